using System.Globalization;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Content.Missions;

/// <summary>
/// The mission templates, one per mission id 0 (free roaming) to 24, each with the player's spawn point; free roaming
/// holds the story missions' entry points, and the missions authored in <c>Data/mission_layouts.json</c> their objectives.
/// </summary>
public static class MissionTemplates
{
    /// <summary>The highest mission id.</summary>
    public const int LastMissionId = 24;

    /// <summary>The name of the template of <paramref name="missionId"/>: "Mission N", so that in id order "1" comes before "10".</summary>
    public static string NameOf(int missionId) => "Mission " + missionId.ToString(CultureInfo.InvariantCulture);

    // Where a mission without an authored start begins, by named place of the open map.
    static readonly string[] SpawnPlaces =
        ["FreeRoamSpawn", "BeachLanding", "CheckpointDunes", "CheckpointVillage", "Bridge", "CheckpointCity", "CheckpointCompound"];

    /// <summary>Builds the templates in id order, each spawn point standing on the named place of <paramref name="map"/> (the open map's template).</summary>
    public static GameObject[] CreateAll(GameObject map) => CreateAll(map, Layouts.Value);

    /// <summary>Builds the templates with the missions' places taken from <paramref name="layouts"/>.</summary>
    public static GameObject[] CreateAll(GameObject map, MissionLayoutTable layouts)
    {
        var points = map.transform.Find(OpenMapTemplate.PointsName);
        var templates = new GameObject[LastMissionId + 1];
        for (var id = 0; id <= LastMissionId; id++)
        {
            var layout = id == 0 ? null : layouts.For(id);
            if (layout?.spawn is { } spot)
            {
                templates[id] = Create(id, MissionGround.On(spot), spot.yaw);
            }
            else
            {
                var place = SpawnPlaceOf(id);
                var point = points?.Find(place);
                if (point is null) EngineLog.Error($"Mission {id}: the map has no place '{place}'; its spawn point stands at the origin.");
                templates[id] = Create(id, point?.position ?? Vector3.Zero, point?.eulerAngles.Y ?? 0f);
            }
            if (layout is not null) MissionSetups.Add(templates[id], layout);
        }
        MissionEntryPoints.Add(templates[0], layouts);
        return templates;
    }

    /// <summary>What <see cref="SpawnPlaceOf"/> names for a mission whose start is laid out in the mission table (always on open ground).</summary>
    public const string AuthoredPlace = "Authored";

    static readonly Lazy<MissionLayoutTable> Layouts = new(MissionLayoutTable.Load);

    /// <summary>The named place of the open map where mission <paramref name="missionId"/> starts, or <see cref="AuthoredPlace"/> when its layout gives the start.</summary>
    public static string SpawnPlaceOf(int missionId) =>
        missionId == 0 ? SpawnPlaces[0]
        : Layouts.Value.For(missionId)?.spawn is not null ? AuthoredPlace
        : SpawnPlaces[1 + (missionId - 1) % (SpawnPlaces.Length - 1)];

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
