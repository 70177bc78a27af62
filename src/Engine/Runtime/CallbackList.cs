using System.Runtime.CompilerServices;

namespace IronShore.Engine;

/// <summary>One per-frame callback: where a behaviour keeps its place in that callback's list, and the call.</summary>
/// <remarks>Implemented by structs, so each <see cref="CallbackList{TCallback}"/> is compiled with a direct call.</remarks>
internal interface ICallbackKind
{
    static abstract ref int Slot(Behaviour b);
    static abstract void Invoke(Behaviour b);
}

internal readonly struct UpdateCallback : ICallbackKind
{
    public static ref int Slot(Behaviour b) => ref b.updateSlot;
    public static void Invoke(Behaviour b) => b.CallUpdate();
}

internal readonly struct FixedUpdateCallback : ICallbackKind
{
    public static ref int Slot(Behaviour b) => ref b.fixedSlot;
    public static void Invoke(Behaviour b) => b.CallFixedUpdate();
}

internal readonly struct LateUpdateCallback : ICallbackKind
{
    public static ref int Slot(Behaviour b) => ref b.lateSlot;
    public static void Invoke(Behaviour b) => b.CallLateUpdate();
}

/// <summary>
/// The behaviours that receive one per-frame callback, in the order they were enabled. A behaviour enabled before
/// its <c>Start</c> holds its place but is passed over until it has started. Places are stable during a walk: a
/// removed behaviour leaves a hole, and holes are closed after the walk.
/// </summary>
/// <remarks>
/// Two arrays side by side: <c>members</c> holds each place's behaviour, <c>calls</c> what the walk calls there:
/// the behaviour once it has started, an inert stand-in while it waits for <c>Start</c> or after it left. So the
/// walk makes one call per place and reads nothing of a behaviour but what its own callback touches.
/// A behaviour's slot is -1 when it is not in the list, its index once it has started, and <c>-2 - index</c> while
/// it waits for <c>Start</c>.
/// </remarks>
internal sealed class CallbackList<TCallback> where TCallback : struct, ICallbackKind
{
    // Its callbacks are the empty ones of the base class; it is attached to nothing and never registered.
    sealed class InertBehaviour : Behaviour;

    static readonly Behaviour Inert = new InertBehaviour();

    Behaviour[] members = new Behaviour[64];
    Behaviour[] calls = new Behaviour[64];
    // The calls array a walk goes over: when a callback grows the list, places below the walk's end are marked
    // in both arrays.
    Behaviour[]? walked;
    int count;
    int holes;
    int walkIndex;

    public int Count => count - holes;

    public void Add(Behaviour b, bool started)
    {
        ref var slot = ref TCallback.Slot(b);
        if (slot != -1) return;
        if (count == members.Length)
        {
            Array.Resize(ref members, members.Length * 2);
            Array.Resize(ref calls, calls.Length * 2);
        }
        slot = started ? count : Waiting(count);
        members[count] = b;
        calls[count] = started ? b : Inert;
        count++;
    }

    /// <summary>Lets a behaviour that has just started take its place in the walk.</summary>
    public void MarkStarted(Behaviour b)
    {
        ref var slot = ref TCallback.Slot(b);
        if (slot >= -1) return;
        slot = Waiting(slot);
        SetCall(slot, b);
    }

    // Maps an index to its waiting slot and back.
    static int Waiting(int slotOrIndex) => -2 - slotOrIndex;

    // Outside a walk holes are closed once they make up half the list (and before the next walk), so destroying
    // many behaviours at once stays linear and a list that is never walked does not grow.
    public void Remove(Behaviour b)
    {
        ref var slot = ref TCallback.Slot(b);
        if (slot == -1) return;
        SetCall(slot >= 0 ? slot : Waiting(slot), Inert);
        slot = -1;
        holes++;
        if (walked is null && holes * 2 > count) Compact();
    }

    void SetCall(int index, Behaviour b)
    {
        calls[index] = b;
        var view = walked;
        if (view is not null && view != calls && index < view.Length) view[index] = b;
    }

    /// <summary>
    /// Calls every started behaviour that was in the list when the walk began and is still in it. Behaviours added
    /// during the walk wait for the next one. An exception is logged and the walk goes on with the next behaviour.
    /// </summary>
    public void Run()
    {
        var outer = walked;
        if (holes > 0 && outer is null) Compact();
        var n = count;
        var view = calls;
        walked = view;
        var from = 0;
        while (from < n)
        {
            try
            {
                Walk(view, from, n);
                break;
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, members[walkIndex]);
                from = walkIndex + 1;
            }
        }
        walked = outer;
        if (holes > 0 && outer is null) Compact();
    }

    // Kept apart from the try in Run, so the loop's locals stay in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void Walk(Behaviour[] view, int from, int n)
    {
        // Places below n keep their index during the walk: adds go past the end, removals put the stand-in in.
        var list = new ReadOnlySpan<Behaviour>(view, 0, n);
        for (var i = from; i < list.Length; i++)
        {
            walkIndex = i;
            TCallback.Invoke(list[i]);
        }
    }

    void Compact()
    {
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var b = members[r];
            ref var slot = ref TCallback.Slot(b);
            var started = slot == r;
            // Otherwise a hole: removed, or removed and added again further on.
            if (!started && slot != Waiting(r)) continue;
            if (w != r)
            {
                members[w] = b;
                calls[w] = calls[r];
                slot = started ? w : Waiting(w);
            }
            w++;
        }
        Array.Clear(members, w, count - w);
        Array.Clear(calls, w, count - w);
        count = w;
        holes = 0;
    }
}
