using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Scenes;

/// <summary>A small lit scene for checking the renderer: terrain, shadow-casting boxes, a fountain, a trail, a monitor showing a second camera, and a far object hidden by its layer's draw distance.</summary>
public static class RenderTestScene
{
    /// <summary>The scene's name for <c>--scene</c>.</summary>
    public const string Name = "RenderTest";

    /// <summary>Layer of the props whose draw distance is limited.</summary>
    public const int PropLayer = 17;

    /// <summary>Draw distance of <see cref="PropLayer"/> for the main camera.</summary>
    public const float PropDrawDistance = 40f;

    /// <summary>The main camera's position and aim.</summary>
    public static readonly Vector3 CameraPosition = new(9f, 7f, -15f);
    /// <summary>The point the main camera looks at.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 1.5f, 3f);

    /// <summary>The big box whose faces show sun and shade: centre and size.</summary>
    public static readonly Vector3 BoxCenter = new(0f, 1.5f, 0f);
    /// <summary>The size of the big box.</summary>
    public const float BoxSize = 3f;

    /// <summary>A prop on the limited layer inside its draw distance (drawn) and one beyond it (hidden).</summary>
    public static readonly Vector3 NearPropPosition = new(-7f, 1f, 4f);
    /// <summary>The prop beyond the draw distance.</summary>
    public static readonly Vector3 FarPropPosition = new(-22f, 4f, 45f);

    /// <summary>A row of posts sharing one mesh and one lit material, drawn in one instanced call in both passes.</summary>
    public static readonly Vector3[] PostPositions = [new(4.5f, 0.75f, -7f), new(6f, 0.75f, -7f), new(7.5f, 0.75f, -7f)];

    /// <summary>The posts' colour, which nothing else in the scene has.</summary>
    public static readonly Color PostColor = new(1f, 0.85f, 0f);

    /// <summary>The props' colour, which nothing else in the scene has.</summary>
    public static readonly Color PropColor = new(1f, 0f, 1f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.ResetToDefaults();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 70f;
        RenderSettings.fogEndDistance = 260f;

        SceneLighting.AddSun(50f, 30f, 1.1f);

        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera.transform.position = CameraPosition;
        camera.transform.LookAt(CameraTarget);
        var cam = camera.AddComponent<Camera>();
        cam.farClipPlane = 400f;
        cam.layerCullSpherical = true;
        var distances = new float[Camera.LayerCount];
        distances[PropLayer] = PropDrawDistance;
        cam.layerCullDistances = distances;

        AddTerrain();
        AddBoxes();
        AddProps();
        AddPosts();
        AddFountain();
        AddTrail();
        AddMonitor();
        AddCrates();
    }

    static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static void AddTerrain()
    {
        const int n = 65;
        const float size = 240f;
        var heights = new float[n, n];
        for (var x = 0; x < n; x++)
        for (var z = 0; z < n; z++)
        {
            // Flat in the middle where the test objects stand, rolling hills further out.
            var dx = (x - (n - 1) / 2f) / ((n - 1) / 2f);
            var dz = (z - (n - 1) / 2f) / ((n - 1) / 2f);
            var ramp = Math.Clamp((MathF.Sqrt(dx * dx + dz * dz) - 0.2f) / 0.5f, 0f, 1f);
            heights[x, z] = ramp * (0.5f + 0.25f * MathF.Sin(x * 0.37f) + 0.25f * MathF.Cos(z * 0.29f + x * 0.11f));
        }
        var mesh = MeshShapes.Terrain(heights, new Vector3(size, 18f, size), colorByHeight: h =>
            Color.Lerp(new Color(0.36f, 0.5f, 0.25f), new Color(0.55f, 0.5f, 0.38f), Math.Clamp(h * 1.5f, 0f, 1f)));
        var terrain = Solid("Terrain", mesh, Material.Lit(Color.white, "Ground"), new Vector3(-size / 2f, 0f, -size / 2f));
        terrain.layer = Layers.Environment;
    }

    static void AddBoxes()
    {
        var stone = Material.Lit(new Color(0.85f, 0.82f, 0.75f), "Stone");
        Solid("Big Box", MeshShapes.Cube(new Vector3(BoxSize)), stone, BoxCenter);
        Solid("Pillar", MeshShapes.Cylinder(6f, 0.5f), Material.Lit(new Color(0.6f, 0.62f, 0.66f), "Concrete"), new Vector3(-4f, 3f, -2f));
        Solid("Ball", MeshShapes.Sphere(1f), Material.Lit(new Color(0.8f, 0.25f, 0.2f), "Red Paint"), new Vector3(4f, 1f, -3f));
        Solid("Cone", MeshShapes.Cone(2f, 1f), Material.Lit(new Color(0.9f, 0.7f, 0.2f), "Yellow Paint"), new Vector3(4.5f, 0f, 3f));
        Solid("Capsule", MeshShapes.Capsule(2f, 0.5f), Material.Lit(new Color(0.2f, 0.4f, 0.8f), "Blue Paint"), new Vector3(-1.5f, 1f, -5f));
        var glass = new Material("Standard") { name = "Glass", color = new Color(0.6f, 0.8f, 1f, 0.4f), renderMode = RenderMode.Transparent };
        Solid("Glass Pane", MeshShapes.Cube(new Vector3(2.5f, 2f, 0.1f)), glass, new Vector3(2.5f, 1f, -7f));
        var lamp = new Material("Unlit/Color") { name = "Lamp", color = new Color(1f, 0.9f, 0.5f) };
        lamp.SetColor(Material.EmissionProperty, new Color(0.6f, 0.5f, 0.2f));
        var bulb = Solid("Lamp", MeshShapes.Sphere(0.5f), lamp, new Vector3(-4f, 6.4f, -2f));
        bulb.GetComponent<MeshRenderer>()!.castShadows = false;
        var glow = bulb.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = new Color(1f, 0.75f, 0.4f);
        glow.intensity = 1.5f;
        glow.range = 9f;

        var spot = new GameObject("Spot Light");
        spot.transform.SetPositionAndRotation(new Vector3(-8f, 6f, -7f), QuaternionX.Euler(90f, 0f, 0f));
        var beam = spot.AddComponent<Light>();
        beam.type = LightType.Spot;
        beam.color = new Color(0.4f, 0.6f, 1f);
        beam.intensity = 2f;
        beam.range = 12f;
        beam.spotAngle = 40f;
    }

