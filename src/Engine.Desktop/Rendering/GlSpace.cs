using RColor = Raylib_cs.Color;

namespace IronShore.Engine.Desktop;

/// <summary>Conversions from the engine's left-handed space (z forward) to GL's right-handed one: z is mirrored.</summary>
static class GlSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A model matrix for raylib: the engine's row-vector matrix, mirrored, in raylib's column order.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    public static RColor Color(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
