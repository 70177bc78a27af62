using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;

namespace Lodestar;

/// <summary>A vehicle running into a crew member or a gangster: a heavy hit thrown along the vehicle's way.</summary>
public static class RunOver
{
    /// <summary>The damage of being run over.</summary>
    public const int Damage = 100;

    /// <summary>The vehicle controller on <paramref name="hit"/>'s object or its parents, or null.</summary>
    public static VehicleController? VehicleOf(Collider hit) => hit.IsAlive() ? hit.gameObject.GetComponentInParent<VehicleController>() : null;

    /// <summary>
    /// When <paramref name="other"/> belongs to a vehicle, hurts <paramref name="damageable"/> by <see cref="Damage"/> from
    /// it and sets the push (twice the forward speed along its forward axis, half its speed up); returns true when run over.
    /// </summary>
    public static bool Apply(Collider other, Damageable? damageable)
    {
        if (VehicleOf(other) is not { } vehicle) return false;
        var hitter = other.transform;
        if (damageable is null) return true;
        damageable.ApplyDamage(new DamageMessage
        {
            damager = null,
            amount = Damage,
            direction = hitter.forward,
            damageSource = hitter.position,
            throwing = false,
            stopCamera = false,
        });
        damageable.externalForce = hitter.forward * (2f * vehicle.forwardVelocity) + hitter.up * (0.5f * vehicle.Speed);
        return true;
    }
}
