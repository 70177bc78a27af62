using System.Numerics;

namespace IronShore.Engine;

/// <summary>How a 3D source gets quieter with distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain min distance / distance: half as loud at twice the distance.</summary>
    Logarithmic,
    /// <summary>Gain falls in a straight line from 1 at the min distance to 0 at the max distance.</summary>
    Linear,
}

/// <summary>Plays clips at its object's position: play, play once, stop, pause, loop, volume, pitch, mute and distance attenuation.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip;
    /// <summary>The mixer group the sound goes through, or null for none.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;
    /// <summary>Loudness 0 to 1.</summary>
    public float volume = 1f;
    /// <summary>Playback speed and pitch (1 normal, 2 an octave up); 0 holds the sound.</summary>
    public float pitch = 1f;
    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool loop;
    /// <summary>Silences the source while it keeps playing.</summary>
    public bool mute;
    /// <summary>Whether the clip starts when the source is enabled.</summary>
    public bool playOnAwake = true;
    /// <summary>0 plays as a flat 2D sound, 1 fully positioned in 3D.</summary>
    public float spatialBlend;
    /// <summary>Within this distance the sound is at full volume.</summary>
    public float minDistance = 1f;
    /// <summary>Beyond this distance the sound gets no quieter (logarithmic) or is silent (linear).</summary>
    public float maxDistance = 500f;
    /// <summary>How the sound falls off with distance.</summary>
    public AudioRolloffMode rolloffMode;

    [NoClone] internal bool playing;
    [NoClone] internal bool paused;
    [NoClone] internal float playTime;
    [NoClone] internal int voice = -1;
    [NoClone] internal bool restart;

    /// <summary>True while the clip plays (also while muted, not while paused).</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>Playback position in seconds.</summary>
    public float time
    {
        get => playTime;
        set
        {
            playTime = clip is null ? 0f : Math.Clamp(value, 0f, clip.length);
            restart = playing;
        }
    }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (clip is null) return;
        playing = true;
        paused = false;
        playTime = 0f;
        restart = true;
        AudioSystem.Ensure(EngineRuntime.Current).Track(this);
    }

    /// <summary>Plays a clip once over whatever the source is playing, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        AudioSystem.Ensure(EngineRuntime.Current).PlayOneShot(this, oneShot, volumeScale);
    }

    /// <summary>Stops the clip and rewinds it.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        playTime = 0f;
    }

    /// <summary>Holds the clip where it is.</summary>
    public void Pause() => paused = playing;

    /// <summary>Continues a paused clip.</summary>
    public void UnPause() => paused = false;

    /// <summary>The gain a listener at <paramref name="listenerPosition"/> hears, before mixer, mute and master volume.</summary>
    public float GainAt(Vector3 listenerPosition)
    {
        var v = Math.Clamp(volume, 0f, 1f);
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f) return v;
        var d = Vector3.Distance(transform.position, listenerPosition);
        var min = MathF.Max(1e-3f, minDistance);
        var max = MathF.Max(min, maxDistance);
        var att = rolloffMode == AudioRolloffMode.Linear
            ? 1f - Math.Clamp((d - min) / MathF.Max(1e-3f, max - min), 0f, 1f)
            : min / Math.Clamp(d, min, max);
        return v * MathX.LerpUnclamped(1f, att, blend);
    }

    /// <summary>The gain actually heard now: distance, mute, mixer groups and the listener's volume.</summary>
    public float AudibleGain() => AudibleGain(AudioSystem.OfCurrent);

    internal float AudibleGain(AudioSystem? system)
    {
        if (mute || system is { ListenersPaused: true }) return 0f;
        var listener = system?.Listener;
        var g = listener is null ? (spatialBlend > 0f ? 0f : Math.Clamp(volume, 0f, 1f)) : GainAt(listener.transform.position);
        if (outputAudioMixerGroup is not null) g *= outputAudioMixerGroup.EffectiveGain;
        return g * Math.Clamp(system?.ListenerVolume ?? 1f, 0f, 1f);
    }

    /// <summary>Left −1 to right +1 as heard by the listener.</summary>
    public float Pan() => Pan(AudioSystem.OfCurrent);

    internal float Pan(AudioSystem? system)
    {
        var listener = system?.Listener;
        if (listener is null || spatialBlend <= 0f) return 0f;
        var to = transform.position - listener.transform.position;
        if (to.LengthSquared() < 1e-6f) return 0f;
        return Vector3.Dot(Vector3.Normalize(to), listener.transform.right) * Math.Clamp(spatialBlend, 0f, 1f);
    }

    private protected override void OnEngineAwake() => AudioSystem.Ensure(EngineRuntime.Current);

    private protected override void OnEngineEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    private protected override void OnEngineDisable() => Stop();
}
