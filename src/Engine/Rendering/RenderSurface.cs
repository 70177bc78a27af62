namespace IronShore.Engine;

/// <summary>The size of the surface the running runtime's cameras draw to when they have no target texture; the desktop backend keeps it equal to the window.</summary>
public static class RenderSurface
{
    /// <summary>Width in pixels (1280 in a headless runtime).</summary>
    public static int width => DrawingModel.Current.SurfaceWidth;

    /// <summary>Height in pixels (720 in a headless runtime).</summary>
    public static int height => DrawingModel.Current.SurfaceHeight;

    /// <summary>Sets the size; the backend calls this when the window changes.</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        var m = DrawingModel.Current;
        m.SurfaceWidth = Math.Max(1, newWidth);
        m.SurfaceHeight = Math.Max(1, newHeight);
    }
}
