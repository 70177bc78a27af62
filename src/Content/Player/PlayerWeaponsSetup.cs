/*
 * Assembles the player's weapons in code, from primitive shapes and data tables, and stores them
 * on the controller. Arm loads both tables, hangs a hand object from the right forearm, and has
 * Gun build each firearm there, the knife beside them and the grenade holder on the chest. Gun
 * calls a model method for the looks, then Bullet or Rocket for a projectile template that carries
 * the damage and range. Weapons are built inactive and filled in before they wake, so new settings
 * belong ahead of the activating call.
 */
using IronShore.Content.Animation;
using IronShore.Content.Combat;
using IronShore.Content.Data;
using IronShore.Engine;
using IronShore.Game.Combat;
using IronShore.Game.Data;
using Lodestar;

namespace IronShore.Content.Player;

/// <summary>
/// Arms the player: the guns held in the right hand (pistol, heavy pistol, rifle, bolt rifle, light machine gun,
/// shotgun, rocket launcher), the grenades on the chest, the trench knife for melee and the shot sound source. The
/// numbers come from Data/weapons.json.
/// </summary>
public static class PlayerWeaponsSetup
{
    /// <summary>The hand object the weapons hang from.</summary>
    public const string HandName = "RightHand";
    /// <summary>The grenade holder's object.</summary>
    public const string GrenadeHolderName = "GrenadeHolder";
    /// <summary>The melee weapon's object.</summary>
    public const string KnifeName = "TrenchKnife";
    /// <summary>The shot sound source.</summary>
    public const string ShootSourceName = "ShootSource";
    /// <summary>The weapon pictures' resource folder (by item name).</summary>
    public const string PictureFolder = "Sprites/Corvid2Icons/";

    /// <summary>
    /// Shared palette. Parts usually pass the same colour to the mesh and to the material; the
    /// knife's blade is an exception.
    /// </summary>
    static readonly Color Steel = Color.FromBytes(58, 60, 64);
    static readonly Color DarkSteel = Color.FromBytes(36, 37, 40);
    static readonly Color Wood = Color.FromBytes(112, 72, 40);
    static readonly Color Olive = Color.FromBytes(76, 86, 52);
    static readonly Color Flash = new(1f, 0.82f, 0.35f);

    // Rifle aiming pose (upper arm −70°, forearm −40° more): the hand turns its guns back by the forearm's 110° so
    // that, held up, they point where the chest faces.
    static readonly Quaternion HandHold = QuaternionX.Euler(110f, 0f, 0f);

    /// <summary>The weapons' numbers, from the data file (built-in values where it is wrong).</summary>
    public static WeaponTable Table() => ContentTables.Load("weapons.json", new WeaponTable());

    /// <summary>Builds the weapons on <paramref name="player"/>'s rig and hands them to its controller.</summary>
    public static void Arm(GameObject player, PlayerController controller)
    {
        // Both tables are loaded once here and handed down, so the guns, grenades and knife built
        // in this call share one set of numbers.
        var table = Table();
        var projectiles = ContentTables.Load("projectiles.json", new ProjectileTable());
        // A rig with no bone of this name still gets armed: the hand then hangs from the player's
        // own transform.
        var lowerArm = Find(player.transform, HumanoidRig.RightLowerArm) ?? player.transform;
        var hand = lowerArm.gameObject.CreateChild(HandName);
        // Moves the hand 0.3 down the forearm's own y axis, away from the bone's origin.
        hand.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        hand.transform.localRotation = HandHold;

        // Light to heavy, so cycling steps up through the guns and wraps back to the pistol.
        controller.rangedWeapons =
        [
            Gun(hand, "Pistol", ShopData.ItemType.beretta, table.pistol, projectiles, PistolModel, 0.17f),
            Gun(hand, "HeavyPistol", ShopData.ItemType.desertEagle, table.heavyPistol, projectiles, HeavyPistolModel, 0.2f),
            Gun(hand, "Rifle", ShopData.ItemType.ak47, table.rifle, projectiles, RifleModel, 0.7f),
            Gun(hand, "BoltRifle", ShopData.ItemType.magnum, table.secondRifle, projectiles, BoltRifleModel, 0.85f),
            Gun(hand, "LightMachineGun", ShopData.ItemType.M4, table.machineGun, projectiles, MachineGunModel, 0.8f),
            Gun(hand, "Shotgun", ShopData.ItemType.remington, table.shotgun, projectiles, ShotgunModel, 0.72f, PlayerController.ShotgunTag),
            Gun(hand, "RocketLauncher", ShopData.ItemType.rpg, table.rocketLauncher, projectiles, RocketLauncherModel, 0.75f),
        ];
        controller.grenadeHolder = GrenadeHolder(player, table);
        controller.meleeWeapon = Knife(hand, table);
        controller.shootPlayer = ShootSource(player);
    }

