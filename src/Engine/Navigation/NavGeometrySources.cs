namespace IronShore.Engine;

/// <summary>A box (solid, top walkable when flat) as navigation geometry.</summary>
public sealed class NavBoxSource : INavGeometrySource
{
    /// <summary>Creates a box from its centre, full size and rotation, on a layer and (optionally) in a navigation area.</summary>
    public NavBoxSource(Vector3 center, Vector3 size, Quaternion rotation, int layer, int area = NavAreas.OpenGround)
    {
        Center = center;
        Size = size;
        Rotation = rotation;
        Layer = layer;
        Area = area;
    }

    /// <summary>Creates an axis-aligned box.</summary>
    public NavBoxSource(Vector3 center, Vector3 size, int layer, int area = NavAreas.OpenGround) : this(center, size, Quaternion.Identity, layer, area) { }

    /// <summary>The box centre.</summary>
    public Vector3 Center { get; }
    /// <summary>The full extents.</summary>
    public Vector3 Size { get; }
    /// <summary>The orientation.</summary>
    public Quaternion Rotation { get; }
    /// <inheritdoc />
    public int Layer { get; }
    /// <inheritdoc />
    public int Area { get; }

    /// <inheritdoc />
    public void CollectTriangles(List<Vector3> corners) => AppendBox(corners, Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Center));

    /// <summary>Appends the twelve triangles of a unit box (corners at ±0.5) moved by <paramref name="toWorld"/>.</summary>
    public static void AppendBox(List<Vector3> corners, Matrix4x4 toWorld)
    {
        Span<Vector3> v = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            v[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f), toWorld);
        var mirrored = toWorld.GetDeterminant() < 0f;
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 6, 7, 5, 0, 4, 5, 1, 2, 3, 7, 6, 0, 2, 6, 4, 1, 5, 7, 3];
        for (var f = 0; f < 6; f++)
        {
            int a = faces[f * 4], b = faces[f * 4 + 1], c = faces[f * 4 + 2], d = faces[f * 4 + 3];
            // Wound so that cross(b - a, c - a) points out of the box, like every other source.
            if (mirrored) (b, d) = (d, b);
            corners.Add(v[a]); corners.Add(v[d]); corners.Add(v[c]);
            corners.Add(v[a]); corners.Add(v[c]); corners.Add(v[b]);
        }
    }
}

/// <summary>A fixed set of world-space triangles as navigation geometry (terrain, ramps, road meshes).</summary>
public sealed class NavTriangleSource : INavGeometrySource
{
    readonly Vector3[] corners;

    /// <summary>Creates a source from corners, three per triangle, on a layer and (optionally) in a navigation area.</summary>
    public NavTriangleSource(IReadOnlyList<Vector3> triangleCorners, int layer, int area = NavAreas.OpenGround)
    {
        corners = triangleCorners.ToArray();
        Layer = layer;
        Area = area;
    }

    /// <inheritdoc />
    public int Layer { get; }
    /// <inheritdoc />
    public int Area { get; }

    /// <inheritdoc />
    public void CollectTriangles(List<Vector3> into)
    {
        for (var i = 0; i + 2 < corners.Length; i += 3) { into.Add(corners[i]); into.Add(corners[i + 1]); into.Add(corners[i + 2]); }
    }

    /// <summary>A flat rectangle at height <paramref name="y"/> spanning <paramref name="min"/> to <paramref name="max"/> in x and z.</summary>
    public static NavTriangleSource Quad(Vector2 min, Vector2 max, float y, int layer, int area = NavAreas.OpenGround) => new(
    [
        new(min.X, y, min.Y), new(min.X, y, max.Y), new(max.X, y, max.Y),
        new(min.X, y, min.Y), new(max.X, y, max.Y), new(max.X, y, min.Y),
    ], layer, area);
}
