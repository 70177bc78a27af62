/*
 * Advances one layer through its state machine, a Step at a time. Step first applies a queued play
 * or enters the entry state, then moves the clocks, fires events, finishes a blend that has run
 * its time, looks for a transition to start or interrupt, and finally reports updates. During a
 * blend, current is the state being left and next the one being entered; Complete moves next into
 * current. Both queued fades and transitions go through Begin, which either opens a blend or
 * switches at once. Enter and Exit report state changes to the animator, so the slots must be
 * changed in the order used here.
 */
namespace IronShore.Engine;

/// <summary>The play state of one layer of one animator: current and next state, the running transition, pending plays.</summary>
internal sealed class AnimatorLayerPlayback
{
    internal struct Playing
    {
        public AnimatorState? state;
        /// <summary>
        /// Counted in lengths of the state's motion, not seconds: 1.25 is a quarter of the way into
        /// the second pass.
        /// </summary>
        public float time;
        public float previous;
        public bool enteredThisStep;
        public bool inclusive;
    }

    readonly Animator animator;
    public readonly int index;
    public readonly AnimatorControllerLayer layer;
    public float weight;
    public Playing current;
    public Playing next;
    public bool inTransition;
    public float elapsed;
    public float duration;
    public AnimatorStateTransition? transition;
    public bool transitionFromAny;

    AnimatorState? pendingState;
    float pendingTime;
    float pendingFade = -1f;
    bool hasPending;

    public AnimatorLayerPlayback(Animator animator, int index, AnimatorControllerLayer layer)
    {
        this.animator = animator;
        this.index = index;
        this.layer = layer;
        weight = index == 0 ? 1f : layer.defaultWeight;
    }

    /// <summary>
    /// Gives the share of the blend that belongs to next: 0.1 s into a 0.4 s blend is 0.25. It is 0
    /// outside a transition, and a duration of zero or less gives 1 instead of dividing by it.
    /// </summary>
    public float TransitionProgress => inTransition ? (duration <= 0f ? 1f : MathX.Clamp01(elapsed / duration)) : 0f;

    /// <summary>
    /// Only stores the request; the next Step applies it, and a second call before then replaces
    /// the first. A time that is not finite is kept as NaN, which ApplyPending reads as a start at
    /// 0.
    /// </summary>
    public void RequestPlay(AnimatorState state, float normalisedTime, float fadeSeconds)
    {
        pendingState = state;
        pendingTime = float.IsFinite(normalisedTime) ? normalisedTime : float.NaN;
        pendingFade = fadeSeconds;
        hasPending = true;
    }

    public void Step(float dt)
    {
        current.enteredThisStep = false;
        next.enteredThisStep = false;
        if (hasPending) ApplyPending();
        else if (current.state is null && layer.stateMachine.EntryState(animator) is { } entry) Enter(ref current, entry, 0f, from: null);
        if (current.state is null) return;

        Advance(ref current, dt);
        if (inTransition)
        {
            Advance(ref next, dt);
            elapsed += dt;
        }
        // Events fire after the clocks move but before the blend can complete, so the last step of
        // a blend still reports the outgoing state, at weight 0, and the incoming one at weight 1.
        animator.FireEvents(this, ref current, inTransition ? 1f - TransitionProgress : 1f);
        if (inTransition) animator.FireEvents(this, ref next, TransitionProgress);

        // Completing first lets TryStart test the new current state's transitions in this same
        // step.
        if (inTransition && elapsed >= duration) Complete();
        if (inTransition) TryInterrupt();
        else TryStart();

        // A state entered during this step has had its enter call and gets its first update on the
        // following step.
        if (current.state is not null && !current.enteredThisStep) animator.CallUpdate(current.state, in current, index);
        if (inTransition && next.state is not null && !next.enteredThisStep) animator.CallUpdate(next.state, in next, index);
    }

