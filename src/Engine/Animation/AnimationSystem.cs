namespace IronShore.Engine;

/// <summary>Advances animators: physics-mode ones in each fixed step before the physics world, the others after the frame's updates.</summary>
public sealed class AnimationSystem : EngineSubsystem
{
    readonly List<Animator> animators = new();
    Animator[] snapshot = new Animator[16];

    /// <summary>Runs before the physics world (order 0) in the fixed step.</summary>
    public override int Order => -100;

    /// <summary>The number of animators registered.</summary>
    public int Count => animators.Count;

    /// <summary>The runtime's animation system, added when missing (install it at start-up, outside any frame phase).</summary>
    public static AnimationSystem Install(EngineRuntime runtime) => runtime.GetSubsystem<AnimationSystem>() ?? runtime.AddSubsystem(new AnimationSystem());

    internal void Register(Animator animator)
    {
        if (animator.systemIndex >= 0) return;
        animator.systemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var i = animator.systemIndex;
        if (i < 0 || i >= animators.Count || animators[i] != animator) return;
        var last = animators[^1];
        animators[i] = last;
        last.systemIndex = i;
        animators.RemoveAt(animators.Count - 1);
        animator.systemIndex = -1;
    }

    /// <inheritdoc />
    protected internal override void FixedStep() => Run(physics: true);

    /// <inheritdoc />
    protected internal override void Update() => Run(physics: false);

    void Run(bool physics)
    {
        // Callbacks may enable or disable animators, so walk a copy.
        var n = animators.Count;
        if (snapshot.Length < n) snapshot = new Animator[Math.Max(n, snapshot.Length * 2)];
        animators.CopyTo(snapshot);
        for (var i = 0; i < n; i++)
        {
            var a = snapshot[i];
            snapshot[i] = null!;
            if (a.systemIndex < 0 || (a.updateMode == AnimatorUpdateMode.AnimatePhysics) != physics) continue;
            var dt = a.updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
            try { a.Advance(dt); }
            catch (Exception e) { EngineLog.Exception(e, a); }
        }
    }
}
