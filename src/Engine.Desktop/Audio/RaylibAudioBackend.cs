using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>Plays voices through Raylib's audio device; <see cref="TryOpen"/> gives null when there is no device, and the game runs silent.</summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    int nextVoice;

    sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
        public bool Paused;
    }

    RaylibAudioBackend() { }

    /// <summary>The line logged when the game runs without sound.</summary>
    public const string NoDeviceMessage = "No audio device was found; the game runs without sound.";

    /// <summary>Opens the default audio device, or logs one line and returns null when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (!AudioOutputProbe.HasOutput())
        {
            EngineLog.Warning(NoDeviceMessage);
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        EngineLog.Warning(NoDeviceMessage);
        return null;
    }

    /// <inheritdoc />
    public int Start(AudioClip clip, float startSeconds, bool loop)
    {
        if (!sounds.TryGetValue(clip, out var baseSound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavBytes(clip));
            baseSound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            sounds[clip] = baseSound;
        }
        // Each voice is an alias so one clip can play many times at once; Raylib sounds start from the beginning.
        var alias = Raylib.LoadSoundAlias(baseSound);
        Raylib.PlaySound(alias);
        var id = nextVoice++;
        voices[id] = new Voice { Sound = alias, Loop = loop };
        return id;
    }

    /// <inheritdoc />
    public void Set(int voice, float gain, float pitch, float pan)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundVolume(v.Sound, Math.Clamp(gain, 0f, 1f));
        Raylib.SetSoundPitch(v.Sound, pitch);
        Raylib.SetSoundPan(v.Sound, 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f));
        if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
    }

    /// <inheritdoc />
    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    /// <inheritdoc />
    public void Close()
    {
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    static byte[] WavBytes(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        using var ms = new MemoryStream(44 + pcm.Length);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + pcm.Length); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)clip.channels); w.Write(clip.frequency);
        w.Write(clip.frequency * clip.channels * 2); w.Write((short)(clip.channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(pcm.Length); w.Write(pcm);
        w.Flush();
        return ms.ToArray();
    }
}
