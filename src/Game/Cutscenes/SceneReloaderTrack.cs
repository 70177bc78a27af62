using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Reloads the scene of its bound object while a clip plays at full weight: a cutscene that starts over.</summary>
public sealed class SceneReloaderTrack(string name) : TrackAsset<SceneReloaderClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(GameObject);

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new SceneReloaderMixer();
}
