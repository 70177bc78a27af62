using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// Drives a traffic car (or a bicycle) along its <see cref="MovePath"/>: cruises at <see cref="moveSpeed"/>, slows into
/// bends sharper than <see cref="maxAngleToMoveBreak"/>, keeps <see cref="distanceToCar"/> to whatever is ahead in its lane
/// (cars, people, the player), stops before crossings it may not pass and honks at a player who blocks it. The car is
/// moved kinematically: its rigid body, when it has one, is kinematic, so it pushes what it meets and is never thrown about.
/// At the end of a lane that does not loop it asks its lane's spawn box for a successor and goes.
/// </summary>
public sealed class CarAIController : Behaviour
{
    /// <summary>Cruising speed, in metres per second.</summary>
    public float moveSpeed = 12f;
    /// <summary>Speed gained per second when speeding up.</summary>
    public float speedIncrease = 2f;
    /// <summary>Braking strength: stops are planned at twice this rate (metres per second, per second) and braked at up to four times it.</summary>
    public float speedDecrease = 2f;
    /// <summary>The gap kept to the car ahead at cruising speed.</summary>
    public float distanceToCar = 10f;
    /// <summary>How far ahead the car looks for crossings it must stop at.</summary>
    public float distanceToSemaphore = 10f;
    /// <summary>Turns sharper than this (degrees to the next point) are taken slower.</summary>
    public float maxAngleToMoveBreak = 8f;
    /// <summary>Set while the car stands in a traffic-light zone: it is already in the junction and clears it.</summary>
    public bool insideSemaphore;
    /// <summary>The car's length and width, for gaps and its lane's corridor.</summary>
    public Vector2 size = new(4.4f, 1.8f);
    /// <summary>What the car draws behind it beyond its own half length (a trailer), which followers keep clear of.</summary>
    public float rearExtra;
    /// <summary>The horn, sounded at a player who blocks the car.</summary>
    public AudioSource? horn;

    /// <summary>Raised when the car honks.</summary>
    public event Action<CarAIController>? Honked;

    /// <summary>The speed now, in metres per second.</summary>
    public float currentSpeed { get; private set; }
    /// <summary>The flat direction the car faces.</summary>
    public Vector3 heading { get; private set; } = Vector3.UnitZ;
    /// <summary>What holds the car up now.</summary>
    public TrafficHold hold { get; private set; }
    /// <summary>How long a player has blocked the car.</summary>
    public float blockedByPlayer { get; private set; }

    /// <summary>The gap kept to what is ahead when standing.</summary>
    public const float StandingGap = 2.5f;
    const float MinTurnRadius = 4.5f;
    const float HonkInterval = 2.5f;

    [NonSerialized] MovePath? follower;
    [NonSerialized] BicycleController? bike;
    [NonSerialized] Rigidbody? body;
    [NonSerialized] float honkWait;
    [NonSerialized] bool looked;

    /// <summary>Whether the car stands in a traffic-light zone (itself or as a bicycle).</summary>
    public bool InsideSemaphore => insideSemaphore || bike is { insideSemaphore: true };

    // The braking rate a stop is planned with.
    float Comfort => MathF.Max(speedDecrease, 0.1f) * 2f;

    // How far ahead a car must look to stop in time from its speed, beyond the gap it keeps.
    float StoppingReach => currentSpeed * currentSpeed / (2f * Comfort) + 6f;

