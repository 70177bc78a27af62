namespace IronShore.Engine;

/// <summary>What one runtime draws, as a drawing backend reads it each frame; the lists change only as components are enabled and disabled.</summary>
/// <remarks>Read the lists by index: a <c>foreach</c> over a read-only list allocates its enumerator.</remarks>
public interface IDrawingModel
{
    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    IReadOnlyList<Camera> Cameras { get; }

    /// <summary>Enabled renderers on active objects (mesh, trail and line renderers), in the order they were enabled.</summary>
    IReadOnlyList<Renderer> Renderers { get; }

    /// <summary>Enabled lights on active objects.</summary>
    IReadOnlyList<Light> Lights { get; }

    /// <summary>Playing or idle particle systems on active objects.</summary>
    IReadOnlyList<ParticleSystem> ParticleSystems { get; }

    /// <summary>The sun that casts the shadow map: the chosen <see cref="RenderSettings.sun"/> when it is enabled, else the brightest enabled directional light.</summary>
    Light? Sun();
}
