using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>
/// The open map, about 1.2 km square: the sea and a landing beach in the south, dunes with bunkers, fields
/// and farm tracks, a village, a river with a bridge, a city with a road grid, and a headquarters compound
/// in the north. x runs east, z runs north, heights in metres. The same seed always gives the same map.
/// </summary>
public sealed class WorldLayout
{
    /// <summary>Half the side of the square map.</summary>
    public const float HalfSize = 600f;
    /// <summary>Height of the sea surface.</summary>
    public const float SeaLevel = 0f;
    /// <summary>Height of the river's water.</summary>
    public const float RiverLevel = 2.6f;
    /// <summary>Where the beach meets the sea.</summary>
    public const float ShoreZ = -500f;
    /// <summary>Height of the flattened city and compound ground.</summary>
    public const float TownHeight = 6f;

    /// <summary>The city's extent (x from, x to, z from, z to).</summary>
    public static readonly (float x0, float x1, float z0, float z1) City = (60f, 520f, 90f, 430f);
    /// <summary>The headquarters compound's extent.</summary>
    public static readonly (float x0, float x1, float z0, float z1) Compound = (-170f, 170f, 470f, 585f);
    /// <summary>The village's centre.</summary>
    public static readonly Vector2 Village = new(-300f, -170f);

    readonly List<RoadSegment> roads = new();
    readonly List<BuildingSite> buildings = new();
    readonly List<TreeSite> trees = new();
    readonly List<CrossingSite> crossings = new();
    readonly List<MapPoint> points = new();

    /// <summary>Lays out the map from a seed.</summary>
    public WorldLayout(int seed = 1944)
    {
        Seed = seed;
        var random = new RandomSource(seed);
        LayRoads();
        PlaceCity(random);
        PlaceVillage(random);
        PlaceDunes(random);
        PlaceCompound();
        PlaceFarms(random);
        PlaceTrees(random);
        PlacePoints();
    }

    /// <summary>The seed the map was made from.</summary>
    public int Seed { get; }
    /// <summary>Every road and track.</summary>
    public IReadOnlyList<RoadSegment> Roads => roads;
    /// <summary>Every building.</summary>
    public IReadOnlyList<BuildingSite> Buildings => buildings;
    /// <summary>Every tree.</summary>
    public IReadOnlyList<TreeSite> Trees => trees;
    /// <summary>The city's crossings.</summary>
    public IReadOnlyList<CrossingSite> Crossings => crossings;
    /// <summary>Named places.</summary>
    public IReadOnlyList<MapPoint> Points => points;

    /// <summary>The x positions of the city's north-south roads.</summary>
    public static readonly float[] CityColumns = [80f, 170f, 260f, 350f, 440f, 510f];
    /// <summary>The z positions of the city's east-west roads.</summary>
    public static readonly float[] CityRows = [100f, 190f, 280f, 370f, 425f];

    /// <summary>The centre line of the river at <paramref name="x"/>.</summary>
    public static float RiverZ(float x) => 30f + 22f * MathF.Sin(x / 140f) + 8f * MathF.Sin(x / 47f + 1.3f);

    /// <summary>The half width of the river's water.</summary>
    public const float RiverHalfWidth = 11f;

    /// <summary>The ground height at a point (the river bed and the sea floor included).</summary>
    public float HeightAt(float x, float z)
    {
        var h = NaturalHeight(x, z);
        // Flatten the town areas, blending over 40 m.
        h = BlendToward(h, TownHeight, RectWeight(x, z, City, 40f));
        h = BlendToward(h, TownHeight, RectWeight(x, z, Compound, 40f));
        h = BlendToward(h, 5f, RadialWeight(x, z, Village, 70f, 60f));
        // Roads keep the ground smooth under them.
        var road = NearestRoad(x, z, out var distance);
        if (road is not null && distance < road.Value.Width)
        {
            var smooth = NaturalHeightSmooth(x, z);
            h = BlendToward(h, smooth, 1f - distance / road.Value.Width);
        }
        // The river cuts its bed, except under the bridge deck where the banks stay.
        var dr = MathF.Abs(z - RiverZ(x));
        if (dr < RiverHalfWidth + 8f)
        {
            var t = Math.Clamp((dr - RiverHalfWidth) / 8f, 0f, 1f);
            var bed = RiverLevel - 2.5f * (1f - MathF.Pow(dr / (RiverHalfWidth + 8f), 2f));
            h = MathX.Lerp(bed, h, t * t * (3f - 2f * t));
        }
        return h;
    }

