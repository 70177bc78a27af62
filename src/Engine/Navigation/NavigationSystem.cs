namespace IronShore.Engine;

/// <summary>Holds the runtime's navigation surface, plans agents' paths within a per-frame budget, moves agents and keeps carving current.</summary>
public sealed class NavigationSystem : EngineSubsystem
{
    readonly List<NavMeshAgent> agents = new();
    readonly List<NavMeshObstacle> obstacles = new();
    readonly Queue<NavMeshAgent> pathRequests = new();
    NavMeshAgent[] agentSnapshot = new NavMeshAgent[16];
    NavSurface? surface;
    NavMeshAgent? planning;
    Vector3 planningTarget;
    readonly NavPathJob job = new();
    readonly NavMeshPath planned = new();

    /// <summary>After the animators of the frame.</summary>
    public override int Order => 10;

    /// <summary>Paths finished per frame at most; further requests wait for the next frame.</summary>
    public int maxPathsPerFrame { get; set; } = 8;

    /// <summary>Cells the agents' path searches may expand per frame; a long search goes on in the next frame.</summary>
    public int maxSearchNodesPerFrame { get; set; } = 20_000;

    /// <summary>The surface agents walk on, or null before one is baked.</summary>
    public NavSurface? Surface => surface;

    /// <summary>The agents registered.</summary>
    public int AgentCount => agents.Count;

    /// <summary>Paths still waiting for their turn.</summary>
    public int PendingPaths => pathRequests.Count;

    /// <summary>The runtime's navigation system, added when missing (install it at start-up, outside any frame phase).</summary>
    public static NavigationSystem Install(EngineRuntime runtime) => runtime.GetSubsystem<NavigationSystem>() ?? runtime.AddSubsystem(new NavigationSystem());

    internal static NavigationSystem? Current => EngineRuntime.HasCurrent ? EngineRuntime.Current.GetSubsystem<NavigationSystem>() : null;

    /// <summary>Replaces the surface; carving obstacles carve it again and agents re-plan.</summary>
    public void SetSurface(NavSurface? newSurface)
    {
        foreach (var o in obstacles) o.carved.Clear();
        surface = newSurface;
        if (planning is not null) { RequestPath(planning); planning = null; }
        foreach (var o in obstacles) Carve(o);
        foreach (var a in agents) a.OnSurfaceReplaced();
    }

    /// <summary>Bakes a surface from <paramref name="sources"/> and makes it current; false when nothing could be baked.</summary>
    public bool Bake(NavMeshBuildSettings settings, IEnumerable<INavGeometrySource> sources)
    {
        var baked = NavSurfaceBaker.Bake(settings, sources);
        SetSurface(baked);
        return baked is not null;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    internal void RequestPath(NavMeshAgent agent)
    {
        if (agent.queued) return;
        agent.queued = true;
        pathRequests.Enqueue(agent);
    }

    internal void Register(NavMeshObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle)) obstacles.Add(obstacle);
        Carve(obstacle);
    }

    internal void Unregister(NavMeshObstacle obstacle)
    {
        Uncarve(obstacle);
        obstacles.Remove(obstacle);
    }

    internal void Carve(NavMeshObstacle o)
    {
        Uncarve(o);
        if (surface is null || !o.carving) return;
        o.CollectCarvedCells(surface, o.carved);
        foreach (var s in o.carved) surface.blocked[s]++;
        o.carvedAt = o.transform.position;
        o.carvedRotation = o.transform.rotation;
        if (o.carved.Count > 0) surface.version++;
    }

    internal void Uncarve(NavMeshObstacle o)
    {
        if (surface is null || o.carved.Count == 0) { o.carved.Clear(); return; }
        foreach (var s in o.carved)
            if (surface.blocked[s] > 0) surface.blocked[s]--;
        o.carved.Clear();
        surface.version++;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        foreach (var o in obstacles)
            if (o.carving && o.NeedsRecarve()) Carve(o);

        PlanPaths();

        var n = agents.Count;
        if (agentSnapshot.Length < n) agentSnapshot = new NavMeshAgent[Math.Max(n, agentSnapshot.Length * 2)];
        agents.CopyTo(agentSnapshot);
        for (var i = 0; i < n; i++)
        {
            try { agentSnapshot[i].Steer(dt); }
            catch (Exception e) { EngineLog.Exception(e, agentSnapshot[i]); }
        }
        Separate(n);
        for (var i = 0; i < n; i++)
        {
            try { agentSnapshot[i].Move(dt); }
            catch (Exception e) { EngineLog.Exception(e, agentSnapshot[i]); }
            agentSnapshot[i] = null!;
        }
    }

    void PlanPaths()
    {
        if (surface is null) return;
        var finder = surface.Background;
        var paths = maxPathsPerFrame;
        var nodes = Math.Max(1, maxSearchNodesPerFrame);
        while (paths > 0 && nodes > 0)
        {
            if (planning is null)
            {
                if (pathRequests.Count == 0) return;
                var next = pathRequests.Dequeue();
                next.queued = false;
                if (!next.IsAlive() || !next.isActiveAndEnabled || !next.pathPending) continue;
                if (!surface.Begin(finder, next.nextPosition, next.destination, job, planned, next.Query))
                {
                    next.PathFailed();
                    paths--;
                    continue;
                }
                planning = next;
                planningTarget = next.destination;
            }
            var done = finder.Run(nodes, out var used);
            nodes -= used;
            if (!done) return;
            surface.Finish(finder, job, planned);
            var agent = planning;
            planning = null;
            paths--;
            if (!agent.IsAlive() || !agent.isActiveAndEnabled) continue;
            // The destination moved while planning: plan again rather than walk to the old one.
            if (agent.destination != planningTarget) RequestPath(agent);
            else agent.ReceivePath(planned, surface.Version);
        }
    }

    // Agents closer than their radii push each other apart, and non-carving obstacles push agents away.
    void Separate(int n)
    {
        for (var i = 0; i < n; i++)
        {
            var a = agentSnapshot[i];
            for (var j = i + 1; j < n; j++)
            {
                var b = agentSnapshot[j];
                var d = new Vector2(a.nextPositionValue.X - b.nextPositionValue.X, a.nextPositionValue.Z - b.nextPositionValue.Z);
                var r = a.radius + b.radius;
                var d2 = d.LengthSquared();
                if (d2 >= r * r || MathF.Abs(a.nextPositionValue.Y - b.nextPositionValue.Y) > a.height) continue;
                var dist = MathF.Sqrt(d2);
                var dir = dist > 1e-4f ? d / dist : new Vector2(i % 2 == 0 ? 1f : -1f, 0f);
                var push = (r - dist) * 0.5f;
                a.separation += new Vector3(dir.X, 0f, dir.Y) * push;
                b.separation -= new Vector3(dir.X, 0f, dir.Y) * push;
            }
            foreach (var o in obstacles)
            {
                if (o.carving || !o.isActiveAndEnabled) continue;
                var c = o.transform.TransformPoint(o.center);
                var d = new Vector2(a.nextPositionValue.X - c.X, a.nextPositionValue.Z - c.Z);
                var r = a.radius + o.FootprintRadius;
                var d2 = d.LengthSquared();
                if (d2 >= r * r || d2 < 1e-8f) continue;
                var dist = MathF.Sqrt(d2);
                a.separation += new Vector3(d.X, 0f, d.Y) / dist * (r - dist);
            }
        }
    }
}
