namespace IronShore.Engine;

/// <summary>Everything the running runtime draws, kept current as components are enabled and disabled; each runtime has its own.</summary>
public static class RenderWorld
{
    /// <summary>The drawing model of <paramref name="runtime"/>, as a drawing backend reads it.</summary>
    public static IDrawingModel For(EngineRuntime runtime) => DrawingModel.For(runtime);

    /// <summary>Enabled renderers on active objects (mesh, trail and line renderers).</summary>
    public static IReadOnlyList<Renderer> Renderers => DrawingModel.Current.RendererList;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> Cameras => DrawingModel.Current.CameraList;

    /// <summary>Enabled lights on active objects.</summary>
    public static IReadOnlyList<Light> Lights => DrawingModel.Current.LightList;

    /// <summary>Playing or idle particle systems on active objects.</summary>
    public static IReadOnlyList<ParticleSystem> ParticleSystems => DrawingModel.Current.ParticleList;

    /// <summary>The brightest enabled directional light, or the chosen <see cref="RenderSettings.sun"/>: the sun that casts the shadow map.</summary>
    public static Light? Sun() => DrawingModel.Current.Sun();
}