    /// <summary>
    /// The item type picks the picture, pool size, flash size and kind of projectile, while the
    /// table entry gives the numbers and sound; the two are paired only by the call in Arm. The
    /// muzzle argument is the distance along the gun's +z at which shots leave, and has to be kept
    /// in step with the model by hand.
    /// </summary>
    static RangeWeapon Gun(GameObject hand, string name, ShopData.ItemType type, WeaponTable.Gun numbers, ProjectileTable projectiles,
        Action<GameObject> model, float muzzle, string? tag = null)
    {
        var go = hand.CreateChild(name);
        // Built asleep, so the weapon wakes with its numbers set (its ammunition is counted when it wakes).
        go.SetActive(false);
        go.layer = Layers.Player;
        if (tag is not null) go.tag = tag;
        model(go);
        var weapon = go.AddComponent<RangeWeapon>();
        weapon.weaponType = type;
        // Only the ammunition and fire rate go on the weapon itself; damage and range go on the
        // projectile template built below.
        weapon.maxAmmunition = numbers.ammunition;
        weapon.fireRate = numbers.fireRate;
        weapon.useObjectPooling = true;
        // The shotgun gets 24 pooled projectiles, the rocket launcher 4 and the other guns 12. A
        // new type falls into the last case unless it is added here.
        weapon.objectPoolSize = type == ShopData.ItemType.remington ? 24 : type == ShopData.ItemType.rpg ? 4 : 12;
        weapon.muzzleOffset = new Vector3(0f, 0.03f, muzzle);
        weapon.projectile = (type == ShopData.ItemType.rpg ? Rocket(name, numbers, projectiles) : Bullet(name, numbers, projectiles)).GetComponent<Projectile>();
        // The path ends in the item type's text, so the picture files must be named after the item
        // types, not after the gun names passed in.
        weapon.weaponImage = Resources.Load<Sprite>(PictureFolder + type);
        weapon.gunSound = Sound(numbers.sound, name);
        // The flash sits 0.05 ahead of the muzzle, so the pistol's 0.17 puts it at 0.22.
        weapon.muzzleFlash = MuzzleFlashAt(go, new Vector3(0f, 0.03f, muzzle + 0.05f), type == ShopData.ItemType.rpg ? 2.2f : type == ShopData.ItemType.remington ? 1.6f : 1f);
        go.SetActive(true);
        return weapon;
    }

    static AudioClip? Sound(string sound, string weapon)
    {
        var clip = Resources.Load<AudioClip>("Sounds/Shot/" + sound);
        // A wrong sound name is reported but doesn't stop the build: the gun is still made, with a
        // null clip.
        if (clip is null) EngineLog.Error($"Data/weapons.json: '{weapon}' names the sound '{sound}', which does not exist (Pistol, Rifle, Shotgun or Cannon).");
        return clip;
    }

    // Straight shots are scaled to (0.1, 0.1, 0.6) when they leave the muzzle; the player's projectiles are drawn that
    // much larger so they fly at their natural size.
    static readonly Vector3 ShotScaleUndo = new(10f, 10f, 1f / 0.6f);