    static float BlendToward(float h, float target, float w) => h + (target - h) * w;

    static float NaturalHeightSmooth(float x, float z) => NaturalHeight(x, z, detail: false);

    static float NaturalHeight(float x, float z, bool detail = true)
    {
        if (z < ShoreZ)
        {
            var depth = (ShoreZ - z) * 0.06f;
            return SeaLevel - 0.5f - MathF.Min(depth, 8f);
        }
        var n = MathX.PerlinNoise(x * 0.004f + 10f, z * 0.004f + 10f) - 0.5f;
        var fine = detail ? (MathX.PerlinNoise(x * 0.03f, z * 0.03f) - 0.5f) : 0f;
        if (z < -430f)
        {
            // The beach rises gently from the waterline.
            var t = (z - ShoreZ) / 70f;
            return MathX.Lerp(-0.4f, 2.5f, t) + fine * 0.3f;
        }
        if (z < -300f)
        {
            // Dunes: rolling sand hills.
            var t = (z + 430f) / 130f;
            var dunes = 2.5f + 3.5f * MathF.Sin(t * MathF.PI) * (0.6f + MathX.PerlinNoise(x * 0.02f, z * 0.02f));
            return MathX.Lerp(2.5f, 5f, t) + (dunes - 2.5f) * 0.9f + fine * 0.8f;
        }
        // Fields and hills inland, rising towards the north.
        var inland = Math.Clamp((z + 300f) / 900f, 0f, 1f);
        return 5f + n * 8f + inland * 3f + fine * 1.2f;
    }

    static float RectWeight(float x, float z, (float x0, float x1, float z0, float z1) r, float blend)
    {
        var dx = MathF.Max(MathF.Max(r.x0 - x, x - r.x1), 0f);
        var dz = MathF.Max(MathF.Max(r.z0 - z, z - r.z1), 0f);
        var d = MathF.Sqrt(dx * dx + dz * dz);
        return 1f - MathX.SmoothStep(0f, 1f, d / blend);
    }

    static float RadialWeight(float x, float z, Vector2 centre, float radius, float blend)
    {
        var d = Vector2.Distance(new Vector2(x, z), centre) - radius;
        return d <= 0f ? 1f : 1f - MathX.SmoothStep(0f, 1f, d / blend);
    }

    /// <summary>The nearest road or track to a point, with its distance.</summary>
    public RoadSegment? NearestRoad(float x, float z, out float distance)
    {
        distance = float.MaxValue;
        RoadSegment? best = null;
        var p = new Vector2(x, z);
        foreach (var r in roads)
        {
            var d = r.DistanceTo(p);
            if (d < distance)
            {
                distance = d;
                best = r;
            }
        }
        return best;
    }

    /// <summary>What the ground is at a point.</summary>
    public Surface SurfaceAt(float x, float z)
    {
        if (z < ShoreZ) return Surface.Sea;
        var dr = MathF.Abs(z - RiverZ(x));
        var road = NearestRoad(x, z, out var d);
        if (road is not null && d < road.Value.Width * 0.5f) return road.Value.Surface;
        if (dr < RiverHalfWidth) return Surface.River;
        if (dr < RiverHalfWidth + 5f) return Surface.RiverBank;
        if (InRect(x, z, City)) return Surface.Pavement;
        if (InRect(x, z, Compound)) return Surface.Concrete;
        if (z < -430f) return Surface.Sand;
        if (z < -300f) return MathX.PerlinNoise(x * 0.05f, z * 0.05f) > 0.55f ? Surface.DuneGrass : Surface.Sand;
        if (Vector2.Distance(new Vector2(x, z), Village) < 75f) return Surface.Grass;
        // Fields in long strips, alternating crops, away from the river banks.
        var strip = (int)MathF.Floor((x + 1000f) / 45f) + (int)MathF.Floor((z + 1000f) / 110f);
        return z < -10f && MathX.PerlinNoise(x * 0.01f + 3f, z * 0.01f) > 0.42f && strip % 3 != 0 ? Surface.Field : Surface.Grass;
    }

