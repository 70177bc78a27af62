namespace IronShore.Engine;

/// <summary>A track whose clips all carry data of type <typeparamref name="TClip"/>.</summary>
public abstract class TrackAsset<TClip> : TrackAsset where TClip : class
{
    /// <summary>Creates a track called <paramref name="name"/>.</summary>
    protected TrackAsset(string name) : base(name) { }

    /// <summary>Adds a clip; returns it for easing and naming.</summary>
    public TimelineClip AddClip(double start, double duration, TClip data) => AddClip((object)data, start, duration);

    /// <inheritdoc />
    protected override bool AcceptsClip(object asset) => asset is TClip;
}
