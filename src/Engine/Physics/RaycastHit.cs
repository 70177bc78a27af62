namespace IronShore.Engine;

/// <summary>What a ray or shape cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space.</summary>
    public Vector3 point { get; set; }

    /// <summary>The surface normal at the hit.</summary>
    public Vector3 normal { get; set; }

    /// <summary>Distance from the cast's origin to the hit.</summary>
    public float distance { get; set; }

    /// <summary>The collider hit.</summary>
    public Collider? collider { get; set; }

    /// <summary>The index of the triangle hit on a mesh or terrain collider, else −1.</summary>
    public int triangleIndex { get; set; }

    /// <summary>The barycentric coordinate of the hit within the triangle (weights of its three corners).</summary>
    public Vector3 barycentricCoordinate { get; set; }

    /// <summary>The rigid body of the collider hit, or null.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the rigid body hit, or of the collider when it has none.</summary>
    public readonly Transform? transform => rigidbody?.transform ?? collider?.transform;
}
