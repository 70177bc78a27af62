using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>Authoring tool: writes the built-in missions as JSON for people who edit missions.</summary>
public sealed class MissionsDataSaver : Behaviour
{
    /// <summary>The mission that <see cref="SaveMissionJson"/> writes.</summary>
    public int missionId;

    /// <summary>The folder the authoring files go under ("Assets/Project Assets/Resources/Mission" inside it); the working folder when empty.</summary>
    public string exportFolder = "";

    /// <summary>The table built by the last export.</summary>
    public MissionsData? MissionsData { get; private set; }

    /// <summary>The folder of the mission files.</summary>
    public string MissionFolder => Path.Combine(exportFolder, "Assets", "Project Assets", "Resources", "Mission");

    /// <summary>Writes mission <see cref="missionId"/> as "Mission{id}.json", in the shape of a mission override.</summary>
    public void SaveMissionJson()
    {
        try
        {
            MissionsData = new MissionsData();
            var mission = MissionsData.missions.Find(m => m.missionId == missionId);
            if (mission is null)
            {
                EngineLog.Info("Mission Not Found");
                return;
            }
            Directory.CreateDirectory(MissionFolder);
            FileUtils.SaveJsonFile(Path.Combine(MissionFolder, $"Mission{missionId}.json"), mission);
            EngineLog.Info("Mission Json Saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error(e.Message);
        }
    }

    /// <summary>Writes the whole table as "Missions.json".</summary>
    public void SaveAllMissionsJson()
    {
        try
        {
            MissionsData = new MissionsData();
            if (MissionsData.missions.Count == 0)
            {
                EngineLog.Info("Missions Data Empty");
                return;
            }
            Directory.CreateDirectory(MissionFolder);
            FileUtils.SaveJsonFile(Path.Combine(MissionFolder, "Missions.json"), MissionsData);
            EngineLog.Info("Mission Json Saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error(e.Message);
        }
    }
}
