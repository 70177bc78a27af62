using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>A clip at full weight starts loading the bound object's scene again, by build index, asynchronously.</summary>
/// <remarks>Each clip asks once per play: the scene goes on running while the load is under way, and asking every frame would queue load after load.</remarks>
public sealed class SceneReloaderMixer : TrackMixer<GameObject>
{
    bool[] asked = [];

    /// <inheritdoc />
    protected override void OnGraphStart() => asked = new bool[inputCount];

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, GameObject bound)
    {
        if (!Application.isPlaying) return;
        if (asked.Length != inputCount) asked = new bool[inputCount];
        for (var i = 0; i < inputCount; i++)
        {
            if (asked[i] || !ClipWeights.IsFull(GetInputWeight(i))) continue;
            asked[i] = true;
            if (bound.scene is { buildIndex: >= 0 } scene) SceneManager.LoadSceneAsync(scene.buildIndex);
            else EngineLog.Warning($"Scene reloader of '{director.name}': '{bound.name}' is in no scene of the build; nothing is reloaded.");
        }
    }
}
