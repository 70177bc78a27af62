namespace IronShore.Engine;

/// <summary>A stretch of a track: when it starts, how long it lasts, how it eases in and out, and the data its track reads.</summary>
/// <remarks>
/// The weight rises linearly from 0 over the ease-in, holds 1, and falls back to 0 over the ease-out. Both ends are
/// inside the clip, so a timeline held on its last frame still sees the clips that end there.
/// </remarks>
public sealed class TimelineClip
{
    double startValue, durationValue, easeInValue, easeOutValue;

    internal TimelineClip(TrackAsset track, object asset, double start, double duration)
    {
        parentTrack = track;
        this.asset = asset;
        this.start = start;
        this.duration = duration;
        displayName = asset.GetType().Name;
    }

    /// <summary>The track the clip belongs to.</summary>
    public TrackAsset parentTrack { get; }

    /// <summary>The clip's data, of the type its track expects.</summary>
    public object asset { get; }

    /// <summary>The name shown for the clip (tracks may rename their clips when the timeline is built).</summary>
    public string displayName { get; set; }

    /// <summary>Seconds from the start of the timeline.</summary>
    public double start
    {
        get => startValue;
        set => startValue = double.IsFinite(value) ? Math.Max(0.0, value) : 0.0;
    }

    /// <summary>Length in seconds.</summary>
    public double duration
    {
        get => durationValue;
        set => durationValue = double.IsFinite(value) ? Math.Max(0.0, value) : 0.0;
    }

    /// <summary>Seconds over which the weight rises from 0 to 1.</summary>
    public double easeInDuration
    {
        get => easeInValue;
        set => easeInValue = double.IsFinite(value) ? Math.Clamp(value, 0.0, durationValue) : 0.0;
    }

    /// <summary>Seconds over which the weight falls from 1 to 0 at the end.</summary>
    public double easeOutDuration
    {
        get => easeOutValue;
        set => easeOutValue = double.IsFinite(value) ? Math.Clamp(value, 0.0, durationValue) : 0.0;
    }

    /// <summary>When the clip ends.</summary>
    public double end => startValue + durationValue;

    /// <summary>Sets the ease-in and ease-out lengths; returns the clip for chaining.</summary>
    public TimelineClip Ease(double easeIn, double easeOut)
    {
        easeInDuration = easeIn;
        easeOutDuration = easeOut;
        return this;
    }

    /// <summary>Sets the display name; returns the clip for chaining.</summary>
    public TimelineClip Named(string name)
    {
        displayName = name;
        return this;
    }

    /// <summary>The clip's weight at <paramref name="time"/>: 0 outside it, rising and falling over its eases.</summary>
    public float WeightAt(double time)
    {
        if (time < startValue || time > end) return 0f;
        var w = 1.0;
        if (easeInValue > 0.0) w = Math.Min(w, (time - startValue) / easeInValue);
        if (easeOutValue > 0.0) w = Math.Min(w, (end - time) / easeOutValue);
        return (float)Math.Clamp(w, 0.0, 1.0);
    }

    /// <inheritdoc />
    public override string ToString() => $"{displayName} [{start:0.###} s, {end:0.###} s]";
}
