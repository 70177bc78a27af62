using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace IronShore.Engine;

/// <summary>
/// The cells and patches of a height field's built triangles, in the terrain body's frame: which built triangles each
/// cell and each patch hold, and how high they reach. Shared like the built triangles it describes, and never changed.
/// </summary>
/// <remarks>
/// With it a ray is answered from the few cells it crosses, and the query tree holds only the patches of ground that
/// something can touch: a map's hundred thousand terrain triangles in the tree make every walk of it slow.
/// </remarks>
internal sealed class TerrainGrid
{
    /// <summary>Cells along each side of a patch.</summary>
    public const int PatchCells = 4;

    readonly TriangleMesh mesh;
    readonly int[] builtOf;
    readonly float[] cellMinY, cellMaxY, patchMinY, patchMaxY;
    readonly int[] patchStart, patchTriangles;
    readonly float x0, z0, cellW, cellH, minY, maxY;

    [ThreadStatic] static PatchSpan[]? scratch;

    TerrainGrid(TriangleMesh mesh, int cellsX, int cellsZ, float x0, float z0, float cellW, float cellH, int[] builtOf)
    {
        this.mesh = mesh;
        CellsX = cellsX;
        CellsZ = cellsZ;
        this.x0 = x0;
        this.z0 = z0;
        this.cellW = cellW;
        this.cellH = cellH;
        this.builtOf = builtOf;
        PatchesX = (cellsX + PatchCells - 1) / PatchCells;
        PatchesZ = (cellsZ + PatchCells - 1) / PatchCells;
        var cells = cellsX * cellsZ;
        cellMinY = new float[cells];
        cellMaxY = new float[cells];
        patchMinY = new float[PatchCount];
        patchMaxY = new float[PatchCount];
        Array.Fill(cellMinY, float.PositiveInfinity);
        Array.Fill(cellMaxY, float.NegativeInfinity);
        Array.Fill(patchMinY, float.PositiveInfinity);
        Array.Fill(patchMaxY, float.NegativeInfinity);
        var counts = new int[PatchCount + 1];
        minY = float.PositiveInfinity;
        maxY = float.NegativeInfinity;
        for (var cell = 0; cell < cells; cell++)
        for (var k = 0; k < 2; k++)
        {
            var b = builtOf[2 * cell + k];
            if (b < 0) continue;
            var tri = mesh.Indices[b];
            var lo = MathF.Min(mesh.Vertices[tri.IndexA].Y, MathF.Min(mesh.Vertices[tri.IndexB].Y, mesh.Vertices[tri.IndexC].Y));
            var hi = MathF.Max(mesh.Vertices[tri.IndexA].Y, MathF.Max(mesh.Vertices[tri.IndexB].Y, mesh.Vertices[tri.IndexC].Y));
            cellMinY[cell] = MathF.Min(cellMinY[cell], lo);
            cellMaxY[cell] = MathF.Max(cellMaxY[cell], hi);
            var p = PatchOfCell(cell);
            patchMinY[p] = MathF.Min(patchMinY[p], lo);
            patchMaxY[p] = MathF.Max(patchMaxY[p], hi);
            minY = MathF.Min(minY, lo);
            maxY = MathF.Max(maxY, hi);
            counts[p + 1]++;
        }
        for (var p = 0; p < PatchCount; p++) counts[p + 1] += counts[p];
        patchStart = counts;
        patchTriangles = new int[counts[PatchCount]];
        var fill = (int[])counts.Clone();
        for (var cell = 0; cell < cells; cell++)
        for (var k = 0; k < 2; k++)
        {
            var b = builtOf[2 * cell + k];
            if (b >= 0) patchTriangles[fill[PatchOfCell(cell)]++] = b;
        }
        // Tolerances for walking the cells: wide enough for any rounding between the grid and the triangles' own vertices,
        // and far wider than the edge tolerance of the exact triangle test, so no cell a ray can hit is ever passed over.
        var extent = MathF.Max(MathF.Abs(x0) + cellsX * cellW, MathF.Abs(z0) + cellsZ * cellH);
        FlatPad = 0.01f * MathF.Min(cellW, cellH) + 1e-6f * extent;
        HeightPad = 1e-3f + 1e-5f * (maxY - minY) + 1e-6f * MathF.Max(MathF.Abs(minY), MathF.Abs(maxY));
    }

