namespace IronShore.Engine;

/// <summary>Moves its object along paths on the navigation surface, with acceleration, turning, stopping distance and simple separation.</summary>
public class NavMeshAgent : Behaviour
{
    [NoClone] internal bool queued;
    [NoClone] internal Vector3 nextPositionValue;
    [NoClone] internal Vector3 separation;
    [NoClone] readonly NavMeshPath currentPath = new();
    [NoClone] int cell = -1;
    [NoClone] int cornerIndex;
    [NoClone] int plannedVersion;
    [NoClone] bool wantsPath;
    [NoClone] bool hasDestination;
    [NoClone] Vector3 destinationValue;
    [NoClone] Vector3 velocityValue;
    [NoClone] Vector3 desired;
    [NoClone] Vector3 lastWritten;

    /// <summary>Top speed in metres per second.</summary>
    public float speed = 3.5f;
    /// <summary>Turn rate in degrees per second when it turns the object.</summary>
    public float angularSpeed = 120f;
    /// <summary>Acceleration and braking in metres per second squared.</summary>
    public float acceleration = 8f;
    /// <summary>How close to the destination counts as arrived.</summary>
    public float stoppingDistance;
    /// <summary>Slows down before the destination so it does not overshoot.</summary>
    public bool autoBraking = true;
    /// <summary>The agent's radius for separation from other agents.</summary>
    public float radius = 0.5f;
    /// <summary>The agent's height.</summary>
    public float height = 2f;
    /// <summary>Whether the agent writes its position into the transform.</summary>
    public bool updatePosition = true;
    /// <summary>Whether the agent turns the transform towards its motion.</summary>
    public bool updateRotation = true;
    /// <summary>While true the agent brakes to a halt but keeps its path.</summary>
    public bool isStopped;

    int areaMaskValue = NavMesh.AllAreas;
    float[]? areaCosts;
    bool costsDiffer;

    /// <summary>The areas the agent plans through and walks on, one bit per area; changing it plans the current destination again.</summary>
    public int areaMask
    {
        get => areaMaskValue;
        set
        {
            if (areaMaskValue == value) return;
            areaMaskValue = value;
            Replan();
        }
    }

    /// <summary>What crossing an area costs this agent per metre (1 unless set).</summary>
    public float GetAreaCost(int area) => areaCosts is not null && NavAreas.Valid(area) ? areaCosts[area] : 1f;

    /// <summary>Sets what crossing an area costs this agent per metre; values below 1 become 1. Plans the current destination again.</summary>
    public void SetAreaCost(int area, float cost)
    {
        if (!NavAreas.Valid(area)) { EngineLog.Warning($"NavMeshAgent on {name}: area {area} is outside 0..{NavAreas.Count - 1}; its cost is not set."); return; }
        if (areaCosts is null) { areaCosts = new float[NavAreas.Count]; Array.Fill(areaCosts, 1f); }
        areaCosts[area] = float.IsFinite(cost) ? MathF.Max(cost, 1f) : 1f;
        costsDiffer = false;
        foreach (var c in areaCosts) costsDiffer |= c != areaCosts[0];
        Replan();
    }

    internal NavQuery Query => new(areaMaskValue, costsDiffer ? areaCosts : null);

    void Replan()
    {
        if (hasDestination && isActiveAndEnabled && isOnNavMesh) SetDestination(destinationValue);
    }

    /// <summary>Where the agent is heading; setting it plans a path.</summary>
    public Vector3 destination
    {
        get => hasDestination ? destinationValue : nextPositionValue;
        set => SetDestination(value);
    }

