using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>
/// The drawn ground (painted terrain, roads, their paint and the crossings) cut into square cells. Each cell is one
/// combined mesh per level of detail in a <see cref="LODGroup"/>: the full 4 m grid near the camera, then 8 m and
/// 16 m grids with coarser roads, so far ground costs a few triangles and cameras skip the cells outside their view.
/// </summary>
/// <remarks>
/// The coarse grids share the full grid's corners, so a coarser cell matches its neighbours at those corners; between
/// them a skirt hanging from every cell's edge closes the cracks where cells of different levels meet.
/// The sun's shadow map draws only faces turned away from the sun, which on this ground are the slopes steeper than the
/// sun is high: each cell casts through a stand-in holding just its slopes steeper than <see cref="LowestSun"/>.
/// </remarks>
internal static class MapGroundCells
{
    /// <summary>The holder of the cells.</summary>
    public const string HolderName = "Ground Cells";

    /// <summary>Grid quads along a cell's side (80 m); a multiple of every level's step.</summary>
    public const int CellQuads = 20;

    /// <summary>Each level's step through the height samples, finest first.</summary>
    public static readonly int[] LevelSteps = [1, 2, 4];

    /// <summary>The farthest distance each level draws at (the last reaches as far as the cameras draw the ground).</summary>
    public static readonly float[] LevelDistances = [100f, 250f, float.PositiveInfinity];

    /// <summary>How each level lays its roads.</summary>
    static readonly RoadDetail[] RoadLevels =
    [
        RoadDetail.Full,
        new(Along: 8f, Across: 8f, Lift: 0.3f, Paint: true, GroundStep: 2),
        new(Along: 16f, Across: 16f, Lift: 0.5f, Paint: false, GroundStep: 4),
    ];

    const float SkirtMargin = 0.5f;

    /// <summary>The lowest sun (degrees above the horizon) whose shadows of the ground the stand-ins cast in full; the game's suns stand 40–50° high.</summary>
    public const float LowestSun = 30f;

    static int CellsPerSide => (MapGround.Samples - 1) / CellQuads;

    public static void Add(GameObject root, WorldLayout layout, MapGround ground, Color[] colours, MapMaterials materials)
    {
        var holder = root.CreateChild(HolderName);
        holder.layer = Layers.Environment;
        var n = CellsPerSide;
        // The roads first, sorted by cell, so each cell's builder is made at its final size and never copies; the cell
        // still lays its terrain first and then its road quads in the order the roads give them, so the meshes are as before.
        var roads = new List<RoadQuadInCell>[LevelSteps.Length];
        var roadQuads = new int[LevelSteps.Length, n * n];
        for (var level = 0; level < LevelSteps.Length; level++)
        {
            var l = level;
            var quads = roads[level] = [];
            // Each quad goes to the cell its middle lies in.
            MapRoads.Lay(layout, ground, RoadLevels[level], (a, b, c, d, colour) =>
            {
                var cell = CellOf((a + b + c + d) * 0.25f);
                quads.Add(new RoadQuadInCell(cell, a, b, c, d, colour));
                roadQuads[l, cell]++;
            });
        }
        var skirts = new float[n * n];
        for (var i = 0; i < n * n; i++) skirts[i] = SkirtDepth(ground, i % n * CellQuads, i / n * CellQuads);
        var builders = new MapMeshBuilder[LevelSteps.Length, n * n];
        // One builder serves every cell's shadow stand-in: room for all of a cell's faces, emptied after each.
        var shadows = new MapMeshBuilder(CellQuads * CellQuads * 6, CellQuads * CellQuads * 6);
        for (var level = 0; level < LevelSteps.Length; level++)
        {
            var (vertices, indices) = TerrainSize(LevelSteps[level]);
            for (var cz = 0; cz < n; cz++)
            for (var cx = 0; cx < n; cx++)
            {
                var i = cz * n + cx;
                var b = builders[level, i] = new MapMeshBuilder(vertices + 4 * roadQuads[level, i], indices + 6 * roadQuads[level, i]);
                Terrain(b, ground, colours, cx * CellQuads, cz * CellQuads, LevelSteps[level], skirts[i]);
            }
            foreach (var q in roads[level]) builders[level, q.Cell].Quad(q.A, q.B, q.C, q.D, Vector3.UnitY, q.Colour);
        }

        for (var cz = 0; cz < n; cz++)
        for (var cx = 0; cx < n; cx++)
        {
            var cell = holder.CreateChild($"Cell {cx},{cz}");
            cell.layer = Layers.Environment;
            var lods = new LOD[LevelSteps.Length];
            for (var level = 0; level < LevelSteps.Length; level++)
            {
                var go = cell.CreateChild($"LOD{level}");
                go.layer = Layers.Environment;
                go.AddComponent<MeshFilter>().sharedMesh = builders[level, cz * n + cx].Build($"Ground Cell {cx},{cz} LOD{level}");
                var r = go.AddComponent<MeshRenderer>();
                r.sharedMaterial = materials.Painted;
                r.castShadows = false;
                lods[level] = new LOD(LevelDistances[level], [r]);
            }
            cell.AddComponent<LODGroup>().SetLODs(lods);
            AddShadowCaster(cell, ground, cx * CellQuads, cz * CellQuads, materials, shadows);
        }
    }

