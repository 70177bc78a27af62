namespace IronShore.Engine;

/// <summary>Everything that draws, kept current as components are enabled and disabled; the backend reads it each frame.</summary>
public static class RenderWorld
{
    static readonly List<Renderer> renderers = [];
    static readonly List<Camera> cameras = [];
    static readonly List<Light> lights = [];
    static readonly List<ParticleSystem> particles = [];

    /// <summary>Enabled renderers on active objects (mesh, trail and line renderers).</summary>
    public static IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled lights on active objects.</summary>
    public static IReadOnlyList<Light> Lights => lights;

    /// <summary>Playing or idle particle systems on active objects.</summary>
    public static IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    // The lists themselves, so per-frame loops use the struct enumerator and allocate nothing.
    internal static List<Renderer> RendererList => renderers;
    internal static List<Camera> CameraList => cameras;
    internal static List<Light> LightList => lights;
    internal static List<ParticleSystem> ParticleList => particles;

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    internal static void Add(Renderer r) => Add(renderers, r);
    internal static void Remove(Renderer r) => renderers.Remove(r);
    internal static void Add(Camera c) => Add(cameras, c);
    internal static void Remove(Camera c) => cameras.Remove(c);
    internal static void Add(Light l) => Add(lights, l);
    internal static void Remove(Light l) => lights.Remove(l);
    internal static void Add(ParticleSystem p) => Add(particles, p);
    internal static void Remove(ParticleSystem p) => particles.Remove(p);

    /// <summary>The brightest enabled directional light: the sun that casts the shadow map.</summary>
    public static Light? Sun()
    {
        if (RenderSettings.sun is { } chosen && chosen.isActiveAndEnabled) return chosen;
        Light? best = null;
        foreach (var l in lights)
            if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
        return best;
    }

    [ResetOnNewRuntime]
    static void Reset()
    {
        renderers.Clear();
        cameras.Clear();
        lights.Clear();
        particles.Clear();
    }
}
