namespace IronShore.Engine;

/// <summary>
/// What one physics world watches on one transform: the colliders there that own their bodies, and the rigid bodies
/// whose object it is or that have a collider on it. When the transform's world pose changes, the watch puts itself on
/// its world's list of moved poses, once until the next sync pass, so the pass before a query looks only at what moved
/// instead of walking every collider on the map (well over a thousand on the open map, nearly all of them still).
/// </summary>
internal sealed class PoseWatch
{
    readonly List<PoseWatch> moved;

    public PoseWatch(Transform transform, List<PoseWatch> moved)
    {
        Transform = transform;
        this.moved = moved;
    }

    /// <summary>The watched transform.</summary>
    public Transform Transform { get; }

    /// <summary>Colliders on the transform that own their bodies, in no particular order.</summary>
    public readonly List<Collider> Owners = new(1);

    /// <summary>Rigid bodies on the transform or with a collider on it; a body with two colliders here is listed twice.</summary>
    public readonly List<Rigidbody> Bodies = new(1);

    /// <summary>On the world's list of moved poses, waiting for the next pass.</summary>
    public bool Queued;

    /// <summary>True when the watch puts itself on <paramref name="list"/>, that is, belongs to that list's world.</summary>
    public bool ReportsTo(List<PoseWatch> list) => moved == list;

    /// <summary>Called by the transform whenever its world pose may have changed.</summary>
    public void Moved()
    {
        if (Queued) return;
        Queued = true;
        moved.Add(this);
    }
}
