namespace IronShore.Engine;

/// <summary>
/// The per-runtime state of engine facilities that are not subsystems (what is drawn, the window, the cursor):
/// one object of each state class per runtime, made on first use. A new runtime therefore starts from defaults,
/// and two runtimes never see each other's state.
/// </summary>
internal sealed class RuntimeStates
{
    static int slotCount;
    readonly Lock gate = new();
    object?[] slots = new object?[8];

    // Each state class gets its slot number once per process, so a lookup is an array read.
    static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }

    /// <summary>This runtime's <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        var i = Slot<T>.Index;
        var s = slots;
        return i < s.Length && s[i] is T state ? state : Create<T>(i);
    }

    // Creation is rare and locked, so a read from another thread never sees two states or a lost slot array.
    T Create<T>(int i) where T : class, new()
    {
        lock (gate)
        {
            if (i >= slots.Length)
            {
                var grown = new object?[Math.Max(i + 1, slots.Length * 2)];
                slots.CopyTo(grown, 0);
                slots = grown;
            }
            return (T)(slots[i] ??= new T());
        }
    }
}