    /// <summary>The current path (corners and status).</summary>
    public NavMeshPath path => currentPath;
    /// <summary>The status of the current path.</summary>
    public NavMeshPathStatus pathStatus => currentPath.status;
    /// <summary>True while a path request waits for its turn.</summary>
    public bool pathPending => wantsPath;
    /// <summary>True when the agent has a path to follow.</summary>
    public bool hasPath => currentPath.cornerList.Count > 1 && currentPath.status != NavMeshPathStatus.PathInvalid;
    /// <summary>True when the agent stands on the surface.</summary>
    public bool isOnNavMesh => cell >= 0 && Surface is not null;
    /// <summary>The agent's velocity; setting it replaces the current velocity, from which steering goes on.</summary>
    public Vector3 velocity { get => velocityValue; set => velocityValue = MathX.IsFinite(value) ? value : Vector3.Zero; }
    /// <summary>The velocity the agent wants before acceleration limits.</summary>
    public Vector3 desiredVelocity => desired;
    /// <summary>The simulated position; the transform follows it when <see cref="updatePosition"/> is on.</summary>
    public Vector3 nextPosition
    {
        get => nextPositionValue;
        set { if (MathX.IsFinite(value)) nextPositionValue = value; }
    }
    /// <summary>The corner the agent is walking to.</summary>
    public Vector3 steeringTarget => hasPath ? currentPath.cornerList[Math.Min(cornerIndex, currentPath.cornerList.Count - 1)] : nextPositionValue;

