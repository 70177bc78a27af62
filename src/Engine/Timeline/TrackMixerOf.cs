namespace IronShore.Engine;

/// <summary>A mixer that needs a bound <typeparamref name="TBinding"/>; frames without a live one are skipped.</summary>
public abstract class TrackMixer<TBinding> : TrackMixer where TBinding : class
{
    /// <summary>The bound object of the last evaluated frame, or null before the first.</summary>
    protected TBinding? boundObject { get; private set; }

    /// <inheritdoc />
    protected sealed override void ProcessFrame(in TimelineFrame frame, object? binding)
    {
        if (binding is not TBinding bound || (bound is EngineObject engineObject && !engineObject.IsAlive())) return;
        boundObject = bound;
        ProcessFrame(frame, bound);
    }

    /// <summary>Every evaluated frame while the bound object is alive.</summary>
    protected abstract void ProcessFrame(in TimelineFrame frame, TBinding binding);

    /// <summary>The bound object when it is still alive (for restoring at stop), else null.</summary>
    protected TBinding? LiveBinding => boundObject is EngineObject e && !e.IsAlive() ? null : boundObject;
}
