using IronShore.Engine;

namespace IronShore.MissionBot;

/// <summary>
/// Walks a route on the navigation surface: plans a path to the goal, hands out the next corner to head for, and
/// plans again when the goal moves or the walker strays or stops making headway.
/// </summary>
public sealed class PathFollower
{
    readonly float cornerReach;

    const float ReplanSeconds = 2.5f;
    const float StuckSeconds = 1.5f;

    readonly NavMeshPath path = new();

    /// <param name="cornerReach">How close (flat metres) a corner must be to count as reached.</param>
    public PathFollower(float cornerReach = 0.9f) => this.cornerReach = cornerReach;
    Vector3 plannedFor;
    float replanAt = float.NegativeInfinity;
    int corner;
    Vector3 lastProgressPosition;
    float lastProgressTime;

    /// <summary>True when the last plan reached the goal on the surface (not partial, not invalid).</summary>
    public bool HasCompletePath => path.status == NavMeshPathStatus.PathComplete;

    /// <summary>Times the walker was found making no headway.</summary>
    public int StuckCount { get; private set; }

    /// <summary>Forgets the plan (a new goal, a respawn).</summary>
    public void Reset()
    {
        path.ClearCorners();
        replanAt = float.NegativeInfinity;
        StuckCount = 0;
    }

    /// <summary>The point to head for now from <paramref name="position"/> on the way to <paramref name="goal"/>; the goal itself without a usable path.</summary>
    public Vector3 Next(Vector3 position, Vector3 goal, float time)
    {
        if (time >= replanAt || Flat(goal - plannedFor) > 2f) Plan(position, goal, time);
        var corners = path.cornerPoints;
        if (corners.Count < 2) return goal;
        while (corner < corners.Count - 1 && Flat(corners[corner] - position) < cornerReach) corner++;
        return corners[corner];
    }

    /// <summary>True when the walker has not moved a metre in a while although it wanted to; it plans again then.</summary>
    public bool Stuck(Vector3 position, float time, bool wantsToMove)
    {
        if (!wantsToMove || Flat(position - lastProgressPosition) > 1f)
        {
            lastProgressPosition = position;
            lastProgressTime = time;
            return false;
        }
        if (time - lastProgressTime < StuckSeconds) return false;
        lastProgressTime = time;
        StuckCount++;
        replanAt = float.NegativeInfinity;
        return true;
    }

    void Plan(Vector3 position, Vector3 goal, float time)
    {
        plannedFor = goal;
        replanAt = time + ReplanSeconds;
        corner = 1;
        var from = NavMesh.SamplePosition(position, out var a, 4f, NavMesh.AllAreas) ? a.position : position;
        var to = NavMesh.SamplePosition(goal, out var b, 6f, NavMesh.AllAreas) ? b.position : goal;
        if (!NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path)) path.ClearCorners();
    }

    /// <summary>The length of <paramref name="v"/> on the ground plane.</summary>
    public static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
