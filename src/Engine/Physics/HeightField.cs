namespace IronShore.Engine;

/// <summary>A grid of heights for terrain: samples in rows along z, each row along x, spanning <see cref="size"/>.</summary>
public sealed class HeightField
{
    /// <summary>Creates a flat field of <paramref name="samplesX"/> × <paramref name="samplesZ"/> samples (at least 2 × 2).</summary>
    public HeightField(int samplesX, int samplesZ, Vector3 size)
    {
        this.samplesX = Math.Max(2, samplesX);
        this.samplesZ = Math.Max(2, samplesZ);
        this.size = size;
        heights = new float[this.samplesX * this.samplesZ];
    }

    /// <summary>Samples along x.</summary>
    public int samplesX { get; }

    /// <summary>Samples along z.</summary>
    public int samplesZ { get; }

    /// <summary>Width (x), maximum height (y) and length (z) in local units.</summary>
    public Vector3 size { get; }

    /// <summary>Normalised heights 0..1, row by row (index z × samplesX + x); scaled by size.y.</summary>
    public float[] heights { get; }

    /// <summary>The normalised height at a sample.</summary>
    public float this[int x, int z]
    {
        get => heights[z * samplesX + x];
        set => heights[z * samplesX + x] = value;
    }

    /// <summary>The local height at a local (x, z) position, interpolated across the cell's two triangles.</summary>
    public float GetHeight(float localX, float localZ)
    {
        var fx = Math.Clamp(localX / size.X * (samplesX - 1), 0f, samplesX - 1.0001f);
        var fz = Math.Clamp(localZ / size.Z * (samplesZ - 1), 0f, samplesZ - 1.0001f);
        int x = (int)fx, z = (int)fz;
        float u = fx - x, v = fz - z;
        float h00 = this[x, z], h10 = this[x + 1, z], h01 = this[x, z + 1], h11 = this[x + 1, z + 1];
        // Same split as the collision triangles: the diagonal from (x, z) to (x + 1, z + 1).
        var h = u >= v ? h00 + (h10 - h00) * u + (h11 - h10) * v : h00 + (h11 - h01) * u + (h01 - h00) * v;
        return h * size.Y;
    }

    internal HeightFieldMesh ToMesh()
    {
        var verts = new Vector3[samplesX * samplesZ];
        var sx = size.X / (samplesX - 1);
        var sz = size.Z / (samplesZ - 1);
        for (var z = 0; z < samplesZ; z++)
        for (var x = 0; x < samplesX; x++)
        {
            var h = this[x, z];
            verts[z * samplesX + x] = new Vector3(x * sx, float.IsFinite(h) ? h * size.Y : 0f, z * sz);
        }
        var tris = new int[(samplesX - 1) * (samplesZ - 1) * 6];
        var k = 0;
        for (var z = 0; z < samplesZ - 1; z++)
        for (var x = 0; x < samplesX - 1; x++)
        {
            int i00 = z * samplesX + x, i10 = i00 + 1, i01 = i00 + samplesX, i11 = i01 + 1;
            tris[k++] = i00; tris[k++] = i01; tris[k++] = i11;
            tris[k++] = i00; tris[k++] = i11; tris[k++] = i10;
        }
        return new HeightFieldMesh(verts, tris, samplesX, samplesZ);
    }
}
