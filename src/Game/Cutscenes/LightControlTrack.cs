using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Blends a light's colour, intensity, bounce intensity and range toward its clips.</summary>
public sealed class LightControlTrack(string name) : TrackAsset<LightControlClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(Light);

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new LightControlMixer();
}
