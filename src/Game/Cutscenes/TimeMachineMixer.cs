/*
 * Applies the active time-machine clips to the director, looking marker labels up in the owning
 * track's table. That table is filled by the track's OnBuild, so marker jumps depend on the build
 * having run.
 */
using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Every clip with weight above 0 acts on the director: jumps with condition Always move its time, pauses pause it; markers and Never do nothing.</summary>
public sealed class TimeMachineMixer(TimeMachineTrack owner) : TrackMixer
{
    /// <summary>
    /// Labels already warned about; ProcessFrame runs repeatedly, and Add returns false for a
    /// repeat, so a missing marker logs once per mixer.
    /// </summary>
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, object? binding)
    {
        if (!Application.isPlaying) return;
        // The loop doesn't stop at a hit: with active jumps to 2 and then 5, the time ends at 5.
        for (var i = 0; i < inputCount; i++)
        {
            if (GetInputWeight(i) <= 0f) continue;
            var clip = GetInputAsset<TimeMachineClip>(i);
            switch (clip.action)
            {
                // With Never the guard fails and no case matches.
                case TimeMachineAction.JumpToTime when clip.condition == TimeMachineCondition.Always:
                    director.time = clip.timeToJumpTo;
                    break;
                case TimeMachineAction.JumpToMarker when clip.condition == TimeMachineCondition.Always:
                    if (owner.Markers.TryGetValue(clip.markerToJumpTo, out var at)) director.time = at;
                    else if (reportedMissing.Add(clip.markerToJumpTo))
                        EngineLog.Warning($"Time machine '{owner.name}' of '{director.name}': there is no marker '{clip.markerToJumpTo}' to jump to; the timeline runs on.");
                    break;
                case TimeMachineAction.Pause:
                    EngineLog.Info("Pause");
                    director.Pause();
                    break;
            }
        }
    }
}
