using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Blends the game's time scale toward its clips: slow motion. Binds nothing.</summary>
public sealed class TimeDilationTrack(string name) : TrackAsset<TimeDilationClip>(name)
{
    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new TimeDilationMixer();
}
