using System.Buffers.Binary;
using System.Text;
using IronShore.Engine;
using Talmor.Initialization;

namespace Talmor.Storage.Files;

/// <summary>
/// Files under two private roots ("TalmorFiles" in the persistent and the cache folders). Operations report
/// failure by returning false and log unexpected I/O errors. Saves replace the target atomically. A relative
/// name never leaves its root; an absolute name is taken whole.
/// </summary>
public static class FileStorage
{
    /// <summary>The sub-folder of each platform folder that holds the stored files.</summary>
    public const string RootFolderName = "TalmorFiles";

    static Dictionary<StorageType, string>? storageTypes;

    /// <summary>Files larger than this are refused by the reads: nothing stored here comes near it.</summary>
    public const long MaxReadBytes = PlayerFile.MaxBytes;

    /// <summary>Called between writing the temporary file and replacing the target; lets tests stand in for a crash.</summary>
    internal static Action<string>? BeforeReplace;

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // Path comparison of the platform: case-insensitive file systems make "a" and "A" the same file.
    static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    [ResetOnNewRuntime]
    static void Reset()
    {
        storageTypes = null;
        BeforeReplace = null;
    }

    static Dictionary<StorageType, string> Roots => storageTypes ??= new()
    {
        [StorageType.Persistent] = Path.Combine(Application.persistentDataPath, RootFolderName),
        [StorageType.Temporary] = Path.Combine(Application.temporaryCachePath, RootFolderName),
    };

    /// <summary>Creates each root folder that does not exist.</summary>
    [Initialize(InitializationOrder.VeryEarly)]
    public static void Init()
    {
        foreach (var root in Roots.Values)
            if (!Directory.Exists(root)) Directory.CreateDirectory(root);
    }

    /// <summary>The full path of <paramref name="filename"/> under the root of <paramref name="storageType"/>.</summary>
    /// <exception cref="ArgumentException">The name is empty, or a relative name that leads outside the root.</exception>
    public static string GetTargetPath(string filename, StorageType storageType = StorageType.Persistent) =>
        TryGetTargetPath(filename, storageType, out var path) ? path
            : throw new ArgumentException($"'{filename}' does not name a file inside the {storageType} storage folder.", nameof(filename));

