using IronShore.Engine;

namespace IronShore.Content.Missions;

/// <summary>Where one story mission sits on the open map: its entry point in free roaming and, where it is authored, its set-up.</summary>
public sealed class MissionLayout
{
    /// <summary>The story mission.</summary>
    [TunableRange(1, MissionTemplates.LastMissionId)] public int id;
    /// <summary>Its entry point in free roaming.</summary>
    public MapSpot entry = new();
    /// <summary>Where the player starts it; none keeps the default start.</summary>
    public MapSpot? spawn;
    /// <summary>The place to reach, to bring the package to or to plant the bomb at; none for missions without one.</summary>
    public MapSpot? dropZone;
    /// <summary>What the player carries to the drop zone: "" nothing, "Arrow" only the arrow that points the way, "Crate", "Documents" or "Bomb".</summary>
    public string package = "";
    /// <summary>What the bomb blows up: the middle of the target (a building of the map, or the prop named below).</summary>
    public MapSpot? target;
    /// <summary>A structure the mission adds at <see cref="target"/>: "" none (the map's own building stands there) or "Tower".</summary>
    public string targetProp = "";
    /// <summary>Seconds on a bomb planted at the drop zone.</summary>
    [TunableRange(1, 120)] public float detonationTime = 10f;
    /// <summary>The drop zone's width and depth in metres (a plane needs a wide one).</summary>
    [TunableRange(4, 200)] public float zoneSide = MissionSetups.ZoneSide;
    /// <summary>The drop zone's height in metres (a plane needs a tall one).</summary>
    [TunableRange(4, 300)] public float zoneHeight = MissionSetups.ZoneHeight;
    /// <summary>The mission's soldiers, allies and enemies.</summary>
    public List<MissionSquad> squads = new();
    /// <summary>The boss of a boss mission, or none.</summary>
    public MissionBossLayout? boss;
    /// <summary>The enemy's fixed guns the mission places.</summary>
    public List<MissionArmour> armour = new();
    /// <summary>The vehicles the mission parks.</summary>
    public List<MissionVehicle> vehicles = new();
    /// <summary>Where the fighter plane of a steal mission stands, or none.</summary>
    public MapSpot? plane;

    /// <summary>How many enemies the mission's squads send in all.</summary>
    public int EnemiesSent => squads.Where(s => s.kind != MissionSoldiers.AllyKind).Sum(s => s.count * s.waves);

    /// <summary>How many enemies come while fewer than <paramref name="kills"/> kills are counted: the squads that wait for fewer.</summary>
    public int EnemiesSentBefore(int kills) =>
        squads.Where(s => s.kind != MissionSoldiers.AllyKind && s.afterKills < kills).Sum(s => s.count * s.waves);
}
