/*
 * Registers lazy factories for soldiers and turns a SoldierKind into a finished template when its
 * path is first loaded. Create runs the assembly: LookOf and the number table choose the variant,
 * SoldierBody supplies the gun object, and AddSoldier, Weapon and AddVoices fill in the behaviour,
 * the weapon and the sounds. Sounds and bullets are fetched by path during that assembly, so their
 * registrations must come before the first load of a template. The number table and the animator
 * controllers are shared static state, created on demand under one lock.
 */
using IronShore.Content.Audio;
using IronShore.Content.Combat;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Combat;
using IronShore.Game.Rules;
using Lodestar;

namespace IronShore.Content.AI;

/// <summary>
/// The soldier templates, one per <see cref="SoldierKind"/>, registered under "AI/…" and built once when first loaded:
/// body and gun, capsule, navigation agent, animator, movement controller, damage on the side's layer, the soldier
/// component with its scanner, gun and voices, and its census count. Spawners take them through <see cref="Load"/> or
/// by path (<see cref="PathOf"/>).
/// </summary>
public static class SoldierTemplates
{
    /// <summary>The folder of the templates' resource paths.</summary>
    public const string Folder = "AI/";
    /// <summary>The allies' bullet: it hurts enemies and gangsters only.</summary>
    public const string AlliedBulletPath = "AI/AlliedBullet";
    /// <summary>Bullets each soldier's gun keeps in its pool.</summary>
    public const int BulletsPerGun = 4;
    /// <summary>What blocks a soldier's sight: the ground, buildings and props.</summary>
    public const int SightBlockers = (1 << Layers.Building) | (1 << Layers.Prop) | (1 << Layers.Environment);

    /// <summary>
    /// Guards both table and controllers below; take it before touching either.
    /// </summary>
    static readonly Lock gate = new();
    static SoldierTable? table;
    /// <summary>
    /// Keyed by the exact kind, so calling Create again for a kind reuses its controller, while two
    /// enemy kinds still get separate ones.
    /// </summary>
    static readonly Dictionary<SoldierKind, AnimatorController> controllers = new();

    /// <summary>The soldiers' numbers (Data/soldiers.json), read once.</summary>
    public static SoldierTable Table
    {
        // The assignment happens inside the lock, so threads racing for the first read all receive
        // the same table instance.
        get { lock (gate) return table ??= Data.ContentTables.Load("soldiers.json", new SoldierTable()); }
    }

    /// <summary>The resource path of <paramref name="kind"/>'s template, e.g. "AI/EnemySwat".</summary>
    public static string PathOf(SoldierKind kind) => Folder + LookOf(kind).Name;

    /// <summary>The shared template of <paramref name="kind"/> (registered by <see cref="Register"/>).</summary>
    public static GameObject Load(SoldierKind kind) =>
        Resources.Load<GameObject>(PathOf(kind)) ?? throw new InvalidOperationException($"The soldier template '{PathOf(kind)}' is not registered.");

    /// <summary>Registers the soldiers' sounds, the allies' bullet and every soldier template.</summary>
    public static void Register()
    {
        // Create asks for these clips through AddVoices; any path not registered by then is logged
        // by Clips and left out of the soldier's sound bank.
        SoldierSounds.Register();
        GameObject? bullet = null;
        // The single Enemy bit covers gangsters too, because Create puts every kind except Ally on
        // that layer.
        Resources.Register(AlliedBulletPath, () => bullet ??= ProjectileTemplates.Bullet("AlliedBullet",
            Data.ContentTables.Load("projectiles.json", new ProjectileTable()), 1 << Layers.Enemy, new Color(0.75f, 0.9f, 1f)));
        foreach (var kind in Enum.GetValues<SoldierKind>())
        {
            // Declared inside the loop so that each factory captures its own cache. One variable
            // shared by the loop would make every path return whichever soldier was built first.
            GameObject? made = null;
            var k = kind;
            Resources.Register(PathOf(kind), () => made ??= Create(k));
        }
    }

    /// <summary>The look of <paramref name="kind"/>.</summary>
    public static SoldierLook LookOf(SoldierKind kind) => kind switch
    {
        SoldierKind.Ally => SoldierLook.Ally,
        SoldierKind.EnemySoldier => SoldierLook.EnemySoldier,
        SoldierKind.EnemySwat => SoldierLook.EnemySwat,
        SoldierKind.EnemyMafia => SoldierLook.EnemyMafia,
        _ => SoldierLook.Gangster,
    };