    /// <summary>
    /// Sets up one gun's bullet: the shared template's speed is kept, while damage and lifetime
    /// come from the gun's own numbers.
    /// </summary>
    static GameObject Bullet(string weapon, WeaponTable.Gun numbers, ProjectileTable projectiles)
    {
        // Layers.Prop is a layer index, so it is shifted into a mask bit before being joined to
        // the target mask; this lets bullets hit crates and other props too.
        var template = ProjectileTemplates.Bullet(weapon + "Bullet", projectiles, ProjectileTemplates.PlayerTargets | (1 << Layers.Prop), new Color(1f, 0.9f, 0.5f));
        UndoShotScale(template);
        // A longer, brighter streak than the enemies' rounds: the player follows his own fire.
        var trail = template.GetComponent<TrailRenderer>()!;
        trail.time = 0.12f;
        trail.startWidth = 0.08f;
        var bullet = template.GetComponent<EnemyBullet>()!;
        bullet.damageAmount = numbers.damage;
        // Range is turned into flight time: a range of 120 at speed 60 gives 2. Speeds below 1
        // count as 1, which also keeps a zero speed from dividing by zero.
        bullet.explosionTimer = numbers.range / MathF.Max(1f, bullet.projectileSpeed);
        return template;
    }

    /// <summary>
    /// Handles damage and lifetime as Bullet does, but takes no target mask and leaves the rest of
    /// the template's look as it comes.
    /// </summary>
    static GameObject Rocket(string weapon, WeaponTable.Gun numbers, ProjectileTable projectiles)
    {
        var template = ProjectileTemplates.Rocket(projectiles);
        template.name = weapon + "Rocket";
        UndoShotScale(template);
        var rocket = template.GetComponent<EnemyRocket>()!;
        rocket.damageAmount = numbers.damage;
        rocket.explosionTimer = numbers.range / MathF.Max(1f, rocket.projectileSpeed);
        return template;
    }

    /// <summary>
    /// Counter-scales the visible children and leaves the root alone, so the shrink applied to the
    /// root on firing cancels out: 0.1 * 10 = 1 across and 0.6 * (1 / 0.6) = 1 along the flight.
    /// </summary>
    static void UndoShotScale(GameObject template)
    {
        for (var i = 0; i < template.transform.childCount; i++)
        {
            var child = template.transform.GetChild(i);
            // Only direct children with a mesh renderer are touched, and their scale is replaced,
            // not multiplied, so any scale the template gave them is lost.
            if (child.GetComponent<MeshRenderer>() is not null) child.localScale = ShotScaleUndo;
        }
    }

    /// <summary>
    /// The component goes on an outer object and the shapes and light on an inner one, which lets
    /// the visuals be switched as a group. Gun calls this while the weapon is still inactive.
    /// </summary>
    static MuzzleFlash MuzzleFlashAt(GameObject gun, Vector3 at, float size)
    {
        var flash = gun.CreateChild("MuzzleFlash");
        flash.layer = Layers.Player;
        flash.transform.localPosition = at;
        var visual = flash.CreateChild("Flash");
        visual.layer = Layers.Player;
        Part(visual, "Star", MeshShapes.Cube(new Vector3(0.16f, 0.03f, 0.02f) * size, Flash), Flash, Vector3.Zero, unlit: true);
        Part(visual, "Cross", MeshShapes.Cube(new Vector3(0.03f, 0.16f, 0.02f) * size, Flash), Flash, Vector3.Zero, unlit: true);
        Part(visual, "Cone", MeshShapes.Cone(0.22f * size, 0.05f * size, 8, Flash), Flash, new Vector3(0f, 0f, 0.1f * size), QuaternionX.Euler(90f, 0f, 0f), unlit: true);
        // The size argument scales the shapes only; the light has the same strength and reach for
        // every gun.
        var light = visual.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Flash;
        light.intensity = 2.5f;
        light.range = 5f;
        light.shadows = false;
        return flash.AddComponent<MuzzleFlash>();
    }

