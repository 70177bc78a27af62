namespace IronShore.Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its scene: binds the tracks to objects, advances the time by its clock and
/// evaluates every track's mixer each frame (see <see cref="TimelineSystem"/> for where in the frame).
/// </summary>
/// <remarks>
/// Playing builds the graph (one mixer per track) and starts it; pausing keeps it; stopping, disabling or destroying the
/// director stops and throws it away, so every track puts back what it changed, and sets the time back to
/// <see cref="initialTime"/>.
/// </remarks>
public sealed class PlayableDirector : Behaviour
{
    readonly Dictionary<TrackAsset, object> bindings = new();
    [NoClone] readonly List<(TrackMixer mixer, TrackAsset track)> graph = new();
    [NoClone] readonly HashSet<TrackAsset> reportedUnbound = new();
    [NoClone] bool graphBuilt, firstFrame, evaluating;
    [NoClone] double timeValue;
    [NoClone] bool jumped;

    /// <summary>The timeline played.</summary>
    public TimelineAsset? playableAsset;

    /// <summary>Plays as soon as the director is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>What happens at the end of the timeline.</summary>
    public DirectorWrapMode extrapolationMode = DirectorWrapMode.None;

    /// <summary>Which clock advances the time.</summary>
    public DirectorUpdateMode timeUpdateMode = DirectorUpdateMode.GameTime;

    /// <summary>Where playing starts, and where stopping puts the time back.</summary>
    public double initialTime;

    /// <summary>Raised when the director starts or resumes playing.</summary>
    public event Action<PlayableDirector>? played;

    /// <summary>Raised when the director pauses.</summary>
    public event Action<PlayableDirector>? paused;

    /// <summary>Raised when the director stops (by a call, at the end with wrap mode None, or when disabled).</summary>
    public event Action<PlayableDirector>? stopped;

    /// <summary>Raised when the time passes a marker of the timeline while playing (not when it jumps over one).</summary>
    public event Action<PlayableDirector, TimelineMarker>? markerReached;

    /// <summary>Playing or paused (a stopped director is paused too).</summary>
    public PlayState state { get; private set; }

    /// <summary>True while the graph exists: from play until stop.</summary>
    public bool isGraphBuilt => graphBuilt;

    /// <summary>The timeline's length, 0 without one.</summary>
    public double duration => playableAsset?.duration ?? 0.0;

    /// <summary>The current time in seconds. Set while playing, the next frame goes on from there (a jump: markers between are not reported).</summary>
    public double time
    {
        get => timeValue;
        set
        {
            timeValue = double.IsFinite(value) ? Math.Max(0.0, value) : 0.0;
            jumped = true;
        }
    }

