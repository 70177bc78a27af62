using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>A mix the audio mixer moves toward while the clip plays, and a sound played on a source.</summary>
public sealed class AudioSnapshotClip
{
    /// <summary>The sound played.</summary>
    public AudioClip? audioClip;
    /// <summary>The mix blended toward.</summary>
    public AudioMixerSnapshot? snapshot;
    /// <summary>The source's volume at full weight.</summary>
    public float volume = 1f;
    /// <summary>Whether the sound is played.</summary>
    public AudioPlayMode audioPlayMode;
    /// <summary>The source that plays the sound.</summary>
    public AudioSource? audioSource;
}
