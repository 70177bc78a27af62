namespace IronShore.Engine;

/// <summary>Box helpers the drawing code needs beyond <see cref="Bounds"/> itself.</summary>
public static class BoundsMath
{
    /// <summary>The box that holds <paramref name="box"/> after <paramref name="matrix"/> moves it.</summary>
    public static Bounds Transformed(this Bounds box, Matrix4x4 matrix)
    {
        var c = Vector3.Transform(box.center, matrix);
        var e = box.extents;
        var ax = Vector3.Abs(new Vector3(matrix.M11, matrix.M12, matrix.M13)) * e.X;
        var ay = Vector3.Abs(new Vector3(matrix.M21, matrix.M22, matrix.M23)) * e.Y;
        var az = Vector3.Abs(new Vector3(matrix.M31, matrix.M32, matrix.M33)) * e.Z;
        return new Bounds { center = c, extents = ax + ay + az };
    }

    /// <summary>The smallest box holding both boxes.</summary>
    public static Bounds Union(this Bounds box, Bounds other)
    {
        var result = new Bounds();
        result.SetMinMax(Vector3.Min(box.min, other.min), Vector3.Max(box.max, other.max));
        return result;
    }
}
