namespace IronShore.Engine;

/// <summary>One point of contact of a collision.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The contact point in world space.</summary>
    public Vector3 point { get; }

    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector3 normal { get; }

    /// <summary>Distance between the shapes at the point (negative when they overlap).</summary>
    public float separation { get; }

    /// <summary>The receiving side's collider.</summary>
    public Collider thisCollider { get; }

    /// <summary>The other side's collider.</summary>
    public Collider otherCollider { get; }
}
