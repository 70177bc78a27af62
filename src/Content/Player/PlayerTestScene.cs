/*
 * Lays out a small test ground for the player on foot. Build sets the static fog settings, adds a
 * sun, places the boxes through Solid, then creates the player and a camera and ties them
 * together. The player has to exist first, because the chase script takes its transform and its
 * controller takes the camera. Touch controls follow, and the scripted driver is added only on
 * request.
 */
using IronShore.Content.Scenes;
using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Player;

/// <summary>A development scene for the player on foot: flat ground, boxes and steps, a sun, the player and a chase camera.</summary>
/// <remarks>With IRONSHORE_PLAYER_SELFTEST=1 the scene plays itself with scripted keys and mouse.</remarks>
public static class PlayerTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "PlayerTest";

    /// <summary>The environment variable that turns the scripted play on.</summary>
    public const string SelfTestVariable = "IRONSHORE_PLAYER_SELFTEST";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.72f, 0.78f, 0.84f);
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 220f;

        SceneLighting.AddSun(50f, 30f, 1.1f);

        // Positions are box centres, so each box stands at half its height: the 1 unit thick
        // ground at y -0.5 has its top at y 0, and a 1.5 unit crate at y 0.75 rests on it.
        Solid("Ground", new Vector3(200f, 1f, 200f), new Vector3(0f, -0.5f, 0f), Color.FromBytes(112, 128, 78), Layers.Environment);
        var crate = Color.FromBytes(150, 112, 70);
        Solid("Crate A", new Vector3(1.5f, 1.5f, 1.5f), new Vector3(4f, 0.75f, 8f), crate, Layers.Prop);
        Solid("Crate B", new Vector3(1.5f, 1.5f, 1.5f), new Vector3(-5f, 0.75f, 10f), crate, Layers.Prop);
        Solid("Crate C", new Vector3(3f, 3f, 3f), new Vector3(-2f, 1.5f, 18f), crate, Layers.Prop);
        var stone = Color.FromBytes(150, 146, 138);
        // Step i is 0.25 * (i + 1) high and centred at half that, so they all start at y 0: step 0
        // tops out at 0.25, step 5 at 1.5.
        for (var i = 0; i < 6; i++)
            Solid("Step " + i, new Vector3(4f, 0.25f * (i + 1), 1f), new Vector3(8f, 0.125f * (i + 1), 4f + i), stone, Layers.Building);
        Solid("Wall", new Vector3(12f, 3f, 0.6f), new Vector3(0f, 1.5f, 26f), stone, Layers.Building);

        var player = PlayerSetup.Create(scene);
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var cam = camera.AddComponent<Camera>();
        cam.farClipPlane = 400f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.55f, 0.7f, 0.88f);
        var follow = camera.AddComponent<PlayerTestCamera>();
        follow.target = player.transform;
        player.GetComponent<Lodestar.PlayerController>()!.playerCamera = cam;
        camera.AddComponent<AudioListener>();

        TouchControlsSetup.Add(Canvas.Create("GameCanvas").gameObject);

        if (Environment.GetEnvironmentVariable(SelfTestVariable) == "1")
            new GameObject("Player Test Driver").AddComponent<PlayerTestDriver>();
    }

    /// <summary>
    /// The size goes into both the mesh and the collider while the transform's scale is left alone,
    /// so the two agree.
    /// </summary>
    static GameObject Solid(string name, Vector3 size, Vector3 position, Color color, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(color, name);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }
}
