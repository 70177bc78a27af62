using IronShore.Engine;
using IronShore.Game.Missions.Objectives;
using Lodestar;

namespace IronShore.Content.Missions;

/// <summary>
/// The bombing run of a steal mission flown by plane: when the stolen plane reaches the drop zone over the enemy's
/// tanks, each of them goes up in an explosion. The zone's own trigger completes the mission; this only shows the strike.
/// </summary>
public sealed class AirStrike : Behaviour
{
    /// <summary>The plane to steal.</summary>
    public StealTarget? plane;
    /// <summary>The drop zone's box in the world (kept here: the zone switches itself off when the plane arrives).</summary>
    public Bounds zone;
    /// <summary>What the strike destroys.</summary>
    public List<Damageable> targets = new();
    /// <summary>The explosion on each target.</summary>
    public GameObject? explosion;

    bool struck;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!IronShore.Game.Required.Found(this, plane, nameof(plane))) enabled = false;
        IronShore.Game.Required.Check(this, explosion, nameof(explosion));
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (struck || !plane.IsAlive() || !plane!.InTarget || !zone.Contains(plane.transform.position)) return;
        struck = true;
        foreach (var target in targets)
        {
            if (!target.IsAlive() || target.currentHitPoints < 1) continue;
            if (explosion is not null) Instantiate(explosion, target.transform.position + new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
            target.ApplyDamage(new DamageMessage { amount = target.currentHitPoints, damageSource = plane.transform.position });
        }
    }
}
