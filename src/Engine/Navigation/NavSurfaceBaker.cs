namespace IronShore.Engine;

/// <summary>Bakes a <see cref="NavSurface"/> from static geometry: triangles are rasterised into solid spans per cell column,
/// walkable tops with headroom become cells, and cells nearer than the agent radius to an edge or wall are removed.</summary>
public static class NavSurfaceBaker
{
    /// <summary>Bakes the surface over the sources' bounds (or <paramref name="boundsMin"/>..<paramref name="boundsMax"/> in x and z when given).</summary>
    /// <param name="settings">The agent and grid the surface is baked for.</param>
    /// <param name="sources">The geometry, in the order it is read.</param>
    /// <param name="boundsMin">The lower corner of the baked area, or null for the sources' bounds.</param>
    /// <param name="boundsMax">The upper corner of the baked area, or null for the sources' bounds.</param>
    /// <param name="workers">How many threads bake bands of rows at once (0: one per processor; 1: the calling thread alone).
    /// The surface is the same for any number.</param>
    public static NavSurface? Bake(NavMeshBuildSettings settings, IEnumerable<INavGeometrySource> sources, Vector2? boundsMin = null, Vector2? boundsMax = null, int workers = 0)
    {
        var cell = settings.cellSize > 0.01f && float.IsFinite(settings.cellSize) ? settings.cellSize : 0.5f;
        if (cell != settings.cellSize) settings = settings with { cellSize = cell };
        var tris = new List<Vector3>();
        var walkable = new List<bool>();
        var areas = new List<byte>();
        foreach (var src in sources)
        {
            if (!settings.includedLayers.Contains(src.Layer)) continue;
            var before = tris.Count;
            src.CollectTriangles(tris);
            var canWalk = settings.walkableLayers.Contains(src.Layer);
            var area = src.Area;
            if (!NavAreas.Valid(area))
            {
                EngineLog.Warning($"Navigation bake: a source on layer {src.Layer} names area {area}, outside 0..{NavAreas.Count - 1}; it bakes as open ground.");
                area = NavAreas.OpenGround;
            }
            for (var i = before; i + 2 < tris.Count; i += 3) { walkable.Add(canWalk); areas.Add((byte)area); }
            tris.RemoveRange(before + (tris.Count - before) / 3 * 3, (tris.Count - before) % 3);
        }
        if (tris.Count == 0)
        {
            EngineLog.Warning("Navigation bake: no geometry on the included layers; there is no surface.");
            return null;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in tris)
        {
            if (!MathX.IsFinite(v)) continue;
            min = Vector2.Min(min, new Vector2(v.X, v.Z));
            max = Vector2.Max(max, new Vector2(v.X, v.Z));
        }
        if (boundsMin is { } bmin) min = bmin;
        if (boundsMax is { } bmax) max = bmax;
        var width = (int)MathF.Ceiling((max.X - min.X) / cell);
        var depth = (int)MathF.Ceiling((max.Y - min.Y) / cell);
        if (width <= 0 || depth <= 0 || width > settings.maxCellsPerSide || depth > settings.maxCellsPerSide)
        {
            EngineLog.Warning($"Navigation bake: a grid of {width} x {depth} cells is out of range (at most {settings.maxCellsPerSide} per side); there is no surface.");
            return null;
        }

        var minNormalY = MathF.Cos(Math.Clamp(settings.agentSlope, 0f, 89.9f) * MathF.PI / 180f);
        var prepared = new PreparedTriangles(tris, walkable, areas, min, cell, width, depth, minNormalY);
        workers = workers > 0 ? workers : Environment.ProcessorCount;
        var bandCount = Math.Clamp(depth / MinBandRows, 1, workers * BandsPerWorker);
        if (workers == 1) bandCount = 1;
        var bands = new Band[bandCount];
        var options = new ParallelOptions { MaxDegreeOfParallelism = workers };
        // Each band of rows gathers its triangles in the same order a single pass would, so every column's spans, and
        // with them the surface, come out the same whatever the number of bands.
        Parallel.For(0, bandCount, options, b =>
        {
            var z0 = (int)((long)depth * b / bandCount);
            var z1 = (int)((long)depth * (b + 1) / bandCount);
            bands[b] = BakeBand(prepared, settings, z0, z1);
        });

        var surface = Stitch(bands, settings, min, width, depth, options);
        Erode(surface, options);
        return surface;
    }

    // Rows per band at the least, and bands per worker (more than one, so a worker that finishes early takes another).
    const int MinBandRows = 16;
    const int BandsPerWorker = 4;

