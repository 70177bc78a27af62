using IronShore.Engine;
using IronShore.Game.UI;

namespace IronShore.Content.Missions;

/// <summary>The looks of the mission objects: entry-point markers, the drop zone's beacon, packages and the arrow over them.</summary>
public static class MissionProps
{
    /// <summary>The open entry point's beacon colour, which its minimap blip shares.</summary>
    public static readonly Color OpenColor = new(1f, 0.82f, 0.2f);
    /// <summary>The played entry point's flag colour.</summary>
    public static readonly Color DoneColor = new(0.45f, 0.75f, 0.4f);
    /// <summary>The drop zone's beacon colour.</summary>
    public static readonly Color GoalColor = new(1f, 0.55f, 0.12f);

    /// <summary>The minimap's mission flag.</summary>
    public const string MissionSprite = "Sprites/Corvid2MinimapIcons/Mission";

    static readonly Mesh BeamMesh = MeshShapes.Cylinder(1f, 0.5f, 20);
    static readonly Mesh RingMesh = MeshShapes.Cylinder(1f, 0.5f, 28);
    static readonly Mesh BoxMesh = MeshShapes.Cube();
    static readonly Mesh ArrowHead = MeshShapes.Cone(1f, 0.5f, 12);

    /// <summary>The beacon of the next mission: a tall see-through column of light on a ring, and its blip held at the minimap's edge.</summary>
    public static GameObject OpenMarker(GameObject parent)
    {
        var marker = parent.CreateChild("Open");
        Beacon(marker, OpenColor, 3f, 40f);
        var blip = marker.AddComponent<MinimapBlip>();
        blip.sprite = Resources.Load<Sprite>(MissionSprite);
        blip.color = blip.sprite is null ? OpenColor : Color.white;
        blip.size = 26f;
        blip.clampToEdge = true;
        return marker;
    }

    /// <summary>The marker of a played mission: a flag on a pole, and a small blip.</summary>
    public static GameObject CompletedMarker(GameObject parent)
    {
        var marker = parent.CreateChild("Completed");
        Shape(marker, "Pole", BoxMesh, Lit(new Color(0.35f, 0.3f, 0.24f)), new Vector3(0f, 1.6f, 0f), new Vector3(0.1f, 3.2f, 0.1f));
        Shape(marker, "Flag", BoxMesh, Lit(DoneColor), new Vector3(0.55f, 2.8f, 0f), new Vector3(1f, 0.65f, 0.04f));
        var blip = marker.AddComponent<MinimapBlip>();
        blip.color = DoneColor;
        blip.size = 14f;
        return marker;
    }

    /// <summary>The drop zone's beacon, a column of light on a ring <paramref name="radius"/> wide.</summary>
    public static GameObject DropZoneMarker(GameObject parent, float radius)
    {
        var marker = parent.CreateChild("Marker");
        Beacon(marker, GoalColor, radius, 30f);
        return marker;
    }

    static void Beacon(GameObject parent, Color color, float radius, float height)
    {
        // Light casts no shadow.
        var glow = new Material("Unlit/Color") { name = "Beacon", color = color with { a = 0.3f }, renderMode = RenderMode.Transparent };
        Shape(parent, "Beam", BeamMesh, glow, new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 0.6f, height, radius * 0.6f), shadow: false);
        Shape(parent, "Ring", RingMesh, Material.Unlit(color, "BeaconRing"), new Vector3(0f, 0.06f, 0f), new Vector3(radius * 2f, 0.12f, radius * 2f), shadow: false);
    }

    /// <summary>What the player carries: a crate, a document case, a bomb or nothing, with the arrow over it. Returns the arrow.</summary>
    public static GameObject Package(GameObject package, string kind)
    {
        switch (kind)
        {
            case "Crate":
                Shape(package, "Crate", BoxMesh, Lit(new Color(0.52f, 0.4f, 0.24f)), Vector3.Zero, new Vector3(0.7f, 0.5f, 0.5f));
                break;
            case "Documents":
                Shape(package, "Case", BoxMesh, Lit(new Color(0.3f, 0.2f, 0.14f)), Vector3.Zero, new Vector3(0.55f, 0.4f, 0.14f));
                Shape(package, "Seal", BoxMesh, Material.Unlit(new Color(0.75f, 0.1f, 0.1f), "Seal"), new Vector3(0f, 0f, -0.075f), new Vector3(0.16f, 0.16f, 0.02f));
                break;
            case "Bomb":
                Shape(package, "Charge", BoxMesh, Lit(new Color(0.25f, 0.28f, 0.2f)), Vector3.Zero, new Vector3(0.5f, 0.35f, 0.35f));
                Shape(package, "Fuse", BoxMesh, Material.Unlit(new Color(0.9f, 0.15f, 0.1f), "Fuse"), new Vector3(0f, 0.2f, 0f), new Vector3(0.1f, 0.06f, 0.1f));
                break;
        }
        return Arrow(package);
    }

    // The arrow floats over the package and is turned by it toward the drop zone: a flat arrow, its point along its
    // forward axis, so the player behind and above it reads the way at a glance.
    static GameObject Arrow(GameObject parent)
    {
        var arrow = parent.CreateChild("Arrow");
        arrow.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        var paint = Material.Unlit(GoalColor, "Arrow");
        Shape(arrow, "Shaft", BoxMesh, paint, new Vector3(0f, 0f, -0.35f), new Vector3(0.28f, 0.08f, 0.7f));
        // The cone stands tip up; laid forward, its local z is the world's up, which is flattened.
        var head = Shape(arrow, "Head", ArrowHead, paint, Vector3.Zero, new Vector3(0.9f, 0.6f, 0.1f));
        head.transform.localRotation = QuaternionX.Euler(90f, 0f, 0f);
        return arrow;
    }

    /// <summary>A wooden guard tower, 9 m high, that the player cannot walk through.</summary>
    public static void GuardTower(GameObject parent)
    {
        var wood = Lit(new Color(0.42f, 0.32f, 0.2f));
        var tower = parent.CreateChild("GuardTower");
        tower.layer = Layers.Building;
        foreach (var (x, z) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) })
            Shape(tower, "Post", BoxMesh, wood, new Vector3(x, 3.5f, z), new Vector3(0.3f, 7f, 0.3f));
        Shape(tower, "Platform", BoxMesh, wood, new Vector3(0f, 7f, 0f), new Vector3(4.2f, 0.25f, 4.2f));
        Shape(tower, "Rail", BoxMesh, wood, new Vector3(0f, 7.6f, 2f), new Vector3(4.2f, 1f, 0.12f));
        Shape(tower, "Roof", BoxMesh, Lit(new Color(0.3f, 0.28f, 0.22f)), new Vector3(0f, 9f, 0f), new Vector3(4.8f, 0.3f, 4.8f));
        var body = tower.AddComponent<BoxCollider>();
        body.center = new Vector3(0f, 4.5f, 0f);
        body.size = new Vector3(3.6f, 9f, 3.6f);
    }

    static Material Lit(Color c) => Material.Lit(c, "MissionProp");

    static GameObject Shape(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool shadow = true)
    {
        var go = parent.CreateChild(name);
        go.layer = Layers.IgnoreRaycast;
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        if (!shadow) renderer.shadowCastingMode = ShadowCastingMode.Off;
        return go;
    }
}
