namespace IronShore.Engine;

/// <summary>One row of a timeline: its clips, the kind of object it drives, and the mixer that applies its clips.</summary>
public abstract class TrackAsset
{
    readonly List<TimelineClip> clipList = new();

    /// <summary>Creates a track called <paramref name="name"/>.</summary>
    protected TrackAsset(string name) => this.name = name;

    /// <summary>The track's name, used in log lines.</summary>
    public string name { get; set; }

    /// <summary>A muted track gets no mixer: it does nothing.</summary>
    public bool muted { get; set; }

    /// <summary>The timeline the track was added to.</summary>
    public TimelineAsset? timeline { get; internal set; }

    /// <summary>The clips, in the order they were added.</summary>
    public IReadOnlyList<TimelineClip> clips => clipList;

    /// <summary>The type of object the track must be bound to, or null for a track that drives nothing in the scene.</summary>
    public virtual Type? bindingType => null;

    /// <summary>When the track's last clip ends.</summary>
    public double end
    {
        get
        {
            var e = 0.0;
            foreach (var c in clipList) e = Math.Max(e, c.end);
            return e;
        }
    }

    /// <summary>Adds a clip carrying <paramref name="asset"/>; returns it for easing and naming.</summary>
    public TimelineClip AddClip(object asset, double start, double duration)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!AcceptsClip(asset))
            throw new ArgumentException($"Track '{name}' ({GetType().Name}) does not take {asset.GetType().Name} clips.", nameof(asset));
        var clip = new TimelineClip(this, asset, start, duration);
        clipList.Add(clip);
        return clip;
    }

    /// <summary>True when the track can play clips carrying <paramref name="asset"/>.</summary>
    protected virtual bool AcceptsClip(object asset) => true;

    /// <summary>Called when a director builds its graph, before the mixers are made (names clips, gathers markers).</summary>
    protected virtual void OnBuild() { }

    internal void CallBuild() => OnBuild();

    internal TrackMixer CallCreateMixer() => CreateMixer();

    /// <summary>Makes the mixer that applies this track's clips for one director.</summary>
    protected abstract TrackMixer CreateMixer();
}
