namespace IronShore.Engine;

/// <summary>The graphics device the running runtime's window draws with, as the window backend reported it when the window opened; each runtime has its own.</summary>
public static class GraphicsDevice
{
    static GraphicsDeviceState S => GraphicsDeviceState.For(EngineRuntime.Current);

    /// <summary>The window backend's side of the graphics device of <paramref name="runtime"/>.</summary>
    public static IGraphicsDeviceHost For(EngineRuntime runtime) => GraphicsDeviceState.For(runtime);

    /// <summary>The renderer's name as the driver gives it (for example "llvmpipe (LLVM 15.0.6, 256 bits)"); empty without a window.</summary>
    public static string name => S.Name;

    /// <summary>True when the picture is drawn by the processor instead of a graphics card (Mesa's llvmpipe and softpipe, SwiftShader, other "software" renderers).</summary>
    public static bool isSoftwareRenderer => IsSoftwareRenderer(S.Name);

    /// <summary>True when anti-aliasing can be switched while the window is open; false when it is fixed when the window opens.</summary>
    public static bool antiAliasingSwitchesLive => S.AntiAliasingSwitchesLive;

    /// <summary>The anti-aliasing samples the window opened with (0 where it switches live: the picture then smooths off-screen).</summary>
    public static int antiAliasingAtOpen => S.AntiAliasingAtOpen;

    /// <summary>True when <paramref name="renderer"/> names a renderer that draws on the processor.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var word in SoftwareNames)
            if (renderer.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swiftshader", "software"];
}
