/*
 * Keeps one callback list per frame phase and runs each on request. Register adds a behaviour to
 * the lists its Callbacks flags name and queues it if it has not started; the walks pass over it
 * until FlushStarts marks it started. EngineRuntime.Step calls FlushStarts before each
 * fixed-update and update walk, so Start comes before a behaviour's first update.
 */
namespace IronShore.Engine;

/// <summary>The enabled behaviours, in lists per callback, and the queue of those waiting for <c>Start</c>.</summary>
internal sealed class BehaviourSet
{
    readonly CallbackList<UpdateCallback> updates = new();
    readonly CallbackList<FixedUpdateCallback> fixedUpdates = new();
    readonly CallbackList<LateUpdateCallback> lateUpdates = new();
    List<Behaviour> startQueue = new();
    List<Behaviour> startWalk = new();
    readonly List<Behaviour> enabledForBroadcast = new();

    public int UpdateCount => updates.Count;

    public void Register(Behaviour b)
    {
        var callbacks = b.Callbacks;
        if ((callbacks & BehaviourCallbacks.Update) != 0) updates.Add(b, b.started);
        if ((callbacks & BehaviourCallbacks.FixedUpdate) != 0) fixedUpdates.Add(b, b.started);
        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0) lateUpdates.Add(b, b.started);
        if (!b.started && !b.queuedForStart)
        {
            b.queuedForStart = true;
            startQueue.Add(b);
        }
    }

    public void Unregister(Behaviour b)
    {
        // Lists that do not hold b ignore the call. The start queue is left alone: FlushStarts
        // skips entries no longer enabled.
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
    }

    /// <summary>Runs <c>Start</c> of every enabled behaviour that has not started yet.</summary>
    public void FlushStarts()
    {
        // A Start may enable further behaviours, which Register adds to startQueue. Swapping the
        // lists first keeps those adds out of the list being enumerated, and the loop repeats
        // until none arrive.
        while (startQueue.Count > 0)
        {
            (startWalk, startQueue) = (startQueue, startWalk);
            foreach (var b in startWalk)
            {
                // Cleared before the checks, so a behaviour skipped because it is disabled can be
                // queued again when it is next enabled.
                b.queuedForStart = false;
                if (b.started || !b.enabledRegistered || b.IsDestroyed) continue;
                b.started = true;
                updates.MarkStarted(b);
                fixedUpdates.MarkStarted(b);
                lateUpdates.MarkStarted(b);
                if ((b.Callbacks & BehaviourCallbacks.Start) != 0) Lifecycle.Safe(b, static x => x.CallStart());
            }
            startWalk.Clear();
        }
    }

    public void RunFixedUpdate() => fixedUpdates.Run();

    public void RunUpdate() => updates.Run();

    public void RunLateUpdate() => lateUpdates.Run();

    /// <summary>Calls <paramref name="call"/> on every live behaviour of the loaded scenes (pause, focus, quit).</summary>
    public void Broadcast(EngineRuntime runtime, Action<Behaviour> call)
    {
        // Collected first, because a callback may create or destroy objects while the calls run.
        enabledForBroadcast.Clear();
        foreach (var go in runtime.Objects.All)
        {
            if (!go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is Behaviour b && b.enabledRegistered) enabledForBroadcast.Add(b);
        }
        foreach (var b in enabledForBroadcast)
            if (!b.IsDestroyed) Lifecycle.Safe(b, call);
        enabledForBroadcast.Clear();
    }
}
