namespace IronShore.Engine.Desktop;

/// <summary>Tells the engine which graphics device the window opened on and how it can smooth edges.</summary>
static class GraphicsDeviceReport
{
    /// <summary>Reads the renderer's name from the open window into <paramref name="runtime"/>; <paramref name="samplesAtOpen"/> is the multisampling the window was opened with.</summary>
    public static void Read(EngineRuntime runtime, int samplesAtOpen)
    {
        var device = GraphicsDevice.For(runtime);
        device.Name = GlFunctions.RendererName();
        device.AntiAliasingSwitchesLive = GlFunctions.Exposed;
        device.AntiAliasingAtOpen = samplesAtOpen;
        var kind = GraphicsDevice.isSoftwareRenderer ? "software renderer" : "graphics card";
        var name = GraphicsDevice.name.Length > 0 ? GraphicsDevice.name : "unknown";
        var preset = QualitySettings.current.name + (QualitySettings.isAutomatic ? ", chosen for this machine" : "");
        EngineLog.Info($"Graphics: {name} ({kind}); quality {preset}.");
    }
}
