using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>The on-screen buttons that are enabled now, read by the player input by object name.</summary>
public static class JoyButtonPool
{
    /// <summary>Every enabled on-screen button.</summary>
    public static readonly List<JoyButton> JoyButtons = new();

    [ResetOnNewRuntime]
    static void ResetStatics() => JoyButtons.Clear();
}