    // The cell's slopes that a sun at least LowestSun high can see from behind, as a shadow-only stand-in (none on flat cells).
    static void AddShadowCaster(GameObject cell, MapGround ground, int x0, int z0, MapMaterials materials, MapMeshBuilder b)
    {
        var steepest = MathF.Cos(LowestSun * MathF.PI / 180f);
        b.Clear();
        Vector3 P(int x, int z) => new(MapGround.WorldX(x), ground[x, z], MapGround.WorldX(z));
        void Face(Vector3 p0, Vector3 p1, Vector3 p2)
        {
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
            if (n.Y >= steepest) return;
            b.Triangle(b.Vertex(p0, n, Color.white), b.Vertex(p1, n, Color.white), b.Vertex(p2, n, Color.white), n);
        }
        for (var z = z0; z < z0 + CellQuads; z++)
        for (var x = x0; x < x0 + CellQuads; x++)
        {
            Face(P(x, z), P(x, z + 1), P(x + 1, z + 1));
            Face(P(x, z), P(x + 1, z + 1), P(x + 1, z));
        }
        if (b.VertexCount == 0) return;
        var go = cell.CreateChild("Shadow");
        go.layer = Layers.Environment;
        go.AddComponent<MeshFilter>().sharedMesh = b.Build("Ground Cell Shadow");
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = materials.Painted;
        r.shadowCastingMode = ShadowCastingMode.ShadowsOnly;
    }

    readonly record struct RoadQuadInCell(int Cell, Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Colour);

    // What Terrain lays for a cell at one step: its grid's corners and the skirt's lower edge, the grid's triangles and the skirt's.
    static (int vertices, int indices) TerrainSize(int step)
    {
        var quads = CellQuads / step;
        var side = quads + 1;
        return (side * side + 4 * side, 6 * quads * quads + 4 * 6 * quads);
    }

    static int CellOf(Vector3 p)
    {
        var n = CellsPerSide;
        var size = CellQuads * MapGround.Spacing;
        var cx = Math.Clamp((int)MathF.Floor((p.X + WorldLayout.HalfSize) / size), 0, n - 1);
        var cz = Math.Clamp((int)MathF.Floor((p.Z + WorldLayout.HalfSize) / size), 0, n - 1);
        return cz * n + cx;
    }

