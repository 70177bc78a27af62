using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// Walks a pedestrian along its <see cref="MovePath"/>: at a walking pace, waiting at crossings whose
/// <see cref="SemaphorePeople.peopleCan"/> is off and for cars in the way, and running when frightened. Plays the
/// animator states "idle1", "walk" and "run".
/// </summary>
public sealed class PedestrianController : Behaviour
{
    /// <summary>The animator state of standing.</summary>
    public const string IdleState = "idle1";
    /// <summary>The animator state of walking.</summary>
    public const string WalkState = "walk";
    /// <summary>The animator state of running.</summary>
    public const string RunState = "run";

    /// <summary>Walking speed, in metres per second.</summary>
    public float walkSpeed = 1.3f;
    /// <summary>Running speed, in metres per second.</summary>
    public float runSpeed = 4.5f;
    /// <summary>How fast the walker turns, in degrees per second.</summary>
    public float turnSpeed = 360f;

    /// <summary>How long the walker keeps running after a fright.</summary>
    public float runTime { get; private set; }
    /// <summary>The state played now.</summary>
    public string state { get; private set; } = IdleState;
    /// <summary>Whether the walker waits (at a crossing, for a car).</summary>
    public bool waiting { get; private set; }

    [NonSerialized] MovePath? follower;
    [NonSerialized] Animator? animator;
    [NonSerialized] string? shown;

    /// <inheritdoc />
    protected override void OnEnable() => TrafficSpace.Add(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        TrafficSpace.Remove(this);
        waiting = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        follower = GetComponent<MovePath>();
        animator = GetComponentInChildren<Animator>();
        if (follower is null) EngineLog.Error($"Pedestrian {name} has no path follower; it stands still.");
    }

    /// <summary>Runs from <paramref name="threat"/> for <paramref name="seconds"/>: along the path, turning round when the threat lies ahead.</summary>
    public void Flee(Vector3 threat, float seconds)
    {
        if (follower is not { walkPath: not null } f) return;
        var pos = transform.position;
        var toThreat = threat - pos;
        var ahead = f.Target - pos;
        if (runTime <= 0f && toThreat.X * ahead.X + toThreat.Z * ahead.Z > 0f) TurnRound(f);
        runTime = MathF.Max(runTime, seconds);
    }

    /// <summary>An alarm nearby (gunfire): the passer-by, when there is one, decides; a walker without one just runs.</summary>
    public void Alarm(Vector3 at)
    {
        if (GetComponent<Passersby>() is { } p)
        {
            if (p.enabled) p.Frighten(at);
        }
        else Flee(at, 6f);
    }

    static void TurnRound(MovePath f)
    {
        var n = f.walkPath!.PointCount;
        f._forward = !f._forward;
        // Head back for the point just passed.
        var i = f._forward ? f._i + 1 : f._i - 1;
        if (i < 1 || i > n - 2) i = f._loop ? (i < 1 ? n - 2 : 1) : Math.Clamp(i, 1, n - 2);
        f._i = i;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (follower is null) return;
        var dt = Time.deltaTime;
        if (dt <= 0f) return;
        var pos = transform.position;
        if (follower.Advance(pos))
        {
            // The end of a lane that does not loop: walk back the way we came.
            follower.finished = false;
            TurnRound(follower);
        }
        runTime = MathF.Max(runTime - dt, 0f);
        var running = runTime > 0f;
        var target = follower.Target;
        var to = target - pos;
        to.Y = 0f;
        var dir = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Flat(transform.forward);
        waiting = !running && MustWait(pos, dir);
        var speed = waiting ? 0f : running ? runSpeed : walkSpeed;
        var next = pos + dir * MathF.Min(speed * dt, to.Length());
        // The lane carries the ground's height; walkers follow it between their points.
        next.Y = MathX.Lerp(pos.Y, target.Y, Math.Clamp(speed * dt / MathF.Max(to.Length(), 0.01f), 0f, 1f));
        var look = QuaternionX.RotateTowards(transform.rotation, QuaternionX.LookRotation(dir), turnSpeed * dt);
        transform.SetPositionAndRotation(next, look);
        Show(waiting ? IdleState : running ? RunState : WalkState);
    }

    bool MustWait(Vector3 pos, Vector3 dir)
    {
        for (var iC = 0; iC < TrafficSpace.Crossings.Count; iC++)
        {
            var c = TrafficSpace.Crossings[iC];
            if (c.peopleCan) continue;
            var t = c.EntryDistance(pos, dir, 1.2f);
            // Waits at the kerb; once on the crossing it walks on.
            if (t > 0.05f) return true;
        }
        for (var iCar = 0; iCar < TrafficSpace.Cars.Count; iCar++)
        {
            var car = TrafficSpace.Cars[iCar];
            var rel = car.transform.position - pos;
            if (rel.LengthSquared() > 49f) continue;
            // A car close in front, moving or not, is walked round by waiting.
            var ahead = rel.X * dir.X + rel.Z * dir.Z;
            var lateral = MathF.Abs(rel.X * dir.Z - rel.Z * dir.X);
            if (ahead > 0f && ahead < car.HalfLength + 1.5f && lateral < car.HalfLength + 0.5f) return true;
        }
        return false;
    }

    void Show(string next)
    {
        state = next;
        if (animator is null || ReferenceEquals(shown, next)) return;
        shown = next;
        animator.CrossFadeInFixedTime(next, 0.2f);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
