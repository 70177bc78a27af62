using IronShore.Content.Cutscenes;
using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Scenes;

/// <summary>The cutscene scenes: each plays its cutscene on the open map and then opens "Game".</summary>
public static class CutsceneScene
{
    /// <summary>The cutscene scene names.</summary>
    public static readonly IReadOnlyList<string> Names = MissionCutscenes.Scenes;

    /// <summary>The environment variable that starts a cutscene this many seconds in (for looking at one moment of it).</summary>
    public const string StartAtVariable = "IRONSHORE_CUTSCENE_AT";

    /// <summary>The environment variable that holds an input script (as <see cref="InputScriptPlayer"/> reads) played in the cutscene, counting its frames.</summary>
    public const string InputVariable = "IRONSHORE_CUTSCENE_INPUT";

    /// <summary>Builds the cutscene scene <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var stage = scene.name switch
        {
            SceneNames.Cutscene1 => LandingCutscene.Build(),
            SceneNames.Cutscene2 => BunkerAssaultCutscene.Build(),
            SceneNames.Cutscene3 => ReinforcementsCutscene.Build(),
            SceneNames.Cutscene4 => ConvoyCutscene.Build(),
            SceneNames.Cutscene7 => TankColumnCutscene.Build(),
            _ => throw new ArgumentException($"'{scene.name}' is not a cutscene scene.", nameof(scene)),
        };
        stage.RouteSounds();
        if (double.TryParse(Environment.GetEnvironmentVariable(StartAtVariable), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var at) && at > 0)
            stage.Director.initialTime = at;
        // The menu's own script (IRONSHORE_INPUT) presses Enter, which here would skip: the cutscene has a script of its own.
        if (Environment.GetEnvironmentVariable(InputVariable) is { Length: > 0 } script)
            stage.Director.gameObject.AddComponent<InputScriptPlayer>().steps = InputScriptPlayer.Parse(script);
    }
}
