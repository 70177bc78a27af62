using IronShore.Engine;

namespace IronShore.Content.Cutscenes;

/// <summary>Moves a transform along its clips; consecutive clips make camera cuts.</summary>
public sealed class GlideTrack(string name) : TrackAsset<GlideClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(Transform);

    /// <summary>Adds a move from <paramref name="from"/> to <paramref name="to"/> looking from <paramref name="lookFrom"/> to <paramref name="lookTo"/>.</summary>
    public TimelineClip Move(double start, double duration, Vector3 from, Vector3 to, Vector3? lookFrom = null, Vector3? lookTo = null, bool smooth = true) =>
        AddClip(start, duration, new GlideClip { from = from, to = to, lookFrom = lookFrom, lookTo = lookTo ?? lookFrom, smooth = smooth });

    /// <summary>Adds a turn in the parent's space, about the transform's own pivot at <paramref name="localPosition"/>: a ramp on its hinge.</summary>
    public TimelineClip Turn(double start, double duration, Vector3 localPosition, Vector3 eulerFrom, Vector3 eulerTo) =>
        AddClip(start, duration, new GlideClip { from = localPosition, to = localPosition, eulerFrom = eulerFrom, eulerTo = eulerTo, local = true });

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new GlideMixer();
}
