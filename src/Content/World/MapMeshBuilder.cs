using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>Collects flat-shaded, vertex-coloured faces for the map's low-poly models (buildings, props, trees).</summary>
internal sealed class MapMeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];
    readonly List<int> indices = [];

    /// <summary>Vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>A quad a-b-c-d (in order round its edge), turned to face <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        var n = Vector3.Normalize(outward);
        var start = positions.Count;
        positions.AddRange([a, b, c, d]);
        normals.AddRange([n, n, n, n]);
        colors.AddRange([color, color, color, color]);
        Oriented(start, start + 1, start + 2, n);
        Oriented(start, start + 2, start + 3, n);
    }

    /// <summary>A triangle turned to face <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var n = Vector3.Normalize(outward);
        var start = positions.Count;
        positions.AddRange([a, b, c]);
        normals.AddRange([n, n, n]);
        colors.AddRange([color, color, color]);
        Oriented(start, start + 1, start + 2, n);
    }

    /// <summary>A corner that several triangles share (smooth ground): its index for <see cref="Triangle(int, int, int, Vector3)"/>.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>The position, normal and colour of corner <paramref name="index"/>.</summary>
    public Vector3 PositionOf(int index) => positions[index];

    /// <inheritdoc cref="PositionOf"/>
    public Vector3 NormalOf(int index) => normals[index];

    /// <inheritdoc cref="PositionOf"/>
    public Color ColorOf(int index) => colors[index];

    /// <summary>A triangle over three shared corners, turned to face <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward) => Oriented(a, b, c, outward);

    /// <summary>An axis-aligned box from its centre and full size; <paramref name="skipBottom"/> leaves out the face nobody sees.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, bool skipBottom = true)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX, color);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX, color);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, color);
        if (!skipBottom) Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY, color);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ, color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ, color);
    }

    /// <summary>A turned box from its centre, full size and rotation.</summary>
    public void Box(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Vector3 N(Vector3 n) => Vector3.Transform(n, rotation);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), N(Vector3.UnitX), color);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), N(-Vector3.UnitX), color);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitY), color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), N(-Vector3.UnitY), color);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), N(Vector3.UnitZ), color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), N(-Vector3.UnitZ), color);
    }

    /// <summary>An upright prism of <paramref name="sides"/> faces between two heights, narrowing from one radius to another (a trunk, a post, a cone when the top radius is 0).</summary>
    public void Frustum(Vector3 baseCenter, float height, float bottomRadius, float topRadius, int sides, Color color, Color? topColor = null)
    {
        var top = baseCenter + new Vector3(0f, height, 0f);
        for (var i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var mid = Vector3.Normalize(d0 + d1);
            var slope = (bottomRadius - topRadius) / (MathF.Abs(height) < 1e-3f ? 1e-3f : height);
            var outward = mid + new Vector3(0f, slope, 0f);
            if (topRadius <= 1e-3f)
                Triangle(baseCenter + d0 * bottomRadius, baseCenter + d1 * bottomRadius, top, outward, topColor ?? color);
            else
                Quad(baseCenter + d0 * bottomRadius, baseCenter + d1 * bottomRadius, top + d1 * topRadius, top + d0 * topRadius, outward, topColor ?? color);
        }
    }

    void Oriented(int a, int b, int c, Vector3 n)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>The collected faces as a mesh.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            triangles = indices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
