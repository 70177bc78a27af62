namespace IronShore.Engine;

/// <summary>
/// Remembers which files are failing to save, so that a file written every second on a full disk is reported
/// once rather than every second, and says so when saving works again. Thread-safe.
/// </summary>
public static class SaveFailures
{
    static readonly Lock gate = new();
    static readonly HashSet<string> failing = new(StringComparer.Ordinal);

    [ResetOnNewRuntime]
    static void Reset()
    {
        lock (gate) failing.Clear();
    }

    /// <summary>Notes a failed save of <paramref name="path"/>; true when it is the first since the last success (log it then).</summary>
    public static bool IsFirst(string path)
    {
        lock (gate) return failing.Add(path);
    }

    /// <summary>Notes a good save of <paramref name="path"/>; a file that was failing is reported as saved again.</summary>
    public static void Succeeded(string path)
    {
        bool wasFailing;
        lock (gate) wasFailing = failing.Remove(path);
        if (wasFailing) EngineLog.Info($"{path} is saved again.");
    }
}
