using IronShore.Content.Scenes;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.City;

/// <summary>The open map with the living city and no player, seen from a viewpoint (environment variable IRONSHORE_CITY_VIEW: street, junction, village, lights, above).</summary>
public static class CityPreviewScene
{
    /// <summary>The scene's name for <c>--scene</c>.</summary>
    public const string Name = "CityPreview";

    /// <summary>The environment variable that picks the viewpoint.</summary>
    public const string ViewVariable = "IRONSHORE_CITY_VIEW";

    /// <summary>The viewpoints: where the eye stands (x, z), where it looks (x, z), and its height above the ground.</summary>
    public static readonly (string Name, Vector2 From, Vector2 To, float Height)[] Views =
    [
        ("street", new Vector2(208f, 183f), new Vector2(262f, 193f), 1.8f),
        ("junction", new Vector2(248f, 210f), new Vector2(262f, 188f), 2.2f),
        ("village", new Vector2(14f, -150f), new Vector2(-8f, -172f), 1.8f),
        ("lights", new Vector2(254f, 172.5f), new Vector2(252.6f, 179f), 2.6f),
        ("above", new Vector2(225f, 120f), new Vector2(262f, 200f), 70f),
    ];

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.ResetToDefaults();
        SceneLighting.AddSun(50f, 30f);
        var map = EngineObject.Instantiate(OpenMapTemplate.Shared);
        map.name = OpenMapTemplate.RootName;
        // The traffic cars join the vehicle changer's list of cars one could take.
        new GameObject("VehicleChanger").AddComponent<IronShore.Game.Packages.Vehicles.VehicleChanger>();
        CityTraffic.Build(player: null);

        var name = Environment.GetEnvironmentVariable(ViewVariable) ?? "street";
        var view = Array.Find(Views, v => v.Name == name);
        if (view.Name is null)
        {
            EngineLog.Warning($"City preview: no viewpoint '{name}'; showing 'street'.");
            view = Views[0];
        }
        var ground = CityGround.Shared;
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera.transform.position = ground.At(view.From) + new Vector3(0f, view.Height, 0f);
        camera.transform.LookAt(ground.At(view.To) + new Vector3(0f, view.Height > 10f ? 0f : 1.5f, 0f));
        var cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 1500f;
        cam.layerCullDistances = MapPreviewScene.CullingDistances();
    }
}
