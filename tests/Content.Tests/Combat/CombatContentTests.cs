/*
 * Checks the shipped combat content at two levels: the projectile table against the fields of the
 * loaded templates, then a whole test scene in motion. Each test owns a host, registers the
 * content in it before loading anything, and ends with a look at the host's error log, so a
 * reference that fails quietly with a logged error still fails the test.
 */
using IronShore.Content.Combat;
using IronShore.Content.Data;
using IronShore.Engine;
using IronShore.Game.Combat;
using Lodestar;

namespace IronShore.Content.Tests.Combat;

public class CombatContentTests
{
    [Fact]
    public void The_shipped_projectile_table_loads_cleanly_into_the_templates()
    {
        using var host = new TestHost();
        GameContent.Register(host.Runtime);

        // Reading the file again gives the expected numbers, so the shipped table can be retuned
        // without touching this test.
        var table = ContentTables.Load("projectiles.json", new ProjectileTable());
        var bullet = Resources.Load<GameObject>(ProjectileTemplates.EnemyBulletPath)!.GetComponent<EnemyBullet>()!;
        var rocket = Resources.Load<GameObject>(ProjectileTemplates.RocketPath)!.GetComponent<EnemyRocket>()!;
        var grenade = Resources.Load<GameObject>(ProjectileTemplates.GrenadePath)!.GetComponent<GrenadierGrenade>()!;

        Assert.Empty(host.Errors);
        Assert.Equal((table.bulletSpeed, table.bulletDamage), (bullet.projectileSpeed, bullet.damageAmount));
        Assert.Equal((table.rocketSpeed, table.rocketRadius), (rocket.projectileSpeed, rocket.explosionRadius));
        Assert.Equal((table.grenadeFuse, table.grenadeDamage), (grenade.explosionTimer, grenade.damageAmount));
        Assert.NotNull(rocket.explosionTemplate);
        Assert.Equal(2, bullet.hitTemplates!.Length);
    }

    [Fact]
    public void On_the_firing_range_bullets_and_rockets_hurt_the_dummies_blasts_throw_crates_and_the_trap_goes_off()
    {
        using var host = new TestHost();
        GameContent.Register(host.Runtime);
        SceneManager.LoadScene(CombatTestScene.Name);
        host.Step(2);
        var dummies = EngineObject.FindObjectsOfType<Damageable>();
        var crate = GameObject.Find("Crate00")!.transform;
        var crateAt = crate.position;

        // At 60 steps a second this is eight seconds of play.
        host.Step(480);

        Assert.Empty(host.Errors);
        Assert.All(dummies, d => Assert.True(d.currentHitPoints < d.maxHitPoints, $"{d.name} was never hit"));
        Assert.True(Vector3.Distance(crateAt, crate.position) > 0.5f, "no blast moved the crates");
        Assert.Null(GameObject.Find("Trap"));
        // Inactive effects count as well, since one that has finished may already be switched off.
        Assert.NotEmpty(EngineObject.FindObjectsOfType<PooledEffect>(includeInactive: true));
    }
}
