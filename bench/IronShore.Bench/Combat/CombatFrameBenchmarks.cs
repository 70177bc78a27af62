using IronShore.Bench.World;
using BenchmarkDotNet.Attributes;
using IronShore.Content;
using IronShore.Content.Combat;
using IronShore.Engine;
using IronShore.Game.Launch;
using Lodestar;

namespace IronShore.Bench.Combat;

/// <summary>
/// A free-roaming frame on the open map with a fire fight around the player: 100 bullets and 10 rockets a second from
/// warm pools, every rocket exploding (damage query, push, pooled effect). Simulation only, no drawing.
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBenchmarks
{
    HeadlessHost host = null!;

    /// <summary>Fires from rings around the player at a steady rate, as soldiers in a fight would.</summary>
    sealed class FireFight : Behaviour
    {
        public ObjectPooler<Projectile> bullets = null!, rockets = null!;
        public Transform player = null!;
        float bulletDebt, rocketDebt;
        int shot;

        protected override void Update()
        {
            bulletDebt += 100f * Time.deltaTime;
            rocketDebt += 10f * Time.deltaTime;
            for (; bulletDebt >= 1f; bulletDebt -= 1f) Fire(bullets, 14f, 1.2f);
            for (; rocketDebt >= 1f; rocketDebt -= 1f) Fire(rockets, 20f, 4f);
        }

        void Fire(ObjectPooler<Projectile> pool, float ring, float height)
        {
            var projectile = pool.GetNew();
            if (projectile is null) return;
            var angle = shot++ * 2.39996f;
            var from = player.position + new Vector3(MathF.Cos(angle) * ring, height, MathF.Sin(angle) * ring);
            projectile.transform.SetParent(null);
            projectile.transform.position = from;
            // Aimed at the ground beside the player, so rockets explode near it and bullets strike its surroundings.
            var at = player.position + new Vector3(MathF.Sin(angle * 3f) * 3f, 0f, MathF.Cos(angle * 3f) * 3f);
            projectile.ShotForward(at - from, null);
        }
    }

    /// <summary>The player fires his rifle ten times a second along the view and throws a grenade every two seconds.</summary>
    sealed class PlayerFire : Behaviour
    {
        public PlayerController player = null!;
        float shotDebt, grenadeDebt;

        protected override void Update()
        {
            shotDebt += 10f * Time.deltaTime;
            grenadeDebt += 0.5f * Time.deltaTime;
            var weapon = player.ActiveWeapon!;
            for (; shotDebt >= 1f; shotDebt -= 1f) weapon.RifleAttack(player.playerCamera!.transform.forward, true);
            for (; grenadeDebt >= 1f; grenadeDebt -= 1f) player.ThrowGrenade();
            // Never runs dry, so the frame measured is the same all along.
            weapon.ammunitionLeft = weapon.maxAmmunition == 0 ? weapon.ammunitionLeft : weapon.maxAmmunition;
            player.grenadeHolder!.ammunitionLeft = 8;
        }
    }

    /// <summary>Whether the player fires too (his rifle through its pool, with its muzzle flash, and grenades).</summary>
    [Params(false, true)]
    public bool PlayerFiring { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = FreeRoamStart.Game("combat");

        var fight = new GameObject("FireFight").AddComponent<FireFight>();
        fight.player = Game.Player.PlayerPresence.Target ?? throw new InvalidOperationException("the Game scene has no player");
        fight.bullets = Pool(ProjectileTemplates.EnemyBulletPath, 200);
        fight.rockets = Pool(ProjectileTemplates.RocketPath, 40);
        // The player stands through the fight: his death and respawn (a fade, the dissolve's material lists) are events,
        // not the steady frame measured here.
        (PlayerController.instance ?? throw new InvalidOperationException("the Game scene has no player controller")).enableGodMode();
        if (PlayerFiring)
        {
            var player = PlayerController.instance ?? throw new InvalidOperationException("the Game scene has no player controller");
            new GameObject("PlayerFire").AddComponent<PlayerFire>().player = player;
        }
        // Warm every pool: projectiles, hit effects, explosions.
        host.Run(600);
    }

    static ObjectPooler<Projectile> Pool(string path, int count)
    {
        var pool = new ObjectPooler<Projectile>();
        var template = Resources.Load<GameObject>(path)!.GetComponent<Projectile>()!;
        pool.Initialize(count, template);
        foreach (var projectile in pool.Instances) projectile.useObjectPooling = true;
        return pool;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        LaunchOptions.Reset();
    }

    [Benchmark(Description = "free-roam frame with 100 bullets/s and 10 explosions/s, simulation only")]
    public void CombatFrame() => host.Step();
}
