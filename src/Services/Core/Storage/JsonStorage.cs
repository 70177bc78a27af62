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

    static string RelativeName(string jsonFileName) => Path.Combine(FolderName, jsonFileName);

    /// <summary>The full path of a JSON file.</summary>
    public static string GetJsonPath(string jsonFileName, StorageType storageType = StorageType.Persistent) =>
        FileStorage.GetTargetPath(RelativeName(jsonFileName), storageType);

    /// <summary>True when the JSON file exists.</summary>
    public static bool JsonExists(string jsonFileName, StorageType storageType = StorageType.Persistent) =>
        FileStorage.FileExists(RelativeName(jsonFileName), storageType);

    /// <summary>Deletes a JSON file; false when it does not exist.</summary>
    public static bool DeleteJson(string jsonFileName, StorageType storageType = StorageType.Persistent) =>
        JsonExists(jsonFileName, storageType) && FileStorage.DeleteFile(RelativeName(jsonFileName), storageType);

    /// <summary>Reads a JSON file's text; empty and false when it does not exist, null and false when it cannot be read.</summary>
    public static bool GetJsonString(string jsonFileName, out string? jsonString, StorageType storageType = StorageType.Persistent)
    {
        jsonString = "";
        if (!JsonExists(jsonFileName, storageType)) return false;
        return FileStorage.ReadString(RelativeName(jsonFileName), out jsonString, storageType);
    }

    /// <summary>Writes a JSON text (an empty text gives an empty file).</summary>
    public static bool WriteJsonString(string jsonString, string jsonFileName, StorageType storageType = StorageType.Persistent, bool overrideExisting = true) =>
        FileStorage.SaveString(RelativeName(jsonFileName), jsonString ?? "", storageType, overrideExisting);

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
