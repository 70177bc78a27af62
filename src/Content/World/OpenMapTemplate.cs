using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>
/// Builds the open map as a template for the game scene's terrain slot 0: painted terrain with its collider, the sea and
/// the river, roads, buildings, the bridge, props, trees, checkpoints, the free-roaming spawn point and the baked
/// navigation surface (held by <see cref="OpenMapNavigation"/> on the root).
/// </summary>
public static class OpenMapTemplate
{
    /// <summary>The template root's name.</summary>
    public const string RootName = "OpenMap";

    /// <summary>The free-roaming spawn point's object name.</summary>
    public const string SpawnName = "FreeRoamSpawn";

    /// <summary>The holder of the named places (spawn points and checkpoints), one child each, standing where a player can.</summary>
    public const string PointsName = "Points";

    /// <summary>The terrain object's name.</summary>
    public const string TerrainName = "Terrain";

    /// <summary>Navigation cell size in metres.</summary>
    public const float NavCellSize = 1f;

    static readonly Lock SharedGate = new();
    static GameObject? shared;

    /// <summary>
    /// The map's template, built on first use and kept for the rest of the process: every load of the game scene, in every
    /// runtime, instantiates this one. Treat it as read-only; <see cref="Create()"/> builds a template of one's own.
    /// </summary>
    /// <remarks>
    /// A template belongs to no runtime: it is never registered with a runtime's objects or scenes and its components get
    /// no callbacks, its meshes and materials are plain assets that renderers upload per window, and the navigation
    /// surface is plain data. So a template built under one runtime serves every later one, and only the copies made
    /// from it are live.
    /// </remarks>
    public static GameObject Shared
    {
        get
        {
            // Built under the lock, so two callers never build it twice; a build that throws is tried again next time.
            lock (SharedGate) return shared ??= Create();
        }
    }

    /// <summary>Builds the map template (inactive, never updated; instantiate it to use it).</summary>
    public static GameObject Create() => Create(new WorldLayout());

    /// <summary>Builds the template of a given layout.</summary>
    public static GameObject Create(WorldLayout layout)
    {
        var root = GameObject.CreateTemplate(RootName);
        var ground = new MapGround(layout);
        var sources = new List<INavGeometrySource>();
        var materials = new MapMaterials();

        // The navigation bake is most of the build. The buildings, the bridge, props, trees and roads hand it the rest
        // of its geometry, so they are made first; the bake then runs on a worker while the rest of the map and of the
        // game scene are made, and the first copy of the map to be enabled waits for what is left of it.
        MapStructures.Add(root, layout, ground, materials, sources);
        MapDressing.Add(root, layout, ground, materials, sources);
        var roadsAt = root.transform.childCount;
        MapRoads.AddNavigation(layout, ground, sources);
        var bake = Task.Run(() => Bake(ground, sources));

        var madeFirst = root.transform.childCount;
        MapTerrain.Add(root, layout, ground, materials);
        MapWater.Add(root, materials);
        // The map's children in their usual order: the ground and the water, the roads, then the buildings and the rest.
        var groundCount = root.transform.childCount - madeFirst;
        var roadCount = madeFirst - roadsAt;
        for (var i = madeFirst; i < root.transform.childCount; i++) root.transform.GetChild(i).SetSiblingIndex(i - madeFirst);
        for (var i = 0; i < roadCount; i++) root.transform.GetChild(groundCount + roadsAt + i).SetSiblingIndex(groundCount + i);

        AddPoints(root, layout, ground);

        StaticBatching.Combine(root);
        Combat.OpenMapProps.Add(root, layout, ground); // loose bodies, after the batching that would fix them in place

        root.AddComponent<OpenMapNavigation>().BakeInBackground(bake);
        return root;
    }

    static NavSurface? Bake(MapGround ground, List<INavGeometrySource> obstacles)
    {
        try
        {
            // The city's ground is pavement (the roads and the bridge deck lie on top as road), the rest open ground.
            var (open, pavement) = ground.ToNavSources(Layers.Environment, WorldLayout.City, NavAreas.Pavement);
            var nav = new List<INavGeometrySource>(obstacles.Count + 2) { open, pavement };
            nav.AddRange(obstacles);
            return NavSurfaceBaker.Bake(NavSettings, nav, new Vector2(-WorldLayout.HalfSize), new Vector2(WorldLayout.HalfSize));
        }
        catch (Exception e)
        {
            EngineLog.Error($"Open map: the navigation bake failed, the map has no navigation surface: {e}");
            return null;
        }
    }

    /// <summary>How the map's navigation surface is baked: people walk on the ground, roads and the bridge; buildings, props and trunks block.
    /// Roads, tracks and the bridge deck are the road area, the city's ground beside them pavement, the rest open ground.</summary>
    public static NavMeshBuildSettings NavSettings => new()
    {
        cellSize = NavCellSize,
        agentRadius = 0.4f,
        agentHeight = 1.8f,
        agentClimb = 0.45f,
        agentSlope = 40f,
        walkableLayers = 1 << Layers.Environment,
        includedLayers = (1 << Layers.Environment) | (1 << Layers.Building) | (1 << Layers.Prop) | (1 << Layers.Vegetation),
    };

    static void AddPoints(GameObject root, WorldLayout layout, MapGround ground)
    {
        var holder = root.CreateChild(PointsName);
        var bridge = new BridgeSpan(ground);
        // Checkpoints register as they are made and the last one counts; the free-roaming start is made last, so a
        // player who has reached no checkpoint yet comes back where free roaming began.
        foreach (var point in layout.Points.OrderBy(p => p.Name == SpawnName))
        {
            var go = holder.CreateChild(point.Name);
            // A point stands on the walkable top at its place: the bridge deck over the river, else the ground.
            var (x, z) = (point.Position.X, point.Position.Z);
            var p = point.Position with { Y = MathF.Max(ground.Height(x, z), bridge.DeckTopAt(x, z) ?? float.MinValue) };
            go.transform.SetPositionAndRotation(p, QuaternionX.Euler(0f, point.Yaw, 0f));
            if (!point.Name.StartsWith("Checkpoint", StringComparison.Ordinal) && point.Name != SpawnName) continue;
            go.layer = Layers.Checkpoint;
            var trigger = go.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.center = new Vector3(0f, 2f, 0f);
            trigger.size = new Vector3(8f, 4f, 8f);
            go.AddComponent<Lodestar.Checkpoint>();
        }
    }
}
