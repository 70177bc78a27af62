using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>Collects flat-shaded, vertex-coloured faces for the map's low-poly models (buildings, props, trees).</summary>
/// <remarks>
/// Built straight into arrays: a builder told its final size up front (see the constructor) never copies, and hands its
/// arrays to the mesh as they are. The map makes hundreds of thousands of vertices while the game scene loads, so the
/// copies of growing lists were a good part of that load.
/// </remarks>
internal sealed class MapMeshBuilder
{
    Vector3[] positions;
    Vector3[] normals;
    Color[] colors;
    int[] indices;
    int vertexCount, indexCount;
    // Set once Build has given the arrays to a mesh: anything added after that goes to copies.
    bool handedOver;

    /// <summary>A builder with room for <paramref name="vertices"/> vertices and <paramref name="indices"/> triangle indices before it grows.</summary>
    public MapMeshBuilder(int vertices = 0, int indices = 0)
    {
        // Left unzeroed: only what is written is ever read or built.
        positions = GC.AllocateUninitializedArray<Vector3>(Math.Max(0, vertices));
        normals = GC.AllocateUninitializedArray<Vector3>(Math.Max(0, vertices));
        colors = GC.AllocateUninitializedArray<Color>(Math.Max(0, vertices));
        this.indices = GC.AllocateUninitializedArray<int>(Math.Max(0, indices));
    }

    /// <summary>Vertices so far.</summary>
    public int VertexCount => vertexCount;

    /// <summary>Triangle indices so far.</summary>
    public int IndexCount => indexCount;

    // Room for n more vertices and m more indices, growing by doubling.
    void Reserve(int n, int m)
    {
        if (handedOver)
        {
            positions = positions[..]; normals = normals[..]; colors = colors[..]; indices = indices[..];
            handedOver = false;
        }
        if (vertexCount + n > positions.Length)
        {
            var size = Math.Max(vertexCount + n, Math.Max(16, positions.Length * 2));
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref colors, size);
        }
        if (indexCount + m > indices.Length) Array.Resize(ref indices, Math.Max(indexCount + m, Math.Max(24, indices.Length * 2)));
    }

    /// <summary>Empties the builder to start another mesh, keeping its room.</summary>
    public void Clear()
    {
        if (handedOver) { positions = []; normals = []; colors = []; indices = []; handedOver = false; }
        vertexCount = indexCount = 0;
    }

    void Put(Vector3 position, Vector3 normal, Color color)
    {
        positions[vertexCount] = position;
        normals[vertexCount] = normal;
        colors[vertexCount] = color;
        vertexCount++;
    }

    /// <summary>A quad a-b-c-d (in order round its edge), turned to face <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        var n = Vector3.Normalize(outward);
        Reserve(4, 6);
        var start = vertexCount;
        Put(a, n, color);
        Put(b, n, color);
        Put(c, n, color);
        Put(d, n, color);
        Oriented(start, start + 1, start + 2, n);
        Oriented(start, start + 2, start + 3, n);
    }

    /// <summary>A triangle turned to face <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var n = Vector3.Normalize(outward);
        Reserve(3, 3);
        var start = vertexCount;
        Put(a, n, color);
        Put(b, n, color);
        Put(c, n, color);
        Oriented(start, start + 1, start + 2, n);
    }

    /// <summary>A corner that several triangles share (smooth ground): its index for <see cref="Triangle(int, int, int, Vector3)"/>.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        Reserve(1, 0);
        Put(position, normal, color);
        return vertexCount - 1;
    }

    /// <summary>The position, normal and colour of corner <paramref name="index"/>.</summary>
    public Vector3 PositionOf(int index) => positions[CheckedVertex(index)];

    /// <inheritdoc cref="PositionOf"/>
    public Vector3 NormalOf(int index) => normals[CheckedVertex(index)];

    /// <inheritdoc cref="PositionOf"/>
    public Color ColorOf(int index) => colors[CheckedVertex(index)];

    int CheckedVertex(int index) => (uint)index < (uint)vertexCount ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"the builder holds {vertexCount} vertices");

    /// <summary>A triangle over three shared corners, turned to face <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        CheckedVertex(a); CheckedVertex(b); CheckedVertex(c);
        Reserve(0, 3);
        Oriented(a, b, c, outward);
    }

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
        indices[indexCount] = a;
        indices[indexCount + 1] = b;
        indices[indexCount + 2] = c;
        indexCount += 3;
    }

    /// <summary>The collected faces as a mesh (setting its vertices sets its bounds); arrays filled to the size given up front go to it uncopied.</summary>
    public Mesh Build(string name)
    {
        var exact = !handedOver && vertexCount == positions.Length && indexCount == indices.Length;
        handedOver |= exact;
        return new Mesh(name)
        {
            vertices = exact ? positions : positions[..vertexCount],
            normals = exact ? normals : normals[..vertexCount],
            colors = exact ? colors : colors[..vertexCount],
            triangles = exact ? indices : indices[..indexCount],
        };
    }
}
