using IronShore.Engine;
using IronShore.Game;

namespace Lodestar;

/// <summary>A trap: whatever walks or drives into its trigger sets off its first child, which blows 1.2 s later.</summary>
public sealed class ExplosionIncoming : Behaviour
{
    /// <summary>Seconds from the warning to the blast.</summary>
    public const float FuseTime = 1.2f;
    /// <summary>Seconds the blast stays before the trap is gone.</summary>
    public const float ClearTime = 4f;

    /// <summary>The explosion object: its first child; its own children are the blast.</summary>
    public GameObject? explosion;
    /// <summary>Kept for authored traps; the trap does not set it.</summary>
    public bool used;

    protected override void Awake()
    {
        explosion = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        Required.Found(this, explosion, "explosion child");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (used || explosion is null) return;
        explosion.SetActive(true);
        Invoke(Blow, FuseTime);
    }

    void Blow()
    {
        if (explosion is null) return;
        foreach (var part in explosion.transform) part.gameObject.SetActive(true);
        Destroy(gameObject, ClearTime);
    }
}
