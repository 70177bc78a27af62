namespace IronShore.Engine;

public sealed partial class NavSurface
{
    NavPathfinder? pathfinder;
    NavPathfinder? backgroundFinder;
    readonly List<int> cellPath = new();
    readonly NavPathJob immediateJob = new();

    /// <summary>Plans a path at once; false (and an invalid path) when the start is not on the surface.</summary>
    /// <remarks>A destination off the surface, out of reach or beyond the search budget gives a partial path to the nearest reachable cell.</remarks>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path) => CalculatePath(source, target, path, NavQuery.All);

    /// <summary>Plans a path at once through the areas of <paramref name="areaMask"/>, each at cost 1.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path) => CalculatePath(source, target, path, new NavQuery(areaMask, null));

    /// <summary>Plans a path at once through the areas the filter allows, preferring cheap areas by their costs.</summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshQueryFilter filter, NavMeshPath path) => CalculatePath(source, target, path, filter.Query);

    internal bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path, in NavQuery q)
    {
        pathfinder ??= new NavPathfinder(this);
        if (!Begin(pathfinder, source, target, immediateJob, path, q)) return false;
        pathfinder.Run(int.MaxValue, out _);
        Finish(pathfinder, immediateJob, path);
        return true;
    }

    // Spread over frames: one search at a time on its own arrays, so it never disturbs immediate queries.
    internal NavPathfinder Background => backgroundFinder ??= new NavPathfinder(this);

    internal bool Begin(NavPathfinder finder, Vector3 source, Vector3 target, NavPathJob job, NavMeshPath path, in NavQuery q)
    {
        path.ClearCorners();
        if (!MathX.IsFinite(source) || !MathX.IsFinite(target)) return false;
        var snap = Math.Max(Settings.agentHeight, CellSize * 2f);
        var start = Nearest(source, snap, out job.startPoint, out _, q);
        if (start < 0) return false;
        var goal = Nearest(target, snap, out job.goalPoint, out var goalDistance, q);
        job.exactGoal = goal >= 0 && goalDistance <= Settings.agentClimb + CellSize;
        if (goal < 0)
        {
            // Far off the surface: aim for the open cell nearest the target (within 64 cells of the bounds) so the search can end early.
            var inside = new Vector3(Math.Clamp(target.X, Min.X, Max.X - 1e-3f), target.Y, Math.Clamp(target.Z, Min.Y, Max.Y - 1e-3f));
            goal = Nearest(inside, float.MaxValue, out job.goalPoint, out _, q);
        }
        finder.Begin(start, goal, target, q);
        return true;
    }

    internal void Finish(NavPathfinder finder, NavPathJob job, NavMeshPath path)
    {
        var reachedGoal = finder.Found;
        finder.Result(cellPath);
        var end = reachedGoal ? job.goalPoint : cellPath.Count == 1 ? job.startPoint : CellCenter(cellPath[^1]);
        path.cornerList.Clear();
        StringPull(finder, job.startPoint, end, path.cornerList);
        path.status = reachedGoal && job.exactGoal ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    // Keeps only the corners needed to see from one to the next: probing ahead in doubling strides, then bisecting.
    // With area costs a shortcut must also cost no more than the cells it replaces, or it would undo the costs
    // (a pedestrian's path cutting diagonally across the road it was planned to cross straight over).
    void StringPull(NavPathfinder finder, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        var q = finder.Query;
        corners.Add(start);
        var n = cellPath.Count;
        var anchorCell = cellPath[0];
        var anchor = start;
        var i = 0;
        while (i < n - 1)
        {
            var good = i + 1;
            var stride = 1;
            var bad = -1;
            while (true)
            {
                var probe = Math.Min(i + stride, n - 1);
                if (Visible(finder, anchorCell, i, anchor, probe, PointOf(probe, n, end), q))
                {
                    good = probe;
                    if (probe == n - 1) break;
                    stride *= 2;
                }
                else { bad = probe; break; }
            }
            if (bad > 0)
                while (bad - good > 1)
                {
                    var mid = (good + bad) / 2;
                    if (Visible(finder, anchorCell, i, anchor, mid, PointOf(mid, n, end), q)) good = mid; else bad = mid;
                }
            if (good == n - 1) break;
            anchor = PointOf(good, n, end);
            anchorCell = cellPath[good];
            corners.Add(anchor);
            i = good;
        }
        corners.Add(end);
    }

    Vector3 PointOf(int index, int n, Vector3 end) => index == n - 1 ? end : CellCenter(cellPath[index]);

    bool Visible(NavPathfinder finder, int cell, int fromIndex, Vector3 from, int toIndex, Vector3 to, in NavQuery q)
    {
        if (q.Costs is null) return !Trace(cell, from, to, out _, out _, q);
        if (Trace(cell, from, to, out _, out _, q, out var shortcut)) return false;
        // The search's cost between the two path cells, which the shortcut replaces (with a little slack for the grid's zigzag).
        var planned = finder.CostTo(cellPath[toIndex]) - finder.CostTo(cellPath[fromIndex]);
        return shortcut <= planned * 1.02f + CellSize;
    }
}

