using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>The sea (out to the horizon) and the river as flat water surfaces on the Water layer, without colliders.</summary>
internal static class MapWater
{
    /// <summary>The Water layer.</summary>
    public const int WaterLayer = 4;

    public static void Add(GameObject root, MapMaterials materials)
    {
        var water = root.CreateChild("Water");
        water.layer = WaterLayer;

        var sea = new MapMeshBuilder();
        // Reaching far past the map's edges so the sea meets the sky; the beach slopes under it.
        const float far = 2500f;
        var shore = WorldLayout.ShoreZ + 40f;
        sea.Quad(new(-far, WorldLayout.SeaLevel, -far), new(far, WorldLayout.SeaLevel, -far), new(far, WorldLayout.SeaLevel, shore),
            new(-far, WorldLayout.SeaLevel, shore), Vector3.UnitY, Color.white);
        Surface(water, "Sea", sea.Build("Sea"), materials.Sea);

        var river = new MapMeshBuilder();
        const float step = 8f;
        var half = WorldLayout.RiverHalfWidth + 2.5f;
        for (var x = -WorldLayout.HalfSize; x < WorldLayout.HalfSize; x += step)
        {
            float z0 = WorldLayout.RiverZ(x), z1 = WorldLayout.RiverZ(x + step);
            var y = WorldLayout.RiverLevel;
            river.Quad(new(x, y, z0 - half), new(x + step, y, z1 - half), new(x + step, y, z1 + half), new(x, y, z0 + half), Vector3.UnitY, Color.white);
        }
        Surface(water, "River", river.Build("River"), materials.River);
    }

    static void Surface(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = parent.CreateChild(name);
        go.layer = WaterLayer;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.castShadows = false;
    }
}
