using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Scenes;

/// <summary>The game's scenes in build order; each scene's builder is authored in this folder.</summary>
public static class SceneCatalog
{
    /// <summary>The scene names in build order.</summary>
    public static readonly string[] BuildOrder =
    [
        SceneNames.Boot, SceneNames.Init, SceneNames.Consent, SceneNames.Splash, SceneNames.Menu, SceneNames.Game,
        SceneNames.Cutscene1, SceneNames.Cutscene2, SceneNames.Cutscene3, SceneNames.Cutscene4, SceneNames.Cutscene7,
    ];

    /// <summary>Development scenes, registered after the game's build order.</summary>
    public static readonly (string Name, Action<Scene> Build)[] DevelopmentScenes =
    [
        (RenderTestScene.Name, RenderTestScene.Build),
        (UiTestScene.Name, UiTestScene.Build),
        (SpriteSheetScene.Name, SpriteSheetScene.Build),
        (CameraTestScene.Name, CameraTestScene.Build),
        (MenuPreviewScenes.Missions, MenuPreviewScenes.BuildMissions),
        (MenuPreviewScenes.Settings, MenuPreviewScenes.BuildSettings),
        (MenuPreviewScenes.Pause, MenuPreviewScenes.BuildPause),
        (MapPreviewScene.Name, MapPreviewScene.Build),
        (Player.PlayerTestScene.Name, Player.PlayerTestScene.Build),
        (Combat.CombatTestScene.Name, Combat.CombatTestScene.Build),
        (AI.SoldierTestScene.Name, AI.SoldierTestScene.Build),
        (Vehicles.VehicleTestScene.Name, Vehicles.VehicleTestScene.Build),
        (City.CityPreviewScene.Name, City.CityPreviewScene.Build),
    ];

    /// <summary>Registers every scene with the runtime.</summary>
    public static void Register(EngineRuntime runtime)
    {
        for (var i = 0; i < BuildOrder.Length; i++)
        {
            var name = BuildOrder[i];
            runtime.SceneRegistry.Register(name, i, Builder(name));
        }
        // Development scenes come after the game's build order.
        for (var i = 0; i < DevelopmentScenes.Length; i++)
            runtime.SceneRegistry.Register(DevelopmentScenes[i].Name, BuildOrder.Length + i, DevelopmentScenes[i].Build);
    }

    static Action<Scene> Builder(string name) => name switch
    {
        SceneNames.Boot => Settings.AdditionalReferences.BuildBootScene,
        SceneNames.Init => Settings.AdditionalReferences.BuildInitScene,
        SceneNames.Consent => ConsentScene.Build,
        SceneNames.Splash => SplashScene.Build,
        SceneNames.Menu => MenuScene.Build,
        SceneNames.Game => GameScene.Build,
        _ when CutsceneScene.Names.Contains(name) => CutsceneScene.Build,
        _ => EmptyScene,
    };

    // Scenes that are not authored yet hold nothing.
    static void EmptyScene(Scene scene) { }
}