    /// <summary>Builds a fresh template of <paramref name="kind"/> (inactive; instantiate it to use it).</summary>
    public static GameObject Create(SoldierKind kind)
    {
        var look = LookOf(kind);
        // The three enemy kinds share one set of numbers through the default arm. LookOf's default
        // is the gangster look instead, so a new kind needs its own arm in each switch to stay
        // consistent.
        var numbers = kind switch { SoldierKind.Ally => Table.ally, SoldierKind.Gangster => Table.gangster, _ => Table.enemy };
        var root = GameObject.CreateTemplate(look.Name);
        // Must be set before AddVoices, since Source copies the root's layer to the sound objects
        // only once.
        root.layer = kind == SoldierKind.Ally ? Layers.Ally : Layers.Enemy;
        var gun = SoldierBody.Build(root, look);

        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        // With the centre at 0.9, half of 1.8, the capsule runs from 0 to 1.8 and its bottom rests
        // at the root's origin. Change height and centre together.
        capsule.height = 1.8f;
        capsule.radius = 0.35f;
        capsule.center = new Vector3(0f, 0.9f, 0f);

        var agent = root.AddComponent<NavMeshAgent>();
        // Slightly wider than the capsule's 0.35, which leaves a margin of 0.05 around the
        // collider.
        agent.radius = 0.4f;
        agent.height = 1.8f;
        agent.angularSpeed = 540f;
        agent.acceleration = 20f;
        agent.stoppingDistance = 0.03f;

        var animator = root.AddComponent<Animator>();
        animator.applyRootMotion = true;
        animator.runtimeAnimatorController = ControllerOf(kind);
        var controller = root.AddComponent<EnemyController>();
        controller.walkSpeed = 1.5f;

        var damageable = root.AddComponent<Damageable>();
        damageable.maxHitPoints = numbers.hitPoints;
        damageable.invulnerabiltyTime = 0f;

        var soldier = AddSoldier(root, kind, numbers);
        soldier.attackDistance = numbers.attackDistance;
        soldier.timeToStopPursuit = numbers.timeToStopPursuit;
        soldier.rangeWeapon = Weapon(gun, kind, numbers, look);
        AddVoices(root, soldier, kind, look);
        // Needs the component returned by AddSoldier, and is what lets the soldier receive this
        // Damageable's messages.
        damageable.onDamageMessageReceivers.Add(soldier);
        DamageRules.AddFor(root);

        root.AddComponent<CensusMember>().kind = kind switch
        {
            SoldierKind.Ally => CensusKind.Ally,
            SoldierKind.Gangster => CensusKind.Gangster,
            _ => CensusKind.Enemy,
        };
        return root;
    }

    /// <summary>
    /// Picks the behaviour whose family matches the animator states chosen in ControllerOf; change
    /// the two switches together. Eye height is common to all kinds, while radius and angle come
    /// from the kind's own numbers.
    /// </summary>
    static SoldierBehaviour AddSoldier(GameObject root, SoldierKind kind, SoldierKindTable numbers)
    {
        var eye = Table.eyeHeight;
        switch (kind)
        {
            case SoldierKind.Ally:
                var ally = root.AddComponent<AlliedBehaviour>();
                // Allies use a different scanner type from the one Scanner returns, so the same
                // four settings are repeated here; a new setting has to be added in both places.
                ally.enemyScanner = new AlliedTargetScanner
                {
                    heightOffset = eye, detectionRadius = numbers.detectionRadius, detectionAngle = numbers.detectionAngle, viewBlockerLayerMask = SightBlockers,
                };
                return ally;
            case SoldierKind.Gangster:
                var gangster = root.AddComponent<MafiaBehaviour>();
                gangster.playerScanner = Scanner(eye, numbers);
                return gangster;
            default:
                // EnemyMafia lands here with the other enemy kinds; MafiaBehaviour belongs to
                // Gangster alone.
                var enemy = root.AddComponent<EnemyBehaviour>();
                enemy.playerScanner = Scanner(eye, numbers);
                return enemy;
        }
    }

    static TargetScanner Scanner(float eye, SoldierKindTable numbers) => new()
    {
        heightOffset = eye, detectionRadius = numbers.detectionRadius, detectionAngle = numbers.detectionAngle, viewBlockerLayerMask = SightBlockers,
    };

    static RangeWeapon Weapon(GameObject gun, SoldierKind kind, SoldierKindTable numbers, SoldierLook look)
    {
        var weapon = gun.AddComponent<RangeWeapon>();
        weapon.weaponType = look.Submachine ? Game.Data.ShopData.ItemType.M4 : Game.Data.ShopData.ItemType.ak47;
        weapon.maxAmmunition = 0; // soldiers never run dry
        weapon.recoil = numbers.recoil;
        weapon.useObjectPooling = true;
        weapon.objectPoolSize = BulletsPerGun;
        // Found by name, so the muzzle object made by SoldierBody must keep MuzzleName.
        weapon.projectileSpawnPoint = gun.transform.Find(SoldierBody.MuzzleName);
        var bullet = Resources.Load<GameObject>(kind == SoldierKind.Ally ? AlliedBulletPath : ProjectileTemplates.EnemyBulletPath);
        // Null both when the path yields no object and when the object has no Projectile. Either
        // way the error is logged and the soldier is still built, and since the registered factory
        // keeps that template, registering the bullet later does not repair it.
        weapon.projectile = bullet?.GetComponent<Projectile>();
        if (weapon.projectile is null) EngineLog.Error($"Soldier '{look.Name}': its bullet template is missing; it cannot shoot.");
        return weapon;
    }