    /// <summary>
    /// Grenades use the same weapon component as the guns but hang from the chest and are stored in
    /// their own controller field, so they are not part of the gun list. Fire rate, sound and flash
    /// are not set here and keep the component's defaults.
    /// </summary>
    static RangeWeapon GrenadeHolder(GameObject player, WeaponTable table)
    {
        var chest = Find(player.transform, HumanoidRig.Chest) ?? player.transform;
        var holder = chest.gameObject.CreateChild(GrenadeHolderName);
        holder.SetActive(false);
        holder.layer = Layers.Player;
        holder.transform.localPosition = new Vector3(0.16f, -0.05f, 0.14f);
        Part(holder, "BeltGrenade", MeshShapes.Sphere(0.05f, 10, 8, Olive), Olive, Vector3.Zero);
        var weapon = holder.AddComponent<RangeWeapon>();
        weapon.weaponType = ShopData.ItemType.grenade;
        // The table gives only the number of grenades; unlike the guns, nothing from it is written
        // to the projectile.
        weapon.maxAmmunition = table.grenades;
        weapon.useObjectPooling = true;
        weapon.objectPoolSize = 4;
        // Thrown from over the right shoulder.
        weapon.muzzleOffset = new Vector3(0.1f, 0.45f, 0.1f);
        // Loaded as a ready-made object instead of being built per weapon. If it can't be found,
        // the projectile is null and the holder is still built.
        weapon.projectile = Resources.Load<GameObject>(ProjectileTemplates.GrenadePath)?.GetComponent<Projectile>();
        weapon.weaponImage = Resources.Load<Sprite>(PictureFolder + ShopData.ItemType.grenade);
        holder.SetActive(true);
        return weapon;
    }

    /// <summary>
    /// The knife shares the hand with the guns, so it inherits HandHold. Its own -110° turn cancels
    /// that 110°, and the two angles must change together. Unlike the guns, it is returned
    /// inactive.
    /// </summary>
    static MeleeWeapon Knife(GameObject hand, WeaponTable table)
    {
        var knife = hand.CreateChild(KnifeName);
        // Out of the hand until a melee move draws it (it wakes then, with its numbers set).
        knife.SetActive(false);
        knife.layer = Layers.Player;
        // Held blade-forward along the forearm rather than along the aim.
        knife.transform.localRotation = QuaternionX.Euler(-110f, 0f, 0f) * QuaternionX.Euler(-90f, 0f, 0f);
        Part(knife, "Grip", MeshShapes.Cube(new Vector3(0.035f, 0.035f, 0.11f), Wood), Wood, new Vector3(0f, 0f, 0.02f));
        Part(knife, "Guard", MeshShapes.Cube(new Vector3(0.09f, 0.02f, 0.015f), DarkSteel), DarkSteel, new Vector3(0f, 0f, 0.08f));
        // Centred at 0.2 and 0.22 long, the blade runs from 0.09 to 0.31; the attack points below
        // are placed by these figures, so move them if the blade changes.
        Part(knife, "Blade", MeshShapes.Cube(new Vector3(0.012f, 0.035f, 0.22f), Steel), Color.FromBytes(170, 172, 176), new Vector3(0f, 0f, 0.2f));
        var melee = knife.AddComponent<MeleeWeapon>();
        melee.damage = table.meleeDamage;
        // The same mask as the bullets use, so knife and guns strike the same layers.
        melee.targetLayers = ProjectileTemplates.PlayerTargets | (1 << Layers.Prop);
        // The swing reaches past the blade: two spheres, on the blade and a fist's length beyond it.
        melee.attackPoints =
        [
            new MeleeWeapon.AttackPoint { attackRoot = knife.transform, offset = new Vector3(0f, 0f, 0.2f), radius = table.meleeRadius },
            new MeleeWeapon.AttackPoint { attackRoot = knife.transform, offset = new Vector3(0f, 0f, 0.45f), radius = table.meleeRadius },
        ];
        // When the effect can't be loaded, the particle prefab is left null and the knife is still
        // returned.
        var hit = Resources.Load<GameObject>(ProjectileTemplates.FleshHitPath);
        melee.hitParticlePrefab = hit?.GetComponentInChildren<ParticleSystem>();
        return melee;
    }

    /// <summary>
    /// One source on the player's root serves the controller, while each gun carries its own clip.
    /// </summary>
    static RandomAudioPlayer ShootSource(GameObject player)
    {
        var go = player.CreateChild(ShootSourceName);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // Halfway between flat and positional sound.
        source.spatialBlend = 0.5f;
        var random = go.AddComponent<RandomAudioPlayer>();
        random.pitchRandomRange = 0.08f;
        return random;
    }

