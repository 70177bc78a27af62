namespace IronShore.Content.Sprites;

/// <summary>A box in icon units that holds every point where a shape is inside or near its edge; may be empty or endless.</summary>
internal readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>Bounds for shapes that say nothing about where they are (custom distance functions).</summary>
    public static readonly ShapeBounds Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>True when no point lies inside.</summary>
    public bool IsEmpty => !(MinX <= MaxX && MinY <= MaxY);

    /// <summary>True when any side is endless.</summary>
    public bool IsEndless => float.IsInfinity(MinX) || float.IsInfinity(MinY) || float.IsInfinity(MaxX) || float.IsInfinity(MaxY);

    /// <summary>The box around two points.</summary>
    public static ShapeBounds Around(float x0, float y0, float x1, float y1) =>
        new(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));

    /// <summary>Grown by <paramref name="margin"/> on every side.</summary>
    public ShapeBounds Grow(float margin) => new(MinX - margin, MinY - margin, MaxX + margin, MaxY + margin);

    /// <summary>Moved by (dx, dy).</summary>
    public ShapeBounds Move(float dx, float dy) => new(MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    /// <summary>The box holding both.</summary>
    public ShapeBounds Union(ShapeBounds other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>The part both hold (empty when they do not overlap).</summary>
    public ShapeBounds Intersect(ShapeBounds other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
}
