using IronShore.Engine;

namespace IronShore.Kit;

/// <summary>Every hook the kit has made, so a new runtime can put each back to the game's installed answer.</summary>
internal static class KitHookRegistry
{
    static readonly List<IKitHook> all = new();

    /// <summary>Remembers <paramref name="hook"/> for the resets of later runtimes.</summary>
    public static void Track(IKitHook hook)
    {
        lock (all) all.Add(hook);
    }

    [ResetOnNewRuntime]
    static void ResetStatics()
    {
        lock (all)
            foreach (var hook in all) hook.Restore();
    }
}