    static bool InRect(float x, float z, (float x0, float x1, float z0, float z1) r) => x >= r.x0 && x <= r.x1 && z >= r.z0 && z <= r.z1;

    void LayRoads()
    {
        // The coast road from the beach exit north through the fields, over the bridge, to the compound gate.
        roads.Add(new RoadSegment(new Vector2(0f, -440f), new Vector2(0f, 470f), 10f, Surface.Road));
        // City grid.
        foreach (var x in CityColumns) roads.Add(new RoadSegment(new Vector2(x, City.z0 + 10f), new Vector2(x, City.z1 - 5f), 12f, Surface.Road));
        foreach (var z in CityRows) roads.Add(new RoadSegment(new Vector2(City.x0 + 20f, z), new Vector2(City.x1 - 10f, z), 12f, Surface.Road));
        // The city joins the coast road on two streets.
        roads.Add(new RoadSegment(new Vector2(0f, CityRows[1]), new Vector2(CityColumns[0], CityRows[1]), 12f, Surface.Road));
        roads.Add(new RoadSegment(new Vector2(0f, CityRows[3]), new Vector2(CityColumns[0], CityRows[3]), 12f, Surface.Road));
        // The village street and its link to the coast road.
        roads.Add(new RoadSegment(new Vector2(-420f, Village.Y), new Vector2(0f, Village.Y), 8f, Surface.Road));
        // Farm tracks.
        roads.Add(new RoadSegment(new Vector2(-300f, -170f), new Vector2(-300f, -330f), 5f, Surface.Track));
        roads.Add(new RoadSegment(new Vector2(-300f, -170f), new Vector2(-470f, -20f), 5f, Surface.Track));
        roads.Add(new RoadSegment(new Vector2(0f, -260f), new Vector2(330f, -240f), 5f, Surface.Track));
        roads.Add(new RoadSegment(new Vector2(330f, -240f), new Vector2(420f, -60f), 5f, Surface.Track));
        roads.Add(new RoadSegment(new Vector2(0f, -60f), new Vector2(-180f, -40f), 5f, Surface.Track));
        // Dune tracks to the bunkers.
        roads.Add(new RoadSegment(new Vector2(-380f, -360f), new Vector2(380f, -360f), 5f, Surface.Track));
    }

    bool OnRoad(Vector2 p, float margin)
    {
        foreach (var r in roads)
            if (r.DistanceTo(p) < r.Width * 0.5f + margin) return true;
        return false;
    }

    bool NearRiver(float x, float z, float margin) => MathF.Abs(z - RiverZ(x)) < RiverHalfWidth + margin;

    void AddBuilding(float x, float z, Vector3 size, float yaw, BuildingKind kind, Color colour)
    {
        var y = HeightAt(x, z);
        buildings.Add(new BuildingSite(new Vector3(x, y, z), size, yaw, kind, colour));
    }

    static readonly Color[] CityColours =
    [
        new(0.72f, 0.66f, 0.56f), new(0.62f, 0.55f, 0.50f), new(0.78f, 0.74f, 0.66f), new(0.55f, 0.50f, 0.46f),
        new(0.68f, 0.58f, 0.45f), new(0.60f, 0.62f, 0.60f),
    ];

