using IronShore.Engine;
using IronShore.Game.Combat;
using Lodestar;

namespace IronShore.Content.Combat;

/// <summary>
/// The projectiles weapons fire: a bullet with a tracer for the enemies' guns and one for the player's, a rocket with a
/// smoke trail, and a grenade. Their numbers come from Data/projectiles.json.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Resource paths of the templates.</summary>
    public const string EnemyBulletPath = "Combat/EnemyBullet", PlayerBulletPath = "Combat/PlayerBullet",
        RocketPath = "Combat/Rocket", GrenadePath = "Combat/Grenade", ExplosionPath = "Combat/Explosion",
        FleshHitPath = "Combat/HitFlesh", SurfaceHitPath = "Combat/HitSurface";

    /// <summary>What stops a bullet without being hurt: the ground, buildings, props and trees.</summary>
    public const int Obstacles = (1 << Layers.Default) | (1 << Layers.Building) | (1 << Layers.Prop) | (1 << Layers.Vegetation) | (1 << Layers.Environment);
    /// <summary>What the enemies' fire hurts: the player, the allies and vehicles.</summary>
    public const int EnemyTargets = (1 << Layers.Player) | (1 << Layers.Ally) | (1 << Layers.Vehicle);
    /// <summary>What the player's fire hurts: enemies, bystanders and vehicles.</summary>
    public const int PlayerTargets = (1 << Layers.Enemy) | (1 << Layers.People) | (1 << Layers.Vehicle);
    /// <summary>What a blast hurts: everyone, every vehicle and the props that break.</summary>
    public const int BlastTargets = EnemyTargets | PlayerTargets | (1 << Layers.Prop);

    /// <summary>Registers the projectile and effect templates, each built once when first loaded.</summary>
    public static void Register()
    {
        ProjectileTable? table = null;
        ProjectileTable Table() => table ??= Data.ContentTables.Load("projectiles.json", new ProjectileTable());
        Once(ExplosionPath, () => CombatEffects.Explosion(Table()));
        Once(FleshHitPath, CombatEffects.FleshHit);
        Once(SurfaceHitPath, CombatEffects.SurfaceHit);
        Once(EnemyBulletPath, () => Bullet("EnemyBullet", Table(), EnemyTargets, new Color(1f, 0.55f, 0.25f)));
        Once(PlayerBulletPath, () => Bullet("PlayerBullet", Table(), PlayerTargets, new Color(1f, 0.9f, 0.5f)));
        Once(RocketPath, () => Rocket(Table()));
        Once(GrenadePath, () => Grenade(Table()));
    }

    static void Once(string path, Func<GameObject> make)
    {
        GameObject? made = null;
        Resources.Register(path, () => made ??= make());
    }

    static GameObject Load(string path) => Resources.Load<GameObject>(path)!;

    /// <summary>A bullet: a small glowing slug with a tracer, hurting <paramref name="targets"/>.</summary>
    public static GameObject Bullet(string name, ProjectileTable table, int targets, Color tracer)
    {
        var root = Body(name, 0.05f, trigger: true, gravity: false);
        var slug = root.CreateChild("Slug");
        slug.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube(new Vector3(0.05f, 0.05f, 0.3f), tracer);
        slug.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(tracer, name);
        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.08f;
        trail.startWidth = 0.05f;
        trail.endWidth = 0f;
        trail.startColor = tracer;
        trail.endColor = tracer.WithAlpha(0f);
        var bullet = root.AddComponent<EnemyBullet>();
        bullet.projectileSpeed = table.bulletSpeed;
        bullet.damageAmount = table.bulletDamage;
        bullet.explosionTimer = table.bulletLifetime;
        bullet.damageMask = targets;
        bullet.obstructMask = Obstacles;
        bullet.hitTemplates = [Load(FleshHitPath), Load(SurfaceHitPath)];
        return root;
    }

    /// <summary>A rocket: a dark body with a smoke trail that explodes on contact.</summary>
    public static GameObject Rocket(ProjectileTable table)
    {
        var root = Body("Rocket", 0.12f, trigger: false, gravity: false);
        var shell = root.CreateChild("Shell");
        shell.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube(new Vector3(0.12f, 0.12f, 0.6f), new Color(0.25f, 0.28f, 0.2f));
        shell.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.25f, 0.28f, 0.2f), "Rocket");
        var smoke = root.CreateChild("SmokeTrail");
        smoke.transform.localPosition = new Vector3(0f, 0f, -0.35f);
        var trail = smoke.AddComponent<ParticleSystem>();
        trail.rateOverTime = 60f;
        trail.startLifetime = new ParticleRange(0.5f, 0.9f);
        trail.startSpeed = new ParticleRange(0.2f, 0.6f);
        trail.startSize = new ParticleRange(0.15f, 0.25f);
        trail.endSizeMultiplier = 4f;
        trail.shapeAngle = 8f;
        trail.colorOverLifetime = (new Color(0.85f, 0.82f, 0.78f, 0.8f), new Color(0.6f, 0.6f, 0.6f, 0f));
        trail.maxParticles = 80;
        var rocket = root.AddComponent<EnemyRocket>();
        rocket.projectileSpeed = table.rocketSpeed;
        rocket.damageAmount = table.rocketDamage;
        rocket.explosionRadius = table.rocketRadius;
        rocket.explosionTimer = table.rocketLifetime;
        rocket.explosionForce = table.explosionPush;
        rocket.explosionLift = table.explosionLift;
        rocket.damageMask = BlastTargets;
        rocket.vfxOnGround = true;
        rocket.explosionTemplate = Load(ExplosionPath);
        return root;
    }

    /// <summary>A grenade: a heavy ball thrown on an arc that explodes when its fuse runs out.</summary>
    public static GameObject Grenade(ProjectileTable table)
    {
        var root = Body("Grenade", 0.1f, trigger: false, gravity: true);
        var ball = root.CreateChild("Ball");
        ball.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Sphere(0.1f, 10, 8, new Color(0.22f, 0.3f, 0.18f));
        ball.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.22f, 0.3f, 0.18f), "Grenade");
        var grenade = root.AddComponent<GrenadierGrenade>();
        grenade.projectileSpeed = table.grenadeSpeed;
        grenade.damageAmount = table.grenadeDamage;
        grenade.explosionRadius = table.grenadeRadius;
        grenade.explosionTimer = table.grenadeFuse;
        grenade.explosionForce = table.explosionPush;
        grenade.explosionLift = table.explosionLift;
        grenade.damageMask = BlastTargets;
        grenade.vfxOnGround = true;
        grenade.explosionEffect = Load(ExplosionPath);
        return root;
    }

    static GameObject Body(string name, float radius, bool trigger, bool gravity)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = Layers.Projectile;
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = gravity;
        body.isKinematic = true;
        body.mass = gravity ? 0.5f : 0.2f;
        var collider = root.AddComponent<SphereCollider>();
        collider.radius = radius;
        collider.isTrigger = trigger;
        return root;
    }
}
