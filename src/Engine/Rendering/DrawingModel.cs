namespace IronShore.Engine;

/// <summary>
/// The drawing state of one runtime: the enabled cameras, renderers, lights and particle systems, the scene's look
/// (<see cref="RenderSettings"/>) and the size of the surface cameras draw to (<see cref="RenderSurface"/>).
/// </summary>
internal sealed class DrawingModel : IDrawingModel
{
    public const int DefaultSurfaceWidth = 1280;
    public const int DefaultSurfaceHeight = 720;

    // The lists themselves, so the engine's own per-frame loops use the struct enumerator and allocate nothing.
    public readonly List<Renderer> RendererList = [];
    public readonly List<Camera> CameraList = [];
    public readonly List<Light> LightList = [];
    public readonly List<ParticleSystem> ParticleList = [];

    public int SurfaceWidth = DefaultSurfaceWidth;
    public int SurfaceHeight = DefaultSurfaceHeight;

    public Color AmbientLight;
    public float AmbientIntensity;
    public bool Fog;
    public Color FogColor;
    public FogMode FogMode;
    public float FogDensity;
    public float FogStartDistance;
    public float FogEndDistance;
    public Color SkyTopColor;
    public Color SkyHorizonColor;
    public Light? ChosenSun;

    public DrawingModel() => ResetLook();

    /// <summary>The drawing model of <paramref name="runtime"/>.</summary>
    public static DrawingModel For(EngineRuntime runtime) => runtime.States.Get<DrawingModel>();

    /// <summary>The drawing model of the running runtime.</summary>
    public static DrawingModel Current => EngineRuntime.Current.States.Get<DrawingModel>();

    public IReadOnlyList<Camera> Cameras => CameraList;
    public IReadOnlyList<Renderer> Renderers => RendererList;
    public IReadOnlyList<Light> Lights => LightList;
    public IReadOnlyList<ParticleSystem> ParticleSystems => ParticleList;

    public Light? Sun()
    {
        if (ChosenSun is { } chosen && chosen.isActiveAndEnabled) return chosen;
        Light? best = null;
        foreach (var l in LightList)
            if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
        return best;
    }

    static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    public void Add(Renderer r) => Add(RendererList, r);
    public void Remove(Renderer r) => RendererList.Remove(r);
    public void Add(Camera c) => Add(CameraList, c);
    public void Remove(Camera c) => CameraList.Remove(c);
    public void Add(Light l) => Add(LightList, l);
    public void Remove(Light l) => LightList.Remove(l);
    public void Add(ParticleSystem p) => Add(ParticleList, p);
    public void Remove(ParticleSystem p) => ParticleList.Remove(p);

    /// <summary>The game's default look: a soft blue sky, grey-blue ambient, no fog.</summary>
    public void ResetLook()
    {
        AmbientLight = new Color(0.42f, 0.45f, 0.5f);
        AmbientIntensity = 1f;
        Fog = false;
        FogColor = new Color(0.62f, 0.7f, 0.78f);
        FogMode = FogMode.Linear;
        FogDensity = 0.01f;
        FogStartDistance = 60f;
        FogEndDistance = 400f;
        SkyTopColor = new Color(0.28f, 0.46f, 0.72f);
        SkyHorizonColor = new Color(0.68f, 0.76f, 0.84f);
        ChosenSun = null;
    }
}
