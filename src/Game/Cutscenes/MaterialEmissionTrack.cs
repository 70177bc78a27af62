using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Blends the emission colour of a renderer's materials toward its clips: fires, lamps, muzzle glows.</summary>
public sealed class MaterialEmissionTrack(string name) : TrackAsset<MaterialEmissionClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(Renderer);

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new MaterialEmissionMixer();
}
