namespace IronShore.Engine;

/// <summary>The size of the game's window (headless: 1920×1080), as the input backend last reported it.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; internal set; } = 1920;

    /// <summary>Height in pixels.</summary>
    public static int height { get; internal set; } = 1080;

    /// <summary>The size of the monitor the window is on, as the window backend last reported it; null without a window.</summary>
    public static (int width, int height)? monitorSize { get; internal set; }

    /// <summary>Whether the window covers the screen; setting it asks the window backend to switch.</summary>
    public static bool fullScreen
    {
        get => fullScreenValue;
        set
        {
            fullScreenValue = value;
            modeRequested = true;
        }
    }

    static bool fullScreenValue;
    static bool modeRequested;
    static (int width, int height)? sizeRequested;

    /// <summary>Asks the window backend for a window of this size and mode (ignored without a window).</summary>
    public static void SetResolution(int width, int height, bool fullscreen)
    {
        sizeRequested = (Math.Max(1, width), Math.Max(1, height));
        fullScreen = fullscreen;
    }

    /// <summary>The window backend takes the pending request, if any, once per frame.</summary>
    internal static bool TakeRequest(out (int width, int height)? size, out bool fullscreen)
    {
        size = sizeRequested;
        fullscreen = fullScreenValue;
        var any = modeRequested || sizeRequested is not null;
        modeRequested = false;
        sizeRequested = null;
        return any;
    }

    [ResetOnNewRuntime]
    static void Reset()
    {
        width = 1920;
        height = 1080;
        fullScreenValue = modeRequested = false;
        sizeRequested = null;
        monitorSize = null;
    }
}
