using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>The ground: painted cells with their roads at three levels of detail (<see cref="MapGroundCells"/>), the land past the edges, and one height-field collider on Environment.</summary>
internal static class MapTerrain
{
    public static void Add(GameObject root, WorldLayout layout, MapGround ground, MapMaterials materials)
    {
        var terrain = root.CreateChild(OpenMapTemplate.TerrainName);
        terrain.layer = Layers.Environment;
        terrain.transform.localPosition = new Vector3(-WorldLayout.HalfSize, ground.MinHeight, -WorldLayout.HalfSize);
        var collider = terrain.AddComponent<TerrainCollider>();
        collider.terrainData = ground.ToHeightField();
        // The physics triangles of the ground take a while to build: a worker builds them while the rest of the map is
        // made, so they are ready when the first copy of the map is laid out. Should it fail, the first copy builds them.
        var mesh = collider.sharedMesh!;
        Task.Run(() =>
        {
            try { MeshCollider.Prepare(mesh, Vector3.One); }
            catch (Exception e) { EngineLog.Warning($"Open map: the ground's physics triangles could not be built ahead: {e.Message}"); }
        });

        var colours = new Color[MapGround.Samples * MapGround.Samples];
        for (var z = 0; z < MapGround.Samples; z++)
        for (var x = 0; x < MapGround.Samples; x++)
            colours[z * MapGround.Samples + x] = Paint(layout, MapGround.WorldX(x), MapGround.WorldX(z), ground.Normal(x, z));

        MapGroundCells.Add(root, layout, ground, colours, materials);
        AddEdges(root, ground, colours, materials);
    }

    /// <summary>Flat land running on past the east, west and north edges, so the map meets the fog instead of ending in a drop, and invisible walls that keep everyone inside.</summary>
    public static void AddEdges(GameObject root, MapGround ground, Color[] colours, MapMaterials materials)
    {
        const float reach = 900f;
        var b = new MapMeshBuilder();
        var last = MapGround.Samples - 1;
        var edge = MapGround.WorldX(last);
        var start = MapGround.WorldX(0);
        for (var i = 0; i < last; i++)
        {
            float a = MapGround.WorldX(i), c = MapGround.WorldX(i + 1);
            // North edge, then west and east (the sea covers the south).
            b.Quad(new(a, ground[i, last], edge), new(c, ground[i + 1, last], edge), new(c, ground[i + 1, last], edge + reach), new(a, ground[i, last], edge + reach),
                Vector3.UnitY, colours[last * MapGround.Samples + i]);
            b.Quad(new(start, ground[0, i], a), new(start, ground[0, i + 1], c), new(start - reach, ground[0, i + 1], c), new(start - reach, ground[0, i], a),
                Vector3.UnitY, colours[i * MapGround.Samples]);
            b.Quad(new(edge, ground[last, i], a), new(edge, ground[last, i + 1], c), new(edge + reach, ground[last, i + 1], c), new(edge + reach, ground[last, i], a),
                Vector3.UnitY, colours[i * MapGround.Samples + last]);
        }
        var skirt = root.CreateChild("Terrain Skirt");
        skirt.layer = Layers.Environment;
        skirt.AddComponent<MeshFilter>().sharedMesh = b.Build("Terrain Skirt");
        var r = skirt.AddComponent<MeshRenderer>();
        r.sharedMaterial = materials.Painted;
        r.castShadows = false;

        // On Ignore Raycast: they stop bodies, not the camera's or the weapons' rays.
        var walls = root.CreateChild("Map Edge");
        walls.layer = Layers.IgnoreRaycast;
        const float height = 600f, thick = 4f;
        var size = 2f * WorldLayout.HalfSize;
        foreach (var (centre, extent) in new[]
        {
            (new Vector3(0f, 0f, WorldLayout.HalfSize + thick * 0.5f), new Vector3(size + 2f * thick, height, thick)),
            (new Vector3(0f, 0f, -WorldLayout.HalfSize - thick * 0.5f), new Vector3(size + 2f * thick, height, thick)),
            (new Vector3(WorldLayout.HalfSize + thick * 0.5f, 0f, 0f), new Vector3(thick, height, size)),
            (new Vector3(-WorldLayout.HalfSize - thick * 0.5f, 0f, 0f), new Vector3(thick, height, size)),
        })
        {
            var wall = walls.AddComponent<BoxCollider>();
            wall.center = centre;
            wall.size = extent;
        }
    }

    /// <summary>The ground colour of a point: its surface's colour, varied by noise, darker and browner on steep slopes.</summary>
    static Color Paint(WorldLayout layout, float x, float z, Vector3 normal)
    {
        var surface = layout.SurfaceAt(x, z);
        var baseColour = surface switch
        {
            Surface.Sea => new Color(0.62f, 0.58f, 0.45f),
            Surface.Sand => new Color(0.76f, 0.70f, 0.55f),
            Surface.DuneGrass => new Color(0.60f, 0.62f, 0.40f),
            Surface.Grass => new Color(0.36f, 0.50f, 0.25f),
            Surface.Field => (int)MathF.Floor((x + 1000f) / 45f) % 2 == 0 ? new Color(0.64f, 0.58f, 0.36f) : new Color(0.42f, 0.48f, 0.25f),
            Surface.Track => new Color(0.52f, 0.44f, 0.32f),
            Surface.Road => new Color(0.40f, 0.39f, 0.37f),
            Surface.Pavement => new Color(0.62f, 0.60f, 0.56f),
            Surface.Concrete => new Color(0.58f, 0.57f, 0.52f),
            Surface.RiverBank => new Color(0.42f, 0.40f, 0.28f),
            Surface.River => new Color(0.30f, 0.30f, 0.24f),
            _ => new Color(0.5f, 0.5f, 0.5f),
        };
        // Wet sand along the waterline.
        if (surface == Surface.Sand && z < WorldLayout.ShoreZ + 14f)
            baseColour = Color.Lerp(new Color(0.55f, 0.50f, 0.40f), baseColour, Math.Clamp((z - WorldLayout.ShoreZ) / 14f, 0f, 1f));
        var noise = MathX.PerlinNoise(x * 0.07f + 7f, z * 0.07f + 3f) - 0.5f;
        var broad = MathX.PerlinNoise(x * 0.012f + 21f, z * 0.012f + 9f) - 0.5f;
        var shade = 1f + noise * 0.14f + broad * 0.12f;
        var c = new Color(baseColour.r * shade, baseColour.g * shade, baseColour.b * shade);
        var steep = Math.Clamp((1f - normal.Y) * 4f, 0f, 0.6f);
        return Color.Lerp(c, new Color(0.45f, 0.40f, 0.30f), steep);
    }
}
