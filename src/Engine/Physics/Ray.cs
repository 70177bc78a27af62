namespace IronShore.Engine;

/// <summary>A ray: an origin and a unit direction.</summary>
public struct Ray
{
    Vector3 directionValue;

    /// <summary>Creates a ray; the direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        directionValue = direction.NormalizedSafe();
    }

    /// <summary>The start point.</summary>
    public Vector3 origin { get; set; }

    /// <summary>The unit direction.</summary>
    public Vector3 direction { readonly get => directionValue; set => directionValue = value.NormalizedSafe(); }

    /// <summary>The point at <paramref name="distance"/> along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => origin + directionValue * distance;
}
