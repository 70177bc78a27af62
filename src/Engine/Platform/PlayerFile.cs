using System.Globalization;
using System.Text;
using System.Text.Json;

namespace IronShore.Engine;

/// <summary>
/// One file that holds what a player owns (a save, the preferences, the key bindings), read and written by the
/// same rules: a damaged file is moved aside at once with one plain warning, a file the game may not read is
/// left alone and never saved over, a passing read error is tried again once, an oversized file is refused,
/// and a failing save is logged once and keeps the last good file.
/// </summary>
public sealed class PlayerFile
{
    /// <summary>The largest file read: far beyond any save, small enough to read at once on the main thread.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Marks a kept-aside copy: the file's name, this marker, then the UTC time as yyyyMMdd-HHmmss.</summary>
    public const string AsideMarker = ".corrupt-";

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Runs before each read attempt with the path and the attempt number (0, then 1); tests use it to hold and free a lock.</summary>
    internal static Action<string, int>? BeforeRead;

    /// <summary>How long a failed read waits before its one retry.</summary>
    internal static TimeSpan RetryDelay = TimeSpan.FromMilliseconds(100);

    [ResetOnNewRuntime]
    static void Reset()
    {
        BeforeRead = null;
        RetryDelay = TimeSpan.FromMilliseconds(100);
    }

    /// <summary>A player's file.</summary>
    /// <param name="path">The full path.</param>
    /// <param name="contents">What it holds, as the player would say it, starting a sentence: "Your key bindings".</param>
    /// <param name="fallback">What happens without it, ending a sentence: "the default keys are used".</param>
    public PlayerFile(string path, string contents, string fallback)
    {
        FilePath = path;
        Contents = contents;
        Fallback = fallback;
    }

    /// <summary>The full path.</summary>
    public string FilePath { get; }

    /// <summary>What the file holds, in the player's words.</summary>
    public string Contents { get; }

    /// <summary>What happens without the file, in the player's words.</summary>
    public string Fallback { get; }

    /// <summary>True when the file was left alone after a failed read: nothing may be saved over it during this run (the warning at start said so).</summary>
    public bool Blocked { get; private set; }

    // The bytes as read, so a correction found later (after the file was saved again) still keeps the file as it was.
    byte[]? asRead;

    /// <summary>Reads the file's text; anything but <see cref="PlayerFileStatus.Read"/> has already been reported.</summary>
    public PlayerFileStatus Read(out string? text)
    {
        text = null;
        if (Directory.Exists(FilePath)) return Damaged("there is a folder in its place");
        if (!File.Exists(FilePath)) return PlayerFileStatus.Missing;
        byte[] bytes;
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                BeforeRead?.Invoke(FilePath, attempt);
                var length = new FileInfo(FilePath).Length;
                if (length > MaxBytes) return Damaged($"it is {Megabytes(length)}, far more than it can ever hold");
                bytes = File.ReadAllBytes(FilePath);
                asRead = bytes;
                break;
            }
            catch (FileNotFoundException)
            {
                return PlayerFileStatus.Missing;
            }
            catch (Exception e) when (e is UnauthorizedAccessException or System.Security.SecurityException)
            {
                Blocked = true;
                EngineLog.Warning($"{Contents} could not be read from {FilePath}: this user may not read it (permission denied). " +
                                  $"It is left as it is and nothing will be saved over it until its permissions are fixed; meanwhile {Fallback}.");
                return PlayerFileStatus.Blocked;
            }
            catch (IOException) when (attempt == 0)
            {
                // Another program (a backup, a second copy of the game) may hold the file for a moment.
                Thread.Sleep(RetryDelay);
            }
            catch (IOException e)
            {
                return Damaged($"it could not be read twice in a row ({e.Message.TrimEnd('.')})");
            }
        }
        try
        {
            text = StrictUtf8.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            return Damaged("it is not text");
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            text = null;
            return Damaged("it is empty");
        }
        return PlayerFileStatus.Read;
    }

    /// <summary>Moves the damaged file aside and says so once; the defaults are used. Left in place (and blocked) when it cannot be moved.</summary>
    public PlayerFileStatus Damaged(string problem)
    {
        var aside = AsidePath(FilePath);
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            Blocked = true;
            EngineLog.Warning($"{Contents} could not be read from {FilePath}: {problem}. It could not be moved aside ({AtomicFile.Reason(e)}), " +
                              $"so it is left as it is and nothing will be saved over it; meanwhile {Fallback}.");
            return PlayerFileStatus.Blocked;
        }
        EngineLog.Warning($"{Contents} could not be read from {FilePath}: {problem}. The file was moved to {aside} and {Fallback}.");
        return PlayerFileStatus.KeptAside;
    }

    /// <summary>Keeps a copy of the file as it was and says, once, which impossible values were corrected.</summary>
    public void Mended(IReadOnlyCollection<string> corrections)
    {
        if (corrections.Count == 0) return;
        var aside = AsidePath(FilePath);
        string kept;
        try
        {
            if (asRead is null) File.Copy(FilePath, aside, overwrite: false);
            else
            {
                using var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write);
                copy.Write(asRead);
            }
            kept = $"a copy of the file as it was is kept at {aside}";
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            kept = $"no copy of the file as it was could be kept ({AtomicFile.Reason(e)})";
        }
        EngineLog.Warning($"{Contents} in {FilePath} held values that cannot be: {string.Join("; ", corrections)}. They were corrected; {kept}.");
    }

    /// <summary>Saves <paramref name="bytes"/> atomically; false when the file is blocked or the write failed (logged once until a save works again).</summary>
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        if (Blocked) return false;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes);
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            if (SaveFailures.IsFirst(FilePath))
                EngineLog.Error($"{Contents} could not be saved to {FilePath}: {AtomicFile.Reason(e)}. The last saved file is kept; the game tries again at the next save.");
            return false;
        }
        SaveFailures.Succeeded(FilePath);
        return true;
    }

    /// <summary>A parse failure in the player's words: where the text stops making sense.</summary>
    public static string Problem(Exception parseFailure) => parseFailure switch
    {
        JsonRecordException r => r.Message,
        JsonException { LineNumber: { } line } => $"its contents are damaged near line {line + 1}",
        _ => "its contents are damaged",
    };

    /// <summary>The kept-aside name for <paramref name="path"/> now: the one stamp format of every kept-aside copy, never an existing name.</summary>
    public static string AsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + AsideMarker + stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}{AsideMarker}{stamp}-{n}";
        return aside;
    }

    static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):0.#} MB";
}
