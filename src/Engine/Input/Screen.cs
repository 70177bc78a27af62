namespace IronShore.Engine;

/// <summary>The size of the running runtime's window (headless: 1920×1080), as the input backend last reported it; each runtime has its own.</summary>
public static class Screen
{
    static ScreenState S => ScreenState.For(EngineRuntime.Current);

    /// <summary>The window host's side of the screen of <paramref name="runtime"/>.</summary>
    public static IScreenHost For(EngineRuntime runtime) => ScreenState.For(runtime);

    /// <summary>Width in pixels.</summary>
    public static int width => S.Width;

    /// <summary>Height in pixels.</summary>
    public static int height => S.Height;

    /// <summary>The size of the monitor the window is on, as the window backend last reported it; null without a window.</summary>
    public static (int width, int height)? monitorSize => S.MonitorSize;

    /// <summary>Whether the window covers the screen; setting it asks the window backend to switch.</summary>
    public static bool fullScreen
    {
        get => S.FullScreen;
        set => S.RequestMode(value);
    }

    /// <summary>Asks the window backend for a window of this size and mode (ignored without a window).</summary>
    public static void SetResolution(int width, int height, bool fullscreen)
    {
        var s = S;
        s.RequestSize(width, height);
        s.RequestMode(fullscreen);
    }
}