    /// <summary>Cells along x and z.</summary>
    public int CellsX { get; }

    /// <inheritdoc cref="CellsX"/>
    public int CellsZ { get; }

    /// <summary>Patches along x and z.</summary>
    public int PatchesX { get; }

    /// <inheritdoc cref="PatchesX"/>
    public int PatchesZ { get; }

    /// <summary>How many patches there are.</summary>
    public int PatchCount => PatchesX * PatchesZ;

    /// <summary>The horizontal and vertical slack of the cell walks.</summary>
    public float FlatPad { get; }

    /// <inheritdoc cref="FlatPad"/>
    public float HeightPad { get; }

    /// <summary>The built triangles of a patch.</summary>
    public ReadOnlySpan<int> TrianglesOf(int patch) => patchTriangles.AsSpan(patchStart[patch], patchStart[patch + 1] - patchStart[patch]);

    /// <summary>The terrain's box in its body's frame.</summary>
    public (Vector3 min, Vector3 max) Box => (new Vector3(x0, minY, z0), new Vector3(x0 + CellsX * cellW, maxY, z0 + CellsZ * cellH));

    int PatchOfCell(int cell) => cell % CellsX / PatchCells + cell / CellsX / PatchCells * PatchesX;

    /// <summary>
    /// The grid of a height field's built triangles, or null when they do not lie on the field's grid (edited in place)
    /// or the field has no triangles left.
    /// </summary>
    public static TerrainGrid? Build(TriangleMesh? mesh, int[] originalTriangle, int samplesX, int samplesZ)
    {
        if (mesh is null || samplesX < 2 || samplesZ < 2) return null;
        int cellsX = samplesX - 1, cellsZ = samplesZ - 1;
        var builtOf = new int[cellsX * cellsZ * 2];
        Array.Fill(builtOf, -1);
        for (var b = 0; b < originalTriangle.Length; b++)
        {
            var t = originalTriangle[b];
            if ((uint)t >= (uint)builtOf.Length) return null;
            builtOf[t] = b;
        }
        // The grid's spacing, from the bounds of every vertex; then every triangle must sit in its own cell.
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        foreach (var v in mesh.Vertices)
        {
            lo = Vector3.Min(lo, v.V());
            hi = Vector3.Max(hi, v.V());
        }
        // Only whole rows and columns reach the bounds when the outer cells are all there; anything else keeps the tree.
        var cellW = (hi.X - lo.X) / cellsX;
        var cellH = (hi.Z - lo.Z) / cellsZ;
        if (!(cellW > 0f) || !(cellH > 0f) || !float.IsFinite(cellW) || !float.IsFinite(cellH)) return null;
        var slack = 1e-3f * MathF.Min(cellW, cellH);
        for (var t = 0; t < builtOf.Length; t++)
        {
            var b = builtOf[t];
            if (b < 0) continue;
            var cell = t >> 1;
            float cx = lo.X + cell % cellsX * cellW, cz = lo.Z + cell / cellsX * cellH;
            var tri = mesh.Indices[b];
            if (!InCell(mesh.Vertices[tri.IndexA], cx, cz, cellW, cellH, slack) || !InCell(mesh.Vertices[tri.IndexB], cx, cz, cellW, cellH, slack) ||
                !InCell(mesh.Vertices[tri.IndexC], cx, cz, cellW, cellH, slack)) return null;
        }
        return new TerrainGrid(mesh, cellsX, cellsZ, lo.X, lo.Z, cellW, cellH, builtOf);
    }

    static bool InCell(in JVector v, float cx, float cz, float w, float h, float slack) =>
        v.X >= cx - slack && v.X <= cx + w + slack && v.Z >= cz - slack && v.Z <= cz + h + slack;

    /// <summary>The world corners of built triangle <paramref name="built"/> for a body at <paramref name="position"/> (unturned), as its shape gives them.</summary>
    public void Corners(int built, in JVector position, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        var tri = mesh.Indices[built];
        a = (mesh.Vertices[tri.IndexA] + position).V();
        b = (mesh.Vertices[tri.IndexB] + position).V();
        c = (mesh.Vertices[tri.IndexC] + position).V();
    }

