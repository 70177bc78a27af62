using System.Globalization;
using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Markers, jumps and pauses of the director itself: loops held until something happens, chapters, stops. Binds nothing.</summary>
public sealed class TimeMachineTrack(string name) : TrackAsset<TimeMachineClip>(name)
{
    readonly Dictionary<string, double> markers = new(StringComparer.Ordinal);

    /// <summary>The start time of each marker clip by label, as recorded when the timeline was built.</summary>
    public IReadOnlyDictionary<string, double> Markers => markers;

    /// <summary>Records every marker clip's label and start time (the first clip with a label wins) and names the clips for display.</summary>
    protected override void OnBuild()
    {
        markers.Clear();
        foreach (var clip in clips)
        {
            var data = (TimeMachineClip)clip.asset;
            switch (data.action)
            {
                case TimeMachineAction.Marker:
                    markers.TryAdd(data.markerLabel, clip.start);
                    clip.displayName = "● " + data.markerLabel;
                    break;
                case TimeMachineAction.JumpToTime:
                    clip.displayName = "↩ " + data.timeToJumpTo.ToString(CultureInfo.InvariantCulture);
                    break;
                case TimeMachineAction.JumpToMarker:
                    clip.displayName = "↩ " + data.markerToJumpTo;
                    break;
                case TimeMachineAction.Pause:
                    clip.displayName = "||";
                    break;
            }
        }
    }

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new TimeMachineMixer(this);
}
