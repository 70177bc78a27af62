namespace IronShore.Engine.Desktop;

/// <summary>Something drawn over the 3D view each frame, after every camera (the UI canvases, debug readouts).</summary>
/// <remarks>Drawn in window pixels with raylib's 2D state: origin top left, depth test off.</remarks>
public interface IDesktopOverlay
{
    /// <summary>Draws this frame's overlay.</summary>
    void Draw();
}
