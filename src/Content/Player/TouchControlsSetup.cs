using IronShore.Engine;

namespace IronShore.Content.Player;

/// <summary>Lays out the on-screen touch controls on the HUD.</summary>
public static class TouchControlsSetup
{
    /// <summary>Adds the touch controls under <paramref name="gameCanvas"/>; nothing yet.</summary>
    public static void Add(GameObject gameCanvas) { }
}
