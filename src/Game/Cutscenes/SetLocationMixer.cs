using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Each clip at full weight sets the bound transform's position and rotation; during its eases it does nothing.</summary>
public sealed class SetLocationMixer : TrackMixer<Transform>
{
    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, Transform transform)
    {
        for (var i = 0; i < inputCount; i++)
        {
            if (!ClipWeights.IsFull(GetInputWeight(i))) continue;
            var clip = GetInputAsset<SetLocationClip>(i);
            transform.position = clip.position;
            transform.eulerAngles = clip.eulerAngles;
        }
    }
}
