using IronShore.Content.Scenes;
using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Vehicles;

/// <summary>
/// A development scene with every vehicle kind parked in a row on a yard, seen from a camera at the front corner;
/// IRONSHORE_YARD_CLOSE=1 looks at the first car up close, IRONSHORE_YARD_BLAST=1 blows it up after a second.
/// </summary>
public static class VehicleTestScene
{
    /// <summary>The scene's name for <c>--scene</c>.</summary>
    public const string Name = "VehicleTest";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.ResetToDefaults();
        SceneLighting.AddSun(45f, 35f);

        var yard = new GameObject("Yard") { layer = Layers.Environment };
        yard.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Plane(200f, 10, new Color(0.45f, 0.45f, 0.42f));
        yard.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, "Yard");
        var box = yard.AddComponent<BoxCollider>();
        box.size = new Vector3(200f, 1f, 200f);
        box.center = new Vector3(0f, -0.5f, 0f);

        // The vehicles' rules look for the scene's changer: one with a stand-in for the character, away from the row.
        var standIn = new GameObject("StandIn");
        standIn.transform.position = new Vector3(0f, 0f, -60f);
        VehicleChangerSetup.Add(standIn, standIn.CreateChild("Rig"), null);

        var kinds = Enum.GetValues<VehicleKind>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            var at = new Vector3((i - (kinds.Length - 1) * 0.5f) * 5.5f, VehicleShapes.Of(kind).rideHeight + 0.2f, 0f);
            var vehicle = EngineObject.Instantiate(VehicleTemplates.Template(kind), at, QuaternionX.Euler(0f, 125f, 0f));
            vehicle.name = kind.ToString();
            if (i == 0 && Environment.GetEnvironmentVariable("IRONSHORE_YARD_BLAST") is not null) vehicle.AddComponent<YardBlast>();
        }

        var view = new GameObject("Camera") { tag = Tags.MainCamera };
        var camera = view.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        view.transform.position = Environment.GetEnvironmentVariable("IRONSHORE_YARD_CLOSE") is null ? new Vector3(2f, 6f, -21f) : new Vector3(-10f, 1.6f, -6f);
        view.transform.rotation = QuaternionX.LookRotation((Environment.GetEnvironmentVariable("IRONSHORE_YARD_CLOSE") is null ? new Vector3(0f, 1f, 0f) : new Vector3(-13.75f, 0.5f, 0f)) - view.transform.position);
        view.AddComponent<AudioListener>();
    }
}
