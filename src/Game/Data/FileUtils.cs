using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>Small JSON file helpers on the engine's record converter (compact form).</summary>
public static class FileUtils
{
    /// <summary>Writes the compact JSON of <paramref name="data"/> to <paramref name="path"/>, creating the file when missing.</summary>
    public static void SaveJsonFile<T>(string path, T data) where T : class
    {
        if (!File.Exists(path)) File.WriteAllText(path, "");
        AtomicFile.WriteAllText(path, JsonRecords.ToJson(data));
    }

    /// <summary>The record in the file at <paramref name="path"/>, or null when the file is missing or does not parse.</summary>
    public static T? LoadJsonFile<T>(string path) where T : class =>
        File.Exists(path) ? LoadJson<T>(File.ReadAllText(path)) : null;

    /// <summary>The record in <paramref name="text"/>, or null (with an error line) when it does not parse.</summary>
    public static T? LoadJson<T>(string text) where T : class
    {
        try
        {
            return JsonRecords.FromJson<T>(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    /// <summary>True when the file at <paramref name="path"/> can be read as text.</summary>
    public static bool FileExists(string path)
    {
        try
        {
            return File.ReadAllText(path) is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Warning(e.Message);
            return false;
        }
    }

    /// <summary>True when a text resource loads from <paramref name="path"/>.</summary>
    public static bool FileExistsInResources(string path) => Resources.Load(path) is string;
}
