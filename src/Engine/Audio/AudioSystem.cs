namespace IronShore.Engine;

/// <summary>Keeps sources' playback positions, advances mixer snapshot transitions and drives the output backend (none: silent).</summary>
public sealed class AudioSystem : EngineSubsystem
{
    readonly List<AudioMixer> mixers = new();
    readonly List<AudioListener> listeners = new();
    readonly List<AudioSource> sources = new();
    readonly List<OneShot> oneShots = new();
    // Finished one-shots are kept for the next, so footsteps and shots allocate nothing once the first have played.
    readonly Stack<OneShot> spareOneShots = new();

    sealed class OneShot
    {
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public float Scale;
        public float Time;
        public int Voice = -1;
    }

    /// <summary>Where sound goes; null plays nothing (the game runs silent).</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>Runs after other late updates, when cameras and listeners have moved.</summary>
    public override int Order => 500;

    /// <summary>The sources currently tracked (playing or paused).</summary>
    public int ActiveSourceCount => sources.Count + oneShots.Count;

    /// <summary>The audio system of <paramref name="runtime"/>, added when missing.</summary>
    public static AudioSystem Ensure(EngineRuntime runtime) => runtime.GetSubsystem<AudioSystem>() ?? runtime.AddSubsystem(new AudioSystem());

    /// <summary>The audio system of the running runtime, or null when nothing has used audio yet.</summary>
    internal static AudioSystem? OfCurrent => EngineRuntime.Current.GetSubsystem<AudioSystem>();

    /// <summary>Master volume of everything heard, 0 to 1 (<see cref="AudioListener.volume"/>).</summary>
    internal float ListenerVolume = 1f;

    /// <summary>When true every source is silent and holds its place (<see cref="AudioListener.pause"/>).</summary>
    internal bool ListenersPaused;

    /// <summary>The most recently enabled listener, which hears; null when there is none.</summary>
    internal AudioListener? Listener => listeners.Count == 0 ? null : listeners[^1];

    internal void AddListener(AudioListener l) => listeners.Add(l);
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);
    internal void AddMixer(AudioMixer mixer) => mixers.Add(mixer);

    internal void Track(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip, float scale)
    {
        var o = spareOneShots.Count > 0 ? spareOneShots.Pop() : new OneShot();
        o.Source = s;
        o.Clip = clip;
        o.Scale = Math.Clamp(scale, 0f, 1f);
        o.Time = 0f;
        o.Voice = -1;
        oneShots.Add(o);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var dt = Runtime.Clock.unscaledDeltaTime;
        foreach (var m in mixers) m.Advance(dt);

        for (var i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (s.IsDestroyed || !s.playing || s.clip is null)
            {
                StopVoice(ref s.voice);
                sources.RemoveAt(i);
                continue;
            }
            if (s.restart)
            {
                StopVoice(ref s.voice);
                s.restart = false;
                if (Backend is not null) s.voice = Backend.Start(s.clip, s.playTime, s.loop);
            }
            else if (!s.paused && !ListenersPaused)
            {
                s.playTime += dt * MathF.Max(0f, s.pitch);
                if (s.playTime >= s.clip.length)
                {
                    if (s.loop) s.playTime %= MathF.Max(1e-6f, s.clip.length);
                    else
                    {
                        s.Stop();
                        StopVoice(ref s.voice);
                        sources.RemoveAt(i);
                        continue;
                    }
                }
            }
            if (Backend is not null && s.voice >= 0)
            {
                Backend.Set(s.voice, s.AudibleGain(this), MathF.Max(0.01f, s.pitch), s.Pan(this));
                Backend.SetPaused(s.voice, s.paused || ListenersPaused);
            }
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var o = oneShots[i];
            if (o.Source.IsDestroyed || !o.Source.isActiveAndEnabled || o.Time >= o.Clip.length)
            {
                StopVoice(ref o.Voice);
                oneShots.RemoveAt(i);
                o.Source = null!;
                o.Clip = null!;
                spareOneShots.Push(o);
                continue;
            }
            if (o.Voice < 0 && o.Time == 0f && Backend is not null) o.Voice = Backend.Start(o.Clip, 0f, false);
            if (!ListenersPaused) o.Time += dt * MathF.Max(0f, o.Source.pitch);
            if (Backend is not null && o.Voice >= 0)
            {
                Backend.Set(o.Voice, o.Source.AudibleGain(this) * o.Scale, MathF.Max(0.01f, o.Source.pitch), o.Source.Pan(this));
                Backend.SetPaused(o.Voice, ListenersPaused);
            }
        }
    }

    void StopVoice(ref int voice)
    {
        if (voice >= 0) Backend?.Stop(voice);
        voice = -1;
    }

    /// <inheritdoc />
    protected internal override void Shutdown()
    {
        Backend?.Close();
        sources.Clear();
        oneShots.Clear();
    }
}
