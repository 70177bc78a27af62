using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>The map's ground sampled on a regular grid: the one height field that the terrain mesh, its collider and the navigation bake share.</summary>
internal sealed class MapGround
{
    /// <summary>Metres between samples.</summary>
    public const float Spacing = 4f;

    /// <summary>Samples per side.</summary>
    public const int Samples = (int)(2f * WorldLayout.HalfSize / Spacing) + 1;

    readonly float[] heights = new float[Samples * Samples];

    public MapGround(WorldLayout layout)
    {
        MinHeight = float.MaxValue;
        MaxHeight = float.MinValue;
        for (var z = 0; z < Samples; z++)
        for (var x = 0; x < Samples; x++)
        {
            var h = layout.HeightAt(WorldX(x), WorldX(z));
            heights[z * Samples + x] = h;
            MinHeight = MathF.Min(MinHeight, h);
            MaxHeight = MathF.Max(MaxHeight, h);
        }
    }

    /// <summary>The lowest sample.</summary>
    public float MinHeight { get; }
    /// <summary>The highest sample.</summary>
    public float MaxHeight { get; }

    /// <summary>The world x (or z) of sample index <paramref name="i"/>.</summary>
    public static float WorldX(int i) => -WorldLayout.HalfSize + i * Spacing;

    /// <summary>The sampled height at a grid point.</summary>
    public float this[int x, int z] => heights[z * Samples + x];

    /// <summary>The ground height at a world point, interpolated across the same two triangles per cell as the collider.</summary>
    public float Height(float worldX, float worldZ)
    {
        var fx = Math.Clamp((worldX + WorldLayout.HalfSize) / Spacing, 0f, Samples - 1.0001f);
        var fz = Math.Clamp((worldZ + WorldLayout.HalfSize) / Spacing, 0f, Samples - 1.0001f);
        int x = (int)fx, z = (int)fz;
        float u = fx - x, v = fz - z;
        float h00 = this[x, z], h10 = this[x + 1, z], h01 = this[x, z + 1], h11 = this[x + 1, z + 1];
        return u >= v ? h00 + (h10 - h00) * u + (h11 - h10) * v : h00 + (h11 - h01) * u + (h01 - h00) * v;
    }

    /// <summary>
    /// The height at a world point of the ground as a coarser mesh draws it: the grid taken every <paramref name="step"/>
    /// samples (1 is the ground itself), interpolated across the same diagonal as the full grid.
    /// </summary>
    public float HeightAtStep(float worldX, float worldZ, int step)
    {
        if (step <= 1) return Height(worldX, worldZ);
        var cells = (Samples - 1) / step;
        var size = Spacing * step;
        var fx = Math.Clamp((worldX + WorldLayout.HalfSize) / size, 0f, cells - 0.0001f);
        var fz = Math.Clamp((worldZ + WorldLayout.HalfSize) / size, 0f, cells - 0.0001f);
        int x = (int)fx, z = (int)fz;
        float u = fx - x, v = fz - z;
        int x0 = x * step, z0 = z * step, x1 = x0 + step, z1 = z0 + step;
        float h00 = this[x0, z0], h10 = this[x1, z0], h01 = this[x0, z1], h11 = this[x1, z1];
        return u >= v ? h00 + (h10 - h00) * u + (h11 - h10) * v : h00 + (h11 - h01) * u + (h01 - h00) * v;
    }

    /// <summary>The lowest ground under a rectangle's corners and centre (for sinking foundations into slopes).</summary>
    public float LowestUnder(Vector3 center, Vector3 size, float yaw)
    {
        var rot = QuaternionX.Euler(0f, yaw, 0f);
        var low = Height(center.X, center.Z);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, 0f, (i & 2) == 0 ? -0.5f : 0.5f) * size;
            var p = center + Vector3.Transform(corner, rot);
            low = MathF.Min(low, Height(p.X, p.Z));
        }
        return low;
    }

    /// <summary>The height field for the terrain collider, normalised between the lowest and highest samples.</summary>
    public HeightField ToHeightField()
    {
        var span = MathF.Max(MaxHeight - MinHeight, 0.01f);
        var field = new HeightField(Samples, Samples, new Vector3(2f * WorldLayout.HalfSize, span, 2f * WorldLayout.HalfSize));
        for (var z = 0; z < Samples; z++)
        for (var x = 0; x < Samples; x++)
            field[x, z] = (this[x, z] - MinHeight) / span;
        return field;
    }

    /// <summary>
    /// The ground's triangles in world space, wound to face up, for the navigation bake in two parts: the cells whose centres lie in a rectangle, in an area
    /// of their own (the city's pavements), and the rest as open ground. Each cell is in exactly one part, so the bake
    /// reads every piece of ground once.
    /// </summary>
    public (NavTriangleSource outside, NavTriangleSource inside) ToNavSources(int layer, (float x0, float x1, float z0, float z1) within, int insideArea)
    {
        var outside = new List<Vector3>((Samples - 1) * (Samples - 1) * 6);
        var inside = new List<Vector3>();
        for (var z = 0; z < Samples - 1; z++)
        for (var x = 0; x < Samples - 1; x++)
        {
            var cx = WorldX(x) + Spacing * 0.5f;
            var cz = WorldX(z) + Spacing * 0.5f;
            var corners = cx >= within.x0 && cx <= within.x1 && cz >= within.z0 && cz <= within.z1 ? inside : outside;
            var p00 = new Vector3(WorldX(x), this[x, z], WorldX(z));
            var p10 = new Vector3(WorldX(x + 1), this[x + 1, z], WorldX(z));
            var p01 = new Vector3(WorldX(x), this[x, z + 1], WorldX(z + 1));
            var p11 = new Vector3(WorldX(x + 1), this[x + 1, z + 1], WorldX(z + 1));
            corners.Add(p00); corners.Add(p01); corners.Add(p11);
            corners.Add(p00); corners.Add(p11); corners.Add(p10);
        }
        return (new NavTriangleSource(outside, layer), new NavTriangleSource(inside, layer, insideArea));
    }

    /// <summary>The normal of the ground at a grid point, from its neighbours.</summary>
    public Vector3 Normal(int x, int z)
    {
        var l = this[Math.Max(x - 1, 0), z];
        var r = this[Math.Min(x + 1, Samples - 1), z];
        var d = this[x, Math.Max(z - 1, 0)];
        var u = this[x, Math.Min(z + 1, Samples - 1)];
        return Vector3.Normalize(new Vector3(l - r, 2f * Spacing, d - u));
    }
}
