using IronShore.Content.Combat;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Rules;
using IronShore.Game.Vehicles;
using Lodestar;
using static IronShore.Content.Aircraft.AircraftParts;

namespace IronShore.Content.Aircraft;

/// <summary>The enemy's fixed guns: the stationary tank that turns its turret onto the player, and the gun turret that fires bursts at them.</summary>
public static class EnemyArmourTemplates
{
    static readonly Color Grey = new(0.36f, 0.37f, 0.33f);
    static readonly Color DarkGrey = new(0.25f, 0.26f, 0.23f);
    static readonly Color Track = new(0.12f, 0.12f, 0.11f);

    /// <summary>What blocks an enemy gunner's sight.</summary>
    public const int SightBlockers = (1 << Layers.Building) | (1 << Layers.Environment);

    static readonly Color Burnt = new(0.08f, 0.07f, 0.06f);

    // Destroying it counts as a kill, and leaves a blackened wreck after an explosion.
    static void Wreck(GameObject root)
    {
        DamageRules.AddFor(root);
        var wreck = root.AddComponent<WreckOnDeath>();
        wreck.explosionTemplate = Projectile(ProjectileTemplates.ExplosionPath);
        wreck.burntMaterial = Paint(Burnt);
    }

    /// <summary>An enemy tank dug in at its post.</summary>
    public static GameObject StationaryTank(AircraftTable table)
    {
        var root = GameObject.CreateTemplate("StationaryTank");
        root.layer = Layers.Enemy;
        Box(root, "Hull", new Vector3(3.2f, 1.2f, 5.6f), Grey, new Vector3(0f, 1.0f, 0f));
        Box(root, "TrackLeft", new Vector3(0.7f, 1.0f, 6f), Track, new Vector3(-1.75f, 0.5f, 0f));
        Box(root, "TrackRight", new Vector3(0.7f, 1.0f, 6f), Track, new Vector3(1.75f, 0.5f, 0f));
        Collider(root, new Vector3(4.2f, 2.6f, 6f), new Vector3(0f, 1.3f, 0f));

        var turret = Pivot(root, "Turret", new Vector3(0f, 1.6f, 0f));
        Box(turret, "Cupola", new Vector3(2.2f, 0.9f, 2.6f), DarkGrey, new Vector3(0f, 0.45f, -0.2f));
        var barrel = Pivot(turret, "Barrel", new Vector3(0f, 0.45f, 1.1f));
        Part(barrel, "Tube", MeshShapes.Cylinder(3.2f, 0.13f, 10), DarkGrey, new Vector3(0f, 0f, 1.6f), new Vector3(90f, 0f, 0f));
        var gun = Weapon(barrel, "Muzzle", new Vector3(0f, 0f, 3.4f), Projectile(ProjectileTemplates.RocketPath), table.stationaryTankFireRate, 3);

        var damage = root.AddComponent<Damageable>();
        damage.maxHitPoints = table.stationaryTankHitPoints;
        damage.ResetDamage();
        Wreck(root);
        var tank = root.AddComponent<StationaryTank>();
        tank.Turret = turret;
        tank.Barrel = barrel;
        tank.RangeWeapon = gun;
        tank.TargetingDistance = table.stationaryTankTargeting;
        tank.FireDistance = table.stationaryTankFireDistance;
        tank.TurretRotationSpeed = table.stationaryTankTurretSpeed;
        tank.GunShot = Sound(gun.gameObject, "Sounds/Shot/Cannon", loop: false);
        tank.targetScanner = new TargetScanner
        {
            heightOffset = 2.2f,
            detectionRadius = table.stationaryTankTargeting,
            detectionAngle = 360f,
            viewBlockerLayerMask = SightBlockers,
        };
        return root;
    }

    /// <summary>An enemy gun turret on a concrete post.</summary>
    public static GameObject Turret(AircraftTable table)
    {
        var root = GameObject.CreateTemplate("GunTurret");
        root.layer = Layers.Enemy;
        Box(root, "Post", new Vector3(1.6f, 2.2f, 1.6f), Grey, new Vector3(0f, 1.1f, 0f));
        Collider(root, new Vector3(1.6f, 3.2f, 1.6f), new Vector3(0f, 1.6f, 0f));
        var head = Pivot(root, "Head", new Vector3(0f, 2.6f, 0f));
        Box(head, "Mount", new Vector3(0.9f, 0.6f, 0.9f), DarkGrey, Vector3.Zero);
        Box(head, "Shield", new Vector3(1.3f, 0.8f, 0.1f), DarkGrey, new Vector3(0f, 0.1f, 0.55f));
        Box(head, "Barrel", new Vector3(0.1f, 0.1f, 1.4f), Track, new Vector3(0f, 0.05f, 1.2f));
        var gun = Weapon(head, "Muzzle", new Vector3(0f, 0.05f, 2f), Projectile(ProjectileTemplates.EnemyBulletPath), table.turretFireRate, 9);

        var damage = root.AddComponent<Damageable>();
        damage.maxHitPoints = table.turretHitPoints;
        damage.ResetDamage();
        Wreck(root);
        var turret = head.AddComponent<TurretController>();
        turret.RangeWeapon = gun;
        turret.GunShot = Sound(head, "Sounds/Shot/Rifle", loop: false);
        turret.time = table.turretFireRate;
        turret.range = table.turretRange;
        return root;
    }
}