    /// <summary>The triangles with what every band needs of them: corners, walkability, facing, area and covered cells.</summary>
    sealed class PreparedTriangles
    {
        public readonly Vector3[] corners;
        public readonly bool[] canWalk;
        public readonly sbyte[] facing;
        public readonly byte[] area;
        public readonly int[] x0, x1, z0, z1; // z1 < z0 for a triangle left out (not finite, degenerate)
        public readonly Vector2 min;
        public readonly float cell;
        public readonly int width;

        public PreparedTriangles(List<Vector3> tris, List<bool> walkable, List<byte> areas, Vector2 min, float cell, int width, int depth, float minNormalY)
        {
            var count = tris.Count / 3;
            corners = tris.ToArray();
            canWalk = new bool[count];
            facing = new sbyte[count];
            area = areas.ToArray();
            x0 = new int[count]; x1 = new int[count]; z0 = new int[count]; z1 = new int[count];
            this.min = min;
            this.cell = cell;
            this.width = width;
            for (var t = 0; t < count; t++)
            {
                Vector3 a = corners[t * 3], b = corners[t * 3 + 1], c = corners[t * 3 + 2];
                z0[t] = 0;
                z1[t] = -1;
                if (!MathX.IsFinite(a) || !MathX.IsFinite(b) || !MathX.IsFinite(c)) continue;
                var n = Vector3.Cross(b - a, c - a);
                var len = n.Length();
                if (len < 1e-9f) continue; // degenerate
                var flat = MathF.Abs(n.Y / len) >= minNormalY;
                facing[t] = (sbyte)(n.Y / len > 0.01f ? 1 : n.Y / len < -0.01f ? -1 : 0);
                canWalk[t] = walkable[t] && flat;
                x0[t] = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, MathF.Min(b.X, c.X)) - min.X) / cell));
                x1[t] = Math.Min(width - 1, (int)MathF.Floor((MathF.Max(a.X, MathF.Max(b.X, c.X)) - min.X) / cell));
                z0[t] = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - min.Y) / cell));
                z1[t] = Math.Min(depth - 1, (int)MathF.Floor((MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - min.Y) / cell));
            }
        }
    }

    /// <summary>The walkable levels of rows <see cref="z0"/>..<see cref="z1"/>, with column starts counted from the band's first level.</summary>
    sealed record Band(int z0, int z1, int[] starts, float[] heights, float[] ceilings, byte[] areas);

    static Band BakeBand(PreparedTriangles p, NavMeshBuildSettings settings, int bandZ0, int bandZ1)
    {
        var width = p.width;
        var cell = p.cell;
        var min = p.min;
        var spans = new SpanStore(width * (bandZ1 - bandZ0));
        Span<Vector2> polyA = stackalloc Vector2[12];
        Span<float> yA = stackalloc float[12];
        Span<Vector2> polyB = stackalloc Vector2[12];
        Span<float> yB = stackalloc float[12];
        var count = p.area.Length;
        for (var t = 0; t < count; t++)
        {
            var zFrom = Math.Max(p.z0[t], bandZ0);
            var zTo = Math.Min(p.z1[t], bandZ1 - 1);
            if (zFrom > zTo) continue;
            Vector3 a = p.corners[t * 3], b = p.corners[t * 3 + 1], c = p.corners[t * 3 + 2];
            int x0 = p.x0[t], x1 = p.x1[t];
            var canWalk = p.canWalk[t];
            var facing = p.facing[t];
            var area = p.area[t];
            for (var z = zFrom; z <= zTo; z++)
            for (var x = x0; x <= x1; x++)
            {
                float cx0 = min.X + x * cell, cz0 = min.Y + z * cell;
                var n = Clip(a, b, c, cx0, cx0 + cell, cz0, cz0 + cell, polyA, yA, polyB, yB);
                if (n < 3) continue;
                float lo = float.MaxValue, hi = float.MinValue;
                for (var i = 0; i < n; i++) { lo = MathF.Min(lo, yA[i]); hi = MathF.Max(hi, yA[i]); }
                spans.Add(x + (z - bandZ0) * width, lo, hi, canWalk, facing, area);
            }
        }
        return spans.Build(settings, bandZ0, bandZ1);
    }

    // Joins the bands' levels into one surface, in column order.
    static NavSurface Stitch(Band[] bands, NavMeshBuildSettings settings, Vector2 origin, int width, int depth, ParallelOptions options)
    {
        var firstLevel = new int[bands.Length + 1];
        for (var b = 0; b < bands.Length; b++) firstLevel[b + 1] = firstLevel[b] + bands[b].heights.Length;
        var total = firstLevel[bands.Length];
        var starts = new int[width * depth + 1];
        var heights = new float[total];
        var ceilings = new float[total];
        var areas = new byte[total];
        Parallel.For(0, bands.Length, options, b =>
        {
            var band = bands[b];
            var offset = firstLevel[b];
            var firstColumn = band.z0 * width;
            for (var c = 0; c < band.starts.Length - 1; c++) starts[firstColumn + c] = band.starts[c] + offset;
            band.heights.CopyTo(heights, offset);
            band.ceilings.CopyTo(ceilings, offset);
            band.areas.CopyTo(areas, offset);
        });
        starts[width * depth] = total;
        return new NavSurface(settings, origin, width, depth, starts, heights, ceilings, areas, options);
    }

    // Clips the triangle to a cell's square in x and z, keeping heights; the result is left in polyA/yA.
    static int Clip(Vector3 a, Vector3 b, Vector3 c, float x0, float x1, float z0, float z1, Span<Vector2> pa, Span<float> ya, Span<Vector2> pb, Span<float> yb)
    {
        pa[0] = new(a.X, a.Z); ya[0] = a.Y;
        pa[1] = new(b.X, b.Z); ya[1] = b.Y;
        pa[2] = new(c.X, c.Z); ya[2] = c.Y;
        var n = 3;
        n = ClipAxis(pa, ya, n, pb, yb, 0, x0, true);
        n = ClipAxis(pb, yb, n, pa, ya, 0, x1, false);
        n = ClipAxis(pa, ya, n, pb, yb, 1, z0, true);
        n = ClipAxis(pb, yb, n, pa, ya, 1, z1, false);
        return n;
    }

    static int ClipAxis(Span<Vector2> src, Span<float> sy, int n, Span<Vector2> dst, Span<float> dy, int axis, float bound, bool keepAbove)
    {
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            float di = (axis == 0 ? src[i].X : src[i].Y) - bound, dj = (axis == 0 ? src[j].X : src[j].Y) - bound;
            if (!keepAbove) { di = -di; dj = -dj; }
            var inI = di >= 0f;
            var inJ = dj >= 0f;
            if (inI && m < dst.Length) { dst[m] = src[i]; dy[m] = sy[i]; m++; }
            if (inI != inJ && m < dst.Length)
            {
                var t = di / (di - dj);
                dst[m] = Vector2.Lerp(src[i], src[j], t);
                dy[m] = sy[i] + (sy[j] - sy[i]) * t;
                m++;
            }
        }
        return m;
    }

    // Removes cells closer than the agent radius to an edge, a wall or a step too high: a two-pass chamfer distance over the linked cells.
    static void Erode(NavSurface s, ParallelOptions options)
    {
        var n = s.CellCount;
        var cell = s.CellSize;
        var radius = s.Settings.agentRadius;
        if (radius <= cell)
        {
            // Every cell off the border is at least a cell from it, so only border cells go: no distances needed.
            Parallel.For(0, (n + ChunkCells - 1) / ChunkCells, options, k =>
            {
                for (int i = k * ChunkCells, end = Math.Min(n, i + ChunkCells); i < end; i++) s.eroded[i] = IsBorder(s, i);
            });
            return;
        }
        ErodeByDistance(s);
    }

    // The general case: a two-pass chamfer distance, in cell order.
    internal static void ErodeByDistance(NavSurface s)
    {
        var n = s.CellCount;
        var cell = s.CellSize;
        var radius = s.Settings.agentRadius;
        var dist = new float[n];
        for (var i = 0; i < n; i++) dist[i] = IsBorder(s, i) ? 0f : float.MaxValue;
        var diagonal = cell * 1.41421356f;
        ReadOnlySpan<(int dx, int dz)> back = [(-1, 0), (-1, -1), (0, -1), (1, -1)];
        ReadOnlySpan<(int dx, int dz)> forward = [(1, 0), (1, 1), (0, 1), (-1, 1)];
        for (var i = 0; i < n; i++) Relax(s, dist, i, back, cell, diagonal);
        for (var i = n - 1; i >= 0; i--) Relax(s, dist, i, forward, cell, diagonal);
        for (var i = 0; i < n; i++) s.eroded[i] = dist[i] < radius;
    }

    // Cells per work item where cells are processed in parallel.
    internal const int ChunkCells = 16_384;

    static bool IsBorder(NavSurface s, int i) =>
        s.Neighbour(i, 1, 0) < 0 || s.Neighbour(i, -1, 0) < 0 || s.Neighbour(i, 0, 1) < 0 || s.Neighbour(i, 0, -1) < 0;

    static void Relax(NavSurface s, float[] dist, int i, ReadOnlySpan<(int dx, int dz)> dirs, float cell, float diagonal)
    {
        foreach (var (dx, dz) in dirs)
        {
            var nb = dx != 0 && dz != 0 ? DiagonalLink(s, i, dx, dz) : s.Neighbour(i, dx, dz);
            if (nb < 0) continue;
            var d = dist[nb] + (dx != 0 && dz != 0 ? diagonal : cell);
            if (d < dist[i]) dist[i] = d;
        }
    }

    static int DiagonalLink(NavSurface s, int i, int dx, int dz)
    {
        var a = s.Neighbour(i, dx, 0);
        return a < 0 ? -1 : s.Neighbour(a, 0, dz);
    }

    // Tops closer than this count as one level when their areas are merged.
    const float LevelTops = 0.02f;

    /// <summary>Solid spans per column, kept as linked lists in flat arrays while rasterising.</summary>
    sealed class SpanStore
    {
        readonly int[] head;
        float[] lo = new float[1024];
        float[] hi = new float[1024];
        bool[] walk = new bool[1024];
        sbyte[] facing = new sbyte[1024];
        byte[] area = new byte[1024];
        int[] next = new int[1024];
        int count;

        public SpanStore(int columns)
        {
            head = new int[columns];
            Array.Fill(head, -1);
        }

        public void Add(int columnIndex, float low, float high, bool walkable, sbyte faces, byte areaOf)
        {
            if (count == lo.Length)
            {
                var size = count * 2;
                Array.Resize(ref lo, size);
                Array.Resize(ref hi, size);
                Array.Resize(ref walk, size);
                Array.Resize(ref facing, size);
                Array.Resize(ref area, size);
                Array.Resize(ref next, size);
            }
            lo[count] = low;
            hi[count] = high;
            walk[count] = walkable;
            facing[count] = faces;
            area[count] = areaOf;
            next[count] = head[columnIndex];
            head[columnIndex] = count++;
        }

        public Band Build(NavMeshBuildSettings settings, int z0, int z1)
        {
            var columns = head.Length;
            var starts = new int[columns + 1];
            var heights = new List<float>();
            var ceilings = new List<float>();
            var areas = new List<byte>();
            var merged = new List<(float lo, float hi, bool walk, byte area)>();
            var climb = settings.agentClimb;
            for (var c = 0; c < columns; c++)
            {
                starts[c] = heights.Count;
                if (head[c] < 0) continue;
                merged.Clear();
                for (var i = head[c]; i >= 0; i = next[i]) merged.Add((lo[i], hi[i], walk[i], area[i]));
                merged.Sort((p, q) => p.lo.CompareTo(q.lo));
                var w = 0;
                for (var i = 1; i < merged.Count; i++)
                {
                    var cur = merged[w];
                    var nxt = merged[i];
                    if (nxt.lo <= cur.hi + 0.01f)
                    {
                        // Overlapping solids merge; the walkable flag belongs to the higher top, or to both when the tops are a step apart.
                        var flag = MathF.Abs(nxt.hi - cur.hi) <= climb ? cur.walk || nxt.walk : nxt.hi > cur.hi ? nxt.walk : cur.walk;
                        // The area goes with the higher top; level tops (a road laid flush on the ground) keep the higher area number.
                        var level = MathF.Abs(nxt.hi - cur.hi) <= LevelTops;
                        var areaOf = level ? Math.Max(cur.area, nxt.area) : nxt.hi > cur.hi ? nxt.area : cur.area;
                        merged[w] = (cur.lo, MathF.Max(cur.hi, nxt.hi), flag, areaOf);
                    }
                    else merged[++w] = nxt;
                }
                merged.RemoveRange(w + 1, merged.Count - w - 1);
                for (var i = 0; i < merged.Count; i++)
                {
                    if (!merged[i].walk) continue;
                    var top = merged[i].hi;
                    var ceiling = i + 1 < merged.Count ? merged[i + 1].lo : float.MaxValue;
                    if (ceiling - top < settings.agentHeight || InsideSolid(c, top)) continue;
                    heights.Add(top);
                    ceilings.Add(ceiling);
                    areas.Add(merged[i].area);
                }
            }
            starts[columns] = heights.Count;
            bool InsideSolid(int col, float top)
            {
                // From open air the first face above is an underside; a top face first means the level is inside a closed solid (a building's floor).
                var nearest = float.MaxValue;
                sbyte kind = 0;
                for (var i = head[col]; i >= 0; i = next[i])
                    if (facing[i] != 0 && lo[i] > top + 0.05f && lo[i] < nearest) (nearest, kind) = (lo[i], facing[i]);
                return kind > 0;
            }
            return new Band(z0, z1, starts, heights.ToArray(), ceilings.ToArray(), areas.ToArray());
        }
    }
}
