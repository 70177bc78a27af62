using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Places a transform while its clips play at full weight: camera cuts, actors put on their marks.</summary>
public sealed class SetLocationTrack(string name) : TrackAsset<SetLocationClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(Transform);

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new SetLocationMixer();
}