    static void AddVoices(GameObject root, SoldierBehaviour soldier, SoldierKind kind, SoldierLook look)
    {
        var voice = kind switch { SoldierKind.Ally => SoldierSounds.AllyVoice, SoldierKind.Gangster => SoldierSounds.GangsterVoice, _ => SoldierSounds.EnemyVoice };
        // Clips appends the variation number, so an ally's hurt bank loads
        // "Sounds/Soldiers/Ally/Hurt/0" and "Sounds/Soldiers/Ally/Hurt/1".
        soldier.hitAudio = Source(root, "HitAudio", SoldierSounds.Clips($"{voice}/{SoldierSounds.Hurt}"), 0.08f);
        soldier.deathAudio = Source(root, "DeathAudio", SoldierSounds.Clips($"{voice}/{SoldierSounds.Death}"), 0.05f);
        soldier.gruntAudio = Source(root, "GruntAudio", SoldierSounds.Clips($"{voice}/{SoldierSounds.Grunt}"), 0.08f);
        soldier.spottedAudio = Source(root, "SpottedAudio", SoldierSounds.Clips($"{voice}/{SoldierSounds.Spotted}"), 0.08f);
        // Follows the look's Submachine flag, as the weapon type in Weapon does, so that sound and
        // gun agree. Gun folders have no line level: the number comes straight after the folder.
        soldier.attackAudio = Source(root, "AttackAudio", SoldierSounds.Clips(look.Submachine ? SoldierSounds.Submachine : SoldierSounds.Rifle), 0.1f);
        // Both step players receive this same array, so changing it in place through one would
        // change the other.
        var steps = Footsteps();
        soldier.frontStepAudio = Source(root, "FrontStepAudio", steps, 0.15f);
        soldier.backStepAudio = Source(root, "BackStepAudio", steps, 0.15f);
    }

    /// <summary>
    /// Skips missing clips without logging, unlike SoldierSounds.Clips. If only 0 and 2 load, the
    /// result holds two clips; if none load, it is empty.
    /// </summary>
    static AudioClip[] Footsteps()
    {
        var clips = new List<AudioClip>();
        for (var i = 0; i < 4; i++)
            if (Resources.Load<AudioClip>($"Sounds/Footstep/{i}") is { } clip) clips.Add(clip);
        return clips.ToArray();
    }

    /// <summary>
    /// Gives each sound its own child object, with its own AudioSource and pitch range, so settings
    /// for one do not touch another.
    /// </summary>
    static RandomAudioPlayer Source(GameObject root, string name, AudioClip[] clips, float pitchRange)
    {
        var go = root.CreateChild(name);
        go.layer = root.layer;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        var player = go.AddComponent<RandomAudioPlayer>();
        player.pitchRandomRange = pitchRange;
        player.defaultBank = new RandomAudioPlayer.SoundBank { name = name, clips = clips };
        return player;
    }

    /// <summary>
    /// Holds the lock through the whole build, so two threads cannot both create a controller for
    /// the same kind.
    /// </summary>
    static AnimatorController ControllerOf(SoldierKind kind)
    {
        lock (gate)
        {
            if (controllers.TryGetValue(kind, out var made)) return made;
            var name = "Soldier " + LookOf(kind).Name;
            // The idle behaviour is passed as a type argument and the other seven as instances.
            // All SoldierStates parameters have the same type, so the compiler accepts swapped
            // arguments; keep the order Spotted, Pursuit, Attack, Cooldown, Return, Hit, Fall.
            made = kind switch
            {
                SoldierKind.Ally => SoldierAnimatorController.Create<AlliedSMBIdle>(name, new SoldierStates(new AlliedSMBSpotted(), new AlliedSMBPursuit(),
                    new AlliedSMBAttack(), new AlliedSMBCooldown(), new AlliedSMBReturn(), new AlliedSMBHit(), new AlliedSMBFall())),
                SoldierKind.Gangster => SoldierAnimatorController.Create<MafiaSMBIdle>(name, new SoldierStates(new MafiaSMBSpotted(), new MafiaSMBPursuit(),
                    new MafiaSMBAttack(), new MafiaSMBCooldown(), new MafiaSMBReturn(), new MafiaSMBHit(), new MafiaSMBFall())),
                _ => SoldierAnimatorController.Create<EnemySMBIdle>(name, new SoldierStates(new EnemySMBSpotted(), new EnemySMBPursuit(),
                    new EnemySMBAttack(), new EnemySMBCooldown(), new EnemySMBReturn(), new EnemySMBHit(), new EnemySMBFall())),
            };
            // Stored only after Create succeeds, so an exception leaves no entry and the next call
            // tries again.
            controllers[kind] = made;
            return made;
        }
    }
}