    // The models, each with its grip at the hand and its barrel along +z.

    static void PistolModel(GameObject g)
    {
        // The slide's front is at 0.06 + 0.17 / 2 = 0.145, just short of the 0.17 muzzle distance
        // given in Arm.
        Part(g, "Slide", MeshShapes.Cube(new Vector3(0.035f, 0.045f, 0.17f), Steel), Steel, new Vector3(0f, 0.05f, 0.06f));
        Part(g, "Grip", MeshShapes.Cube(new Vector3(0.03f, 0.09f, 0.04f), Wood), Wood, new Vector3(0f, 0f, 0f), QuaternionX.Euler(-15f, 0f, 0f));
    }

    static void HeavyPistolModel(GameObject g)
    {
        Part(g, "Slide", MeshShapes.Cube(new Vector3(0.045f, 0.055f, 0.22f), DarkSteel), DarkSteel, new Vector3(0f, 0.055f, 0.08f));
        Part(g, "Grip", MeshShapes.Cube(new Vector3(0.038f, 0.1f, 0.05f), DarkSteel), DarkSteel, new Vector3(0f, 0f, 0f), QuaternionX.Euler(-15f, 0f, 0f));
    }

    /// <summary>
    /// Neighbouring parts overlap along z so no gap shows: the receiver ends at 0.30, the handguard
    /// runs from 0.28 to 0.48 and the barrel from 0.47 to 0.69, just short of the 0.7 muzzle
    /// distance.
    /// </summary>
    static void RifleModel(GameObject g)
    {
        Part(g, "Receiver", MeshShapes.Cube(new Vector3(0.05f, 0.07f, 0.36f), Steel), Steel, new Vector3(0f, 0.04f, 0.12f));
        Part(g, "Handguard", MeshShapes.Cube(new Vector3(0.05f, 0.05f, 0.2f), Wood), Wood, new Vector3(0f, 0.03f, 0.38f));
        Barrel(g, 0.012f, 0.22f, 0.58f);
        Part(g, "Stock", MeshShapes.Cube(new Vector3(0.04f, 0.08f, 0.26f), Wood), Wood, new Vector3(0f, 0.01f, -0.18f));
        Part(g, "Magazine", MeshShapes.Cube(new Vector3(0.03f, 0.13f, 0.05f), DarkSteel), DarkSteel, new Vector3(0f, -0.05f, 0.2f), QuaternionX.Euler(-15f, 0f, 0f));
    }

    static void BoltRifleModel(GameObject g)
    {
        Part(g, "Stock", MeshShapes.Cube(new Vector3(0.045f, 0.07f, 0.85f), Wood), Wood, new Vector3(0f, 0.02f, 0.1f));
        Barrel(g, 0.011f, 0.3f, 0.68f);
        // Shifted sideways so that it sticks out: it spans x 0.01 to 0.07, while the stock is only
        // 0.0225 wide on each side.
        Part(g, "Bolt", MeshShapes.Cube(new Vector3(0.06f, 0.015f, 0.015f), Steel), Steel, new Vector3(0.04f, 0.06f, 0.05f));
        Part(g, "Scope", MeshShapes.Cylinder(0.18f, 0.018f, 10, DarkSteel), DarkSteel, new Vector3(0f, 0.09f, 0.15f), QuaternionX.Euler(90f, 0f, 0f));
    }

