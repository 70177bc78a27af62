namespace IronShore.Engine;

/// <summary>The size of the surface cameras draw to when they have no target texture; the desktop backend keeps it equal to the window.</summary>
public static class RenderSurface
{
    /// <summary>Width in pixels (1280 in a headless runtime).</summary>
    public static int width { get; private set; } = 1280;

    /// <summary>Height in pixels (720 in a headless runtime).</summary>
    public static int height { get; private set; } = 720;

    /// <summary>Sets the size; the backend calls this when the window changes.</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }

    [ResetOnNewRuntime]
    static void Reset() => SetSize(1280, 720);
}
