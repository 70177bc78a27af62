namespace IronShore.Engine;

/// <summary>The persistent and cache folders of the platform, or both under one folder given on the command line.</summary>
internal sealed class DataFolders
{
    const string AppFolder = "IronShore";

    public DataFolders(string? dataDirectory)
    {
        if (!string.IsNullOrWhiteSpace(dataDirectory))
        {
            var root = Path.GetFullPath(dataDirectory);
            Persistent = Path.Combine(root, "data");
            Cache = Path.Combine(root, "cache");
        }
        else
        {
            (Persistent, Cache) = PlatformFolders();
        }
        Directory.CreateDirectory(Persistent);
        Directory.CreateDirectory(Cache);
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
