using IronShore.Engine;

namespace Lodestar;

/// <summary>The last ray hit a projectile dealt damage through.</summary>
[Serializable]
public sealed class HitData
{
    /// <summary>Whether anything was hit.</summary>
    public bool result;
    /// <summary>The object hit.</summary>
    public GameObject? hitObject;
    /// <summary>The surface normal at the hit.</summary>
    public Vector3 direction = Vector3.UnitY;
    /// <summary>The hit point.</summary>
    public Vector3 position = Vector3.Zero;
    /// <summary>Distance from the ray's start to the hit.</summary>
    public float distance = float.PositiveInfinity;

    /// <summary>Records <paramref name="hit"/>.</summary>
    public void Set(in RaycastHit hit)
    {
        result = true;
        hitObject = hit.collider?.gameObject;
        direction = hit.normal;
        position = hit.point;
        distance = hit.distance;
    }
}
