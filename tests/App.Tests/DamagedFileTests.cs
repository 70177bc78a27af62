/*
 * Checks that one bad player file costs the player that file and nothing else. Damaged builds the
 * bad bytes for a damage name and a file, and Cases pairs the names with the files where such
 * damage can occur. The theory writes four good files, spoils one, runs the launcher in this
 * process, then reads the log, the folder and the surviving files from disk. Survivors looks for
 * values that GoodText wrote, so the two must change together. A second test takes away read
 * permission instead and expects the file to stay where it is.
 */
using System.Text;
using System.Text.Json;
using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.App.Tests;

/// <summary>
/// Every file a player owns, damaged in every way we know of: the game still starts, one plain warning names the
/// file, the file is kept aside, and what the other files hold survives the run (which saves at quit).
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// A new member needs its own arm in GoodText and PathOf, whose default arms stand for
    /// MissionSave, an entry in Survivors, and text in Damaged for the kinds of damage it can
    /// suffer.
    /// </summary>
    public enum PlayerData { Preferences, KeyBindings, ShopSave, MissionSave }

    /// <summary>
    /// xunit makes a new instance for each test case, so the fresh Guid gives every case its own
    /// folder, and no case sees another's saves or log.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // IOException also covers a folder that was never made, so trouble of that kind in the
        // cleanup does not fail a test that passed.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    const string GoodPreferences = """{"PlayerMoneyAmount":{"int":1234},"SensitivityX":{"float":1.5}}""";

    static string GoodText(PlayerData file) => file switch
    {
        PlayerData.Preferences => GoodPreferences,
        PlayerData.KeyBindings => BindingsWithJumpOn("J"),
        PlayerData.ShopSave => JsonRecords.ToJson(new ShopData { boughtItems = [ShopData.ItemType.beretta, ShopData.ItemType.jetpack] }, prettyPrint: true),
        _ => JsonRecords.ToJson(MissionsWithThreeCompleted(), prettyPrint: true),
    };

    static string BindingsWithJumpOn(string key) =>
        $$"""{"bindings":[{"name":"Jump","positive":["{{key}}"],"negative":[]},{"name":"Fire1","positive":["Mouse0"],"negative":[]}]}""";

    /// <summary>
    /// Ids 1 to 3 are completed so that Survivors can look at index 3, the last one set, for the
    /// stored status number 2.
    /// </summary>
    static MissionsData MissionsWithThreeCompleted()
    {
        var data = new MissionsData();
        for (var id = 1; id <= 3; id++) data.missions[id].missionStatus = Mission.MissionStatus.completed;
        return data;
    }

    /// <summary>
    /// Two hundred levels are well past the 64 that System.Text.Json reads by default, and the
    /// brackets balance, so the depth is what a reader has to cope with.
    /// </summary>
    static string Nested(string inner) => new string('[', 200) + inner + new string(']', 200);

    // Each kind of damage as it looks in each file; null where it cannot occur in that file.
    static byte[]? Damaged(string damage, PlayerData file)
    {
        var good = Encoding.UTF8.GetBytes(GoodText(file));
        // A pair without an arm here falls to the byte cases below and, failing those, to null.
        // Half of GoodPreferences is 31 of its 63 characters and ends in the middle of the money,
        // after 123. 1e40 is past the range of int and float, 1e400 past double as well, and
        // 99999999999 past a 32-bit int. The mission id is swapped by a text Replace that relies
        // on the pretty-printed spacing; with other spacing the file would stay good and the case
        // would fail for want of a warning.
        string? text = (damage, file) switch
        {
            ("truncated" or "read-only", _) => GoodText(file)[..(GoodText(file).Length / 2)],
            ("empty", _) => "",
            ("wrong types", PlayerData.Preferences) => """["PlayerMoneyAmount", 1234]""",
            ("wrong types", PlayerData.KeyBindings) => """{"bindings":"Space"}""",
            ("wrong types", PlayerData.ShopSave) => """{"boughtItems":"jetpack"}""",
            ("wrong types", PlayerData.MissionSave) => """{"missions":{"missionId":1}}""",
            ("null lists", PlayerData.Preferences) => "null",
            ("null lists", PlayerData.KeyBindings) => """{"bindings":null}""",
            ("null lists", PlayerData.ShopSave) => """{"boughtItems":null}""",
            ("null lists", PlayerData.MissionSave) => """{"missions":null}""",
            ("null entries", PlayerData.Preferences) => """{"PlayerMoneyAmount":null}""",
            ("null entries", PlayerData.KeyBindings) => """{"bindings":[null]}""",
            ("null entries", PlayerData.ShopSave) => """{"avaibleItems":[null]}""",
            ("null entries", PlayerData.MissionSave) => """{"missions":[null]}""",
            ("empty list", PlayerData.MissionSave) => """{"missions":[]}""",
            ("huge numbers", PlayerData.Preferences) => """{"PlayerMoneyAmount":{"int":1e40}}""",
            ("huge numbers", PlayerData.KeyBindings) => """{"bindings":[{"name":"Jump","positive":[1e400],"negative":[]}]}""",
            ("huge numbers", PlayerData.ShopSave) => """{"boughtItems":[1,99999999999]}""",
            ("huge numbers", PlayerData.MissionSave) => """{"missions":[{"missionId":99999999999}]}""",
            ("impossible values", PlayerData.Preferences) => """{"PlayerMoneyAmount":{"int":-500}}""",
            ("impossible values", PlayerData.KeyBindings) => BindingsWithJumpOn("NoSuchKey"),
            ("impossible values", PlayerData.ShopSave) => """{"boughtItems":[1,7,42]}""",
            ("impossible values", PlayerData.MissionSave) => GoodText(file).Replace("\"missionId\": 2,", "\"missionId\": 9,"),
            ("deep nesting", PlayerData.Preferences) => $$"""{"SensitivityX":{{Nested("")}}}""",
            ("deep nesting", PlayerData.KeyBindings) => $$"""{"bindings":{{Nested("")}}}""",
            ("deep nesting", PlayerData.ShopSave) => $$"""{"boughtItems":{{Nested("")}}}""",
            ("deep nesting", PlayerData.MissionSave) => $$"""{"missions":{{Nested("")}}}""",
            _ => null,
        };
        if (text is not null) return Encoding.UTF8.GetBytes(text);
        // The encoding case inserts two bytes just after the first quote: 0xC3 opens a two-byte
        // sequence and 0x28 cannot continue it. The large case is valid JSON of MaxBytes + 2
        // bytes, so its size is the reason to turn it down.
        return damage switch
        {
            "random bytes" => RandomBytes(),
            // A broken UTF-8 sequence inside the first name of the file.
            "invalid text encoding" => [.. good[..(Array.IndexOf(good, (byte)'"') + 1)], 0xC3, 0x28, .. good[(Array.IndexOf(good, (byte)'"') + 1)..]],
            "too large" => [(byte)'{', .. Enumerable.Repeat((byte)' ', (int)PlayerFile.MaxBytes), (byte)'}'],
            _ => null,
        };
    }

    static byte[] RandomBytes()
    {
        // The fixed seed yields the same 300 bytes in each run, so a failure can be repeated.
        var bytes = new byte[300];
        new System.Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// These names are keys into Damaged, except the folder, which the theory builds itself. A name
    /// that matches no arm there adds no cases and raises no error.
    /// </summary>
    static readonly string[] Damages =
    [
        "truncated", "random bytes", "empty", "wrong types", "null lists", "null entries", "empty list", "huge numbers",
        "impossible values", "deep nesting", "invalid text encoding", "too large", "a folder in its place", "read-only",
    ];

    /// <summary>
    /// Fourteen kinds and four files give 53 cases, not 56, because the empty list has an arm for
    /// the mission save alone.
    /// </summary>
    public static TheoryData<string, PlayerData> Cases()
    {
        var cases = new TheoryData<string, PlayerData>();
        // Damaged returns null for the folder as well as for pairs that cannot occur. The folder
        // is therefore let through by name, and the theory may read null as a folder.
        foreach (var damage in Damages)
        foreach (var file in Enum.GetValues<PlayerData>())
            if (damage == "a folder in its place" || Damaged(damage, file) is not null) cases.Add(damage, file);
        return cases;
    }

    string PathOf(PlayerData file) => file switch
    {
        PlayerData.Preferences => Path.Combine(dir, "data", "prefs.json"),
        PlayerData.KeyBindings => Path.Combine(dir, "data", InputBindings.FileName),
        PlayerData.ShopSave => Path.Combine(dir, "data", "TalmorFiles", "JsonStorage", DataManager.shopDataFileName),
        _ => Path.Combine(dir, "data", "TalmorFiles", "JsonStorage", DataManager.missionDataFileName),
    };

    string LogText() => File.ReadAllText(Path.Combine(dir, "data", "IronShore.log"));

    void WriteGoodFiles()
    {
        foreach (var file in Enum.GetValues<PlayerData>())
        {
            Directory.CreateDirectory(Path.GetDirectoryName(PathOf(file))!);
            File.WriteAllText(PathOf(file), GoodText(file));
        }
    }

    /// <summary>
    /// Three headless frames of the menu are enough, since the player's files are read and then
    /// saved at quit within them. Run returns the exit code.
    /// </summary>
    int StartTheGame() => GameLauncher.Run(new LaunchArguments { Headless = true, Frames = 3, DataDirectory = dir, Scene = "Menu", Seed = 1 });

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_warns_once_keeps_the_file_aside_and_the_other_files_survive(string damage, PlayerData file)
    {
        WriteGoodFiles();
        var path = PathOf(file);
        var original = Damaged(damage, file);
        // Null means the folder case. The file put inside shows later whether the folder was kept
        // with its contents.
        if (original is null)
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        }
        else
        {
            File.WriteAllBytes(path, original);
            if (damage == "read-only") FileFaults.SetMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        Assert.Equal(0, StartTheGame());

        var log = LogText();
        Assert.Contains("Loaded scene Menu", log);
        Assert.DoesNotContain("[Exception]", log);
        Assert.DoesNotContain("[Error]", log);
        // The aside path begins with the original path, so one line can name both. Info lines may
        // mention the file freely; anything else that does must be this single warning.
        var warning = Assert.Single(log.Split('\n'), line => line.Contains(path) && !line.Contains("[Info]"));
        Assert.Contains("[Warning] ", warning);

        // GetFileSystemEntries returns folders as well as files, which the folder case needs.
        // Comparing the bytes shows that the damaged content was kept as it was, not rewritten.
        var aside = Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + PlayerFile.AsideMarker + "*");
        var kept = Assert.Single(aside);
        Assert.Contains(kept, warning);
        if (original is null) Assert.Equal("kept", File.ReadAllText(Path.Combine(kept, "inside.txt")));
        else Assert.Equal(original, File.ReadAllBytes(kept));

        // The game has saved at quit by now, so defaults written over a good file would show up
        // here. The damaged file itself is left out of the check.
        var survivors = Survivors();
        foreach (var other in Enum.GetValues<PlayerData>().Where(f => f != file))
            Assert.True(survivors[other], $"{other} lost its data when {file} was damaged ({damage})");
    }

    /// <summary>
    /// With no mode bits the content cannot be judged, so the game must neither set the file aside
    /// nor write its own data over it at quit.
    /// </summary>
    [PermissionTheory]
    [InlineData(PlayerData.Preferences)]
    [InlineData(PlayerData.KeyBindings)]
    [InlineData(PlayerData.ShopSave)]
    [InlineData(PlayerData.MissionSave)]
    public void A_file_the_player_may_not_read_is_left_alone_and_not_saved_over(PlayerData file)
    {
        WriteGoodFiles();
        var path = PathOf(file);
        FileFaults.SetMode(path, UnixFileMode.None);
        try
        {
            Assert.Equal(0, StartTheGame());
        }
        finally
        {
            // Permission comes back even if the run throws, because the assertions below have to
            // read the file.
            FileFaults.SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Assert.Equal(GoodText(file), File.ReadAllText(path));
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, "*" + PlayerFile.AsideMarker + "*"));
        var warning = Assert.Single(LogText().Split('\n'), line => line.Contains(path) && !line.Contains("[Info]"));
        Assert.Contains("permission denied", warning);
    }

    // What each file held before the run, read back after it.
    Dictionary<PlayerData, bool> Survivors()
    {
        // Text that does not parse, a missing property or a value of another kind counts as lost
        // data, so the assertion can name the file instead of ending in an exception.
        bool Holds(PlayerData file, Func<JsonElement, bool> check)
        {
            try { return check(JsonDocument.Parse(File.ReadAllText(PathOf(file))).RootElement); }
            catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or KeyNotFoundException or UnauthorizedAccessException) { return false; }
        }
        // Each check looks for one value from GoodText: money 1234, J as the first key of the
        // first binding, 7 anywhere among the bought items, and status 2 at mission index 3.
        return new()
        {
            [PlayerData.Preferences] = Holds(PlayerData.Preferences, r => r.GetProperty("PlayerMoneyAmount").GetProperty("int").GetInt32() == 1234),
            [PlayerData.KeyBindings] = Holds(PlayerData.KeyBindings, r => r.GetProperty("bindings")[0].GetProperty("positive")[0].GetString() == "J"),
            [PlayerData.ShopSave] = Holds(PlayerData.ShopSave, r => r.GetProperty("boughtItems").EnumerateArray().Any(i => i.GetInt32() == 7)),
            [PlayerData.MissionSave] = Holds(PlayerData.MissionSave, r => r.GetProperty("missions")[3].GetProperty("missionStatus").GetInt32() == 2),
        };
    }
}
