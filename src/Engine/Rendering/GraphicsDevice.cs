namespace IronShore.Engine;

/// <summary>The graphics device the window draws with, as the window backend reported it when the window opened.</summary>
public static class GraphicsDevice
{
    /// <summary>The renderer's name as the driver gives it (for example "llvmpipe (LLVM 15.0.6, 256 bits)"); empty without a window.</summary>
    public static string name { get; internal set; } = "";

    /// <summary>True when the picture is drawn by the processor instead of a graphics card (Mesa's llvmpipe and softpipe, SwiftShader, other "software" renderers).</summary>
    public static bool isSoftwareRenderer => IsSoftwareRenderer(name);

    /// <summary>True when anti-aliasing can be switched while the window is open; false when it is fixed when the window opens.</summary>
    public static bool antiAliasingSwitchesLive { get; internal set; } = true;

    /// <summary>The anti-aliasing samples the window opened with when it cannot switch live.</summary>
    public static int antiAliasingAtOpen { get; internal set; }

    /// <summary>True when <paramref name="renderer"/> names a renderer that draws on the processor.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var word in SoftwareNames)
            if (renderer.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swiftshader", "software"];

    [ResetOnNewRuntime]
    static void Reset()
    {
        name = "";
        antiAliasingSwitchesLive = true;
        antiAliasingAtOpen = 0;
    }
}
