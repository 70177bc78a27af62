using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace IronShore.Engine;

/// <summary>Small typed values kept between runs in one preferences file, written atomically on <see cref="Save"/> and at quit.</summary>
public static class PlayerPrefs
{
    static PlayerPrefsStore S => EngineRuntime.Current.Prefs;

    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => S.Set(key, PrefValue.Of(value));
    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => S.Set(key, PrefValue.Of(value));
    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => S.Set(key, PrefValue.Of(value ?? ""));
    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) => S.TryGet(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => S.TryGet(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => S.TryGet(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => S.TryGet(key, out _);
    /// <summary>Removes the value under <paramref name="key"/>.</summary>
    public static void DeleteKey(string key) => S.Delete(key);
    /// <summary>Removes every value.</summary>
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Writes the values to disk now.</summary>
    public static void Save() => S.Save();

    /// <summary>Writes the preferences on a worker thread when they changed; the caller does not wait (for saves made every second).</summary>
    public static void SaveInBackground() => S.SaveInBackground();
    /// <summary>The preferences file, for reporting values that had to be corrected.</summary>
    public static PlayerFile StoreFile => S.File;
}

internal enum PrefKind { Int, Float, String }

internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0f, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0f, v);
}

/// <summary>The file behind <see cref="PlayerPrefs"/>: one JSON object of typed entries.</summary>
internal sealed class PlayerPrefsStore : IThreadPoolWorkItem
{
    readonly string path;
    readonly PlayerFile file;
    readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    readonly Lock gate = new();
    bool dirty;

    public PlayerPrefsStore(string path)
    {
        this.path = path;
        file = new PlayerFile(path, "Your preferences (settings and cash)", "they start from their defaults");
        Load();
    }

    public string FilePath => path;

    public PlayerFile File => file;

    public void Set(string key, PrefValue value)
    {
        lock (gate)
        {
            values[key] = value;
            dirty = true;
        }
    }

    public bool TryGet(string key, out PrefValue value)
    {
        lock (gate) return values.TryGetValue(key, out value);
    }

    public void Delete(string key)
    {
        lock (gate) dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            dirty = true;
        }
    }

    public void Save()
    {
        lock (writeGate) SaveLocked();
    }

    // The caller holds the write gate. The text is written into reused buffers rather than a fresh JSON tree.
    void SaveLocked()
    {
        lock (gate)
        {
            if (!dirty && System.IO.File.Exists(path)) return;
            WriteJson();
            dirty = false;
        }
        // A failure is logged once by the file and the values stay marked for the next save.
        if (!file.Write(buffer.WrittenSpan)) lock (gate) dirty = true;
    }

    // 0: no background save queued; 1: one is queued and will write whatever is dirty when it runs.
    int backgroundQueued;
    bool closed;

    /// <summary>Queues one write on the thread pool (the store itself is the work item, so queueing allocates nothing).</summary>
    public void SaveInBackground()
    {
        lock (gate) if (!dirty || closed) return;
        if (Interlocked.Exchange(ref backgroundQueued, 1) == 0) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        Volatile.Write(ref backgroundQueued, 0);
        lock (writeGate)
        {
            if (!closed) SaveLocked();
        }
    }

    /// <summary>The last save, at quit: writes what changed and lets no queued background save run after it.</summary>
    public void Close()
    {
        lock (writeGate)
        {
            SaveLocked();
            closed = true;
        }
    }

    readonly Lock writeGate = new();
    readonly ArrayBufferWriter<byte> buffer = new(1024);
    readonly List<string> sortedKeys = new();
    Utf8JsonWriter? writer;

    /// <summary>Writes the entries, keys in ordinal order, as an indented JSON object of typed entries.</summary>
    void WriteJson()
    {
        buffer.ResetWrittenCount();
        var w = writer ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        w.Reset(buffer);
        sortedKeys.Clear();
        foreach (var key in values.Keys) sortedKeys.Add(key);
        sortedKeys.Sort(StringComparer.Ordinal);
        w.WriteStartObject();
        foreach (var key in sortedKeys)
        {
            var v = values[key];
            w.WriteStartObject(key);
            switch (v.Kind)
            {
                case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                case PrefKind.Float: w.WriteNumber("float", v.Float); break;
                default: w.WriteString("string", v.String); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();
    }

    void Load()
    {
        if (file.Read(out var text) != PlayerFileStatus.Read) return;
        JsonObject root;
        try
        {
            root = JsonNode.Parse(text!) as JsonObject ?? throw new JsonRecordException("it does not hold a list of named values");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            file.Damaged(PlayerFile.Problem(e));
            return;
        }
        var dropped = new List<string>();
        foreach (var (key, node) in root)
        {
            if (ReadEntry(node) is { } value) values[key] = value;
            else dropped.Add($"\"{key}\" held no usable value and was dropped");
        }
        file.Mended(dropped);
    }

    static PrefValue? ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject entry || entry.Count != 1) return null;
        var (kind, value) = entry.First();
        if (value is not JsonValue v) return null;
        return kind switch
        {
            "int" when v.TryGetValue<int>(out var i) => PrefValue.Of(i),
            "float" when v.TryGetValue<float>(out var f) && float.IsFinite(f) => PrefValue.Of(f),
            "string" when v.TryGetValue<string>(out var s) => PrefValue.Of(s),
            _ => null,
        };
    }
}