    /// <summary>The distance left along the path; infinity while a path is pending with no previous path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return wantsPath ? float.PositiveInfinity : 0f;
            var corners = currentPath.cornerList;
            var i = Math.Min(cornerIndex, corners.Count - 1);
            var sum = Flat(corners[i] - nextPositionValue).Length();
            for (var k = i + 1; k < corners.Count; k++) sum += Vector3.Distance(corners[k - 1], corners[k]);
            return sum;
        }
    }

    static NavSurface? Surface => NavigationSystem.Current?.Surface;

    /// <summary>Asks for a path to <paramref name="target"/>; false when the agent is not on the surface or is disabled (it then plans once enabled).</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!MathX.IsFinite(target)) return false;
        destinationValue = target;
        hasDestination = true;
        // A disabled agent keeps the destination and plans when it is enabled again.
        if (!isActiveAndEnabled) { wantsPath = true; return false; }
        if (!isOnNavMesh) { Resnap(); if (!isOnNavMesh) return false; }
        wantsPath = true;
        NavigationSystem.Install(EngineRuntime.Current).RequestPath(this);
        return true;
    }

    /// <summary>Follows a path computed elsewhere.</summary>
    public bool SetPath(NavMeshPath newPath)
    {
        if (newPath.status == NavMeshPathStatus.PathInvalid || newPath.cornerList.Count == 0) { ResetPath(); return false; }
        currentPath.CopyFrom(newPath);
        cornerIndex = 1;
        wantsPath = false;
        hasDestination = true;
        destinationValue = newPath.cornerList[^1];
        plannedVersion = Surface?.Version ?? 0;
        return true;
    }

    /// <summary>Drops the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        currentPath.ClearCorners();
        wantsPath = false;
        hasDestination = false;
    }

    /// <summary>Moves the agent to the surface point nearest <paramref name="position"/> at once; false when there is none nearby.</summary>
    public bool Warp(Vector3 position)
    {
        if (!MathX.IsFinite(position)) return false;
        ResetPath();
        velocityValue = Vector3.Zero;
        var s = Surface;
        if (s is null) { nextPositionValue = position; cell = -1; Write(); return false; }
        cell = s.Nearest(position, Math.Max(height, s.CellSize * 2f), out var p, out _, Query);
        nextPositionValue = cell >= 0 ? p : position;
        Write();
        return cell >= 0;
    }

    private protected override void OnEngineEnable()
    {
        nextPositionValue = transform.position;
        lastWritten = nextPositionValue;
        Resnap();
        var system = NavigationSystem.Install(EngineRuntime.Current);
        system.Register(this);
        if (wantsPath && hasDestination) system.RequestPath(this);
    }

    private protected override void OnEngineDisable()
    {
        NavigationSystem.Current?.Unregister(this);
        velocityValue = Vector3.Zero;
    }

    internal void OnSurfaceReplaced()
    {
        Resnap();
        if (hasDestination && isOnNavMesh) { wantsPath = true; NavigationSystem.Current?.RequestPath(this); }
    }

    void Resnap()
    {
        var s = Surface;
        if (s is null) { cell = -1; return; }
        cell = s.Nearest(nextPositionValue, Math.Max(height * 0.5f, s.CellSize), out var p, out _, Query);
        if (cell >= 0) nextPositionValue = new Vector3(nextPositionValue.X, p.Y, nextPositionValue.Z);
    }

    internal void ReceivePath(NavMeshPath planned, int surfaceVersion)
    {
        wantsPath = false;
        currentPath.CopyFrom(planned);
        cornerIndex = 1;
        plannedVersion = surfaceVersion;
    }

    internal void PathFailed()
    {
        wantsPath = false;
        currentPath.ClearCorners();
        cell = -1;
    }

    internal void Steer(float dt)
    {
        separation = Vector3.Zero;
        // Someone moved the object itself (a teleport, a script): follow it.
        if (updatePosition && Vector3.DistanceSquared(transform.position, lastWritten) > 1e-6f)
        {
            nextPositionValue = transform.position;
            Resnap();
        }
        var s = Surface;
        if (s is not null && hasPath && !wantsPath && plannedVersion != s.Version)
        {
            // Carving changed: plan again only when the rest of the path is now blocked.
            if (RemainingPathBlocked(s))
            {
                wantsPath = true;
                NavigationSystem.Current?.RequestPath(this);
            }
            else plannedVersion = s.Version;
        }
        desired = Vector3.Zero;
        if (hasPath && !isStopped)
        {
            var corners = currentPath.cornerList;
            while (cornerIndex < corners.Count - 1 && Flat(corners[cornerIndex] - nextPositionValue).Length() < Math.Max(0.1f, radius * 0.5f)) cornerIndex++;
            var remaining = remainingDistance;
            if (remaining > Math.Max(stoppingDistance, 0.01f))
            {
                var dir = Flat(corners[Math.Min(cornerIndex, corners.Count - 1)] - nextPositionValue).NormalizedSafe();
                var target = speed;
                if (autoBraking && acceleration > 0f) target = MathF.Min(target, MathF.Sqrt(2f * acceleration * MathF.Max(remaining - stoppingDistance, 0f)));
                desired = dir * target;
            }
        }
        velocityValue = VectorX.MoveTowards(velocityValue, desired, MathF.Max(acceleration, 0f) * dt);
    }

    // Re-traces the legs still ahead exactly as they were planned (corner to corner), so grazing a corner does not count.
    bool RemainingPathBlocked(NavSurface s)
    {
        var corners = currentPath.cornerList;
        var q = Query;
        for (var i = Math.Max(cornerIndex, 1); i < corners.Count; i++)
        {
            var fromCell = s.CellAt(corners[i - 1], s.Settings.agentHeight, q);
            if (fromCell < 0 || s.Trace(fromCell, corners[i - 1], corners[i], out _, out _, q)) return true;
        }
        return false;
    }

    internal void Move(float dt)
    {
        var s = Surface;
        var step = velocityValue * dt + separation;
        if (s is not null && cell >= 0 && step != Vector3.Zero)
        {
            // The agent never steps into an area outside its mask, whatever pushes it.
            var q = Query;
            var target = nextPositionValue + new Vector3(step.X, 0f, step.Z);
            if (s.Trace(cell, nextPositionValue, target, out var reached, out var last, q))
            {
                // Blocked: slide along whichever axis stays open.
                var alongX = nextPositionValue + new Vector3(step.X, 0f, 0f);
                var alongZ = nextPositionValue + new Vector3(0f, 0f, step.Z);
                if (!s.Trace(cell, nextPositionValue, alongX, out reached, out last, q)) { }
                else if (!s.Trace(cell, nextPositionValue, alongZ, out reached, out last, q)) { }
                else { reached = nextPositionValue; last = cell; velocityValue = Vector3.Zero; }
            }
            cell = last;
            nextPositionValue = new Vector3(reached.X, s.height[last], reached.Z);
        }
        else if (s is null || cell < 0) nextPositionValue += step;
        Write();
        if (updateRotation && Flat(velocityValue).LengthSquared() > 0.01f)
        {
            var look = QuaternionX.LookRotation(Flat(velocityValue));
            transform.rotation = QuaternionX.RotateTowards(transform.rotation, look, angularSpeed * dt);
        }
    }

    void Write()
    {
        if (!updatePosition) return;
        transform.position = nextPositionValue;
        lastWritten = transform.position;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
