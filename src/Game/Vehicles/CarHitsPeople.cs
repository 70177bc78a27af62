using IronShore.Engine;
using IronShore.Game.Combat;
using IronShore.Game.Packages.Vehicles;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>
/// A moving car hurts and throws the people it runs into (the player, soldiers, bystanders): each physics step it looks in
/// a box just ahead of its bumper (or behind, backing up) and hits what it finds there, harder the faster it goes.
/// </summary>
public sealed class CarHitsPeople : Behaviour
{
    /// <summary>Who can be run over.</summary>
    public const int PeopleMask = (1 << Layers.Player) | (1 << Layers.People) | (1 << Layers.Enemy) | (1 << Layers.Ally);

    /// <summary>Below this speed (m/s) a car only nudges people.</summary>
    public float minSpeed = 3f;
    /// <summary>Damage per m/s of speed.</summary>
    public float damagePerSpeed = 4f;
    /// <summary>Half the car's size (width, height, length), metres.</summary>
    public Vector3 halfExtents = new(0.9f, 0.8f, 2.2f);
    /// <summary>Seconds before the same person can be hit again.</summary>
    public float rehitTime = 1f;

    VehicleController? vehicle;
    readonly Collider[] found = new Collider[8];
    readonly Damageable?[] recent = new Damageable?[4];
    readonly float[] recentUntil = new float[4];

    /// <inheritdoc />
    protected override void Awake() => vehicle = GetComponent<VehicleController>();

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (vehicle is null) return;
        var speed = MathF.Abs(vehicle.forwardVelocity);
        if (speed < minSpeed) return;
        var t = transform;
        var ahead = MathF.Sign(vehicle.forwardVelocity);
        var reach = speed * Time.deltaTime + 0.4f;
        var centre = t.TransformPoint(new Vector3(0f, halfExtents.Y, ahead * (halfExtents.Z + reach * 0.5f)));
        var box = new Vector3(halfExtents.X, halfExtents.Y, reach * 0.5f);
        var n = Physics.OverlapBoxNonAlloc(centre, box, found, t.rotation, PeopleMask, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < n; i++)
        {
            var target = DamageTargets.Find(found[i].gameObject);
            if (target is null || RecentlyHit(target)) continue;
            Remember(target);
            target.ApplyDamage(new DamageMessage
            {
                damager = this,
                amount = (int)MathF.Ceiling(speed * damagePerSpeed),
                direction = t.forward * (ahead * speed),
                damageSource = t.position,
                throwing = true,
            });
        }
    }

    bool RecentlyHit(Damageable target)
    {
        for (var i = 0; i < recent.Length; i++)
            if (recent[i] == target && Time.time < recentUntil[i]) return true;
        return false;
    }

    void Remember(Damageable target)
    {
        var slot = 0;
        for (var i = 1; i < recent.Length; i++)
            if (recentUntil[i] < recentUntil[slot]) slot = i;
        recent[slot] = target;
        recentUntil[slot] = Time.time + rehitTime;
    }
}
