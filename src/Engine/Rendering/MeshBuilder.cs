/*
 * Gathers vertices and triangle indices in growing lists, then copies them into a new mesh.
 * Positions, normals and uvs gain entries together, so one index addresses the same vertex in all
 * three. Shapes can be added in any order before Build, each offsetting its indices by the
 * vertices already present. Every triangle goes through AddOriented, which chooses the winding
 * from an outward direction, so callers need not order corners by facing.
 */
namespace IronShore.Engine;

/// <summary>Collects triangles for the shape generators and turns each one to face its intended normal.</summary>
sealed class MeshBuilder(Color color)
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<int> indices = [];

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        var start = positions.Count;
        positions.AddRange([a, b, c, d]);
        normals.AddRange([n, n, n, n]);
        uvs.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        AddOriented(start, start + 1, start + 2, n);
        // Both halves share the a–c diagonal, so the corners must run around the edge, not across
        // it.
        AddOriented(start, start + 2, start + 3, n);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var start = positions.Count;
        positions.AddRange([a, b, c]);
        normals.AddRange([na, nb, nc]);
        uvs.AddRange([new(0, 0), new(0, 1), new(1, 1)]);
        // The sum needs no normalising, since only the sign of its dot product is used.
        AddOriented(start, start + 1, start + 2, na + nb + nc);
    }

    /// <summary>A closed round surface about y: <paramref name="ring"/> maps 0..1 down the profile to (polar angle, centre height).</summary>
    public void RoundSurface(int segments, int rings, Func<float, (float polar, float centreY)> ring, float radius)
    {
        var start = positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var (polar, cy) = ring((float)r / rings);
            // Both ends are included, so the seam column is stored twice, with u = 0 and u = 1.
            // Both counts must be at least 1, as zero would divide by zero.
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                positions.Add(n * radius + new Vector3(0f, cy, 0f));
                normals.Add(n);
                uvs.Add(new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            // With 8 segments the stride is 9, so r = 1, s = 2 gives start + 11, 12, 20 and 21.
            int i0 = start + r * stride + s, i1 = i0 + 1, i2 = i0 + stride, i3 = i2 + 1;
            AddOriented(i0, i2, i3, normals[i0] + normals[i3]);
            AddOriented(i0, i3, i1, normals[i0] + normals[i3]);
        }
    }

    /// <summary>Adds a vertex to share between triangles; returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, turned to face <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward) => AddOriented(a, b, c, outward);

    void AddOriented(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-14f) return; // collapsed at a pole
        // Swapping two corners reverses the cross product: (0,0,0), (1,0,0), (0,0,1) faces −y, so
        // an outward +y stores a, c, b.
        if (Vector3.Dot(cross, outward) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public Mesh Build(string name)
    {
        var colors = new Color[positions.Count];
        Array.Fill(colors, color);
        return new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = colors,
            triangles = indices.ToArray(),
        };
    }
}
