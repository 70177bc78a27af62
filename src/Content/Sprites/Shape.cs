namespace IronShore.Content.Sprites;

/// <summary>A signed distance in icon units (0..1 across the icon, y down): negative inside the shape.</summary>
/// <remarks>
/// Shapes answer for a whole run of points at once, so painting an icon costs one call per layer and pixel row
/// rather than one per pixel, and their bounds let the painter skip the pixels a layer cannot touch.
/// </remarks>
internal abstract class Shape
{
    /// <summary>The longest run a shape keeps its scratch values on the stack for; longer runs allocate.</summary>
    public const int StackRun = 256;

    /// <summary>Where the shape is inside or touches: every point outside is at least its distance from the box away from the shape.</summary>
    public abstract ShapeBounds Bounds { get; }

    /// <summary>Writes the signed distance of each point to <paramref name="distances"/> (same length).</summary>
    public abstract void Distances(ReadOnlySpan<Vector2> points, Span<float> distances);

    /// <summary>The signed distance of one point.</summary>
    public float Distance(Vector2 p)
    {
        Span<float> d = stackalloc float[1];
        Distances([p], d);
        return d[0];
    }
}
