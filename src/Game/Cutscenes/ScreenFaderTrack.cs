using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Blends a user-interface image's colour toward its clips: fades to and from black (or any colour).</summary>
public sealed class ScreenFaderTrack(string name) : TrackAsset<ScreenFaderClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(Image);

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new ScreenFaderMixer();
}