    static void AddProps()
    {
        var paint = Material.Unlit(PropColor, "Marker");
        var near = Solid("Near Prop", MeshShapes.Cube(new Vector3(1.5f)), paint, NearPropPosition);
        near.layer = PropLayer;
        var far = Solid("Far Prop", MeshShapes.Cube(new Vector3(8f)), paint, FarPropPosition);
        far.layer = PropLayer;
    }

    static void AddPosts()
    {
        var mesh = MeshShapes.Cube(new Vector3(0.8f, 1.5f, 0.8f));
        var paint = Material.Lit(PostColor, "Post");
        for (var i = 0; i < PostPositions.Length; i++) Solid($"Post {i}", mesh, paint, PostPositions[i]);
    }

    static void AddFountain()
    {
        var go = new GameObject("Fountain");
        go.transform.SetPositionAndRotation(new Vector3(-3.5f, 0.2f, 4f), QuaternionX.Euler(-90f, 0f, 0f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.startSpeed = new ParticleRange(6f, 8f);
        ps.startLifetime = new ParticleRange(1.2f, 1.6f);
        ps.startSize = new ParticleRange(0.25f, 0.4f);
        ps.shapeAngle = 12f;
        ps.gravityModifier = 1f;
        ps.rateOverTime = 80f;
        ps.startColor = new Color(0.7f, 0.85f, 1f);
        ps.colorOverLifetime = (Color.white, Color.white.WithAlpha(0f));
        ps.endSizeMultiplier = 0.4f;
        ps.bursts = [new ParticleBurst(0f, 40)];
    }

    static void AddTrail()
    {
        var go = Solid("Flyer", MeshShapes.Sphere(0.3f), Material.Unlit(new Color(1f, 0.5f, 0.1f), "Flyer"), new Vector3(0f, 5f, 0f));
        go.AddComponent<Orbit>();
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 1.5f;
        trail.startWidth = 0.4f;
        trail.startColor = new Color(1f, 0.7f, 0.3f);
        trail.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        trail.sharedMaterial = new Material("Unlit/Color") { renderMode = RenderMode.Transparent };
    }

    static void AddMonitor()
    {
        var screen = new RenderTexture(256, 256, "Monitor");
        var overhead = new GameObject("Monitor Camera");
        overhead.transform.SetPositionAndRotation(new Vector3(0f, 30f, 0f), QuaternionX.Euler(90f, 0f, 0f));
        var cam = overhead.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 10f;
        cam.targetTexture = screen;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.1f, 0.12f, 0.1f);
        cam.depth = -1f;
        var face = new Material("Unlit/Texture") { name = "Monitor Face", mainTexture = screen };
        Solid("Monitor", MeshShapes.Cube(new Vector3(3f, 3f, 0.1f)), face, new Vector3(8f, 3f, 5f), QuaternionX.Euler(0f, 30f, 0f));
    }

    static void AddCrates()
    {
        // A yard of crates baked into one mesh, the way the city's static props are drawn.
        var yard = new GameObject("Crate Yard");
        var crate = MeshShapes.Cube(new Vector3(0.8f));
        var wood = Material.Lit(new Color(0.55f, 0.4f, 0.25f), "Wood");
        for (var x = 0; x < 10; x++)
        for (var z = 0; z < 6; z++)
        for (var level = 0; level <= (x * 7 + z * 3) % 3; level++)
        {
            var c = Solid($"Crate {x},{z},{level}", crate, wood, new Vector3(12f + x * 1.1f, 0.4f + level * 0.8f, -4f + z * 1.1f));
            c.transform.SetParent(yard.transform);
        }
        StaticBatching.Combine(yard);
    }

    /// <summary>Flies its object in a circle so its trail shows.</summary>
    sealed class Orbit : Behaviour
    {
        /// <inheritdoc />
        protected override void Update()
        {
            var a = Time.time * 1.6f;
            transform.position = new Vector3(MathF.Cos(a) * 6f, 5f + MathF.Sin(a * 2f) * 0.5f, MathF.Sin(a) * 6f);
        }
    }
}
