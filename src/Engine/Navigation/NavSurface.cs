namespace IronShore.Engine;

/// <summary>A baked navigation surface: a grid of cells, each holding the walkable heights found in its column.</summary>
/// <remarks>Cells link to neighbours whose height is within the agent's climb; carving obstacles block cells until removed.</remarks>
public sealed partial class NavSurface
{
    internal readonly Vector2 origin;
    internal readonly int width;
    internal readonly int depth;
    internal readonly int[] columnStart;   // width*depth+1 entries into the surface arrays
    internal readonly float[] height;
    internal readonly float[] ceiling;
    internal readonly int[] column;
    internal readonly bool[] eroded;
    internal readonly ushort[] blocked;
    internal readonly int[] links;   // four per cell: +x, -x, +z, -z neighbours, or -1
    internal readonly byte[] area;
    internal int version;

    internal NavSurface(NavMeshBuildSettings settings, Vector2 origin, int width, int depth, int[] columnStart, float[] height, float[] ceiling, byte[] area, ParallelOptions? options = null)
    {
        this.area = area;
        Settings = settings;
        this.origin = origin;
        this.width = width;
        this.depth = depth;
        this.columnStart = columnStart;
        this.height = height;
        this.ceiling = ceiling;
        column = new int[height.Length];
        eroded = new bool[height.Length];
        blocked = new ushort[height.Length];
        links = new int[height.Length * 4];
        // Each chunk writes only its own entries and reads what is already final, so chunks may run in any order.
        var columns = width * depth;
        ForChunks(columns, options, (from, to) =>
        {
            for (var c = from; c < to; c++)
                for (var s = columnStart[c]; s < columnStart[c + 1]; s++) column[s] = c;
        });
        ForChunks(height.Length, options, (from, to) =>
        {
            for (var i = from; i < to; i++)
            {
                links[i * 4] = FindNeighbour(i, 1, 0);
                links[i * 4 + 1] = FindNeighbour(i, -1, 0);
                links[i * 4 + 2] = FindNeighbour(i, 0, 1);
                links[i * 4 + 3] = FindNeighbour(i, 0, -1);
            }
        });
    }

    static void ForChunks(int count, ParallelOptions? options, Action<int, int> work)
    {
        const int chunk = NavSurfaceBaker.ChunkCells;
        if (options is null || count <= chunk)
        {
            work(0, count);
            return;
        }
        Parallel.For(0, (count + chunk - 1) / chunk, options, k => work(k * chunk, Math.Min(count, (k + 1) * chunk)));
    }

    /// <summary>The settings it was baked with.</summary>
    public NavMeshBuildSettings Settings { get; }
    /// <summary>The cell size in metres.</summary>
    public float CellSize => Settings.cellSize;
    /// <summary>The number of walkable cells (counting stacked levels).</summary>
    public int CellCount => height.Length;
    /// <summary>Changes whenever carving changes, so agents know to plan again.</summary>
    public int Version => version;
    /// <summary>The baked area's lower corner in x and z.</summary>
    public Vector2 Min => origin;
    /// <summary>The baked area's upper corner in x and z.</summary>
    public Vector2 Max => origin + new Vector2(width, depth) * CellSize;

    internal bool IsOpen(int s) => !eroded[s] && blocked[s] == 0;

    /// <summary>Open, and in an area the query may use.</summary>
    internal bool Passable(int s, in NavQuery q) => !eroded[s] && blocked[s] == 0 && q.Allows(area[s]);

    /// <summary>The area of the open cell nearest <paramref name="position"/> in its column, or -1 off the surface.</summary>
    public int AreaAt(Vector3 position)
    {
        var s = CellAt(position, Settings.agentHeight, NavQuery.All);
        return s < 0 ? -1 : area[s];
    }

    internal Vector3 CellCenter(int s)
    {
        var c = column[s];
        return new Vector3(origin.X + (c % width + 0.5f) * CellSize, height[s], origin.Y + (c / width + 0.5f) * CellSize);
    }

