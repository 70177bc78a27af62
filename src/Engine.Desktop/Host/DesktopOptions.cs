namespace IronShore.Engine.Desktop;

/// <summary>How the desktop window runs: how many frames, where to write a screenshot, what the frame-time readout shows.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's first size.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window's first size.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Smooth polygon edges with multisampling when the graphics preset asks for it; false keeps them sharp whatever the preset.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Every frame's timings are recorded here when set (for a report at exit).</summary>
    public FrameTimings? Timings { get; init; }

    /// <summary>
    /// Runs the first frame before the window opens (real-time runs only), so a start-up scene's opening wait passes
    /// while the window and its GL context are made instead of after.
    /// </summary>
    public bool FirstFrameBeforeWindow { get; init; }

    /// <summary>Fills a list with the scene's counts (name, number) for the frame-time readout.</summary>
    public Action<List<KeyValuePair<string, int>>>? Census { get; init; }
}