    static void MachineGunModel(GameObject g)
    {
        Part(g, "Receiver", MeshShapes.Cube(new Vector3(0.07f, 0.09f, 0.45f), DarkSteel), DarkSteel, new Vector3(0f, 0.04f, 0.12f));
        Barrel(g, 0.02f, 0.35f, 0.55f);
        Part(g, "Stock", MeshShapes.Cube(new Vector3(0.05f, 0.09f, 0.22f), Wood), Wood, new Vector3(0f, 0.02f, -0.2f));
        // Mounted on top: its lower end at 0.07 sinks into the receiver, whose top is at 0.085.
        Part(g, "BoxMagazine", MeshShapes.Cube(new Vector3(0.04f, 0.18f, 0.08f), Olive), Olive, new Vector3(0f, 0.16f, 0.15f));
        Part(g, "BipodLeft", MeshShapes.Cube(new Vector3(0.012f, 0.16f, 0.012f), Steel), Steel, new Vector3(-0.03f, -0.05f, 0.58f), QuaternionX.Euler(0f, 0f, 12f));
        Part(g, "BipodRight", MeshShapes.Cube(new Vector3(0.012f, 0.16f, 0.012f), Steel), Steel, new Vector3(0.03f, -0.05f, 0.58f), QuaternionX.Euler(0f, 0f, -12f));
    }

    static void ShotgunModel(GameObject g)
    {
        Part(g, "Stock", MeshShapes.Cube(new Vector3(0.045f, 0.08f, 0.4f), Wood), Wood, new Vector3(0f, 0.01f, -0.08f));
        // Built without Barrel, which places a single tube at x 0. Two tubes of radius 0.016 at x
        // ±0.017 lie side by side with a 0.002 gap.
        Part(g, "BarrelLeft", MeshShapes.Cylinder(0.5f, 0.016f, 10, Steel), Steel, new Vector3(-0.017f, 0.05f, 0.38f), QuaternionX.Euler(90f, 0f, 0f));
        Part(g, "BarrelRight", MeshShapes.Cylinder(0.5f, 0.016f, 10, Steel), Steel, new Vector3(0.017f, 0.05f, 0.38f), QuaternionX.Euler(90f, 0f, 0f));
        Part(g, "Forend", MeshShapes.Cube(new Vector3(0.05f, 0.04f, 0.16f), Wood), Wood, new Vector3(0f, 0.02f, 0.3f));
    }

    static void RocketLauncherModel(GameObject g)
    {
        // Raised so that it rides above the hand: its underside at 0.07 meets the grip, which
        // reaches up to 0.08.
        Part(g, "Tube", MeshShapes.Cylinder(1.0f, 0.05f, 12, Olive), Olive, new Vector3(0f, 0.12f, 0.22f), QuaternionX.Euler(90f, 0f, 0f));
        Part(g, "Warhead", MeshShapes.Cone(0.16f, 0.06f, 12, DarkSteel), DarkSteel, new Vector3(0f, 0.12f, 0.8f), QuaternionX.Euler(90f, 0f, 0f));
        Part(g, "Grip", MeshShapes.Cube(new Vector3(0.03f, 0.1f, 0.04f), Wood), Wood, new Vector3(0f, 0.03f, 0.02f));
    }

    /// <summary>
    /// The centre is the tube's midpoint, so the tip lies at centre + length / 2. After changing
    /// either value, check the muzzle distance in Arm. The 90° turn lays the cylinder along z.
    /// </summary>
    static void Barrel(GameObject g, float radius, float length, float centre) =>
        Part(g, "Barrel", MeshShapes.Cylinder(length, radius, 10, DarkSteel), DarkSteel, new Vector3(0f, 0.045f, centre), QuaternionX.Euler(90f, 0f, 0f));

    /// <summary>
    /// Adds one purely visual piece, without a collider. The layer is set on each piece itself, not
    /// just on its parent.
    /// </summary>
    static void Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 at, Quaternion? rotation = null, bool unlit = false)
    {
        var part = parent.CreateChild(name);
        part.layer = Layers.Player;
        part.transform.localPosition = at;
        // The rotation is nullable because a default Quaternion is all zeros, not the identity;
        // leaving it out means no turn.
        part.transform.localRotation = rotation ?? Quaternion.Identity;
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = unlit ? Material.Unlit(color, "Weapon " + name) : Material.Lit(color, "Weapon " + name);
    }

    /// <summary>
    /// Searches depth first, starting with the given transform itself, and returns the first exact,
    /// case-sensitive match, or null when there is none. Callers supply their own fallback.
    /// </summary>
    static Transform? Find(Transform t, string name)
    {
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
