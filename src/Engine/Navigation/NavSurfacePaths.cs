namespace IronShore.Engine;

public sealed partial class NavSurface
{
    NavPathfinder? pathfinder;
    readonly List<int> cellPath = new();

    /// <summary>Plans a path; false (and an invalid path) when the start is not on the surface.</summary>
    /// <remarks>A destination off the surface, out of reach or beyond the search budget gives a partial path to the nearest reachable cell.</remarks>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        if (!MathX.IsFinite(source) || !MathX.IsFinite(target)) return false;
        var snap = Math.Max(Settings.agentHeight, CellSize * 2f);
        var start = Nearest(source, snap, out var startPoint, out _);
        if (start < 0) return false;
        var goal = Nearest(target, snap, out var goalPoint, out var goalDistance);
        var exactGoal = goal >= 0 && goalDistance <= Settings.agentClimb + CellSize;
        pathfinder ??= new NavPathfinder(this);
        var reachedGoal = pathfinder.Search(start, goal >= 0 ? goal : -1, target, cellPath);
        var end = reachedGoal ? goalPoint : CellCenter(cellPath[^1]);
        if (cellPath.Count == 1 && !reachedGoal) end = startPoint;
        StringPull(startPoint, end, path.cornerList);
        path.status = reachedGoal && exactGoal ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    // Keeps only the corners needed to see from one to the next: probing ahead in doubling strides, then bisecting.
    void StringPull(Vector3 start, Vector3 end, List<Vector3> corners)
    {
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
                if (Visible(anchorCell, anchor, PointOf(probe, n, end)))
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
                    if (Visible(anchorCell, anchor, PointOf(mid, n, end))) good = mid; else bad = mid;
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

    bool Visible(int cell, Vector3 from, Vector3 to) => !Trace(cell, from, to, out _, out _);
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

    /// <summary>Fills <paramref name="result"/> with cells from start to the goal (true) or to the cell nearest the target (false).</summary>
    public bool Search(int start, int goal, Vector3 target, List<int> result)
    {
        generation++;
        heap.Clear();
        result.Clear();
        var goalPoint = goal >= 0 ? surface.CellCenter(goal) : target;
        var cell = surface.CellSize;
        Open(start, 0f, -1, goalPoint);
        var best = start;
        var bestH = Heuristic(start, goalPoint);
        var expanded = 0;
        var budget = surface.Settings.maxSearchNodes;
        var found = false;
        while (heap.Count > 0)
        {
            var (_, node) = Pop();
            if (closedStamp[node] == generation) continue;
            closedStamp[node] = generation;
            if (node == goal) { found = true; best = node; break; }
            var h = Heuristic(node, goalPoint);
            if (h < bestH) { bestH = h; best = node; }
            if (++expanded > budget) break;
            foreach (var (dx, dz, stepCost) in Steps)
            {
                var next = dx != 0 && dz != 0 ? surface.DiagonalNeighbour(node, dx, dz) : surface.Neighbour(node, dx, dz);
                if (next < 0 || !surface.IsOpen(next) || closedStamp[next] == generation) continue;
                var g = cost[node] + stepCost * cell + MathF.Abs(surface.height[next] - surface.height[node]);
                if (stamp[next] == generation && cost[next] <= g) continue;
                Open(next, g, node, goalPoint);
            }
        }
        for (var n = best; n >= 0; n = parent[n]) result.Add(n);
        result.Reverse();
        return found;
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
