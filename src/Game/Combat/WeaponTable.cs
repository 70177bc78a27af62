using IronShore.Engine;

namespace IronShore.Game.Combat;

/// <summary>The tunable numbers of the player's weapons (Data/weapons.json): each gun, the grenades and the melee weapon.</summary>
public sealed class WeaponTable
{
    /// <summary>The numbers of one gun.</summary>
    [Serializable]
    public sealed class Gun
    {
        /// <summary>Shots the gun holds when the scene starts; 0 is unlimited (shotgun: shells, six per shot).</summary>
        [TunableRange(0, 100000)] public int ammunition = 60;
        /// <summary>Damage of one bullet (of one pellet for the shotgun; of the blast for the rocket launcher).</summary>
        [TunableRange(0, 1000)] public int damage = 10;
        /// <summary>How fast the firing animation runs: 1 is about three shots a second held down.</summary>
        [TunableRange(0.05, 20)] public float fireRate = 1f;
        /// <summary>How far a shot flies before it is gone, units.</summary>
        [TunableRange(1, 2000)] public float range = 120f;
        /// <summary>The gun's sound ("Pistol", "Rifle", "Shotgun" or "Cannon").</summary>
        public string sound = "Rifle";

        /// <summary>A gun with these numbers.</summary>
        public static Gun Of(int ammunition, int damage, float fireRate, float range, string sound) =>
            new() { ammunition = ammunition, damage = damage, fireRate = fireRate, range = range, sound = sound };
    }

    /// <summary>The pistol, owned from the start.</summary>
    public Gun pistol = Gun.Of(150, 12, 1f, 80f, "Pistol");
    /// <summary>The heavy pistol.</summary>
    public Gun heavyPistol = Gun.Of(60, 30, 0.7f, 90f, "Pistol");
    /// <summary>The assault rifle.</summary>
    public Gun rifle = Gun.Of(240, 14, 2.2f, 140f, "Rifle");
    /// <summary>The British bolt rifle: slow and hard-hitting, far reaching.</summary>
    public Gun secondRifle = Gun.Of(50, 60, 0.6f, 250f, "Rifle");
    /// <summary>The light machine gun.</summary>
    public Gun machineGun = Gun.Of(400, 12, 3f, 140f, "Rifle");
    /// <summary>The shotgun: each shot spends six shells, one per pellet.</summary>
    public Gun shotgun = Gun.Of(240, 14, 0.8f, 40f, "Shotgun");
    /// <summary>The rocket launcher.</summary>
    public Gun rocketLauncher = Gun.Of(12, 80, 0.5f, 200f, "Cannon");

    /// <summary>Grenades carried when the scene starts; 0 is unlimited.</summary>
    [TunableRange(0, 1000)] public int grenades = 8;
    /// <summary>Damage of one melee hit.</summary>
    [TunableRange(0, 1000)] public int meleeDamage = 35;
    /// <summary>Radius of each of the melee weapon's hitting spheres, units.</summary>
    [TunableRange(0.01, 2)] public float meleeRadius = 0.3f;
}
