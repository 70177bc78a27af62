namespace IronShore.Engine;

/// <summary>
/// Writes files so that a crash leaves either the old or the new content, never a part: the bytes go to a
/// temporary file beside the target, are flushed to the disk, and then replace the target in one rename.
/// The one writer behind the preferences, the key bindings and the stored files.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file written beside the target.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> atomically. On failure the temporary file is removed, the target keeps its
    /// old content and the exception reaches the caller. <paramref name="beforeReplace"/> runs between the write
    /// and the rename (tests use it to stand in for a crash).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        var temp = path + TemporarySuffix;
        try
        {
            // Unbuffered: the bytes go out in one write, so a 4 KB stream buffer would only be garbage.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(path);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes UTF-8 text (no byte-order mark) atomically.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>True for the failures a file write can meet on a working system (permissions, a full disk, a bad path).</summary>
    public static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException or ArgumentException;

    /// <summary>True when <paramref name="e"/> says the disk (or the user's quota) is full.</summary>
    public static bool IsDiskFull(Exception e) =>
        e is IOException { HResult: DiskFullErrno or QuotaErrno or WindowsDiskFull or WindowsHandleDiskFull };

    /// <summary>The reason of a failed read or write, in a player's words.</summary>
    public static string Reason(Exception e) => e switch
    {
        _ when IsDiskFull(e) => "the disk is full",
        UnauthorizedAccessException => "this user may not change it (permission denied)",
        System.Security.SecurityException => "this user may not change it (permission denied)",
        DirectoryNotFoundException => "its folder is missing",
        _ => e.Message.TrimEnd('.'),
    };

    // On Unix-like systems an unmapped I/O error carries the raw errno; on Windows the HRESULT of the Win32 error.
    const int DiskFullErrno = 28;            // ENOSPC
    const int QuotaErrno = 122;              // EDQUOT on Linux
    const int WindowsDiskFull = unchecked((int)0x80070070);
    const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (IsIoFailure(e)) { /* a stale temporary file is harmless: the next write replaces it */ }
    }
}
