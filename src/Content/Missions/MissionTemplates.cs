using System.Globalization;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Content.Missions;

/// <summary>The mission templates, one per mission id 0 (free roaming) to 24, each with the player's spawn point.</summary>
public static class MissionTemplates
{
    /// <summary>The highest mission id.</summary>
    public const int LastMissionId = 24;

    /// <summary>The name of the template of <paramref name="missionId"/>: "Mission N", so that in id order "1" comes before "10".</summary>
    public static string NameOf(int missionId) => "Mission " + missionId.ToString(CultureInfo.InvariantCulture);

    // Where each mission starts, by named place of the open map; the missions work replaces these with the real set-ups.
    static readonly string[] SpawnPlaces =
        ["FreeRoamSpawn", "BeachLanding", "CheckpointDunes", "CheckpointVillage", "Bridge", "CheckpointCity", "CheckpointCompound"];

    /// <summary>Builds the templates in id order.</summary>
    public static GameObject[] CreateAll()
    {
        var layout = new WorldLayout();
        var templates = new GameObject[LastMissionId + 1];
        for (var id = 0; id <= LastMissionId; id++)
        {
            var point = layout.Point(id == 0 ? SpawnPlaces[0] : SpawnPlaces[1 + (id - 1) % (SpawnPlaces.Length - 1)]);
            templates[id] = Create(id, point?.Position ?? Vector3.Zero, point?.Yaw ?? 0f);
        }
        return templates;
    }

    /// <summary>Builds the template of one mission with its spawn point.</summary>
    public static GameObject Create(int missionId, Vector3 spawnPosition, float spawnYaw)
    {
        var root = GameObject.CreateTemplate(NameOf(missionId));
        var spawn = root.CreateChild("PlayerSpawnPoint");
        spawn.transform.position = spawnPosition;
        spawn.transform.rotation = QuaternionX.Euler(0f, spawnYaw, 0f);
        spawn.AddComponent<PlayerSpawnPoint>();
        return root;
    }
}
