using System.Numerics;
using IronShore.Content.Cameras;
using IronShore.Content.Hud;
using IronShore.Engine;
using IronShore.Game;
using Lodestar;

namespace IronShore.Content.Scenes;

/// <summary>A development scene for the follow camera and the minimap: a square of ground with a few buildings and a stand-in player walking a scripted loop; click to look around with the mouse, Escape to let it go.</summary>
public static class CameraTestScene
{
    /// <summary>The scene's name for <c>--scene</c>.</summary>
    public const string Name = "CameraTest";

    /// <summary>The corners of the stand-in player's walk, in order.</summary>
    public static readonly Vector3[] Path =
    [
        new(0f, 0f, -10f), new(14f, 0f, -10f), new(14f, 0f, 16f), new(-12f, 0f, 16f), new(-12f, 0f, -10f),
    ];

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.ResetToDefaults();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 240f;

        SceneLighting.AddSun(50f, 35f);

        var ground = Solid("Ground", MeshShapes.Plane(200f, 20), Material.Lit(new Color(0.42f, 0.5f, 0.3f), "Grass"), Vector3.Zero);
        ground.layer = Layers.Environment;
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.size = new Vector3(200f, 1f, 200f);
        groundBox.center = new Vector3(0f, -0.5f, 0f);

        var road = Solid("Road", MeshShapes.Cube(new Vector3(6f, 0.04f, 120f)), Material.Lit(new Color(0.3f, 0.3f, 0.32f), "Asphalt"), new Vector3(4f, 0.02f, 0f));
        road.layer = Layers.Environment;

        var walls = new (Vector3 at, Vector3 size, Color color)[]
        {
            (new(-6f, 4f, 0f), new(6f, 8f, 10f), new Color(0.78f, 0.72f, 0.6f)),
            (new(22f, 6f, 4f), new(10f, 12f, 8f), new Color(0.62f, 0.58f, 0.55f)),
            (new(2f, 3f, 26f), new(12f, 6f, 6f), new Color(0.7f, 0.45f, 0.35f)),
            (new(-24f, 5f, 20f), new(8f, 10f, 8f), new Color(0.82f, 0.8f, 0.72f)),
            // A wall right beside the walk, so the camera has to pull in.
            (new(7f, 2f, -10f), new(0.6f, 4f, 8f), new Color(0.55f, 0.5f, 0.45f)),
        };
        for (var i = 0; i < walls.Length; i++)
        {
            var (at, size, color) = walls[i];
            var building = Solid("Building " + i, MeshShapes.Cube(size), Material.Lit(color, "Plaster"), at);
            building.layer = Layers.Building;
            building.AddComponent<BoxCollider>().size = size;
        }

        var player = new GameObject("Player") { tag = Tags.Player, layer = Layers.Player };
        player.transform.position = Path[0];
        var body = Solid("Body", MeshShapes.Capsule(1.8f, 0.35f), Material.Lit(new Color(0.35f, 0.42f, 0.25f), "Uniform"), new Vector3(0f, 0.9f, 0f));
        body.transform.SetParent(player.transform, worldPositionStays: false);
        body.layer = Layers.Player;
        // A player controller with the parts it needs, switched off: the rig and the minimap find the player, and the
        // scripted walk moves it instead of the player's input.
        player.AddComponent<CharacterController>().center = new Vector3(0f, 0.9f, 0f);
        player.AddComponent<Damageable>();
        player.AddComponent<IronShore.Game.Controls.PlayerInput>();
        player.AddComponent<PlayerController>().enabled = false;
        player.AddComponent<ScriptedWalk>().path = Path;

        CameraSetup.Create(scene, player);

        new GameObject("CursorCapture").AddComponent<CursorCapture>();

        var canvas = Canvas.Create("GameCanvas");
        HudSetup.Populate(canvas.gameObject);
    }

    static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
