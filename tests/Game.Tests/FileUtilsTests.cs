/*
 * Checks the JSON file helpers and the mission export using files below the runtime's data
 * directory. Missions go out through FileUtils or the exporters and are read back, so both
 * directions are covered together, and the log shows how failures are reported.
 */
using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Tests;

public sealed class FileUtilsTests : IDisposable
{
    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    string PathIn(string name) => Path.Combine(runtime.DataDirectory, name);

    [Fact]
    public void A_record_saved_compact_loads_back_and_missing_or_bad_files_give_null()
    {
        var mission = new MissionsData().missions[12];
        FileUtils.SaveJsonFile(PathIn("m.json"), mission);

        Assert.DoesNotContain("\n", File.ReadAllText(PathIn("m.json")));
        Assert.Equal("High Rank Officer", FileUtils.LoadJsonFile<Mission>(PathIn("m.json"))!.title);
        Assert.Null(FileUtils.LoadJsonFile<Mission>(PathIn("missing.json")));
        // Malformed text gives null and an error in the log rather than an exception, so callers
        // need only a null check.
        Assert.Null(FileUtils.LoadJson<Mission>("[not a mission"));
        Assert.Contains(runtime.Log, l => l.severity == LogSeverity.Error);
        Assert.True(FileUtils.FileExists(PathIn("m.json")));
        Assert.False(FileUtils.FileExists(PathIn("missing.json")));
    }

    [Fact]
    public void The_export_writes_the_table_and_one_override_file_per_mission()
    {
        var folder = MissionExport.WriteTo(PathIn("export"));

        Assert.Equal(25, FileUtils.LoadJsonFile<MissionsData>(Path.Combine(folder, "Missions.json"))!.missions.Count);
        var entity = new MissionEntity(6, File.ReadAllText(Path.Combine(folder, "Mission6.json")));
        Assert.Equal("Second Line", FileUtils.LoadJson<Mission>(entity.Json)!.title);
        // One file for each of the 25 missions plus Missions.json.
        Assert.Equal(26, Directory.GetFiles(folder).Length);
        Assert.True(runtime.Logged(LogSeverity.Info, "Mission Json Saved"));
    }

    [Fact]
    public void Exporting_an_unknown_mission_reports_it()
    {
        var saver = new GameObject("Saver").AddComponent<MissionsDataSaver>();
        saver.exportFolder = PathIn("export");
        // The table ends at id 24, so 99 matches nothing. The saver reports that and stops before
        // creating its folder.
        saver.missionId = 99;
        saver.SaveMissionJson();
        Assert.True(runtime.Logged(LogSeverity.Info, "Mission Not Found"));
        Assert.False(Directory.Exists(saver.MissionFolder));
    }
}
