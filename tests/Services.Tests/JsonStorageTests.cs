/*
 * Writes records and raw JSON text through JsonStorage and reads them back, checking the exact
 * text, the file's place and what a failed read leaves in its result. The constructor starts
 * FileStorage first, since the JSON folder lies under its root.
 */
using IronShore.Engine;
using Talmor.Storage;
using Talmor.Storage.Files;
using Talmor.Storage.Json;

namespace IronShore.Services.Tests;

public sealed class JsonStorageTests : IDisposable
{
    readonly TestHost runtime = new();

    public JsonStorageTests()
    {
        FileStorage.Init();
        JsonStorage.Init();
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The non-default starting values let a test tell a field that was read from one left alone.
    /// </summary>
    public sealed class Progress
    {
        public int money = 10;
        public string name = "default";
        public List<int> done = new();
    }

    [Fact]
    public void A_record_round_trips_with_fields_in_declaration_order()
    {
        // Compact output makes the whole text comparable as one string, including the order of the
        // fields.
        Assert.True(JsonStorage.ToJson(new Progress { money = 5, name = "x", done = [1, 2] }, "p.json", prettyPrint: false));

        Assert.True(JsonStorage.GetJsonString("p.json", out var text));
        Assert.Equal("""{"money":5,"name":"x","done":[1,2]}""", text);
        Assert.True(JsonStorage.FromJson<Progress>("p.json", out var read));
        Assert.Equal((5, "x"), (read!.money, read.name));
        Assert.Equal([1, 2], read.done);
        Assert.Equal(Path.Combine(Application.persistentDataPath, "TalmorFiles", "JsonStorage", "p.json"), JsonStorage.GetJsonPath("p.json"));
    }

    [Fact]
    public void Overwrite_changes_only_the_members_in_the_file()
    {
        // name is absent and keeps "kept", money goes from 10 to 99, and extra, which matches no
        // field, is ignored.
        JsonStorage.WriteJsonString("""{"money":99,"extra":1}""", "p.json");
        var record = new Progress { name = "kept" };

        Assert.True(JsonStorage.FromJsonOverwrite("p.json", ref record));

        Assert.Equal((99, "kept"), (record.money, record.name));
    }

    [Fact]
    public void Missing_and_malformed_files_fail_with_cleared_values()
    {
        Assert.False(JsonStorage.GetJsonString("missing.json", out var text));
        // Failed text reads give an empty string here, whereas FileStorage.ReadString gives null.
        Assert.Equal("", text);
        Assert.False(JsonStorage.FromJson<Progress>("missing.json", out var none));
        Assert.Null(none);

        JsonStorage.WriteJsonString("{ not json", "bad.json");
        Assert.False(JsonStorage.FromJson<Progress>("bad.json", out var bad));
        Assert.Null(bad);
        var record = new Progress();
        Assert.False(JsonStorage.FromJsonOverwrite("bad.json", ref record));
        // A failed overwrite leaves the caller's record as it was, with money still 10.
        Assert.Equal(10, record.money);
        Assert.True(runtime.Logged(LogSeverity.Exception, "JsonException"));
    }

    [Fact]
    public void Reads_always_use_the_persistent_area()
    {
        JsonStorage.ToJson(new Progress { money = 1 }, "t.json", storageType: StorageType.Temporary);
        Assert.True(JsonStorage.JsonExists("t.json", StorageType.Temporary));
        // FromJson is given no storage type and looks in the persistent area, so it misses the
        // file that exists only in the temporary one.
        Assert.False(JsonStorage.FromJson<Progress>("t.json", out _));
        Assert.True(JsonStorage.DeleteJson("t.json", StorageType.Temporary));
        // The first delete removed the file, so the second has nothing to delete and answers
        // false.
        Assert.False(JsonStorage.DeleteJson("t.json", StorageType.Temporary));
    }
}
