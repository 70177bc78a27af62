namespace IronShore.Engine;

/// <summary>
/// The persistent and cache folders of the platform, or both under one folder given on the command line. Both are
/// created and tried with a small write at start, so a folder the game cannot use stops it with a plain reason
/// (<see cref="DataFolderException"/>) instead of failing later at every save.
/// </summary>
internal sealed class DataFolders
{
    const string AppFolder = "IronShore";
    const string ProbeName = ".write-check";

    public DataFolders(string? dataDirectory)
    {
        var given = !string.IsNullOrWhiteSpace(dataDirectory);
        if (given)
        {
            var root = Path.GetFullPath(dataDirectory!);
            Persistent = Path.Combine(root, "data");
            Cache = Path.Combine(root, "cache");
        }
        else
        {
            (Persistent, Cache) = PlatformFolders();
        }
        var advice = given ? "or choose another folder with --data-dir" : "or start the game with --data-dir DIR to keep its data elsewhere";
        Prepare(Persistent, advice);
        Prepare(Cache, advice);
    }

    /// <summary>Creates <paramref name="folder"/> and proves a file can be written there.</summary>
    static void Prepare(string folder, string advice)
    {
        if (FirstFileOnTheWay(folder) is { } file)
            throw new DataFolderException($"The data folder {folder} cannot be used: {file} is a file, not a folder. Move that file away, {advice}.");
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ProbeName);
            AtomicFile.WriteAllBytes(probe, "ok"u8);
            File.Delete(probe);
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            var fix = e switch
            {
                _ when AtomicFile.IsDiskFull(e) => $"the disk is full. Free some space, {advice}",
                UnauthorizedAccessException => $"this user may not write there (permission denied). Fix the folder's permissions, {advice}",
                _ => $"{e.Message.TrimEnd('.')}. Check the folder, {advice}",
            };
            throw new DataFolderException($"The data folder {folder} cannot be used: {fix}.", e);
        }
    }

    // The folder itself or one of its parents may be a file, which the system reports only as a missing folder.
    static string? FirstFileOnTheWay(string folder)
    {
        for (var p = folder; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p)) return p;
            if (Directory.Exists(p)) return null;
        }
        return null;
    }

    public string Persistent { get; }

    public string Cache { get; }

    static (string persistent, string cache) PlatformFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return (Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder),
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder, "Cache"));
        }
        if (OperatingSystem.IsMacOS())
        {
            return (Path.Combine(home, "Library", "Application Support", AppFolder), Path.Combine(home, "Library", "Caches", AppFolder));
        }
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data)) data = Path.Combine(home, ".local", "share");
        if (string.IsNullOrEmpty(cache) || !Path.IsPathRooted(cache)) cache = Path.Combine(home, ".cache");
        return (Path.Combine(data, AppFolder), Path.Combine(cache, AppFolder));
    }
}