/// <summary>A* over the surface's cells with octile distances; arrays are reused between searches.</summary>
internal sealed class NavPathfinder
{
    readonly NavSurface surface;
    readonly float[] cost;
    readonly int[] parent;
    readonly int[] stamp;
    readonly int[] closedStamp;
    int generation;
    readonly float weight;
    readonly List<(float f, int node)> heap = new();

    static readonly (int dx, int dz, float cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.41421356f), (1, -1, 1.41421356f), (-1, 1, 1.41421356f), (-1, -1, 1.41421356f),
    ];

    public NavPathfinder(NavSurface surface)
    {
        this.surface = surface;
        weight = Math.Max(1.001f, surface.Settings.heuristicWeight);
        var n = surface.CellCount;
        cost = new float[n];
        parent = new int[n];
        stamp = new int[n];
        closedStamp = new int[n];
    }

    int goalNode;
    Vector3 goalPoint;
    int best;
    float bestH;
    int expandedTotal;

    /// <summary>True when the last search reached its goal.</summary>
    public bool Found { get; private set; }

    /// <summary>The areas and costs of the current search.</summary>
    public NavQuery Query { get; private set; } = NavQuery.All;

    /// <summary>Starts a search from <paramref name="start"/> to <paramref name="goal"/> (or towards <paramref name="target"/> when there is no goal cell).</summary>
    public void Begin(int start, int goal, Vector3 target, in NavQuery q)
    {
        generation++;
        Query = q;
        heap.Clear();
        goalNode = goal;
        goalPoint = goal >= 0 ? surface.CellCenter(goal) : target;
        Found = false;
        expandedTotal = 0;
        Open(start, 0f, -1, goalPoint);
        best = start;
        bestH = Heuristic(start, goalPoint);
    }

    /// <summary>Expands up to <paramref name="nodeBudget"/> cells; true when the search has ended (found, exhausted or over its cap).</summary>
    public bool Run(int nodeBudget, out int expanded)
    {
        expanded = 0;
        var cap = surface.Settings.maxSearchNodes;
        var cell = surface.CellSize;
        var q = Query;
        while (heap.Count > 0)
        {
            if (expanded >= nodeBudget) return false;
            var (_, node) = Pop();
            if (closedStamp[node] == generation) continue;
            closedStamp[node] = generation;
            if (node == goalNode) { Found = true; best = node; heap.Clear(); return true; }
            var h = Heuristic(node, goalPoint);
            if (h < bestH) { bestH = h; best = node; }
            expanded++;
            if (++expandedTotal > cap) { heap.Clear(); return true; }
            foreach (var (dx, dz, stepCost) in Steps)
            {
                var next = dx != 0 && dz != 0 ? surface.DiagonalNeighbour(node, dx, dz, q) : surface.Neighbour(node, dx, dz);
                if (next < 0 || !surface.Passable(next, q) || closedStamp[next] == generation) continue;
                // Entering a cell costs its length times its area's cost.
                var g = cost[node] + (stepCost * cell + MathF.Abs(surface.height[next] - surface.height[node])) * q.Cost(surface.area[next]);
                if (stamp[next] == generation && cost[next] <= g) continue;
                Open(next, g, node, goalPoint);
            }
        }
        return true;
    }

    /// <summary>The cost the last search paid to reach a cell of its path.</summary>
    public float CostTo(int node) => cost[node];

    /// <summary>The cells from the start to the goal, or to the cell found nearest the target.</summary>
    public void Result(List<int> result)
    {
        result.Clear();
        for (var n = best; n >= 0; n = parent[n]) result.Add(n);
        result.Reverse();
    }

    void Open(int node, float g, int from, Vector3 goalPoint)
    {
        stamp[node] = generation;
        cost[node] = g;
        parent[node] = from;
        // An inflated estimate (settings.heuristicWeight) trades a little optimality for far fewer expansions; the string pull straightens the rest.
        Push(g + Heuristic(node, goalPoint) * weight, node);
    }

    float Heuristic(int node, Vector3 goal)
    {
        var p = surface.CellCenter(node);
        float dx = MathF.Abs(p.X - goal.X), dz = MathF.Abs(p.Z - goal.Z);
        return MathF.Max(dx, dz) + 0.41421356f * MathF.Min(dx, dz);
    }

    void Push(float f, int node)
    {
        heap.Add((f, node));
        var i = heap.Count - 1;
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (heap[p].f <= f) break;
            heap[i] = heap[p];
            i = p;
        }
        heap[i] = (f, node);
    }

    (float f, int node) Pop()
    {
        var top = heap[0];
        var last = heap[^1];
        heap.RemoveAt(heap.Count - 1);
        var n = heap.Count;
        if (n == 0) return top;
        var i = 0;
        while (true)
        {
            var l = i * 2 + 1;
            if (l >= n) break;
            var r = l + 1;
            var c = r < n && heap[r].f < heap[l].f ? r : l;
            if (heap[c].f >= last.f) break;
            heap[i] = heap[c];
            i = c;
        }
        heap[i] = last;
        return top;
    }
}
