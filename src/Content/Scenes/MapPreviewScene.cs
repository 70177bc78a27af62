using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Scenes;

/// <summary>The open map under a sun and sky, seen from one of a few viewpoints (environment variable IRONSHORE_MAP_VIEW: road, beach, coast, city, compound, village, above).</summary>
/// <remarks>With IRONSHORE_MAP_CULLING=game the view uses the follow camera's draw distances, so it shows what a player sees.</remarks>
public static class MapPreviewScene
{
    /// <summary>The scene's name for <c>--scene</c>.</summary>
    public const string Name = "MapPreview";

    /// <summary>The environment variable that picks the viewpoint.</summary>
    public const string ViewVariable = "IRONSHORE_MAP_VIEW";

    /// <summary>The environment variable that gives the view the game camera's draw distances ("game").</summary>
    public const string CullingVariable = "IRONSHORE_MAP_CULLING";

    /// <summary>Eye height above the ground at the player's viewpoints.</summary>
    public const float EyeHeight = 1.8f;

    /// <summary>The viewpoints: where the eye stands (x, z), where it looks (x, z), and its height above the ground.</summary>
    public static readonly (string Name, Vector2 From, Vector2 To, float Height)[] Views =
    [
        ("road", new Vector2(4f, -150f), new Vector2(0f, 60f), EyeHeight),
        ("beach", new Vector2(-30f, -492f), new Vector2(40f, -360f), EyeHeight),
        ("coast", new Vector2(10f, -462f), new Vector2(-20f, -600f), EyeHeight),
        ("city", new Vector2(176f, 140f), new Vector2(176f, 420f), EyeHeight),
        ("compound", new Vector2(-6f, 430f), new Vector2(0f, 545f), EyeHeight),
        ("village", new Vector2(-380f, -175f), new Vector2(-200f, -165f), EyeHeight),
        ("above", new Vector2(-150f, -620f), new Vector2(50f, 0f), 260f),
    ];

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.ResetToDefaults();
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.70f, 0.76f, 0.82f);
        RenderSettings.fogStartDistance = 120f;
        RenderSettings.fogEndDistance = 900f;
        RenderSettings.skyTopColor = new Color(0.38f, 0.55f, 0.78f);
        RenderSettings.skyHorizonColor = new Color(0.76f, 0.80f, 0.82f);
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.50f);

        SceneLighting.AddSun(42f, -35f, 1.15f, new Color(1f, 0.94f, 0.82f));

        var map = EngineObject.Instantiate(OpenMapTemplate.Shared);
        var ground = map.transform.Find(OpenMapTemplate.TerrainName)!.gameObject;

        var name = Environment.GetEnvironmentVariable(ViewVariable) ?? "road";
        var view = Array.Find(Views, v => v.Name == name);
        if (view.Name is null)
        {
            EngineLog.Warning($"Map preview: no viewpoint '{name}'; showing 'road'.");
            view = Views[0];
        }
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var eye = new Vector3(view.From.X, GroundAt(ground, view.From) + view.Height, view.From.Y);
        var target = new Vector3(view.To.X, GroundAt(ground, view.To) + (view.Height > 10f ? 0f : EyeHeight), view.To.Y);
        camera.transform.position = eye;
        camera.transform.LookAt(target);
        var cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 1500f;
        cam.layerCullSpherical = true;
        cam.layerCullDistances = CullingDistances();
        if (view.Height > 10f)
        {
            // From above everything is far: see the whole map.
            RenderSettings.fogStartDistance = 400f;
            RenderSettings.fogEndDistance = 1800f;
            cam.layerCullDistances = new float[Camera.LayerCount];
        }
        if (Environment.GetEnvironmentVariable(CullingVariable) == "game") Lodestar.CameraSettings.SetCullingDistances(cam, "Fastest");
    }

    /// <summary>Draw distances per layer: small props and trees fade out long before buildings and the ground.</summary>
    public static float[] CullingDistances()
    {
        var d = new float[Camera.LayerCount];
        d[Layers.Prop] = 160f;
        d[Layers.Vegetation] = 450f;
        return d;
    }

    static float GroundAt(GameObject terrain, Vector2 p)
    {
        var collider = terrain.GetComponent<TerrainCollider>()!;
        var field = collider.terrainData!;
        var origin = terrain.transform.position;
        return origin.Y + field.GetHeight(p.X - origin.X, p.Y - origin.Z);
    }
}
