namespace IronShore.Engine;

/// <summary>
/// Advances the playing directors once per frame, after the behaviours' updates, routines and timed calls and before
/// the animators in normal mode and the late updates: what a timeline places, the animators and the follow cameras
/// see in the same frame.
/// </summary>
public sealed class TimelineSystem : EngineSubsystem
{
    readonly List<PlayableDirector> directors = new();
    PlayableDirector[] snapshot = new PlayableDirector[8];

    /// <summary>Before the animation system (−100) in the update phase.</summary>
    public override int Order => -200;

    /// <summary>The number of enabled directors.</summary>
    public int Count => directors.Count;

    /// <summary>The runtime's timeline system, added when missing.</summary>
    public static TimelineSystem Install(EngineRuntime runtime) => runtime.GetSubsystem<TimelineSystem>() ?? runtime.AddSubsystem(new TimelineSystem());

    internal void Register(PlayableDirector director)
    {
        if (!directors.Contains(director)) directors.Add(director);
    }

    internal void Unregister(PlayableDirector director) => directors.Remove(director);

    /// <inheritdoc />
    protected internal override void Update()
    {
        // A director's tracks may stop, start or destroy directors, so walk a copy.
        var n = directors.Count;
        if (snapshot.Length < n) snapshot = new PlayableDirector[Math.Max(n, snapshot.Length * 2)];
        directors.CopyTo(snapshot);
        for (var i = 0; i < n; i++)
        {
            var d = snapshot[i];
            snapshot[i] = null!;
            if (d.IsDestroyed || d.state != PlayState.Playing || d.timeUpdateMode == DirectorUpdateMode.Manual) continue;
            var dt = d.timeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? Time.unscaledDeltaTime : Time.deltaTime;
            try { d.Advance(dt); }
            catch (Exception e) { EngineLog.Exception(e, d); }
        }
    }
}
