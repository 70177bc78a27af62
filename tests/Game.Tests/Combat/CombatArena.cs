/*
 * Builds the targets, projectiles and effects that the combat tests share, with fixed damage
 * values their expectations rest on: 10 for a bullet, 30 for a rocket. Bullet and Rocket configure
 * an inactive object and activate it last; firing is left to the test. Effect and Showing work
 * together through the name alone, one making a template and the other counting its visible
 * copies. A test that cares about returns assigns a CountingPool to the projectile's pool.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Tests.Combat;

/// <summary>Builders for combat tests: targets with damage, projectiles, a pool that counts returns.</summary>
static class CombatArena
{
    public sealed class CountingPool : IProjectilePool
    {
        public int returned;
        public void Free(Projectile projectile)
        {
            // Repeated returns of the same projectile are counted too, which is how a double
            // return shows up.
            returned++;
            projectile.gameObject.SetActive(false);
        }
    }

    public static Damageable Target(string name, int layer, Vector3 at, string tag = "Untagged", Vector3? size = null, int hitPoints = 100)
    {
        var go = new GameObject(name) { layer = layer, tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size ?? new Vector3(1f, 2f, 1f);
        var damageable = go.AddComponent<Damageable>();
        damageable.maxHitPoints = hitPoints;
        // Has to follow the new maximum, so that the target starts with its full hit points.
        damageable.ResetDamage();
        return damageable;
    }

    public static EnemyBullet Bullet(Vector3 at, int damageMask, float speed = 10f, GameObject[]? hitTemplates = null)
    {
        var go = new GameObject("Bullet") { layer = Layers.Projectile };
        go.SetActive(false);
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        go.AddComponent<SphereCollider>().radius = 0.05f;
        // As a trigger the bullet reports overlaps without pushing what it meets. The rocket's
        // collider stays solid.
        go.GetComponent<SphereCollider>()!.isTrigger = true;
        var bullet = go.AddComponent<EnemyBullet>();
        bullet.projectileSpeed = speed;
        bullet.damageAmount = 10;
        bullet.damageMask = damageMask;
        bullet.obstructMask = 1 << Layers.Building;
        bullet.explosionTimer = 5f;
        bullet.hitTemplates = hitTemplates;
        go.SetActive(true);
        return bullet;
    }

    public static EnemyRocket Rocket(Vector3 at, int damageMask, float speed = 0f, float radius = 3f)
    {
        var go = new GameObject("Rocket") { layer = Layers.Projectile };
        go.SetActive(false);
        go.transform.position = at;
        go.AddComponent<Rigidbody>().useGravity = false;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        var rocket = go.AddComponent<EnemyRocket>();
        // The default speed of 0 keeps a rocket where it was placed, so distances to its blast are
        // known.
        rocket.projectileSpeed = speed;
        rocket.damageAmount = 30;
        rocket.damageMask = damageMask;
        rocket.explosionRadius = radius;
        rocket.explosionTimer = 0f;
        go.SetActive(true);
        return rocket;
    }

    /// <summary>
    /// Showing matches this name as a prefix, so avoid names that begin with one another: counting
    /// "Blast" would include "Blast2".
    /// </summary>
    public static GameObject Effect(string name)
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<ParticleSystem>();
        return template;
    }

    /// <summary>The live, active copies of the effect named <paramref name="name"/>.</summary>
    public static int Showing(string name) =>
        EngineObject.FindObjectsOfType<Transform>().Count(t => t.name.StartsWith(name, StringComparison.Ordinal) && t.gameObject.activeInHierarchy && t.parent is null);
}
