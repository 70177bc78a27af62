namespace IronShore.Engine;

/// <summary>The window as one runtime knows it: its size, the monitor, and the size and mode the game asked for.</summary>
internal sealed class ScreenState : IScreenHost
{
    public const int HeadlessWidth = 1920;
    public const int HeadlessHeight = 1080;

    public int Width = HeadlessWidth;
    public int Height = HeadlessHeight;
    public bool FullScreen;
    bool modeRequested;
    (int width, int height)? sizeRequested;

    /// <summary>The screen of <paramref name="runtime"/>.</summary>
    public static ScreenState For(EngineRuntime runtime) => runtime.States.Get<ScreenState>();

    public (int width, int height)? MonitorSize { get; set; }

    public void RequestMode(bool fullscreen)
    {
        FullScreen = fullscreen;
        modeRequested = true;
    }

    public void RequestSize(int width, int height) => sizeRequested = (Math.Max(1, width), Math.Max(1, height));

    public bool TakeRequest(out (int width, int height)? size, out bool fullscreen)
    {
        size = sizeRequested;
        fullscreen = FullScreen;
        var any = modeRequested || sizeRequested is not null;
        modeRequested = false;
        sizeRequested = null;
        return any;
    }
}
