using IronShore.Engine;

namespace Lodestar;

/// <summary>The tunable numbers of the police and army response (Data/police.json).</summary>
public sealed class PoliceTable
{
    /// <summary>Seconds after a police car is sent before a crime sends another.</summary>
    [TunableRange(0, 600)] public float crimeCoolDown = 20f;
    /// <summary>Most police cars on the road (not yet stopped) at once.</summary>
    [TunableRange(0, 10)] public int maxCars = 2;
    /// <summary>A car blowing up within this many metres of the player counts as his crime.</summary>
    [TunableRange(0, 200)] public float carBlastRadius = 40f;
    /// <summary>A police car that never saw the player is taken off the road after this many seconds, once he is far from it.</summary>
    [TunableRange(10, 3600)] public float unseenLifetime = 120f;

    /// <summary>A police car's chase radius, metres.</summary>
    [TunableRange(10, 500)] public float policeChaseDistance = 125f;
    /// <summary>How near a police car stops, metres.</summary>
    [TunableRange(3, 50)] public float policeBrakingDistance = 14f;
    /// <summary>A police car's chasing speed on the navigation mesh, metres per second.</summary>
    [TunableRange(1, 40)] public float policeChaseSpeed = 16f;
    /// <summary>An army truck's chase radius, metres.</summary>
    [TunableRange(10, 500)] public float armyChaseDistance = 125f;
    /// <summary>How near an army truck stops, metres.</summary>
    [TunableRange(3, 50)] public float armyBrakingDistance = 18f;
    /// <summary>An army truck's chasing speed, metres per second.</summary>
    [TunableRange(1, 40)] public float armyChaseSpeed = 12f;
    /// <summary>How far the player may go from a stopped vehicle, a crew member or a gangster before it is removed, metres.</summary>
    [TunableRange(10, 500)] public float deleteDistance = 75f;
    /// <summary>How far a crew member follows the player, metres.</summary>
    [TunableRange(5, 200)] public float crewChaseDistance = 50f;
}
