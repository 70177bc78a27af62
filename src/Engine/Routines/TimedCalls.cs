/*
 * Keeps delayed and repeating calls in one list, in the order they were added, and makes the due
 * ones on each Run. An entry whose owner is null is a hole: Cancel and Run blank entries instead
 * of removing them, so indexes hold while Run walks the list. Compact then removes the holes once
 * no walk is under way.
 */
namespace IronShore.Engine;

/// <summary>Pending <c>Invoke</c> and <c>InvokeRepeating</c> calls; calls of one operation pile up until cancelled.</summary>
internal sealed class TimedCalls
{
    struct Entry
    {
        public Behaviour? owner;
        public string? name;
        public Action action;
        public double due;
        public float interval;
    }

    readonly List<Entry> entries = new();
    bool walking;
    bool hasHoles;

    /// <summary>
    /// Includes holes not yet compacted and calls whose owner was destroyed since the last Run.
    /// </summary>
    public int Count => entries.Count;

    public void Add(Behaviour owner, string? name, Action? action, float delay, float interval)
    {
        if (action is null)
        {
            if (name is null || !MessageDispatch.Has(owner, name))
            {
                EngineLog.Error($"Trying to invoke method {owner.GetType().Name}.{name} that does not exist.");
                return;
            }
            action = NamedCall(owner, name);
        }
        entries.Add(new Entry
        {
            owner = owner,
            name = name ?? action.Method.Name,
            action = action,
            due = Time.timeAsDouble + Math.Max(delay, 0f),
            interval = interval,
        });
    }

    // Its own method: a lambda capturing Add's parameters would allocate its closure on every Add, delegate or not.
    static Action NamedCall(Behaviour owner, string methodName) => () => MessageDispatch.TryCall(owner, methodName, null);

    /// <summary>
    /// A null name or action matches anything, so with both null the owner alone decides. Delegates
    /// are equal when target and method are, but a call added by name holds its own closure and can
    /// only be singled out by name.
    /// </summary>
    static bool Matches(in Entry e, Behaviour owner, string? name, Action? action) =>
        e.owner == owner &&
        (name is null || e.name == name) &&
        (action is null || e.action.Equals(action));

    public void Cancel(Behaviour owner, string? name, Action? action)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.owner is null || !Matches(e, owner, name, action)) continue;
            e.owner = null;
            entries[i] = e;
            hasHoles = true;
        }
        if (!walking) Compact();
    }

    public bool IsPending(Behaviour owner, string? name, Action? action)
    {
        foreach (var e in entries)
            if (e.owner is not null && Matches(e, owner, name, action)) return true;
        return false;
    }

    /// <summary>Runs the calls that are due, in the order they were made.</summary>
    public void Run()
    {
        walking = true;
        var now = Time.timeAsDouble;
        // Calls added by an action land past this count and wait for the next Run.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.owner is null) continue;
            if (e.owner.IsDestroyed)
            {
                e.owner = null;
                entries[i] = e;
                hasHoles = true;
                continue;
            }
            if (now + 1e-6 < e.due) continue;
            if (e.interval > 0f)
            {
                // Counted from the due time, not from now, so lateness does not add up. With due
                // 1.0 and interval 0.5, a Run at 2.2 calls once and sets 1.5; the following Runs
                // catch up one call each.
                e.due += e.interval;
                entries[i] = e;
            }
            else
            {
                e.owner = null;
                // Stored before the action runs, so the action finds its own call no longer
                // pending and may add it again.
                entries[i] = e;
                hasHoles = true;
            }
            try { e.action(); }
            catch (Exception ex) { EngineLog.Exception(ex, e.owner); }
        }
        walking = false;
        Compact();
    }

    void Compact()
    {
        if (!hasHoles) return;
        entries.RemoveAll(static e => e.owner is null);
        hasHoles = false;
    }
}
