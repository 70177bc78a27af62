namespace IronShore.Engine;

/// <summary>Generators for the basic shapes the game's models are built from, all centred on the origin unless noted.</summary>
public static class MeshShapes
{
    /// <summary>A box of the given size (default 1×1×1) with flat faces and a colour per vertex.</summary>
    public static Mesh Cube(Vector3? size = null, Color? color = null)
    {
        var s = (size ?? Vector3.One) * 0.5f;
        var b = new MeshBuilder(color ?? Color.white);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * s;
            var hu = u * s;
            var hv = v * s;
            b.Quad(c - hu - hv, c - hu + hv, c + hu + hv, c + hu - hv, n);
        }
        return b.Build("Cube");
    }

    /// <summary>A sphere of the given radius (default 0.5).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16, Color? color = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder(color ?? Color.white);
        b.RoundSurface(segments, rings, k => (MathF.PI * k, 0f), radius);
        return b.Build("Sphere");
    }

    /// <summary>A capsule along y of the given full height (default 2) and radius (default 0.5).</summary>
    public static Mesh Capsule(float height = 2f, float radius = 0.5f, int segments = 20, Color? color = null)
    {
        segments = Math.Max(3, segments);
        var half = Math.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder(color ?? Color.white);
        const int capRings = 8;
        // Two hemispheres joined by an open cylinder: rings 0..capRings are the top cap, the rest the bottom.
        b.RoundSurface(segments, capRings * 2 + 1, k =>
        {
            var t = k * (capRings * 2 + 1);
            if (t <= capRings) return (MathF.PI * 0.5f * t / capRings, half);
            return (MathF.PI * 0.5f * (t - 1) / capRings, -half);
        }, radius);
        return b.Build("Capsule");
    }

    /// <summary>A closed cylinder along y of the given height (default 2) and radius (default 0.5).</summary>
    public static Mesh Cylinder(float height = 2f, float radius = 0.5f, int segments = 20, Color? color = null) =>
        Frustum("Cylinder", -height * 0.5f, height * 0.5f, radius, radius, segments, color ?? Color.white);

    /// <summary>A closed cone standing on the origin, tip up, of the given height (default 1) and base radius (default 0.5).</summary>
    public static Mesh Cone(float height = 1f, float radius = 0.5f, int segments = 20, Color? color = null) =>
        Frustum("Cone", 0f, height, radius, 0f, segments, color ?? Color.white);

    /// <summary>A flat square on the xz plane facing up (default 10×10), split into cells.</summary>
    public static Mesh Plane(float size = 10f, int cells = 1, Color? color = null)
    {
        cells = Math.Max(1, cells);
        var heights = new float[cells + 1, cells + 1];
        var mesh = Terrain(heights, new Vector3(size, 0f, size), color);
        mesh.vertices = Array.ConvertAll(mesh.vertices, v => v - new Vector3(size * 0.5f, 0f, size * 0.5f));
        mesh.name = "Plane";
        return mesh;
    }

    /// <summary>A height field: <paramref name="heights"/>[x, z] in 0..1 scaled by <paramref name="size"/>.y, spanning size.x by size.z from the origin.</summary>
    public static Mesh Terrain(float[,] heights, Vector3 size, Color? color = null, Func<float, Color>? colorByHeight = null)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2)
        {
            EngineLog.Warning($"A height field needs at least 2×2 samples (got {nx}×{nz}); using a flat 2×2 field.");
            heights = new float[2, 2];
            nx = nz = 2;
        }
        var vertices = new Vector3[nx * nz];
        var colors = new Color[nx * nz];
        var uv = new Vector2[nx * nz];
        var baseColor = color ?? Color.white;
        for (var z = 0; z < nz; z++)
        for (var x = 0; x < nx; x++)
        {
            var h = heights[x, z];
            if (!float.IsFinite(h)) h = 0f;
            var i = z * nx + x;
            vertices[i] = new Vector3(size.X * x / (nx - 1), size.Y * h, size.Z * z / (nz - 1));
            colors[i] = colorByHeight is null ? baseColor : colorByHeight(h) * baseColor;
            uv[i] = new Vector2((float)x / (nx - 1), (float)z / (nz - 1));
        }
        var triangles = new int[(nx - 1) * (nz - 1) * 6];
        var t = 0;
        for (var z = 0; z < nz - 1; z++)
        for (var x = 0; x < nx - 1; x++)
        {
            var i = z * nx + x;
            // Seen from above (+y) the corners go i, i+nx, i+nx+1: cross points up.
            triangles[t++] = i; triangles[t++] = i + nx; triangles[t++] = i + nx + 1;
            triangles[t++] = i; triangles[t++] = i + nx + 1; triangles[t++] = i + 1;
        }
        var mesh = new Mesh("Terrain") { vertices = vertices, colors = colors, uv = uv, triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }

    static Mesh Frustum(string name, float bottom, float top, float bottomRadius, float topRadius, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder(color);
        var slope = (bottomRadius - topRadius) / MathF.Max(1e-6f, top - bottom);
        // Side: one ring of shared vertices at each end, so each corner is shaded once.
        var side = new int[segments + 1, 2];
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(d + Vector3.UnitY * slope);
            var u = (float)i / segments;
            side[i, 0] = b.Vertex(d * bottomRadius + Vector3.UnitY * bottom, n, new Vector2(u, 0f));
            side[i, 1] = b.Vertex(d * topRadius + Vector3.UnitY * top, n, new Vector2(u, 1f));
        }
        for (var i = 0; i < segments; i++)
        {
            var mid = MathF.Tau * (i + 0.5f) / segments;
            var outward = new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid));
            b.Triangle(side[i, 0], side[i, 1], side[i + 1, 1], outward);
            b.Triangle(side[i, 0], side[i + 1, 1], side[i + 1, 0], outward);
        }
        Cap(b, bottom, bottomRadius, segments, -Vector3.UnitY);
        if (topRadius > 0f) Cap(b, top, topRadius, segments, Vector3.UnitY);
        return b.Build(name);
    }

    static void Cap(MeshBuilder b, float y, float radius, int segments, Vector3 normal)
    {
        var centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = -1;
        var previous = -1;
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var v = b.Vertex(d * radius + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            if (previous >= 0) b.Triangle(centre, previous, v, normal);
            else first = v;
            previous = v;
        }
        b.Triangle(centre, previous, first, normal);
    }
}
