using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Replaces a renderer's material slots while a clip plays at full weight: burnt hulls, lit windows.</summary>
public sealed class MaterialSwitcherTrack(string name) : TrackAsset<MaterialSwitcherClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(Renderer);

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new MaterialSwitcherMixer();
}
