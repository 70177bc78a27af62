using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Packages.Vehicles;

/// <summary>Hard crashes hurt the vehicle: an impact above the tuning's crash speed takes hit points from its damage component, more the harder it hits.</summary>
public sealed class VehicleCrashDamage : Behaviour
{
    VehicleController? vehicle;
    Damageable? damageable;

    /// <inheritdoc />
    protected override void Awake()
    {
        vehicle = GetComponent<VehicleController>();
        damageable = GetComponent<Damageable>();
        if (vehicle is null || damageable is null) EngineLog.Error($"Crash damage on {name} needs a vehicle controller and a damage component beside it.");
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (vehicle is null || damageable is null) return;
        var amount = DamageFor(collision.relativeVelocity.Length(), vehicle.tuning);
        if (amount <= 0) return;
        damageable.ApplyDamage(new DamageMessage
        {
            damager = collision.collider,
            amount = amount,
            direction = -collision.relativeVelocity,
            damageSource = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position,
        });
    }

    /// <summary>Hit points a crash at <paramref name="impactSpeed"/> m/s takes.</summary>
    public static int DamageFor(float impactSpeed, VehicleTuning tuning) =>
        impactSpeed <= tuning.crashSpeed ? 0 : (int)MathF.Ceiling((impactSpeed - tuning.crashSpeed) * tuning.crashDamage);
}
