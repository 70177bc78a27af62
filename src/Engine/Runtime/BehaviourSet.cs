namespace IronShore.Engine;

/// <summary>The enabled behaviours, in lists per callback, and the queue of those waiting for <c>Start</c>.</summary>
internal sealed class BehaviourSet
{
    readonly SlotList updates = new(SlotKind.Update);
    readonly SlotList fixedUpdates = new(SlotKind.Fixed);
    readonly SlotList lateUpdates = new(SlotKind.Late);
    List<Behaviour> startQueue = new();
    List<Behaviour> startWalk = new();
    readonly List<Behaviour> enabledForBroadcast = new();

    public int UpdateCount => updates.Count;

    public void Register(Behaviour b)
    {
        var info = b.TypeInfo;
        if (info.HasUpdate) updates.Add(b);
        if (info.HasFixedUpdate) fixedUpdates.Add(b);
        if (info.HasLateUpdate) lateUpdates.Add(b);
        if (!b.started && !b.queuedForStart)
        {
            b.queuedForStart = true;
            startQueue.Add(b);
        }
    }

    public void Unregister(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
    }

    /// <summary>Runs <c>Start</c> of every enabled behaviour that has not started yet.</summary>
    public void FlushStarts()
    {
        while (startQueue.Count > 0)
        {
            (startWalk, startQueue) = (startQueue, startWalk);
            foreach (var b in startWalk)
            {
                b.queuedForStart = false;
                if (b.started || !b.enabledRegistered || b.IsDestroyed) continue;
                b.started = true;
                if (b.TypeInfo.HasStart) Lifecycle.Safe(b, static x => x.CallStart());
            }
            startWalk.Clear();
        }
    }

    public void RunFixedUpdate() => fixedUpdates.Run(static b => b.CallFixedUpdate());

    public void RunUpdate() => updates.Run(static b => b.CallUpdate());

    public void RunLateUpdate() => lateUpdates.Run(static b => b.CallLateUpdate());

    /// <summary>Calls <paramref name="call"/> on every live behaviour of the loaded scenes (pause, focus, quit).</summary>
    public void Broadcast(EngineRuntime runtime, Action<Behaviour> call)
    {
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

    enum SlotKind { Update, Fixed, Late }

    /// <summary>An ordered list with stable slots: removal leaves a hole that is closed after the walk.</summary>
    sealed class SlotList(SlotKind kind)
    {
        Behaviour?[] items = new Behaviour?[64];
        int count;
        int holes;
        bool walking;

        public int Count => count - holes;

        ref int Slot(Behaviour b)
        {
            switch (kind)
            {
                case SlotKind.Update: return ref b.updateSlot;
                case SlotKind.Fixed: return ref b.fixedSlot;
                default: return ref b.lateSlot;
            }
        }

        public void Add(Behaviour b)
        {
            ref var slot = ref Slot(b);
            if (slot >= 0) return;
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
            slot = count;
            items[count++] = b;
        }

        public void Remove(Behaviour b)
        {
            ref var slot = ref Slot(b);
            if (slot < 0) return;
            items[slot] = null;
            slot = -1;
            holes++;
            if (!walking) Compact();
        }

        public void Run(Action<Behaviour> call)
        {
            walking = true;
            var n = count;
            for (var i = 0; i < n; i++)
            {
                var b = items[i];
                if (b is null || !b.started) continue;
                try { call(b); }
                catch (Exception e) { EngineLog.Exception(e, b); }
            }
            walking = false;
            if (holes > 0) Compact();
        }

        void Compact()
        {
            var w = 0;
            for (var r = 0; r < count; r++)
            {
                var b = items[r];
                if (b is null) continue;
                if (w != r)
                {
                    items[w] = b;
                    Slot(b) = w;
                }
                w++;
            }
            Array.Clear(items, w, count - w);
            count = w;
            holes = 0;
        }
    }
}
