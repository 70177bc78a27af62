namespace IronShore.Engine;

/// <summary>
/// Applies one track's clips to its bound object for one director: it is made when the director builds its graph, told
/// when the timeline starts, evaluated every frame with each clip's weight, and told when the timeline stops, which is
/// where it puts back what it changed.
/// </summary>
public abstract class TrackMixer
{
    float[] weights = [];

    /// <summary>The director playing the timeline.</summary>
    public PlayableDirector director { get; private set; } = null!;

    /// <summary>The track this mixer applies.</summary>
    public TrackAsset track { get; private set; } = null!;

    /// <summary>The number of clips (inputs).</summary>
    public int inputCount => weights.Length;

    /// <summary>Clip <paramref name="index"/>.</summary>
    public TimelineClip GetInput(int index) => track.clips[index];

    /// <summary>The data of clip <paramref name="index"/>.</summary>
    public T GetInputAsset<T>(int index) where T : class => (T)track.clips[index].asset;

    /// <summary>The weight of clip <paramref name="index"/> in the frame being evaluated (0 to 1).</summary>
    public float GetInputWeight(int index) => weights[index];

    internal void Attach(PlayableDirector owner, TrackAsset source)
    {
        director = owner;
        track = source;
        weights = new float[source.clips.Count];
    }

    internal void CallCreate() => OnCreate();
    internal void CallGraphStart() => OnGraphStart();
    internal void CallGraphStop() => OnGraphStop();
    internal void CallDestroy() => OnDestroy();

    internal void Evaluate(in TimelineFrame frame, object? binding)
    {
        for (var i = 0; i < weights.Length; i++) weights[i] = track.clips[i].WeightAt(frame.time);
        ProcessFrame(frame, binding);
    }

    /// <summary>After the mixer is made, with the director and track set.</summary>
    protected virtual void OnCreate() { }

    /// <summary>When the timeline starts playing from a stop (not when it resumes from a pause).</summary>
    protected virtual void OnGraphStart() { }

    /// <summary>Every evaluated frame, with the clip weights of this frame; <paramref name="binding"/> is the bound object, or null.</summary>
    protected abstract void ProcessFrame(in TimelineFrame frame, object? binding);

    /// <summary>When the timeline stops (the director is stopped, disabled or destroyed).</summary>
    protected virtual void OnGraphStop() { }

    /// <summary>After <see cref="OnGraphStop"/>, when the mixer is thrown away.</summary>
    protected virtual void OnDestroy() { }
}
