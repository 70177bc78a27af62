using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Missions.SceneFlow;

namespace IronShore.Content.Scenes;

/// <summary>The cutscene scenes; until their cutscenes are made each hands straight over to the game scene.</summary>
public static class CutsceneScene
{
    /// <summary>The cutscene scene names.</summary>
    public static readonly IReadOnlyList<string> Names = MissionCutscenes.Scenes;

    /// <summary>Builds a cutscene scene that opens "Game".</summary>
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.black;
        new GameObject("ChangeScene").AddComponent<ChangeScene>().sceneToLoad = SceneNames.Game;
    }
}
