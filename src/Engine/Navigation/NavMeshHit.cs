namespace IronShore.Engine;

/// <summary>The answer of a surface query: the point found and how far it was.</summary>
public struct NavMeshHit
{
    /// <summary>The point on the surface (for a ray, where it stopped).</summary>
    public Vector3 position;
    /// <summary>The distance from the query point (for a ray, along it).</summary>
    public float distance;
    /// <summary>For a ray, true when it was blocked before its end; for a sample, true when a point was found.</summary>
    public bool hit;
    /// <summary>For a ray, the direction away from the blocked edge.</summary>
    public Vector3 normal;
    /// <summary>The area bit of the point found (for a ray, of the last cell reached).</summary>
    public int mask;
}
