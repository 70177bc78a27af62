using IronShore.Engine;
using Talmor.Initialization;
using Talmor.Storage.Files;

namespace Talmor.Storage.Json;

/// <summary>Records stored as JSON text files in the "JsonStorage" sub-folder of the file storage roots.</summary>
public static class JsonStorage
{
    /// <summary>The sub-folder of each storage root that holds the JSON files.</summary>
    public const string FolderName = "JsonStorage";

    /// <summary>Creates the "JsonStorage" folder under both roots.</summary>
    [Initialize(InitializationOrder.Default)]
    public static void Init()
    {
        foreach (var type in new[] { StorageType.Persistent, StorageType.Temporary })
            if (!FileStorage.DirectoryExists(FolderName, type)) FileStorage.CreateDirectory(FolderName, type);
    }

    // A relative JSON name stays inside the JSON folder, not only inside the storage root; the file storage takes
    // the full path whole. An absolute name is taken whole as well.
    static bool TryName(string? jsonFileName, StorageType storageType, out string name)
    {
        name = "";
        return FileStorage.TryGetTargetPath(FolderName, storageType, out var folder) && FileStorage.TryResolveInside(folder, jsonFileName, out name);
    }

    /// <summary>The full path of a JSON file.</summary>
    /// <exception cref="ArgumentException">The name is empty, or a relative name that leads outside the JSON folder.</exception>
    public static string GetJsonPath(string jsonFileName, StorageType storageType = StorageType.Persistent) =>
        TryName(jsonFileName, storageType, out var path) ? path
            : throw new ArgumentException($"'{jsonFileName}' does not name a file inside the JSON storage folder.", nameof(jsonFileName));

    /// <summary>True when the JSON file exists.</summary>
    public static bool JsonExists(string jsonFileName, StorageType storageType = StorageType.Persistent) =>
        TryName(jsonFileName, storageType, out var name) && FileStorage.FileExists(name, storageType);

    /// <summary>Deletes a JSON file; false when it does not exist.</summary>
    public static bool DeleteJson(string jsonFileName, StorageType storageType = StorageType.Persistent) =>
        TryName(jsonFileName, storageType, out var name) && FileStorage.FileExists(name, storageType) && FileStorage.DeleteFile(name, storageType);

    /// <summary>Reads a JSON file's text; empty and false when it does not exist, null and false when it cannot be read.</summary>
    public static bool GetJsonString(string jsonFileName, out string? jsonString, StorageType storageType = StorageType.Persistent)
    {
        jsonString = "";
        if (!TryName(jsonFileName, storageType, out var name) || !FileStorage.FileExists(name, storageType)) return false;
        return FileStorage.ReadString(name, out jsonString, storageType);
    }

    /// <summary>Writes a JSON text (an empty text gives an empty file).</summary>
    public static bool WriteJsonString(string jsonString, string jsonFileName, StorageType storageType = StorageType.Persistent, bool overrideExisting = true) =>
        TryName(jsonFileName, storageType, out var name) && FileStorage.SaveString(name, jsonString ?? "", storageType, overrideExisting);

    /// <summary>Writes a record as JSON; false (and a log line) on any failure.</summary>
    public static bool ToJson(object objectToWrite, string jsonFileName, bool prettyPrint = true, StorageType storageType = StorageType.Persistent, bool overrideExisting = true)
    {
        try
        {
            return WriteJsonString(JsonRecords.ToJson(objectToWrite, prettyPrint), jsonFileName, storageType, overrideExisting);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    /// <summary>Reads a new record from a persistent JSON file; default and false when missing or malformed.</summary>
    public static bool FromJson<T>(string jsonFileName, out T? outObject)
    {
        outObject = default;
        if (!JsonExists(jsonFileName)) return false;
        try
        {
            if (!GetJsonString(jsonFileName, out var text)) return false;
            outObject = JsonRecords.FromJson<T>(text!);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            outObject = default;
            return false;
        }
    }

    /// <summary>Overwrites the members of <paramref name="refObject"/> named in a persistent JSON file; false when missing or malformed.</summary>
    public static bool FromJsonOverwrite<T>(string jsonFileName, ref T refObject) where T : class
    {
        if (!JsonExists(jsonFileName)) return false;
        try
        {
            if (!GetJsonString(jsonFileName, out var text)) return false;
            JsonRecords.FromJsonOverwrite(text!, refObject);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return false;
        }
    }
}
