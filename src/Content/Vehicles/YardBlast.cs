using IronShore.Engine;
using Lodestar;

namespace IronShore.Content.Vehicles;

/// <summary>In the vehicle test scene, wrecks its vehicle a second after the scene opens (to look at the blast and the burnt wreck).</summary>
internal sealed class YardBlast : Behaviour
{
    float left = 1f;

    protected override void Update()
    {
        if (left < 0f) return;
        left -= Time.deltaTime;
        if (left >= 0f || GetComponent<Damageable>() is not { } damageable) return;
        damageable.ApplyDamage(new DamageMessage { amount = damageable.maxHitPoints, damageSource = transform.position + new Vector3(2f, 0f, 0f), throwing = true });
    }
}
