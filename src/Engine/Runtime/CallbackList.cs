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
/// its <c>Start</c> holds its place but is passed over until it has started. Slots are stable during a walk: a
/// removed behaviour leaves a hole (its entry stays, its slot no longer points at it), and holes are closed after
/// the walk.
/// </summary>
/// <remarks>
/// A behaviour's slot is -1 when it is not in the list, its index once it has started, and <c>-2 - index</c> while
/// it waits for <c>Start</c>, so the walk needs one comparison to know whether to call it.
/// </remarks>
internal sealed class CallbackList<TCallback> where TCallback : struct, ICallbackKind
{
    Behaviour[] items = new Behaviour[64];
    int count;
    int holes;
    bool walking;
    int walkIndex;

    public int Count => count - holes;

    public void Add(Behaviour b, bool started)
    {
        ref var slot = ref TCallback.Slot(b);
        if (slot != -1) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = started ? count : Waiting(count);
        items[count++] = b;
    }

    /// <summary>Lets a behaviour that has just started take its place in the walk.</summary>
    public void MarkStarted(Behaviour b)
    {
        ref var slot = ref TCallback.Slot(b);
        if (slot < -1) slot = Waiting(slot);
    }

    // Maps an index to its waiting slot and back.
    static int Waiting(int slotOrIndex) => -2 - slotOrIndex;

    // Outside a walk holes are closed once they make up half the list (and before the next walk), so destroying
    // many behaviours at once stays linear and a list that is never walked does not grow.
    public void Remove(Behaviour b)
    {
        ref var slot = ref TCallback.Slot(b);
        if (slot == -1) return;
        slot = -1;
        holes++;
        if (!walking && holes * 2 > count) Compact();
    }

    /// <summary>
    /// Calls every started behaviour that was in the list when the walk began and is still in it. Behaviours added
    /// during the walk wait for the next one. An exception is logged and the walk goes on with the next behaviour.
    /// </summary>
    public void Run()
    {
        if (holes > 0 && !walking) Compact();
        walking = true;
        var n = count;
        var from = 0;
        while (from < n)
        {
            try
            {
                Walk(from, n);
                break;
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, items[walkIndex]);
                from = walkIndex + 1;
            }
        }
        walking = false;
        if (holes > 0) Compact();
    }

    // Kept apart from the try in Run, so the loop's locals stay in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void Walk(int from, int n)
    {
        // Entries below n are never written during a walk (adds go past the end, removals only clear the slot),
        // so this view stays right even when a callback grows the array.
        var list = new ReadOnlySpan<Behaviour>(items, 0, n);
        for (var i = from; i < list.Length; i++)
        {
            var b = list[i];
            if (TCallback.Slot(b) != i) continue;
            walkIndex = i;
            TCallback.Invoke(b);
        }
    }

    void Compact()
    {
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var b = items[r];
            ref var slot = ref TCallback.Slot(b);
            var started = slot == r;
            // Otherwise a hole: removed, or removed and added again further on.
            if (!started && slot != Waiting(r)) continue;
            if (w != r)
            {
                items[w] = b;
                slot = started ? w : Waiting(w);
            }
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