    void PlaceCity(RandomSource random)
    {
        const float pavement = 10f; // road half width plus pavement
        for (var c = 0; c + 1 < CityColumns.Length; c++)
        for (var r = 0; r + 1 < CityRows.Length; r++)
        {
            var x0 = CityColumns[c] + pavement;
            var x1 = CityColumns[c + 1] - pavement;
            var z0 = CityRows[r] + pavement;
            var z1 = CityRows[r + 1] - pavement;
            if (x1 - x0 < 12f || z1 - z0 < 12f) continue;
            // Each block holds two by two lots, some left open as squares.
            var lotsX = x1 - x0 > 50f ? 2 : 1;
            var lotsZ = z1 - z0 > 50f ? 2 : 1;
            for (var i = 0; i < lotsX; i++)
            for (var j = 0; j < lotsZ; j++)
            {
                if (random.NextFloat() < 0.12f) continue;
                var w = (x1 - x0) / lotsX;
                var d = (z1 - z0) / lotsZ;
                var cx = x0 + w * (i + 0.5f);
                var cz = z0 + d * (j + 0.5f);
                var height = 8f + random.NextFloat() * 22f;
                var colour = CityColours[random.NextInt(0, CityColours.Length)];
                AddBuilding(cx, cz, new Vector3(w - 3f, height, d - 3f), 0f, height > 20f ? BuildingKind.CityBlock : BuildingKind.Shop, colour);
            }
        }
        for (var c = 0; c < CityColumns.Length; c++)
        for (var r = 0; r < CityRows.Length; r++)
        {
            var x = CityColumns[c];
            var z = CityRows[r];
            crossings.Add(new CrossingSite(new Vector3(x, HeightAt(x, z), z), c, r));
        }
    }

    void PlaceVillage(RandomSource random)
    {
        for (var i = 0; i < 9; i++)
        {
            var x = Village.X - 100f + i * 24f + random.NextSigned() * 3f;
            foreach (var side in new[] { -1f, 1f })
            {
                if (random.NextFloat() < 0.2f) continue;
                var z = Village.Y + side * (13f + random.NextFloat() * 3f);
                if (OnRoad(new Vector2(x, z), 4f)) continue;
                var roof = random.NextFloat();
                AddBuilding(x, z, new Vector3(8f + roof * 3f, 5f + roof * 2f, 7f), side > 0 ? 180f : 0f, BuildingKind.House,
                    new Color(0.85f - roof * 0.1f, 0.80f - roof * 0.1f, 0.70f));
            }
        }
        // The church tower.
        AddBuilding(Village.X + 20f, Village.Y + 34f, new Vector3(6f, 18f, 6f), 0f, BuildingKind.Tower, new Color(0.75f, 0.72f, 0.66f));
    }

    void PlaceDunes(RandomSource random)
    {
        for (var i = 0; i < 9; i++)
        {
            var x = -360f + i * 90f + random.NextSigned() * 15f;
            var z = -395f + random.NextSigned() * 12f;
            if (OnRoad(new Vector2(x, z), 6f)) x += 14f;
            AddBuilding(x, z, new Vector3(7f, 2.6f, 6f), 180f, BuildingKind.Bunker, new Color(0.56f, 0.56f, 0.52f));
        }
    }

    void PlaceCompound()
    {
        var (x0, x1, z0, z1) = Compound;
        var grey = new Color(0.58f, 0.57f, 0.52f);
        // Perimeter wall with a gate where the coast road arrives.
        AddBuilding((x0 + x1) / 2f, z1, new Vector3(x1 - x0, 3f, 1f), 0f, BuildingKind.Wall, grey);
        AddBuilding(x0, (z0 + z1) / 2f, new Vector3(1f, 3f, z1 - z0), 0f, BuildingKind.Wall, grey);
        AddBuilding(x1, (z0 + z1) / 2f, new Vector3(1f, 3f, z1 - z0), 0f, BuildingKind.Wall, grey);
        AddBuilding((x0 - 8f) / 2f, z0, new Vector3(-8f - x0, 3f, 1f), 0f, BuildingKind.Wall, grey);
        AddBuilding((x1 + 8f) / 2f, z0, new Vector3(x1 - 8f, 3f, 1f), 0f, BuildingKind.Wall, grey);
        AddBuilding(0f, 545f, new Vector3(46f, 14f, 22f), 0f, BuildingKind.Headquarters, new Color(0.50f, 0.48f, 0.42f));
        AddBuilding(-110f, 520f, new Vector3(30f, 6f, 12f), 0f, BuildingKind.Barracks, new Color(0.45f, 0.47f, 0.38f));
        AddBuilding(-110f, 556f, new Vector3(30f, 6f, 12f), 0f, BuildingKind.Barracks, new Color(0.45f, 0.47f, 0.38f));
        AddBuilding(110f, 535f, new Vector3(36f, 11f, 30f), 0f, BuildingKind.Hangar, new Color(0.40f, 0.42f, 0.40f));
        AddBuilding(x0 + 6f, z0 + 6f, new Vector3(4f, 9f, 4f), 0f, BuildingKind.Tower, grey);
        AddBuilding(x1 - 6f, z0 + 6f, new Vector3(4f, 9f, 4f), 0f, BuildingKind.Tower, grey);
    }

