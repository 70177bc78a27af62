namespace IronShore.Engine;

/// <summary>An engine facility that joins the frame at fixed points (input, physics, animation, drawing, audio).</summary>
/// <remarks>Subsystems run in ascending <see cref="Order"/> within each phase.</remarks>
public abstract class EngineSubsystem
{
    /// <summary>Position within each phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>The runtime this subsystem belongs to.</summary>
    public EngineRuntime Runtime { get; internal set; } = null!;

    /// <summary>Step 1: sample devices.</summary>
    protected internal virtual void BeginFrame() { }
    /// <summary>Step 2, after fixed updates and fixed-step routines: animators in physics mode, the physics step, contacts.</summary>
    protected internal virtual void FixedStep() { }
    /// <summary>Step 3, after updates, routines and timed calls: animators in normal mode.</summary>
    protected internal virtual void Update() { }
    /// <summary>Step 3, after the behaviours' late updates (particles, audio listener).</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Step 4: draw.</summary>
    protected internal virtual void Render() { }
    /// <summary>Step 5, after end-of-frame routines and before deferred destruction.</summary>
    protected internal virtual void EndFrame() { }
    /// <summary>When the runtime shuts down.</summary>
    protected internal virtual void Shutdown() { }
}
