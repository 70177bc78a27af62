/*
 * Switches the player's controls from the timeline: the flag is written again on each frame a clip
 * is full, and the last value written stays when none is.
 */
using IronShore.Engine;
using IronShore.Game.Controls;

namespace IronShore.Game.Cutscenes;

/// <summary>Each clip at full weight sets the player input component's enabled flag.</summary>
public sealed class CutsceneScriptControlMixer : TrackMixer
{
    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, object? binding)
    {
        // Clips run in index order, so if two are full the later one's flag stands.
        for (var i = 0; i < inputCount; i++)
        {
            if (!ClipWeights.IsFull(GetInputWeight(i))) continue;
            var clip = GetInputAsset<CutsceneScriptControlClip>(i);
            var input = clip.playerInput.IsAlive() ? clip.playerInput : PlayerInput.Instance;
            if (input.IsAlive()) input.enabled = clip.playerInputEnabled;
        }
    }
}