    /// <summary>
    /// The nearest hit of a ray on the terrain of an unturned body at <paramref name="position"/>, closer than
    /// <paramref name="maxDistance"/> (or as close, when <paramref name="inclusive"/>), by the same exact test the query
    /// tree's triangles get.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, bool inclusive, in JVector position, out float distance, out Vector3 normal, out int built)
    {
        distance = maxDistance;
        normal = default;
        built = -1;
        var local = origin - position.V();
        var blocks = Along(local, dir, 0f, maxDistance, FlatPad, HeightPad);
        if (blocks.Length == 0) return false;
        blocks.Sort(static (x, y) => x.Enter.CompareTo(y.Enter));
        var found = false;
        foreach (var block in blocks)
        {
            // Blocks come in the order the ray reaches them; none further on can hold a nearer hit.
            if (found && block.Enter > distance) break;
            int px = block.Index % PatchesX, pz = block.Index / PatchesX;
            int cx0 = px * PatchCells, cz0 = pz * PatchCells;
            int cx1 = Math.Min(cx0 + PatchCells, CellsX) - 1, cz1 = Math.Min(cz0 + PatchCells, CellsZ) - 1;
            var tEnd = MathF.Min(block.Exit, distance + HeightPad);
            var (za, zb) = Order(local.Z + dir.Z * block.Enter, local.Z + dir.Z * tEnd);
            var rz0 = Math.Max(cz0, Cell(za - FlatPad, z0, cellH));
            var rz1 = Math.Min(cz1, Cell(zb + FlatPad, z0, cellH));
            for (var z = rz0; z <= rz1; z++)
            {
                float ta = block.Enter, tb = tEnd;
                if (!Slab(local.Z, dir.Z, z0 + z * cellH - FlatPad, z0 + (z + 1) * cellH + FlatPad, ref ta, ref tb)) continue;
                var (xa, xb) = Order(local.X + dir.X * ta, local.X + dir.X * tb);
                var rx0 = Math.Max(cx0, Cell(xa - FlatPad, x0, cellW));
                var rx1 = Math.Min(cx1, Cell(xb + FlatPad, x0, cellW));
                for (var x = rx0; x <= rx1; x++)
                {
                    float ca = ta, cb = tb;
                    if (!Slab(local.X, dir.X, x0 + x * cellW - FlatPad, x0 + (x + 1) * cellW + FlatPad, ref ca, ref cb)) continue;
                    var cell = z * CellsX + x;
                    var (ya, yb) = Order(local.Y + dir.Y * ca, local.Y + dir.Y * cb);
                    if (yb < cellMinY[cell] - HeightPad || ya > cellMaxY[cell] + HeightPad) continue;
                    for (var k = 0; k < 2; k++)
                    {
                        var b = builtOf[2 * cell + k];
                        if (b < 0) continue;
                        Corners(b, position, out var va, out var vb, out var vc);
                        if (!PhysicsWorld.RayTriangle(origin, dir, va, vb, vc, out var t, out var n)) continue;
                        // A ray onto a shared edge or corner meets several triangles at one distance: the first by index answers.
                        if (!(t < distance || (t == distance && (inclusive || b < built)))) continue;
                        distance = t;
                        normal = n;
                        built = b;
                        found = true;
                        inclusive = false;
                    }
                }
            }
        }
        return found;
    }

    /// <summary>The patches something moving along a segment within <paramref name="pad"/> of it may touch (a scratch span, valid until the next call).</summary>
    public Span<PatchSpan> PatchesAlong(Vector3 localOrigin, Vector3 dir, float maxDistance, float pad) => Along(localOrigin, dir, 0f, maxDistance, pad + FlatPad, pad + HeightPad);

