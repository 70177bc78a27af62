using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>Writes the mission authoring files (the whole table and one file per mission) under a folder.</summary>
public static class MissionExport
{
    /// <summary>Exports into <paramref name="folder"/> on the running runtime; returns the folder the files went to.</summary>
    public static string WriteTo(string folder)
    {
        var go = new GameObject("MissionsDataSaver");
        try
        {
            var saver = go.AddComponent<MissionsDataSaver>();
            saver.exportFolder = Path.GetFullPath(folder);
            saver.SaveAllMissionsJson();
            foreach (var mission in new MissionsData().missions)
            {
                saver.missionId = mission.missionId;
                saver.SaveMissionJson();
            }
            return saver.MissionFolder;
        }
        finally
        {
            EngineObject.DestroyImmediate(go);
        }
    }
}
