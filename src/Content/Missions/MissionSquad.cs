using IronShore.Engine;

namespace IronShore.Content.Missions;

/// <summary>
/// A squad of a mission: soldiers of one kind that appear in a loose line at <see cref="from"/> once the player is near
/// and march to <see cref="post"/>. Enemies come from mission spawn points, each sending <see cref="waves"/> soldiers;
/// allies fight beside the player from the free-roaming kind of point, which keeps one soldier each. A squad with
/// <see cref="afterKills"/> is a later wave: its points wait until the mission has counted that many kills.
/// </summary>
public sealed class MissionSquad
{
    /// <summary>The soldiers' kind: "Ally", "EnemySoldier", "EnemySwat", "EnemyMafia" or "Gangster".</summary>
    public string kind = "";
    /// <summary>Soldiers in the line (spawn points).</summary>
    [TunableRange(1, 12)] public int count = 1;
    /// <summary>Soldiers each enemy point sends, 2 s apart; allies always have one each.</summary>
    [TunableRange(1, 10)] public int waves = 1;
    /// <summary>Where the line appears, facing <see cref="MapSpot.yaw"/> unless it marches to a post.</summary>
    public MapSpot from = new();
    /// <summary>Where the line takes post; none keeps it where it appears.</summary>
    public MapSpot? post;
    /// <summary>Kills the mission must have counted before the squad comes at all: 0 from the start, more for a later wave.</summary>
    [TunableRange(0, 200)] public int afterKills;
    /// <summary>The player must be nearer than this, in metres, for the squad to appear.</summary>
    [TunableRange(10, 400)] public float spawnDistance = 150f;
}
