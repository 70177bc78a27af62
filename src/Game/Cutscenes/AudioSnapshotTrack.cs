using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Blends the audio mixer toward its clips' snapshots by weight and plays their sounds. Binds nothing: each clip names its source.</summary>
public sealed class AudioSnapshotTrack(string name) : TrackAsset<AudioSnapshotClip>(name)
{
    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new AudioSnapshotMixer();
}
