using IronShore.Engine;

namespace IronShore.Content.Menus;

/// <summary>Builds the in-game pause menu.</summary>
public static class PauseMenuSetup
{
    /// <summary>Adds the pause menu under <paramref name="gameCanvas"/>; nothing yet.</summary>
    public static void Add(GameObject gameCanvas) { }
}