    void ApplyPending()
    {
        // Cleared before the enter and exit calls, so a request made during them would wait for
        // the next Step instead of being lost.
        hasPending = false;
        var state = pendingState!;
        var start = float.IsNaN(pendingTime) ? 0f : pendingTime;
        if (pendingFade > 0f && current.state is not null)
        {
            // A running blend is finished at once, so the fade starts from its destination. The
            // null transition passed to Begin means that TryInterrupt finds no interruption source
            // for this fade.
            if (inTransition) Complete();
            Begin(state, pendingFade, start, null, fromAny: false);
            return;
        }
        if (inTransition)
        {
            Exit(ref next, state);
            inTransition = false;
        }
        var previousState = current.state;
        if (previousState is not null) Exit(ref current, state);
        Enter(ref current, state, start, previousState);
    }

    void Advance(ref Playing p, float dt)
    {
        p.previous = p.time;
        var s = p.state!;
        var length = s.MotionLength(animator);
        var rate = s.speed * animator.SpeedMultiplier(s);
        // Speed scales seconds before they become lengths: 0.1 s at rate 2 on a 4 s motion adds
        // 0.05. A negative rate runs time backwards.
        p.time += dt * rate / length;
    }

    void TryStart()
    {
        var root = layer.stateMachine;
        // Any-state transitions are taken from the layer's root machine and come before the
        // state's own. Within a list the first that passes wins, so list order is priority.
        foreach (var t in root.anyStateList)
        {
            if (!t.canTransitionToSelf && t.destinationState == current.state) continue;
            if (Passes(t, in current)) { Fire(t, fromAny: true); return; }
        }
        foreach (var t in current.state!.transitionList)
            if (Passes(t, in current)) { Fire(t, fromAny: false); return; }
    }

    void TryInterrupt()
    {
        var source = transition?.interruptionSource ?? TransitionInterruptionSource.None;
        switch (source)
        {
            case TransitionInterruptionSource.Source: TryInterruptFromSource(); break;
            case TransitionInterruptionSource.Destination: TryInterruptFromDestination(); break;
            case TransitionInterruptionSource.SourceThenDestination:
                if (!TryInterruptFromSource()) TryInterruptFromDestination();
                break;
            case TransitionInterruptionSource.DestinationThenSource:
                if (!TryInterruptFromDestination()) TryInterruptFromSource();
                break;
        }
    }

    bool TryInterruptFromSource()
    {
        foreach (var t in layer.stateMachine.anyStateList)
        {
            // Skipping the running transition, and any-state ones to the state already being
            // entered, keeps the blend from restarting towards the same target while their
            // conditions still hold.
            if (t == transition || t.destinationState == next.state) continue;
            if (!t.canTransitionToSelf && t.destinationState == current.state) continue;
            if (Passes(t, in current)) { Redirect(t, fromAny: true); return true; }
        }
        foreach (var t in current.state!.transitionList)
        {
            if (t == transition) continue;
            if (Passes(t, in current)) { Redirect(t, fromAny: false); return true; }
        }
        return false;
    }

    bool TryInterruptFromDestination()
    {
        foreach (var t in next.state!.transitionList)
        {
            // Tested against next's clock, so an exit time here refers to the destination's own
            // progress.
            if (!Passes(t, in next)) continue;
            // The destination becomes the source of the new transition.
            Complete();
            Fire(t, fromAny: false);
            return true;
        }
        return false;
    }

    // A source-side interruption: the half-entered destination is dropped and the blend restarts towards the new one.
    void Redirect(AnimatorStateTransition t, bool fromAny)
    {
        var dest = Resolve(t, current.state!);
        if (dest is null) return;
        Exit(ref next, dest);
        inTransition = false;
        animator.ConsumeTriggers(t);
        Begin(dest, DurationSeconds(t), t.offset, t, fromAny);
    }

    void Fire(AnimatorStateTransition t, bool fromAny)
    {
        var dest = Resolve(t, current.state!);
        if (dest is null) return;
        // Triggers are consumed only once a destination is known, so a transition that resolves to
        // nothing leaves them set.
        animator.ConsumeTriggers(t);
        Begin(dest, DurationSeconds(t), t.offset, t, fromAny);
    }

