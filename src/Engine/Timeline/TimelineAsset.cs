namespace IronShore.Engine;

/// <summary>
/// A timeline authored in code: tracks of clips and named markers. Directors play it; one asset can be played by
/// several directors, each binding the tracks to its own objects.
/// </summary>
public sealed class TimelineAsset
{
    readonly List<TrackAsset> trackList = new();
    readonly List<TimelineMarker> markerList = new();
    double fixedDurationValue;

    /// <summary>Creates an empty timeline called <paramref name="name"/>.</summary>
    public TimelineAsset(string name) => this.name = name;

    /// <summary>The timeline's name.</summary>
    public string name { get; }

    /// <summary>The tracks, in evaluation order.</summary>
    public IReadOnlyList<TrackAsset> tracks => trackList;

    /// <summary>The markers, by time.</summary>
    public IReadOnlyList<TimelineMarker> markers => markerList;

    /// <summary>A length that overrides the one the clips and markers give; 0 lets them decide.</summary>
    public double fixedDuration
    {
        get => fixedDurationValue;
        set => fixedDurationValue = double.IsFinite(value) ? Math.Max(0.0, value) : 0.0;
    }

    /// <summary>The length: the fixed duration, else the end of the last clip or marker.</summary>
    public double duration
    {
        get
        {
            if (fixedDurationValue > 0.0) return fixedDurationValue;
            var d = 0.0;
            foreach (var t in trackList) d = Math.Max(d, t.end);
            foreach (var m in markerList) d = Math.Max(d, m.time);
            return d;
        }
    }

    /// <summary>Adds a track (evaluated after those added before it); returns it.</summary>
    public T AddTrack<T>(T track) where T : TrackAsset
    {
        ArgumentNullException.ThrowIfNull(track);
        if (track.timeline is not null) throw new InvalidOperationException($"Track '{track.name}' already belongs to timeline '{track.timeline.name}'.");
        track.timeline = this;
        trackList.Add(track);
        return track;
    }

    /// <summary>Adds a marker at <paramref name="time"/>; returns it.</summary>
    public TimelineMarker AddMarker(double time, string markerName)
    {
        var marker = new TimelineMarker(double.IsFinite(time) ? Math.Max(0.0, time) : 0.0, markerName);
        var i = markerList.FindLastIndex(m => m.time <= marker.time) + 1;
        markerList.Insert(i, marker);
        return marker;
    }

    /// <summary>The first marker called <paramref name="markerName"/>, or null.</summary>
    public TimelineMarker? FindMarker(string markerName) => markerList.Find(m => m.name == markerName);
}
