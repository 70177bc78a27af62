using IronShore.Content.Combat;
using IronShore.Engine;
using Lodestar;
using static IronShore.Content.Aircraft.AircraftParts;

namespace IronShore.Content.Aircraft;

/// <summary>
/// The tank's turning turret and its gun, fitted on a chassis: the turret turns with the tank's follow camera (its rig
/// rides on the turret and turns it with the horizontal look), the gun rises and falls with the camera's pitch.
/// </summary>
public static class TankTurretParts
{
    static readonly Color Armour = new(0.34f, 0.36f, 0.3f);
    static readonly Color Dark = new(0.2f, 0.21f, 0.18f);

    /// <summary>What the fitting made: the turret, the gun point (with its weapon and sound) and the camera rig.</summary>
    public readonly record struct Fitted(GameObject Turret, GameObject GunPoint, GameObject CameraHolder, Game.Controls.CameraPlayerFollow Rig);

    /// <summary>
    /// The gun lies level when the camera's pitch is the controller's vertical offset (40°) below its own: the gun point is
    /// turned about (it is tipped by the negated camera pitch) and the barrel sits on it tipped back by that offset.
    /// </summary>
    public const float GunRestTilt = -40f;

    /// <summary>Fits the turret on <paramref name="mount"/> of the tank <paramref name="root"/>.</summary>
    public static Fitted Fit(GameObject root, GameObject mount, float rof)
    {
        var turret = Pivot(mount, "Turret", Vector3.Zero);
        Box(turret, "TurretBody", new Vector3(2.1f, 0.8f, 2.6f), Armour, new Vector3(0f, 0.4f, -0.2f));
        Box(turret, "Hatch", new Vector3(0.7f, 0.2f, 0.7f), Dark, new Vector3(-0.4f, 0.9f, -0.6f));
        // Turned about, so the gun's own x tips its back end down and its muzzle (towards its −z) up.
        var gunPoint = Pivot(turret, "GunPoint", new Vector3(0f, 0.45f, 1.1f), new Vector3(0f, 180f, 0f));
        var barrel = Pivot(gunPoint, "Barrel", Vector3.Zero, new Vector3(GunRestTilt, 0f, 0f));
        Part(barrel, "Tube", MeshShapes.Cylinder(3.4f, 0.12f, 10), Dark, new Vector3(0f, 0f, -1.7f), new Vector3(90f, 0f, 0f));
        var muzzle = Pivot(barrel, "Muzzle", new Vector3(0f, 0f, -3.6f), new Vector3(0f, 180f, 0f));
        var weapon = gunPoint.AddComponent<RangeWeapon>();
        weapon.projectile = Projectile(ProjectileTemplates.RocketPath).GetComponent<Projectile>();
        weapon.projectileSpawnPoint = muzzle.transform;
        weapon.maxAmmunition = 0;
        weapon.fireRate = rof;
        weapon.useObjectPooling = true;
        weapon.objectPoolSize = 4;
        weapon.gunSound = Resources.Load<AudioClip>("Sounds/Shot/Cannon");
        weapon.muzzleFlash = Flash(muzzle, 1f);
        Sound(gunPoint, "Sounds/Shot/Cannon", loop: false);

        var holder = CameraRig(root, turret.transform, new Vector3(0f, 1.2f, 5f), new Vector3(0f, 3.2f, -10f), turnsWithLook: true, rollsWithTarget: false);
        return new Fitted(turret, gunPoint, holder, holder.GetComponent<Game.Controls.CameraPlayerFollow>()!);
    }
}