    /// <summary>Binds <paramref name="track"/> to <paramref name="value"/> (null unbinds it).</summary>
    public void SetGenericBinding(TrackAsset track, object? value)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (value is null) bindings.Remove(track);
        else
        {
            if (track.bindingType is { } type && !type.IsInstanceOfType(value))
                throw new ArgumentException($"Track '{track.name}' binds a {type.Name}, not a {value.GetType().Name}.", nameof(value));
            bindings[track] = value;
        }
    }

    /// <summary>The object bound to <paramref name="track"/>, or null.</summary>
    public object? GetGenericBinding(TrackAsset track) => bindings.GetValueOrDefault(track);

    /// <summary>Plays <paramref name="asset"/> from the start (a different timeline stops the current one first).</summary>
    public void Play(TimelineAsset asset)
    {
        if (!ReferenceEquals(asset, playableAsset))
        {
            Stop();
            playableAsset = asset;
        }
        Play();
    }

    /// <summary>Starts playing (from <see cref="initialTime"/> after a stop) or resumes after a pause.</summary>
    public void Play()
    {
        if (playableAsset is null)
        {
            EngineLog.Warning($"Director '{name}' has no timeline to play.");
            return;
        }
        if (!graphBuilt)
        {
            BuildGraph();
            timeValue = initialTime;
            firstFrame = true;
            foreach (var (mixer, _) in graph) Call(mixer, static m => m.CallGraphStart());
        }
        if (state == PlayState.Playing) return;
        state = PlayState.Playing;
        if (isActiveAndEnabled) TimelineSystem.Install(EngineRuntime.Current).Register(this);
        played?.Invoke(this);
    }

    /// <summary>Holds the time where it is; the tracks keep what they applied.</summary>
    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        paused?.Invoke(this);
    }

    /// <summary>Goes on after a pause.</summary>
    public void Resume()
    {
        if (graphBuilt) Play();
    }

    /// <summary>Stops: every track puts back what it changed, the graph is thrown away and the time returns to <see cref="initialTime"/>.</summary>
    public void Stop()
    {
        if (!graphBuilt) return;
        state = PlayState.Paused;
        DestroyGraph();
        timeValue = initialTime;
        stopped?.Invoke(this);
    }

    /// <summary>Evaluates the tracks at the current time without moving it (building the graph when needed); the way to drive a director in manual mode.</summary>
    public void Evaluate()
    {
        if (playableAsset is null) return;
        if (!graphBuilt)
        {
            BuildGraph();
            firstFrame = true;
            foreach (var (mixer, _) in graph) Call(mixer, static m => m.CallGraphStart());
        }
        EvaluateAt(timeValue, 0.0);
    }

    /// <summary>Moves the time by <paramref name="deltaTime"/>, applies the wrap mode, reports markers and evaluates.</summary>
    internal void Advance(double deltaTime)
    {
        if (!graphBuilt) return;
        var asset = playableAsset!;
        var length = asset.duration;
        if (firstFrame)
        {
            // The first frame shows the starting time itself.
            ReportMarkers(asset, timeValue - 1e-9, timeValue);
            EvaluateAt(timeValue, 0.0);
            return;
        }
        var from = timeValue;
        jumped = false;
        var to = from + Math.Max(0.0, deltaTime);
        if (to >= length)
        {
            switch (extrapolationMode)
            {
                case DirectorWrapMode.Loop when length > 0.0:
                    ReportMarkers(asset, from, length);
                    to %= length;
                    ReportMarkers(asset, -1e-9, to);
                    break;
                case DirectorWrapMode.None:
                    ReportMarkers(asset, from, length);
                    EvaluateAt(length, length - from);
                    // A track may have jumped the time back (a loop authored in the timeline): then the timeline goes on.
                    if (!jumped) Stop();
                    return;
                default:
                    ReportMarkers(asset, from, length);
                    to = length;
                    break;
            }
        }
        else ReportMarkers(asset, from, to);
        timeValue = to;
        jumped = false;
        EvaluateAt(to, to - from);
    }

    void EvaluateAt(double at, double deltaTime)
    {
        if (evaluating) return; // a track that evaluates its own director would recurse
        evaluating = true;
        var frame = new TimelineFrame(at, deltaTime, firstFrame);
        firstFrame = false;
        try
        {
            // A track may stop the director (a scene reload, a trigger): then the rest of the frame is skipped.
            for (var i = 0; i < graph.Count && graphBuilt; i++)
            {
                var (mixer, track) = graph[i];
                try { mixer.Evaluate(frame, bindings.GetValueOrDefault(track)); }
                catch (Exception e) { EngineLog.Exception(e, this); }
            }
        }
        finally { evaluating = false; }
    }

    void ReportMarkers(TimelineAsset asset, double after, double upTo)
    {
        if (markerReached is null) return;
        foreach (var m in asset.markers)
            if (m.time > after && m.time <= upTo) markerReached(this, m);
    }

    void BuildGraph()
    {
        graphBuilt = true;
        foreach (var track in playableAsset!.tracks)
        {
            if (track.muted) continue;
            track.CallBuild();
            if (track.bindingType is { } type && !bindings.ContainsKey(track) && reportedUnbound.Add(track))
                EngineLog.Warning($"Director '{name}': track '{track.name}' of '{playableAsset.name}' has no {type.Name} bound; it does nothing.");
            var mixer = track.CallCreateMixer();
            mixer.Attach(this, track);
            graph.Add((mixer, track));
            Call(mixer, static m => m.CallCreate());
        }
    }

    void DestroyGraph()
    {
        graphBuilt = false;
        // Put back in reverse order, each track completely, so a later track that changed what an earlier one did (two
        // tracks on one renderer's materials) is undone first.
        for (var i = graph.Count - 1; i >= 0; i--)
        {
            Call(graph[i].mixer, static m => m.CallGraphStop());
            Call(graph[i].mixer, static m => m.CallDestroy());
        }
        graph.Clear();
    }

    void Call(TrackMixer mixer, Action<TrackMixer> call)
    {
        try { call(mixer); }
        catch (Exception e) { EngineLog.Exception(e, this); }
    }

    private protected override void OnEngineEnable()
    {
        TimelineSystem.Install(EngineRuntime.Current).Register(this);
        if (playOnAwake && playableAsset is not null && state != PlayState.Playing) Play();
    }

    private protected override void OnEngineDisable()
    {
        Stop();
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.GetSubsystem<TimelineSystem>()?.Unregister(this);
    }
}
