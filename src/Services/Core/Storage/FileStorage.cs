using System.Buffers.Binary;
using System.Text;
using IronShore.Engine;
using Talmor.Initialization;

namespace Talmor.Storage.Files;

/// <summary>
/// Files under two private roots ("TalmorFiles" in the persistent and the cache folders). Operations report
/// failure by returning false and log unexpected I/O errors. Saves replace the target atomically.
/// </summary>
public static class FileStorage
{
    /// <summary>The sub-folder of each platform folder that holds the stored files.</summary>
    public const string RootFolderName = "TalmorFiles";

    static Dictionary<StorageType, string>? storageTypes;

    /// <summary>Called between writing the temporary file and replacing the target; lets tests stand in for a crash.</summary>
    internal static Action<string>? BeforeReplace;

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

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
    public static string GetTargetPath(string filename, StorageType storageType = StorageType.Persistent) =>
        Path.Combine(Roots[storageType], filename);

    /// <summary>True when the file exists.</summary>
    public static bool FileExists(string filename, StorageType storageType = StorageType.Persistent) =>
        File.Exists(GetTargetPath(filename, storageType));

    /// <summary>True when the directory exists.</summary>
    public static bool DirectoryExists(string directoryName, StorageType storageType = StorageType.Persistent) =>
        Directory.Exists(GetTargetPath(directoryName, storageType));

    /// <summary>Deletes a file; false when it does not exist or cannot be deleted.</summary>
    public static bool DeleteFile(string filename, StorageType storageType = StorageType.Persistent)
    {
        if (!FileExists(filename, storageType)) return false;
        try
        {
            File.Delete(GetTargetPath(filename, storageType));
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    /// <summary>Moves a file to a new name, replacing an existing destination when <paramref name="overrideExisting"/>.</summary>
    public static bool RenameFile(string filename, string newFilename, StorageType storageType = StorageType.Persistent, bool overrideExisting = true)
    {
        if (!FileExists(filename, storageType)) return false;
        try
        {
            if (overrideExisting && FileExists(newFilename, storageType)) File.Delete(GetTargetPath(newFilename, storageType));
            File.Move(GetTargetPath(filename, storageType), GetTargetPath(newFilename, storageType));
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    /// <summary>Creates a directory with its parents; false when it already exists. I/O failures reach the caller.</summary>
    public static bool CreateDirectory(string directoryName, StorageType storageType = StorageType.Persistent)
    {
        if (DirectoryExists(directoryName, storageType)) return false;
        Directory.CreateDirectory(GetTargetPath(directoryName, storageType));
        return true;
    }

    /// <summary>Deletes a directory with all its contents; false when it does not exist. I/O failures reach the caller.</summary>
    public static bool DeleteDirectory(string directoryName, StorageType storageType = StorageType.Persistent)
    {
        if (!DirectoryExists(directoryName, storageType)) return false;
        Directory.Delete(GetTargetPath(directoryName, storageType), recursive: true);
        return true;
    }

    /// <summary>Writes bytes; false when the file exists and <paramref name="overrideExisting"/> is false, or on an I/O failure.</summary>
    public static bool SaveBytes(string filename, ref byte[] bytes, StorageType storageType = StorageType.Persistent, bool overrideExisting = true) =>
        SaveBytes(filename, bytes, storageType, overrideExisting);

    /// <summary>Writes bytes; false when the file exists and <paramref name="overrideExisting"/> is false, or on an I/O failure.</summary>
    public static bool SaveBytes(string filename, byte[] bytes, StorageType storageType = StorageType.Persistent, bool overrideExisting = true)
    {
        if (!overrideExisting && FileExists(filename, storageType)) return false;
        var path = GetTargetPath(filename, storageType);
        var temp = path + ".tmp";
        try
        {
            // The parent folder is deliberately not created: a missing folder is the caller's failure.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes ?? []);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(path);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            EngineLog.Exception(e);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Reads all bytes; the out value is null when the file is missing or unreadable.</summary>
    public static bool ReadBytes(string filename, out byte[]? bytes, StorageType storageType = StorageType.Persistent)
    {
        bytes = null;
        if (!FileExists(filename, storageType)) return false;
        try
        {
            bytes = File.ReadAllBytes(GetTargetPath(filename, storageType));
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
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

    static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException or ArgumentException;

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (IsIoFailure(e)) { /* the stale temporary file is harmless */ }
    }
}