    /// <summary>The patches under a box given in the body's frame (their height ranges included).</summary>
    public void PatchRange(Vector3 min, Vector3 max, out int px0, out int pz0, out int px1, out int pz1)
    {
        var bw = cellW * PatchCells;
        var bh = cellH * PatchCells;
        px0 = Math.Max(0, (int)MathF.Floor((min.X - FlatPad - x0) / bw));
        pz0 = Math.Max(0, (int)MathF.Floor((min.Z - FlatPad - z0) / bh));
        px1 = Math.Min(PatchesX - 1, (int)MathF.Floor((max.X + FlatPad - x0) / bw));
        pz1 = Math.Min(PatchesZ - 1, (int)MathF.Floor((max.Z + FlatPad - z0) / bh));
        if (max.Y < minY - HeightPad || min.Y > maxY + HeightPad || max.X < x0 - FlatPad || max.Z < z0 - FlatPad) px1 = -1;
    }

    /// <summary>True when a box (body frame) reaches the height range of <paramref name="patch"/>.</summary>
    public bool ReachesHeight(int patch, float minYBox, float maxYBox) => maxYBox >= patchMinY[patch] - HeightPad && minYBox <= patchMaxY[patch] + HeightPad;

    // The patches a segment passes within the pads of, each with the stretch of the segment spent there; in no order.
    Span<PatchSpan> Along(Vector3 o, Vector3 d, float t0, float t1, float pad, float heightPad)
    {
        var found = 0;
        var buffer = scratch ??= new PatchSpan[64];
        if (!float.IsFinite(t1)) return default;
        if (!Slab(o.X, d.X, x0 - pad, x0 + CellsX * cellW + pad, ref t0, ref t1)) return default;
        if (!Slab(o.Z, d.Z, z0 - pad, z0 + CellsZ * cellH + pad, ref t0, ref t1)) return default;
        if (!Slab(o.Y, d.Y, minY - heightPad, maxY + heightPad, ref t0, ref t1)) return default;
        var bw = cellW * PatchCells;
        var bh = cellH * PatchCells;
        var (za, zb) = Order(o.Z + d.Z * t0, o.Z + d.Z * t1);
        var j0 = Math.Max(0, Cell(za - pad, z0, bh));
        var j1 = Math.Min(PatchesZ - 1, Cell(zb + pad, z0, bh));
        for (var j = j0; j <= j1; j++)
        {
            float ta = t0, tb = t1;
            if (!Slab(o.Z, d.Z, z0 + j * bh - pad, z0 + (j + 1) * bh + pad, ref ta, ref tb)) continue;
            var (xa, xb) = Order(o.X + d.X * ta, o.X + d.X * tb);
            var i0 = Math.Max(0, Cell(xa - pad, x0, bw));
            var i1 = Math.Min(PatchesX - 1, Cell(xb + pad, x0, bw));
            for (var i = i0; i <= i1; i++)
            {
                float ca = ta, cb = tb;
                if (!Slab(o.X, d.X, x0 + i * bw - pad, x0 + (i + 1) * bw + pad, ref ca, ref cb)) continue;
                var patch = j * PatchesX + i;
                var (ya, yb) = Order(o.Y + d.Y * ca, o.Y + d.Y * cb);
                if (yb < patchMinY[patch] - heightPad || ya > patchMaxY[patch] + heightPad) continue;
                if (found == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
                buffer[found++] = new PatchSpan(ca, cb, patch);
            }
        }
        scratch = buffer;
        return buffer.AsSpan(0, found);
    }

    static int Cell(float v, float origin, float size)
    {
        var f = MathF.Floor((v - origin) / size);
        return f < -1f ? -1 : f > 1e9f ? 1_000_000_000 : (int)f;
    }

    static (float, float) Order(float a, float b) => a <= b ? (a, b) : (b, a);

    /// <summary>Narrows [ta, tb] to where o + d t lies within [lo, hi]; false when nothing is left.</summary>
    static bool Slab(float o, float d, float lo, float hi, ref float ta, ref float tb)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        var t1 = (lo - o) / d;
        var t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > ta) ta = t1;
        if (t2 < tb) tb = t2;
        return ta <= tb;
    }

    /// <summary>A patch and the stretch [<see cref="Enter"/>, <see cref="Exit"/>] of a segment that passes it.</summary>
    internal readonly record struct PatchSpan(float Enter, float Exit, int Index);
}
