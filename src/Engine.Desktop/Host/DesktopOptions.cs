namespace IronShore.Engine.Desktop;

/// <summary>How the desktop window runs: how many frames, and where to write a screenshot.</summary>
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

    /// <summary>Smooth polygon edges with 4× multisampling.</summary>
    public bool Antialiasing { get; init; } = true;
}