    /// <summary>Half the car's length.</summary>
    public float HalfLength => size.X * 0.5f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        heading = Flat(transform.forward, Vector3.UnitZ);
        TrafficSpace.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        TrafficSpace.Remove(this);
        currentSpeed = 0f;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        follower = GetComponent<MovePath>();
        bike = GetComponent<BicycleController>();
        body = GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = true;
        horn ??= GetComponent<AudioSource>();
        // The car's box gives its length and width.
        if (GetComponent<BoxCollider>() is { } box) size = new Vector2(box.size.Z, box.size.X);
        if (follower is null) EngineLog.Error($"Traffic car {name} has no path follower; it stands still.");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (follower is null) return;
        var dt = Time.deltaTime;
        if (dt <= 0f) return;
        Drive(dt);
    }

    void Drive(float dt)
    {
        var pos = transform.position;
        if (!looked)
        {
            // A car placed by hand or by a path faces its first point already; one that does not is turned once.
            looked = true;
            heading = Flat(transform.forward, heading);
        }
        if (follower!.Advance(pos))
        {
            EndOfLane();
            return;
        }
        var target = follower.Target;
        var want = Flat(target - pos, heading);
        var cruise = bike is null ? moveSpeed : MathF.Min(moveSpeed, bike.maxSpeed);

        // Bends: the angle to the point after the target says how sharp the coming turn is.
        var bend = MathF.Max(Angle(heading, want), Angle(want, Flat(follower.PointAhead(1) - target, want)));
        var limit = bend > maxAngleToMoveBreak ? MathF.Max(cruise * maxAngleToMoveBreak / bend, MathF.Min(cruise, 3f)) : cruise;

        // Cars plan to stop at a comfortable rate and can brake twice as hard, so the plan always holds.
        var brake = Comfort;
        hold = TrafficHold.None;
        var gap = GapAhead(pos, out var isPlayer, out var aheadSpeed);
        if (gap < float.PositiveInfinity)
        {
            var room = gap - StandingGap;
            var allowed = MathF.Sqrt(2f * brake * MathF.Max(room, 0f));
            // Within the cruising gap the car matches the speed of what it follows.
            if (gap < distanceToCar) allowed = MathF.Min(allowed, aheadSpeed + room * 0.5f);
            if (allowed < limit)
            {
                limit = MathF.Max(allowed, 0f);
                hold = isPlayer ? TrafficHold.Player : TrafficHold.Traffic;
            }
        }
        var stop = StopLineAhead(pos);
        if (stop < float.PositiveInfinity)
        {
            var allowed = MathF.Sqrt(2f * brake * MathF.Max(stop - 0.5f, 0f));
            if (allowed < limit)
            {
                limit = allowed;
                hold = TrafficHold.Crossing;
            }
        }

        var speed = currentSpeed;
        if (limit < speed)
        {
            speed = MathF.Max(limit, speed - 2f * Comfort * dt);
        }
        else speed = MathF.Min(limit, speed + MathF.Max(speedIncrease, 0.1f) * dt);
        currentSpeed = speed;

        // Steering: the turn rate a car of this speed can manage, toward the target.
        var maxTurn = MathF.Max(speed, 1f) / MinTurnRadius * dt;
        heading = RotateTowards(heading, want, maxTurn);
        var step = heading * (speed * dt);
        var next = pos + step;
        next.Y = HeightAlong(next, target);
        var rotation = QuaternionX.LookRotation(heading);
        // Moved in the frame, not the physics step, so the car glides at any frame rate; the kinematic body follows its transform.
        transform.SetPositionAndRotation(next, rotation);
        bike?.Roll(speed * dt);

        blockedByPlayer = hold == TrafficHold.Player && speed < 1f ? blockedByPlayer + dt : 0f;
        honkWait -= dt;
        if (blockedByPlayer > 1f && honkWait <= 0f) Honk();
    }

    /// <summary>Sounds the horn now.</summary>
    public void Honk()
    {
        honkWait = HonkInterval;
        if (horn is not null && horn.enabled) horn.Play();
        Honked?.Invoke(this);
    }

    void EndOfLane()
    {
        var path = follower!.walkPath;
        if (path is not null && !follower._loop) path.RequestRespawn(follower._w);
        if (path is not null) path.Retire(gameObject);
        else Destroy(gameObject);
    }

    /// <summary>Readies a car its path takes out of the parking for another run: standing, facing the way it stands, flagged nowhere.</summary>
    public void Restart()
    {
        currentSpeed = 0f;
        hold = TrafficHold.None;
        insideSemaphore = false;
        blockedByPlayer = 0f;
        honkWait = 0f;
        heading = Flat(transform.forward, Vector3.UnitZ);
        if (bike is not null) bike.insideSemaphore = false;
    }

    // The height of the road under the car: between the point it came from and its target.
    float HeightAlong(Vector3 at, Vector3 target)
    {
        var from = follower!.PointBehind();
        var seg = Flat(target - from, Vector3.Zero);
        var len = new Vector2(target.X - from.X, target.Z - from.Z).Length();
        if (len < 1e-3f) return target.Y;
        var t = Math.Clamp(Vector3.Dot(at - from, seg) / len, 0f, 1f);
        return from.Y + (target.Y - from.Y) * t;
    }

    /// <summary>The free road ahead in the car's lane: bumper to the nearest car, person or player in its corridor.</summary>
    float GapAhead(Vector3 pos, out bool isPlayer, out float aheadSpeed)
    {
        isPlayer = false;
        aheadSpeed = 0f;
        var reach = distanceToCar + StoppingReach;
        var best = float.PositiveInfinity;
        var halfWidth = size.Y * 0.5f;
        for (var iOther = 0; iOther < TrafficSpace.Cars.Count; iOther++)
        {
            var other = TrafficSpace.Cars[iOther];
            if (other == this) continue;
            var rel = other.transform.position - pos;
            if (MathF.Abs(rel.Y) > 4f) continue;
            var ahead = rel.X * heading.X + rel.Z * heading.Z;
            if (ahead <= 0f || ahead > reach + other.HalfLength + other.rearExtra) continue;
            var lateral = MathF.Abs(rel.X * heading.Z - rel.Z * heading.X);
            var facing = Vector3.Dot(heading, other.heading);
            if (facing < -0.3f) continue; // oncoming, in its own lane
            if (lateral > halfWidth + other.size.Y * 0.5f + 0.4f) continue;
            // Two cars crossing each other's path would each wait for the other; the one with the lower id goes first.
            if (facing < 0.5f && Sees(other, this) && other.GetInstanceID() < GetInstanceID()) continue;
            var gap = ahead - HalfLength - other.HalfLength - other.rearExtra;
            if (gap < best)
            {
                best = gap;
                aheadSpeed = other.currentSpeed * MathF.Max(facing, 0f);
            }
        }
        for (var iP = 0; iP < TrafficSpace.People.Count; iP++)
        {
            var p = TrafficSpace.People[iP];
            var gap = InCorridor(pos, p.transform.position, 0.5f, reach);
            if (gap < best) { best = gap; aheadSpeed = 0f; }
        }
        if (TrafficSpace.PlayerPresent)
        {
            var gap = InCorridor(pos, TrafficSpace.PlayerPosition, TrafficSpace.PlayerInVehicle ? 1.2f : 0.5f, reach);
            if (TrafficSpace.PlayerInVehicle) gap -= 1.8f;
            if (gap < best)
            {
                best = gap;
                isPlayer = true;
                aheadSpeed = MathF.Max(Vector3.Dot(TrafficSpace.PlayerVelocity, heading), 0f);
            }
        }
        return best;
    }

    float InCorridor(Vector3 pos, Vector3 at, float radius, float reach)
    {
        var rel = at - pos;
        if (MathF.Abs(rel.Y) > 4f) return float.PositiveInfinity;
        var ahead = rel.X * heading.X + rel.Z * heading.Z;
        if (ahead <= 0f || ahead > reach) return float.PositiveInfinity;
        var lateral = MathF.Abs(rel.X * heading.Z - rel.Z * heading.X);
        return lateral > size.Y * 0.5f + radius + 0.3f ? float.PositiveInfinity : ahead - HalfLength - radius;
    }

    static bool Sees(CarAIController a, CarAIController b)
    {
        var rel = b.transform.position - a.transform.position;
        var ahead = rel.X * a.heading.X + rel.Z * a.heading.Z;
        if (ahead <= 0f || ahead > a.distanceToCar + 10f) return false;
        return MathF.Abs(rel.X * a.heading.Z - rel.Z * a.heading.X) <= (a.size.Y + b.size.Y) * 0.5f + 0.4f;
    }

    /// <summary>The distance from the car's front to the nearest crossing ahead that it may not drive onto now.</summary>
    float StopLineAhead(Vector3 pos)
    {
        if (InsideSemaphore) return float.PositiveInfinity;
        var reach = distanceToSemaphore + StoppingReach + HalfLength;
        var best = float.PositiveInfinity;
        for (var iC = 0; iC < TrafficSpace.Crossings.Count; iC++)
        {
            var c = TrafficSpace.Crossings[iC];
            if (c.junction is { } j && (j.position.X - pos.X) * heading.X + (j.position.Z - pos.Z) * heading.Z <= 0f) continue;
            var t = c.EntryDistance(pos, heading, reach);
            // Already on it: drive on and clear it.
            if (t <= HalfLength * 0.5f) continue;
            if (c.carCan && !c.HasPeople) continue;
            var line = t - HalfLength;
            if (line < best) best = line;
        }
        return best;
    }

    static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        var l = v.Length();
        return l < 1e-5f ? fallback : v / l;
    }

    static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);

    static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians || angle < 1e-5f) return to;
        var side = from.X * to.Z - from.Z * to.X; // > 0: to lies to the left (anticlockwise seen from above)
        var turn = side > 0f ? maxRadians : -maxRadians;
        var c = MathF.Cos(turn);
        var s = MathF.Sin(turn);
        return new Vector3(from.X * c - from.Z * s, 0f, from.X * s + from.Z * c);
    }
}