    void PlaceFarms(RandomSource random)
    {
        (float x, float z)[] farms = [(-420f, -40f), (300f, -250f), (410f, -80f), (-120f, -60f)];
        foreach (var (x, z) in farms)
        {
            var (bx, bz) = ClearOfRoads(x + 18f, z + 16f, 10f);
            AddBuilding(bx, bz, new Vector3(14f, 7f, 10f), random.NextFloat() * 30f, BuildingKind.Barn, new Color(0.55f, 0.30f, 0.22f));
            var (hx, hz) = ClearOfRoads(bx - 16f, bz + 12f, 7f);
            AddBuilding(hx, hz, new Vector3(8f, 5f, 7f), 0f, BuildingKind.House, new Color(0.86f, 0.82f, 0.72f));
        }
    }

    /// <summary>The nearest spot to (x, z), stepping north, whose footprint keeps clear of every road.</summary>
    (float x, float z) ClearOfRoads(float x, float z, float radius)
    {
        for (var step = 0; step < 20 && OnRoad(new Vector2(x, z), radius); step++) z += 4f;
        return (x, z);
    }

    void PlaceTrees(RandomSource random)
    {
        var attempts = 0;
        while (trees.Count < 900 && attempts++ < 20000)
        {
            var x = random.NextSigned() * (HalfSize - 20f);
            var z = -300f + random.NextFloat() * (HalfSize + 280f);
            var p = new Vector2(x, z);
            if (InRect(x, z, City) || InRect(x, z, Compound)) continue;
            if (OnRoad(p, 4f) || NearRiver(x, z, 4f)) continue;
            // Woods cluster where the noise is high; hedgerows of single trees elsewhere.
            var wood = MathX.PerlinNoise(x * 0.008f + 50f, z * 0.008f + 50f);
            if (wood < 0.55f && random.NextFloat() > 0.08f) continue;
            if (SurfaceAt(x, z) == Surface.Field) continue;
            if (BuildingNear(p, 6f)) continue;
            trees.Add(new TreeSite(new Vector3(x, HeightAt(x, z), z), 6f + random.NextFloat() * 7f, wood > 0.62f));
        }
        // Trees along the river.
        for (var x = -560f; x < 560f; x += 28f)
        {
            var z = RiverZ(x) + RiverHalfWidth + 7f + random.NextFloat() * 4f;
            if (OnRoad(new Vector2(x, z), 4f) || InRect(x, z, City)) continue;
            trees.Add(new TreeSite(new Vector3(x, HeightAt(x, z), z), 7f + random.NextFloat() * 5f, false));
        }
    }

    bool BuildingNear(Vector2 p, float margin)
    {
        foreach (var b in buildings)
        {
            var half = MathF.Max(b.Size.X, b.Size.Z) * 0.5f + margin;
            if (MathF.Abs(p.X - b.Position.X) < half && MathF.Abs(p.Y - b.Position.Z) < half) return true;
        }
        return false;
    }

    void PlacePoints()
    {
        Vector3 At(float x, float z) => new(x, HeightAt(x, z), z);
        points.Add(new MapPoint("FreeRoamSpawn", At(8f, Village.Y - 8f), 0f));
        points.Add(new MapPoint("BeachLanding", At(0f, -470f), 0f));
        points.Add(new MapPoint("Bridge", At(0f, RiverZ(0f)), 0f));
        points.Add(new MapPoint("CheckpointVillage", At(Village.X, Village.Y - 6f), 0f));
        points.Add(new MapPoint("CheckpointCity", At(CityColumns[1], CityRows[1] - 8f), 0f));
        points.Add(new MapPoint("CheckpointCompound", At(0f, Compound.z0 - 20f), 0f));
        points.Add(new MapPoint("CheckpointDunes", At(-40f, -380f), 0f));
    }

    /// <summary>A named place, or null.</summary>
    public MapPoint? Point(string name)
    {
        foreach (var p in points)
            if (p.Name == name) return p;
        return null;
    }
}
