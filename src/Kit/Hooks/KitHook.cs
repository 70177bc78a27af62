namespace IronShore.Kit;

/// <summary>
/// A point where a kit class asks the game it is built into: the kit's own neutral answer until the game installs
/// its answer. A replacement made for one runtime (a test's stand-in) ends with that runtime; the installed answer
/// comes back for the next one.
/// </summary>
/// <remarks>
/// The installed answer is kept apart from the current one so that a new runtime can restore it whatever order the
/// per-runtime resets run in: the game installs once and never has to race the kit's reset.
/// </remarks>
public sealed class KitHook<T> : IKitHook where T : Delegate
{
    readonly T fallback;
    T? installed;

    /// <summary>Creates a hook that answers with <paramref name="fallback"/> until the game installs its answer.</summary>
    public KitHook(T fallback)
    {
        this.fallback = fallback;
        Current = fallback;
        KitHookRegistry.Track(this);
    }

    /// <summary>The answer kit classes call; may be replaced for the current runtime.</summary>
    public T Current { get; set; }

    /// <summary>True once the game has installed its answer.</summary>
    public bool IsInstalled => installed is not null;

    /// <summary>Makes <paramref name="answer"/> the hook's answer from now on, in this runtime and every later one.</summary>
    public void Install(T answer)
    {
        installed = answer;
        Current = answer;
    }

    void IKitHook.Restore() => Current = installed ?? fallback;
}
