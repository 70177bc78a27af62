using IronShore.Engine;
using IronShore.Game.Combat;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>Turns a destroyed gun position into a wreck: an explosion where it stood and its paint burnt black.</summary>
public sealed class WreckOnDeath : Behaviour
{
    /// <summary>The explosion effect.</summary>
    public GameObject? explosionTemplate;
    /// <summary>The wreck's paint.</summary>
    public Material? burntMaterial;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Required.Component<Damageable>(this, gameObject, "its own object") is { } damageable) damageable.OnDeath.AddListener(Wreck);
    }

    /// <summary>Explodes and blackens the object.</summary>
    public void Wreck()
    {
        if (explosionTemplate.IsAlive()) PooledEffects.Spawn(explosionTemplate!, transform.position + Vector3.UnitY, Quaternion.Identity, 3f);
        if (burntMaterial is null) return;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>()) renderer.sharedMaterial = burntMaterial;
    }
}
