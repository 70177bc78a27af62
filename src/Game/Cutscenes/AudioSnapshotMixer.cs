using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>
/// When the timeline starts it gathers the clips' snapshots and the mixer of the first; each frame it plays the clips'
/// sounds, sets their sources' volumes and moves the mixer to the snapshots by the clips' weights.
/// </summary>
public sealed class AudioSnapshotMixer : TrackMixer
{
    AudioMixer? audioMixer;
    AudioMixerSnapshot[] snapshots = [];
    int[] snapshotClip = [];
    float[] snapshotWeights = [];
    bool[] playing = [];

    /// <inheritdoc />
    protected override void OnGraphStart()
    {
        var found = new List<(AudioMixerSnapshot snapshot, int clip)>();
        audioMixer = null;
        for (var i = 0; i < inputCount; i++)
        {
            if (GetInputAsset<AudioSnapshotClip>(i).snapshot is not { } s) continue;
            audioMixer ??= s.mixer;
            // Snapshots of another mixer cannot be blended with the first one's.
            if (s.mixer == audioMixer) found.Add((s, i));
        }
        snapshots = found.Select(f => f.snapshot).ToArray();
        snapshotClip = found.Select(f => f.clip).ToArray();
        snapshotWeights = new float[snapshots.Length];
        playing = new bool[inputCount];
    }

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, object? binding)
    {
        if (playing.Length != inputCount) OnGraphStart();
        if (Application.isPlaying)
            for (var i = 0; i < inputCount; i++)
            {
                var clip = GetInputAsset<AudioSnapshotClip>(i);
                var w = GetInputWeight(i);
                PlayAudio(i, clip, w);
                if (clip.audioSource.IsAlive() && w > 0f) clip.audioSource.volume = clip.volume * w;
            }
        if (audioMixer is null || snapshots.Length == 0) return;
        for (var j = 0; j < snapshots.Length; j++) snapshotWeights[j] = GetInputWeight(snapshotClip[j]);
        audioMixer.TransitionToSnapshots(snapshots, snapshotWeights, 0f);
    }

    void PlayAudio(int index, AudioSnapshotClip clip, float weight)
    {
        if (clip.audioPlayMode == AudioPlayMode.DontPlayAudio) return;
        var source = clip.audioSource;
        if (!source.IsAlive() || clip.audioClip is null) return;
        if (clip.audioPlayMode == AudioPlayMode.PlayAudioIfNotPlaying && source.isPlaying) return;
        if (weight > float.Epsilon)
        {
            if (playing[index]) return;
            if (source.clip != clip.audioClip || !source.isPlaying)
            {
                source.clip = clip.audioClip;
                source.Play();
            }
            playing[index] = true;
        }
        else if (weight <= 0f) playing[index] = false;
    }
}