    internal bool ColumnOf(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - origin.X) / CellSize);
        cz = (int)MathF.Floor((z - origin.Y) / CellSize);
        return (uint)cx < (uint)width && (uint)cz < (uint)depth;
    }

    // The level of an orthogonally neighbouring column an agent can step to from cell s, or -1.
    internal int Neighbour(int s, int dx, int dz) =>
        dx > 0 ? links[s * 4] : dx < 0 ? links[s * 4 + 1] : dz > 0 ? links[s * 4 + 2] : dz < 0 ? links[s * 4 + 3] : s;

    int FindNeighbour(int s, int dx, int dz)
    {
        var c = column[s];
        int x = c % width + dx, z = c / width + dz;
        if ((uint)x >= (uint)width || (uint)z >= (uint)depth) return -1;
        var nc = x + z * width;
        var h = height[s];
        var best = -1;
        var bestDiff = float.MaxValue;
        for (var n = columnStart[nc]; n < columnStart[nc + 1]; n++)
        {
            var diff = MathF.Abs(height[n] - h);
            if (diff > Settings.agentClimb || diff >= bestDiff) continue;
            // Both levels must leave headroom over the step.
            if (MathF.Min(ceiling[n], ceiling[s]) - MathF.Max(height[n], h) < Settings.agentHeight) continue;
            best = n;
            bestDiff = diff;
        }
        return best;
    }

    // Steps diagonally only when both orthogonal routes are open (and allowed), so paths never cut corners.
    internal int DiagonalNeighbour(int s, int dx, int dz, in NavQuery q)
    {
        var a = Neighbour(s, dx, 0);
        var b = Neighbour(s, 0, dz);
        if (a < 0 || b < 0 || !Passable(a, q) || !Passable(b, q)) return -1;
        var d = Neighbour(a, 0, dz);
        return d >= 0 && d == Neighbour(b, dx, 0) ? d : -1;
    }

    /// <summary>The open cell (in an allowed area) whose level is nearest to <paramref name="position"/> in its column, or -1.</summary>
    internal int CellAt(Vector3 position, float verticalRange, in NavQuery q)
    {
        if (!ColumnOf(position.X, position.Z, out var cx, out var cz)) return -1;
        var c = cx + cz * width;
        var best = -1;
        var bestDiff = verticalRange;
        for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
        {
            var diff = MathF.Abs(height[s] - position.Y);
            if (diff <= bestDiff && Passable(s, q)) { best = s; bestDiff = diff; }
        }
        return best;
    }

    /// <summary>Finds the open point nearest to <paramref name="position"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance) => SamplePosition(position, out hit, maxDistance, NavMesh.AllAreas);

    /// <summary>Finds the open point nearest to <paramref name="position"/> within <paramref name="maxDistance"/> in the areas of <paramref name="areaMask"/>.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if (!MathX.IsFinite(position) || !(maxDistance >= 0f)) return false;
        var s = Nearest(position, maxDistance, out var point, out var dist, new NavQuery(areaMask, null));
        if (s < 0) return false;
        hit = new NavMeshHit { position = point, distance = dist, hit = true, normal = Vector3.UnitY, mask = 1 << area[s] };
        return true;
    }

    internal int Nearest(Vector3 position, float maxDistance, out Vector3 point, out float distance, in NavQuery q)
    {
        point = default;
        distance = float.MaxValue;
        if (!ColumnOf(Math.Clamp(position.X, origin.X, Max.X - 1e-3f), Math.Clamp(position.Z, origin.Y, Max.Y - 1e-3f), out var cx, out var cz)) return -1;
        // Rings of columns outwards; a bounded search, capped at 64 cells either way.
        var rings = Math.Min((int)MathF.Ceiling(maxDistance / CellSize) + 1, 64);
        var best = -1;
        for (var r = 0; r <= rings; r++)
        {
            if (best >= 0 && (r - 1) * CellSize > distance) break;
            for (var z = cz - r; z <= cz + r; z++)
            for (var x = cx - r; x <= cx + r; x++)
            {
                if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != r || (uint)x >= (uint)width || (uint)z >= (uint)depth) continue;
                var c = x + z * width;
                for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
                {
                    if (!Passable(s, q)) continue;
                    var p = ClosestInCell(s, position);
                    var d = Vector3.Distance(p, position);
                    if (d < distance && d <= maxDistance) { best = s; distance = d; point = p; }
                }
            }
        }
        return best;
    }

    Vector3 ClosestInCell(int s, Vector3 p)
    {
        var c = column[s];
        float x0 = origin.X + c % width * CellSize, z0 = origin.Y + c / width * CellSize;
        return new Vector3(Math.Clamp(p.X, x0, x0 + CellSize), height[s], Math.Clamp(p.Z, z0, z0 + CellSize));
    }

    /// <summary>Traces along the surface from <paramref name="source"/> towards <paramref name="target"/>; true when blocked on the way.</summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit) => Raycast(source, target, out hit, NavMesh.AllAreas);

    /// <summary>Traces along the surface within the areas of <paramref name="areaMask"/>; true when blocked (or the areas end) on the way.</summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        var q = new NavQuery(areaMask, null);
        var s = CellAt(source, Settings.agentHeight, q);
        if (s < 0)
        {
            hit = new NavMeshHit { position = source, hit = true };
            return true;
        }
        var blockedAt = Trace(s, source, target, out var reached, out var last, q);
        hit = new NavMeshHit
        {
            position = blockedAt ? reached : new Vector3(target.X, height[last], target.Z),
            distance = Vector2.Distance(new(source.X, source.Z), new(reached.X, reached.Z)),
            hit = blockedAt,
            normal = blockedAt ? Vector3.Normalize(new Vector3(source.X - target.X, 0f, source.Z - target.Z) + new Vector3(0f, 1e-6f, 0f)) : Vector3.Zero,
            mask = 1 << area[last],
        };
        return blockedAt;
    }

    // Walks the cells the segment crosses (a grid traversal from cell s); true when it leaves the open surface or the query's areas.
    internal bool Trace(int s, Vector3 from, Vector3 to, out Vector3 reached, out int last, in NavQuery q) =>
        Trace(s, from, to, out reached, out last, q, out _);

    // The same, also adding up the horizontal length in each cell times its area's cost.
    internal bool Trace(int s, Vector3 from, Vector3 to, out Vector3 reached, out int last, in NavQuery q, out float weightedLength)
    {
        var length = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        var entered = 0f;
        weightedLength = 0f;
        var inv = 1f / CellSize;
        float x = (from.X - origin.X) * inv, z = (from.Z - origin.Y) * inv;
        float dx = (to.X - from.X) * inv, dz = (to.Z - from.Z) * inv;
        var col = column[s];
        int cx = col % width, cz = col / width;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        var tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = sx > 0 ? (cx + 1 - x) * tDeltaX : sx < 0 ? (x - cx) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = sz > 0 ? (cz + 1 - z) * tDeltaZ : sz < 0 ? (z - cz) * tDeltaZ : float.PositiveInfinity;
        last = s;
        while (tMaxX <= 1f || tMaxZ <= 1f)
        {
            int n;
            float t;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a corner: both orthogonal cells must be open.
                t = tMaxX;
                n = DiagonalNeighbour(last, sx, sz, q);
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                n = Neighbour(last, sx, 0);
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                n = Neighbour(last, 0, sz);
                tMaxZ += tDeltaZ;
            }
            if (n < 0 || !Passable(n, q))
            {
                var stop = MathF.Max(t - 1e-4f, 0f);
                reached = new Vector3(from.X + (to.X - from.X) * stop, height[last], from.Z + (to.Z - from.Z) * stop);
                weightedLength += (stop - entered) * length * q.Cost(area[last]);
                return true;
            }
            weightedLength += (t - entered) * length * q.Cost(area[last]);
            entered = t;
            last = n;
        }
        reached = new Vector3(to.X, height[last], to.Z);
        weightedLength += (1f - entered) * length * q.Cost(area[last]);
        return false;
    }
}
