namespace IronShore.Game.UI;

/// <summary>Which scene a chosen mission opens: its cutscene where it has one, else the game scene.</summary>
public static class MissionScenes
{
    /// <summary>The game scene.</summary>
    public const string Game = SceneNames.Game;

    /// <summary>The scene to load for mission <paramref name="missionId"/> (0 is free roaming).</summary>
    public static string SceneFor(int missionId) => MissionCutscenes.For(missionId) ?? Game;
}
