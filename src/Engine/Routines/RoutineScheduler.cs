/*
 * Runs iterators step by step, where the value yielded by one step decides when the next may come.
 * Start steps a new routine at once through Advance, which calls MoveNext until the routine ends
 * or Schedule has queued it in one of three phases. The Run methods each walk one phase, stepping
 * the routines that IsReady lets through and carrying the waiting ones over. Finishing a routine
 * only marks it; its entry stays queued until a walk of that phase drops it.
 */
namespace IronShore.Engine;

/// <summary>Resumes routines at their points of the frame: fixed step, update, end of frame.</summary>
internal sealed class RoutineScheduler
{
    readonly EngineRuntime runtime;
    readonly Phase update = new();
    readonly Phase fixedStep = new();
    readonly Phase endOfFrame = new();
    int running;

    /// <summary>Two lists per phase: the one being walked and the one being filled for the next walk.</summary>
    sealed class Phase
    {
        public List<Routine> current = new();
        public List<Routine> next = new();
        public bool walking;

        /// <summary>
        /// Walk reads the list's length afresh on each turn, so a routine added to the walked list
        /// would be stepped again in the same walk; one that yields WaitForEndOfFrame in a loop
        /// would keep that walk from ending.
        /// </summary>
        public void Add(Routine r) => (walking ? next : current).Add(r);
    }

    public RoutineScheduler(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The number of routines that have not finished.</summary>
    public int RunningCount => running;

    /// <summary>
    /// The first step runs before this returns, so the caller may receive a routine that has
    /// already finished. An exception in that step is logged by Advance and does not reach the
    /// caller.
    /// </summary>
    public Routine Start(Behaviour? owner, System.Collections.IEnumerator enumerator)
    {
        var routine = new Routine(this, owner);
        if (owner is not null)
        {
            if (owner.IsDestroyed || !owner.isActiveAndEnabled)
            {
                EngineLog.Warning($"Routine could not be started because {owner.name} ({owner.GetType().Name}) is inactive or disabled.");
                routine.Finish();
                return routine;
            }
            owner.activeRoutines++;
        }
        // Counted before the first step, because an iterator that ends without yielding reaches
        // OnFinished inside Advance.
        running++;
        routine.stack.Push(enumerator);
        Advance(routine);
        return routine;
    }

    public void OnFinished(Routine r) => running--;

    public void StopAll(Behaviour owner)
    {
        StopIn(update, owner);
        StopIn(fixedStep, owner);
        StopIn(endOfFrame, owner);
    }

    /// <summary>
    /// Searches both lists because, during a walk, routines already handled sit in next while the
    /// others are still in current. Finish changes neither list, so the loops stay valid.
    /// </summary>
    static void StopIn(Phase phase, Behaviour owner)
    {
        foreach (var r in phase.current) if (r.Owner == owner) r.Finish();
        foreach (var r in phase.next) if (r.Owner == owner) r.Finish();
    }

    public void RunUpdatePhase() => Walk(update);

    public void RunFixedPhase() => Walk(fixedStep);

    public void RunEndOfFramePhase() => Walk(endOfFrame);

    void Walk(Phase phase)
    {
        phase.walking = true;
        var list = phase.current;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.IsFinished) continue;
            // Only a waiting routine is carried over here; Advance either finishes a routine or
            // has Schedule queue it again.
            if (!IsReady(r)) { phase.next.Add(r); continue; }
            Advance(r);
        }
        // The lists trade places to reuse their storage, so the walked one must be empty before it
        // becomes next.
        list.Clear();
        phase.current = phase.next;
        phase.next = list;
        phase.walking = false;
    }

    bool IsReady(Routine r)
    {
        // A routine that yields null in frame 10 gets resumeFrame 11, so an update walk later in
        // frame 10 leaves it waiting. A wait of 0 seconds is held back in the same way.
        var frame = runtime.FrameCount;
        switch (r.wait)
        {
            case RoutineWait.NextFrame:
                return frame >= r.resumeFrame;
            case RoutineWait.ScaledTime:
                // The margin absorbs rounding: 0.1f widens to about 0.1000000015, so a clock that
                // moved on by exactly 0.1 would otherwise miss its frame.
                return frame >= r.resumeFrame && Time.timeAsDouble >= r.resumeTime - 1e-6;
            case RoutineWait.RealTime:
                return frame >= r.resumeFrame && Time.realtimeSinceStartupAsDouble >= r.resumeRealtime - 1e-9;
            case RoutineWait.Condition:
                if (frame < r.resumeFrame) return false;
                try { return !r.condition!.keepWaiting; }
                catch (Exception e)
                {
                    EngineLog.Exception(e, r.Owner);
                    // Walk still carries this finished routine into next, where the following walk
                    // skips it.
                    r.Finish();
                    return false;
                }
            case RoutineWait.OtherRoutine:
                // With no frame test, the waiting routine resumes in the same walk if the awaited
                // one finished earlier in it, otherwise in a later walk.
                return r.awaited!.IsFinished;
            default:
                return true;
        }
    }

    void Advance(Routine r)
    {
        while (!r.IsFinished)
        {
            // Tested before each step, since a step can disable or destroy the owner. A waiting
            // routine is not tested until its wait is over.
            if (r.Owner is not null && (r.Owner.IsDestroyed || !r.Owner.isActiveAndEnabled))
            {
                r.Finish();
                return;
            }
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, r.Owner);
                r.Finish();
                return;
            }
            // Finish has emptied the stack, so the Pop below would throw.
            if (r.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0)
                {
                    r.Finish();
                    return;
                }
                // The outer iterator goes on in the same frame in which its nested one ended.
                continue;
            }
            if (Schedule(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested iterator).</summary>
    bool Schedule(Routine r, object? yielded)
    {
        var frame = runtime.FrameCount;
        r.condition = null;
        r.awaited = null;
        switch (yielded)
        {
            case null:
                r.wait = RoutineWait.NextFrame;
                r.resumeFrame = frame + 1;
                update.Add(r);
                return true;
            case WaitForSeconds w:
                r.wait = RoutineWait.ScaledTime;
                r.resumeFrame = frame + 1;
                r.resumeTime = Time.timeAsDouble + w.seconds;
                update.Add(r);
                return true;
            case WaitForSecondsRealtime w:
                r.wait = RoutineWait.RealTime;
                r.resumeFrame = frame + 1;
                r.resumeRealtime = Time.realtimeSinceStartupAsDouble + w.waitTime;
                update.Add(r);
                return true;
            case CustomYieldInstruction c:
                r.wait = RoutineWait.Condition;
                r.resumeFrame = frame + 1;
                r.condition = c;
                update.Add(r);
                return true;
            case Routine other:
                // Waiting on a finished routine costs no frame, as false makes Advance take the
                // next step at once.
                if (other.IsFinished) return false;
                r.wait = RoutineWait.OtherRoutine;
                r.awaited = other;
                update.Add(r);
                return true;
            case System.Collections.IEnumerator nested:
                r.stack.Push(nested);
                return false;
            case WaitForFixedUpdate:
                r.wait = RoutineWait.FixedStep;
                fixedStep.Add(r);
                return true;
            case WaitForEndOfFrame:
                r.wait = RoutineWait.EndOfFrame;
                endOfFrame.Add(r);
                return true;
            default:
                // A yielded value of another type, such as a number, waits one frame like null.
                r.wait = RoutineWait.NextFrame;
                r.resumeFrame = frame + 1;
                update.Add(r);
                return true;
        }
    }
}
