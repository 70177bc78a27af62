namespace IronShore.Engine;

/// <summary>The window backend's side of <see cref="GraphicsDevice"/> in one runtime: it reports the device the window opened on.</summary>
public interface IGraphicsDeviceHost
{
    /// <summary>The renderer's name as the driver gives it (GL_RENDERER); empty when unknown.</summary>
    string Name { get; set; }

    /// <summary>True when anti-aliasing can be switched while the window is open.</summary>
    bool AntiAliasingSwitchesLive { get; set; }

    /// <summary>The multisampling the window was opened with (0: none).</summary>
    int AntiAliasingAtOpen { get; set; }
}
