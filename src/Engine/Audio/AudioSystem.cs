namespace IronShore.Engine;

/// <summary>Keeps sources' playback positions, advances mixer snapshot transitions and drives the output backend (none: silent).</summary>
public sealed class AudioSystem : EngineSubsystem
{
    static readonly List<AudioMixer> mixers = new();
    readonly List<AudioSource> sources = new();
    readonly List<OneShot> oneShots = new();

    sealed class OneShot
    {
        public required AudioSource Source;
        public required AudioClip Clip;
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

    internal static void RegisterMixer(AudioMixer mixer) => mixers.Add(mixer);

    [ResetOnNewRuntime]
    static void Reset() => mixers.Clear();

    internal void Track(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip, float scale) =>
        oneShots.Add(new OneShot { Source = s, Clip = clip, Scale = Math.Clamp(scale, 0f, 1f) });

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
            else if (!s.paused && !AudioListener.pause)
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
                Backend.Set(s.voice, s.AudibleGain(), MathF.Max(0.01f, s.pitch), s.Pan());
                Backend.SetPaused(s.voice, s.paused || AudioListener.pause);
            }
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var o = oneShots[i];
            if (o.Source.IsDestroyed || !o.Source.isActiveAndEnabled || o.Time >= o.Clip.length)
            {
                StopVoice(ref o.Voice);
                oneShots.RemoveAt(i);
                continue;
            }
            if (o.Voice < 0 && o.Time == 0f && Backend is not null) o.Voice = Backend.Start(o.Clip, 0f, false);
            if (!AudioListener.pause) o.Time += dt * MathF.Max(0f, o.Source.pitch);
            if (Backend is not null && o.Voice >= 0)
            {
                Backend.Set(o.Voice, o.Source.AudibleGain() * o.Scale, MathF.Max(0.01f, o.Source.pitch), o.Source.Pan());
                Backend.SetPaused(o.Voice, AudioListener.pause);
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
