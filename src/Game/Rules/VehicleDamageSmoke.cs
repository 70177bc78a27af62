using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Rules;

/// <summary>A vehicle hit below a third of its hit points starts to smoke, once: the damage component's smoke template, as a child over its front.</summary>
public sealed class VehicleDamageSmoke : DamageRule, IMessageReceiver
{
    /// <summary>The share of the hit points below which the vehicle smokes.</summary>
    public const float SmokeBelow = 0.33f;

    /// <inheritdoc />
    // The smoke comes after every other receiver has handled the hit.
    protected override void Attach(Damageable target) => Receive(target, this, first: false);

    /// <inheritdoc />
    public void OnReceiveMessage(MessageType type, object sender, object message)
    {
        var d = damageable;
        if (d is null || d.smokeSpawned || d.currentHitPoints >= SmokeBelow * d.maxHitPoints || !d.smokeTemplate.IsAlive()) return;
        var t = d.transform;
        var smoke = Instantiate(d.smokeTemplate!, t.position + 1.5f * t.forward + 0.5f * t.up, t.rotation);
        smoke.transform.SetParent(t, worldPositionStays: true);
        d.smokeSpawned = true;
    }
}
