namespace IronShore.Engine;

/// <summary>The size of the game's window (headless: 1920×1080), as the input backend last reported it.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; internal set; } = 1920;

    /// <summary>Height in pixels.</summary>
    public static int height { get; internal set; } = 1080;

    [ResetOnNewRuntime]
    static void Reset()
    {
        width = 1920;
        height = 1080;
    }
}