    // The terrain of one cell on a grid of every step-th sample, its corners shared by the triangles around them (so
    // each is shaded once), with a skirt along its four edges.
    static void Terrain(MapMeshBuilder b, MapGround ground, Color[] colours, int x0, int z0, int step, float skirt)
    {
        var quads = CellQuads / step;
        var side = quads + 1;
        var corners = new int[side * side];
        for (var z = 0; z < side; z++)
        for (var x = 0; x < side; x++)
        {
            int gx = x0 + x * step, gz = z0 + z * step;
            var (normal, tint) = Footprint(ground, colours, gx, gz, step);
            corners[z * side + x] = b.Vertex(new Vector3(MapGround.WorldX(gx), ground[gx, gz], MapGround.WorldX(gz)), normal, tint);
        }
        for (var z = 0; z < quads; z++)
        for (var x = 0; x < quads; x++)
        {
            var i = z * side + x;
            // Same diagonal as the collider's triangles, facing up.
            b.Triangle(corners[i], corners[i + side], corners[i + side + 1], Vector3.UnitY);
            b.Triangle(corners[i], corners[i + side + 1], corners[i + 1], Vector3.UnitY);
        }
        // Skirts: south and north edges run along x, west and east along z; each hangs outward from the edge's own corners.
        int[] south = new int[side], north = new int[side], west = new int[side], east = new int[side];
        for (var k = 0; k < side; k++)
        {
            south[k] = corners[k];
            north[k] = corners[quads * side + k];
            west[k] = corners[k * side];
            east[k] = corners[k * side + quads];
        }
        Skirt(b, south, -Vector3.UnitZ, skirt);
        Skirt(b, north, Vector3.UnitZ, skirt);
        Skirt(b, west, -Vector3.UnitX, skirt);
        Skirt(b, east, Vector3.UnitX, skirt);
    }

    static void Skirt(MapMeshBuilder b, int[] edge, Vector3 outward, float depth)
    {
        var down = new Vector3(0f, depth, 0f);
        var below = new int[edge.Length];
        // Lit like the ground it hangs from, so a glimpse of it through a crack reads as ground.
        for (var k = 0; k < edge.Length; k++) below[k] = b.Vertex(b.PositionOf(edge[k]) - down, b.NormalOf(edge[k]), b.ColorOf(edge[k]));
        for (var k = 0; k + 1 < edge.Length; k++)
        {
            b.Triangle(edge[k], edge[k + 1], below[k + 1], outward);
            b.Triangle(edge[k], below[k + 1], below[k], outward);
        }
    }

    // A coarse vertex stands for the samples around it: their mean normal and colour, so far ground keeps its shading and tones.
    static (Vector3 normal, Color colour) Footprint(MapGround ground, Color[] colours, int gx, int gz, int step)
    {
        if (step == 1) return (ground.Normal(gx, gz), colours[gz * MapGround.Samples + gx]);
        var reach = step / 2;
        var normal = Vector3.Zero;
        float r = 0f, g = 0f, bl = 0f;
        var count = 0;
        for (var z = Math.Max(0, gz - reach); z <= Math.Min(MapGround.Samples - 1, gz + reach); z++)
        for (var x = Math.Max(0, gx - reach); x <= Math.Min(MapGround.Samples - 1, gx + reach); x++)
        {
            normal += ground.Normal(x, z);
            var c = colours[z * MapGround.Samples + x];
            r += c.r; g += c.g; bl += c.b;
            count++;
        }
        return (Vector3.Normalize(normal), new Color(r / count, g / count, bl / count));
    }

    // Deep enough to reach below where the coarsest neighbour's edge can lie: the gap between the full edge and the coarsest one, and a margin.
    static float SkirtDepth(MapGround ground, int x0, int z0)
    {
        var coarsest = LevelSteps[^1];
        var gap = 0f;
        void Edge(int gx, int gz)
        {
            float wx = MapGround.WorldX(gx), wz = MapGround.WorldX(gz);
            gap = MathF.Max(gap, MathF.Abs(ground[gx, gz] - ground.HeightAtStep(wx, wz, coarsest)));
        }
        for (var k = 0; k <= CellQuads; k++)
        {
            Edge(x0 + k, z0);
            Edge(x0 + k, z0 + CellQuads);
            Edge(x0, z0 + k);
            Edge(x0 + CellQuads, z0 + k);
        }
        return gap + SkirtMargin;
    }
}
