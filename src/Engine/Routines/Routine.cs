namespace IronShore.Engine;

/// <summary>A running routine: an iterator that the runtime resumes when what it yielded is satisfied.</summary>
public sealed class Routine
{
    internal readonly Stack<System.Collections.IEnumerator> stack = new(2);
    internal RoutineWait wait;
    internal double resumeTime;
    internal double resumeRealtime;
    internal int resumeFrame;
    internal CustomYieldInstruction? condition;
    internal Routine? awaited;
    readonly RoutineScheduler scheduler;

    internal Routine(RoutineScheduler scheduler, Behaviour? owner)
    {
        this.scheduler = scheduler;
        Owner = owner;
    }

    /// <summary>The behaviour that runs the routine.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True once the routine has ended, by finishing, being stopped, or failing.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Stops the routine; it is not resumed again.</summary>
    public void Stop() => Finish();

    internal void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        stack.Clear();
        condition = null;
        awaited = null;
        if (Owner is not null) Owner.activeRoutines--;
        scheduler.OnFinished(this);
    }
}

internal enum RoutineWait
{
    None,
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    OtherRoutine,
    FixedStep,
    EndOfFrame,
}
