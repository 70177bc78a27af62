using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Where a world point falls on a camera's picture, for markers laid over it.</summary>
public static class MapProjection
{
    /// <summary>
    /// The viewport point (0..1 from the bottom left) of <paramref name="world"/> seen by <paramref name="camera"/>, and
    /// whether it lies inside the picture. With <paramref name="clampTo"/> a point outside (or behind the camera) is
    /// pulled onto the border that far from the edge, in the direction it lies.
    /// </summary>
    public static (Vector2 point, bool inside) Viewport(Camera camera, Vector3 world, float? clampTo)
    {
        var v = camera.WorldToViewportPoint(world);
        var p = new Vector2(v.X, v.Y);
        var behind = v.Z < 0f;
        if (behind) p = new Vector2(1f, 1f) - p;
        var inside = !behind && p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
        if (inside || clampTo is not { } m) return (p, inside);
        // Pull toward the centre along the line to the point until it meets the border.
        var d = p - new Vector2(0.5f, 0.5f);
        if (behind && MathF.Abs(d.Y) < 1e-3f) d.Y = -1e-3f;
        var half = 0.5f - m;
        var scale = half / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        if (behind || scale < 1f) d *= scale;
        return (new Vector2(0.5f, 0.5f) + d, false);
    }
}
