using IronShore.Engine;

namespace IronShore.Game.Combat;

/// <summary>The tunable numbers of the game's bullets, rockets and grenades (Data/projectiles.json).</summary>
public sealed class ProjectileTable
{
    /// <summary>Bullet speed, units per second.</summary>
    [TunableRange(1, 1000)] public float bulletSpeed = 90f;
    /// <summary>Damage of one bullet.</summary>
    [TunableRange(0, 500)] public int bulletDamage = 10;
    /// <summary>Seconds a bullet flies before it vanishes.</summary>
    [TunableRange(0, 30)] public float bulletLifetime = 1.5f;

    /// <summary>Rocket speed, units per second.</summary>
    [TunableRange(1, 500)] public float rocketSpeed = 40f;
    /// <summary>Damage of a rocket to everything in its blast.</summary>
    [TunableRange(0, 1000)] public int rocketDamage = 60;
    /// <summary>Blast radius of a rocket.</summary>
    [TunableRange(0, 50)] public float rocketRadius = 5f;
    /// <summary>Seconds a rocket flies before it explodes by itself.</summary>
    [TunableRange(0, 30)] public float rocketLifetime = 4f;

    /// <summary>Throwing speed of a grenade, units per second.</summary>
    [TunableRange(1, 200)] public float grenadeSpeed = 20f;
    /// <summary>Damage of a grenade to everything in its blast.</summary>
    [TunableRange(0, 1000)] public int grenadeDamage = 50;
    /// <summary>Blast radius of a grenade.</summary>
    [TunableRange(0, 50)] public float grenadeRadius = 5f;
    /// <summary>Fuse of a grenade, seconds.</summary>
    [TunableRange(0, 30)] public float grenadeFuse = 2.5f;

    /// <summary>Impulse an explosion gives a rigid body at its centre (falls off to 0 at the blast radius).</summary>
    [TunableRange(0, 100000)] public float explosionPush = 900f;
    /// <summary>How far below the blast the push comes from, which lifts what it throws.</summary>
    [TunableRange(0, 10)] public float explosionLift = 1f;
    /// <summary>Distance from the player within which an explosion shakes the camera.</summary>
    [TunableRange(0, 200)] public float shakeDistance = 25f;
    /// <summary>Camera shake amount right next to an explosion.</summary>
    [TunableRange(0, 2)] public float shakeAmount = 0.3f;
}
