using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Combat;

/// <summary>How projectiles find what to hurt and hurt it.</summary>
public static class DamageTargets
{
    /// <summary>
    /// The damage component of what a collider belongs to: on <paramref name="hit"/> or below it, else, when it has a
    /// parent, above it (a limb's collider under a soldier's body). Null for walls and props that take no damage.
    /// </summary>
    public static Damageable? Find(GameObject hit)
    {
        var own = hit.GetComponentInChildren<Damageable>();
        if (own is not null) return own;
        return hit.transform.parent is not null ? hit.GetComponentInParent<Damageable>() : null;
    }

    /// <summary>Hurts what <paramref name="hit"/> belongs to, from <paramref name="source"/>, throwing the victim.</summary>
    public static void Hurt(GameObject hit, Component damager, int amount, Vector3 source)
    {
        var target = Find(hit);
        if (target is null) return;
        target.ApplyDamage(new DamageMessage
        {
            damager = damager,
            amount = amount,
            direction = Vector3.Zero,
            damageSource = source,
            throwing = true,
        });
    }

    /// <summary>Sends a pooled projectile home, or destroys one made for a single shot.</summary>
    public static void Retire(Projectile projectile)
    {
        if (projectile.useObjectPooling && projectile.pool is not null) projectile.pool.Free(projectile);
        else EngineObject.Destroy(projectile.gameObject);
    }
}
