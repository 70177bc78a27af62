namespace IronShore.Engine;

/// <summary>The graphics device as one runtime knows it, and the graphics preset read from its preferences.</summary>
internal sealed class GraphicsDeviceState : IGraphicsDeviceHost
{
    public string Name { get; set; } = "";
    public bool AntiAliasingSwitchesLive { get; set; } = true;
    public int AntiAliasingAtOpen { get; set; }

    /// <summary>True once the saved preset has been read from the preferences.</summary>
    public bool PresetRead;

    /// <summary>The saved preset's index, or null when none (usable) is saved.</summary>
    public int? SavedPreset;

    /// <summary>The state of <paramref name="runtime"/>.</summary>
    public static GraphicsDeviceState For(EngineRuntime runtime) => runtime.States.Get<GraphicsDeviceState>();
}