    void Begin(AnimatorState dest, float seconds, float offset, AnimatorStateTransition? t, bool fromAny)
    {
        // No blend time means a direct switch: current is exited and re-entered, and next is not
        // used.
        if (seconds <= 0f)
        {
            var from = current.state;
            Exit(ref current, dest);
            Enter(ref current, dest, offset, from);
            inTransition = false;
            return;
        }
        transition = t;
        transitionFromAny = fromAny;
        inTransition = true;
        elapsed = 0f;
        duration = seconds;
        Enter(ref next, dest, offset, current.state);
    }

    void Complete()
    {
        // The exit call works on a copy and comes before the slots move, so it can still name
        // next's state as the target.
        var leaving = current;
        Exit(ref leaving, next.state);
        current = next;
        next = default;
        inTransition = false;
        transition = null;
    }

    /// <summary>
    /// Without a fixed duration, the value is a fraction of the current state's motion: 0.25 of a 2
    /// s motion at rate 2 lasts 0.25 s. A nearly stopped state gives 0, an instant switch, where
    /// dividing would give a huge blend. It reads current, so call it before current changes.
    /// </summary>
    float DurationSeconds(AnimatorStateTransition t)
    {
        if (t.hasFixedDuration) return t.duration;
        var s = current.state!;
        var rate = MathF.Abs(s.speed * animator.SpeedMultiplier(s));
        return rate < 1e-6f ? 0f : t.duration * s.MotionLength(animator) / rate;
    }

    AnimatorState? Resolve(AnimatorStateTransition t, AnimatorState from)
    {
        if (t.destinationState is not null) return t.destinationState;
        if (t.destinationStateMachine is not null) return t.destinationStateMachine.EntryState(animator);
        // Exit leads to the parent machine's entry state, or to the machine's own entry state when
        // it has no parent.
        if (t.isExit) return (from.stateMachine.parentMachine ?? from.stateMachine).EntryState(animator);
        return null;
    }

    bool Passes(AnimatorStateTransition t, in Playing source)
    {
        // Exit time and conditions must hold together; with an exit time and no conditions, the
        // time alone decides.
        if (t.hasExitTime)
        {
            if (!ExitTimeReached(t.exitTime, source.previous, source.time, source.state!.Loops)) return false;
        }
        else if (t.conditionList.Count == 0) return false; // would fire every update
        foreach (var c in t.conditionList)
            if (!animator.ConditionHolds(c)) return false;
        return true;
    }

    internal static bool ExitTimeReached(float exitTime, float previous, float time, bool loops)
    {
        // Without looping, or from 1 upwards, the test stays true once the time is reached, so
        // conditions may become true later.
        if (!loops || exitTime >= 1f) return time >= exitTime;
        // A looping state offers its exit point once per cycle.
        return time >= exitTime && MathF.Floor(time - exitTime) > MathF.Floor(previous - exitTime);
    }

    void Enter(ref Playing p, AnimatorState state, float time, AnimatorState? from)
    {
        // Overwrites the slot without an exit call, so a state still playing there must be exited
        // first.
        p = new Playing { state = state, time = time, previous = time, enteredThisStep = true, inclusive = true };
        animator.CallEnter(state, from, in p, index);
    }

    /// <summary>
    /// Only reports the exit; the slot keeps its state until the caller overwrites it or ends the
    /// transition.
    /// </summary>
    void Exit(ref Playing p, AnimatorState? to)
    {
        if (p.state is null) return;
        animator.CallExit(p.state, to, in p, index);
    }

    public AnimatorStateInfo Info(in Playing p) => p.state is null
        ? default
        : new AnimatorStateInfo(p.state.fullPathHash, p.state.nameHash, p.state.tagHash, p.time,
            p.state.MotionLength(animator), p.state.speed, animator.SpeedMultiplier(p.state), p.state.Loops);
}
