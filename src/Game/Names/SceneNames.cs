namespace IronShore.Game;

/// <summary>The names of the game's scenes, as content registers them and code loads them.</summary>
public static class SceneNames
{
    /// <summary>Build index 0: opens the start-up scene.</summary>
    public const string Boot = "Boot";
    /// <summary>The start-up scene: runs the services' start-up, then opens the next build index.</summary>
    public const string Init = "Init";
    /// <summary>The consent scene.</summary>
    public const string Consent = "Consent";
    /// <summary>The splash with its progress bar; opens the menu.</summary>
    public const string Splash = "Splash";
    /// <summary>The main menu.</summary>
    public const string Menu = "Menu";
    /// <summary>The game scene: the open map, the player and the mission controller.</summary>
    public const string Game = "Game";
    /// <summary>The cutscene before mission 1.</summary>
    public const string Cutscene1 = "Cutscene1";
    /// <summary>The cutscene before mission 2.</summary>
    public const string Cutscene2 = "Cutscene2";
    /// <summary>The cutscene before mission 3.</summary>
    public const string Cutscene3 = "Cutscene3";
    /// <summary>The cutscene before mission 5.</summary>
    public const string Cutscene4 = "Cutscene4";
    /// <summary>The cutscene before mission 13.</summary>
    public const string Cutscene7 = "Cutscene7";
}
