using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>The tunable numbers of the aircraft, the enemy tanks and turrets, and the prop planes (Data/aircraft.json).</summary>
public sealed class AircraftTable
{
    /// <summary>Mass of the transport helicopter, kg.</summary>
    [TunableRange(100, 50000)] public float helicopterMass = 2500f;
    /// <summary>Seconds between the transport helicopter's volleys.</summary>
    [TunableRange(0.02, 10)] public float helicopterRof = 0.2f;
    /// <summary>Mass of the attack helicopter, kg.</summary>
    [TunableRange(100, 50000)] public float attackHelicopterMass = 2000f;
    /// <summary>Seconds between the attack helicopter's gun shots.</summary>
    [TunableRange(0.02, 10)] public float attackHelicopterRof = 0.2f;
    /// <summary>Seconds between the attack helicopter's rockets.</summary>
    [TunableRange(0.05, 10)] public float attackHelicopterRocketRof = 0.5f;
    /// <summary>Mass of the fighter plane, kg.</summary>
    [TunableRange(100, 50000)] public float planeMass = 3000f;
    /// <summary>The fighter plane's cruising speed, m/s.</summary>
    [TunableRange(15, 120)] public float planeSpeed = 35f;
    /// <summary>Seconds between the fighter plane's machine-gun shots.</summary>
    [TunableRange(0.02, 10)] public float planeRof = 0.15f;
    /// <summary>Seconds between the fighter plane's missiles.</summary>
    [TunableRange(0.05, 10)] public float planeMissileRof = 0.8f;
    /// <summary>Speed of the rockets and missiles aircraft fire, faster than the aircraft fly, units per second.</summary>
    [TunableRange(1, 500)] public float aircraftRocketSpeed = 110f;

    /// <summary>Seconds between the player's tank's shells.</summary>
    [TunableRange(0.05, 30)] public float tankRof = 0.5f;

    /// <summary>Distance within which an enemy stationary tank turns to the player.</summary>
    [TunableRange(1, 500)] public float stationaryTankTargeting = 70f;
    /// <summary>Distance within which an enemy stationary tank fires.</summary>
    [TunableRange(1, 500)] public float stationaryTankFireDistance = 50f;
    /// <summary>How fast its turret turns, a fraction of the way per second.</summary>
    [TunableRange(0.05, 20)] public float stationaryTankTurretSpeed = 1f;
    /// <summary>Seconds between its shells.</summary>
    [TunableRange(0.1, 30)] public float stationaryTankFireRate = 3f;
    /// <summary>Hit points of an enemy stationary tank.</summary>
    [TunableRange(1, 10000)] public int stationaryTankHitPoints = 300;
    /// <summary>Seconds between an enemy turret's bursts.</summary>
    [TunableRange(0.1, 30)] public float turretFireRate = 2.5f;
    /// <summary>How far an enemy turret reaches: it turns and fires at the player only this close (its bullets fly about 135).</summary>
    [TunableRange(0, 2000)] public float turretRange = 120f;
    /// <summary>Hit points of an enemy turret.</summary>
    [TunableRange(1, 10000)] public int turretHitPoints = 150;

    /// <summary>Seconds between prop planes crossing the sky.</summary>
    [TunableRange(1, 600)] public float propPlaneInterval = 25f;
    /// <summary>Height of the prop planes' flight.</summary>
    [TunableRange(20, 500)] public float propPlaneHeight = 90f;
    /// <summary>Speed of the prop planes, units per second.</summary>
    [TunableRange(1, 200)] public float propPlaneSpeed = 30f;
}