    /// <summary>The full path of a name, or false for an empty name and a relative name that leads outside the root.</summary>
    public static bool TryGetTargetPath(string? filename, StorageType storageType, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(filename) || !Roots.TryGetValue(storageType, out var root)) return false;
        return TryResolveInside(root, filename, out path);
    }

    /// <summary>
    /// Joins <paramref name="name"/> to <paramref name="folder"/>; false when a relative name leads outside it (or to the
    /// folder itself). An absolute name is taken whole.
    /// </summary>
    public static bool TryResolveInside(string folder, string? name, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(name) || name.IndexOf('\0') >= 0) return false;
        try
        {
            if (Path.IsPathRooted(name))
            {
                path = Path.GetFullPath(name);
                return true;
            }
            var inside = Path.GetFullPath(folder);
            var full = Path.GetFullPath(Path.Combine(inside, name));
            var prefix = Path.EndsInDirectorySeparator(inside) ? inside : inside + Path.DirectorySeparatorChar;
            if (!full.StartsWith(prefix, PathComparison) || full.Length == prefix.Length)
            {
                EngineLog.Warning($"Refused the stored file name '{name}': it leads outside its storage folder.");
                return false;
            }
            path = full;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>True when the file exists.</summary>
    public static bool FileExists(string filename, StorageType storageType = StorageType.Persistent) =>
        TryGetTargetPath(filename, storageType, out var path) && File.Exists(path);

    /// <summary>True when the directory exists.</summary>
    public static bool DirectoryExists(string directoryName, StorageType storageType = StorageType.Persistent) =>
        TryGetTargetPath(directoryName, storageType, out var path) && Directory.Exists(path);

    /// <summary>Deletes a file; false when it does not exist or cannot be deleted.</summary>
    public static bool DeleteFile(string filename, StorageType storageType = StorageType.Persistent)
    {
        if (!TryGetTargetPath(filename, storageType, out var path) || !File.Exists(path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    /// <summary>Moves a file to a new name, replacing an existing destination when <paramref name="overrideExisting"/>; a file renamed to itself stays as it is.</summary>
    public static bool RenameFile(string filename, string newFilename, StorageType storageType = StorageType.Persistent, bool overrideExisting = true)
    {
        if (!TryGetTargetPath(filename, storageType, out var from) || !File.Exists(from)) return false;
        if (!TryGetTargetPath(newFilename, storageType, out var to)) return false;
        if (string.Equals(from, to, StringComparison.Ordinal)) return true;
        try
        {
            // One rename that replaces the destination: a failure leaves both files, and a change of letter case alone
            // on a case-insensitive disk is a move, not a delete of the file itself.
            File.Move(from, to, overwrite: overrideExisting);
            return true;
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    /// <summary>Creates a directory with its parents; false when it already exists or the name is refused. I/O failures reach the caller.</summary>
    public static bool CreateDirectory(string directoryName, StorageType storageType = StorageType.Persistent)
    {
        if (!TryGetTargetPath(directoryName, storageType, out var path) || Directory.Exists(path)) return false;
        Directory.CreateDirectory(path);
        return true;
    }

    /// <summary>Deletes a directory with all its contents; false when it does not exist or the name is refused. I/O failures reach the caller.</summary>
    public static bool DeleteDirectory(string directoryName, StorageType storageType = StorageType.Persistent)
    {
        if (!TryGetTargetPath(directoryName, storageType, out var path) || !Directory.Exists(path)) return false;
        Directory.Delete(path, recursive: true);
        return true;
    }

    /// <summary>Writes bytes; false when the file exists and <paramref name="overrideExisting"/> is false, or on an I/O failure.</summary>
    public static bool SaveBytes(string filename, ref byte[] bytes, StorageType storageType = StorageType.Persistent, bool overrideExisting = true) =>
        SaveBytes(filename, bytes, storageType, overrideExisting);

    /// <summary>
    /// Writes bytes atomically; false when the file exists and <paramref name="overrideExisting"/> is false, or on an
    /// I/O failure, which is logged once until a save of that file works again (the last saved file is kept).
    /// </summary>
    public static bool SaveBytes(string filename, byte[] bytes, StorageType storageType = StorageType.Persistent, bool overrideExisting = true)
    {
        if (!TryGetTargetPath(filename, storageType, out var path)) return false;
        if (!overrideExisting && File.Exists(path)) return false;
        try
        {
            // The parent folder is deliberately not created: a missing folder is the caller's failure.
            AtomicFile.WriteAllBytes(path, bytes ?? [], BeforeReplace);
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            if (SaveFailures.IsFirst(path)) EngineLog.Exception(e);
            return false;
        }
        SaveFailures.Succeeded(path);
        return true;
    }

    /// <summary>Reads all bytes; the out value is null when the file is missing, unreadable or larger than <see cref="MaxReadBytes"/>.</summary>
    public static bool ReadBytes(string filename, out byte[]? bytes, StorageType storageType = StorageType.Persistent)
    {
        bytes = null;
        if (!TryGetTargetPath(filename, storageType, out var path) || !File.Exists(path)) return false;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxReadBytes)
            {
                EngineLog.Warning($"{path} was not read: it is {length / (1024 * 1024)} MB, more than a stored file may be ({MaxReadBytes / (1024 * 1024)} MB).");
                return false;
            }
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (AtomicFile.IsIoFailure(e))
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    /// <summary>Saves text as UTF-8 without a byte-order mark.</summary>
    public static bool SaveString(string filename, string value, StorageType storageType = StorageType.Persistent, bool overrideExisting = true) =>
        SaveBytes(filename, Utf8NoBom.GetBytes(value ?? ""), storageType, overrideExisting);

    /// <summary>Saves a 32-bit integer as 4 little-endian bytes.</summary>
    public static bool SaveInt(string filename, int value, StorageType storageType = StorageType.Persistent, bool overrideExisting = true)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return SaveBytes(filename, bytes, storageType, overrideExisting);
    }

    /// <summary>Saves a float as 4 little-endian IEEE 754 bytes.</summary>
    public static bool SaveFloat(string filename, float value, StorageType storageType = StorageType.Persistent, bool overrideExisting = true)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return SaveBytes(filename, bytes, storageType, overrideExisting);
    }

    /// <summary>Saves a boolean as one byte (1 or 0).</summary>
    public static bool SaveBool(string filename, bool value, StorageType storageType = StorageType.Persistent, bool overrideExisting = true) =>
        SaveBytes(filename, [value ? (byte)1 : (byte)0], storageType, overrideExisting);

    /// <summary>Reads UTF-8 text; null and false when the read fails.</summary>
    public static bool ReadString(string filename, out string? value, StorageType storageType = StorageType.Persistent)
    {
        value = null;
        if (!ReadBytes(filename, out var bytes, storageType)) return false;
        value = Utf8NoBom.GetString(bytes!);
        return true;
    }

    /// <summary>Reads a 32-bit integer; 0 and false when the read fails or the file is shorter than 4 bytes.</summary>
    public static bool ReadInt(string filename, out int value, StorageType storageType = StorageType.Persistent)
    {
        value = 0;
        if (!ReadBytes(filename, out var bytes, storageType) || bytes!.Length < 4) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        return true;
    }

    /// <summary>Reads a float; 0 and false when the read fails or the file is shorter than 4 bytes.</summary>
    public static bool ReadFloat(string filename, out float value, StorageType storageType = StorageType.Persistent)
    {
        value = 0f;
        if (!ReadBytes(filename, out var bytes, storageType) || bytes!.Length < 4) return false;
        value = BinaryPrimitives.ReadSingleLittleEndian(bytes);
        return true;
    }

    /// <summary>Reads a boolean (true when the first byte is not 0); false and false when the read fails or the file is empty.</summary>
    public static bool ReadBool(string filename, out bool value, StorageType storageType = StorageType.Persistent)
    {
        value = false;
        if (!ReadBytes(filename, out var bytes, storageType) || bytes!.Length < 1) return false;
        value = bytes[0] != 0;
        return true;
    }
}
