using IronShore.Engine;
using Lodestar;

namespace IronShore.Content.Combat;

/// <summary>Fires pooled bullets and rockets from a firing point at a list of targets in turn, for the combat test scene.</summary>
public sealed class ShootingRange : Behaviour
{
    /// <summary>Where the shots leave from.</summary>
    public Transform muzzle = null!;
    /// <summary>What is shot at, in turn.</summary>
    public Transform[] targets = [];
    /// <summary>Bullets per second.</summary>
    public float bulletRate = 8f;
    /// <summary>Rockets per second.</summary>
    public float rocketRate = 0.7f;

    ObjectPooler<Projectile> bullets = null!, rockets = null!;
    float bulletDebt, rocketDebt;
    int next;

    protected override void Awake()
    {
        bullets = Pool(ProjectileTemplates.EnemyBulletPath, 40);
        rockets = Pool(ProjectileTemplates.RocketPath, 8);
        // Rockets leave after the first bullets so the first picture already shows both.
        rocketDebt = 0.8f;
    }

    static ObjectPooler<Projectile> Pool(string path, int count)
    {
        var pool = new ObjectPooler<Projectile>();
        pool.Initialize(count, Resources.Load<GameObject>(path)!.GetComponent<Projectile>()!);
        foreach (var projectile in pool.Instances) projectile.useObjectPooling = true;
        return pool;
    }

    protected override void Update()
    {
        if (targets.Length == 0) return;
        bulletDebt += bulletRate * Time.deltaTime;
        rocketDebt += rocketRate * Time.deltaTime;
        for (; bulletDebt >= 1f; bulletDebt -= 1f) Fire(bullets, 1.1f);
        for (; rocketDebt >= 1f; rocketDebt -= 1f) Fire(rockets, 0.3f);
    }

    void Fire(ObjectPooler<Projectile> pool, float height)
    {
        var target = targets[next++ % targets.Length];
        if (!target.IsAlive() || pool.GetNew() is not { } projectile) return;
        projectile.transform.position = muzzle.position;
        projectile.ShotForward(target.position + Vector3.UnitY * height - muzzle.position, this);
    }
}
