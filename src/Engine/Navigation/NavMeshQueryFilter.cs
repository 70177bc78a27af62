namespace IronShore.Engine;

/// <summary>Which areas a path may use and what crossing each costs (a multiple of its length, at least 1).</summary>
public sealed class NavMeshQueryFilter
{
    readonly float[] costs = new float[NavAreas.Count];
    bool uniform = true;

    /// <summary>A filter over every area, each at cost 1.</summary>
    public NavMeshQueryFilter() => Array.Fill(costs, 1f);

    /// <summary>The areas allowed, one bit per area.</summary>
    public int areaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>The cost multiplier of an area (1 for unknown areas).</summary>
    public float GetAreaCost(int area) => NavAreas.Valid(area) ? costs[area] : 1f;

    /// <summary>Sets what crossing an area costs per metre; values below 1 become 1, so the path search's distance estimate stays a true lower bound.</summary>
    public void SetAreaCost(int area, float cost)
    {
        if (!NavAreas.Valid(area)) { EngineLog.Warning($"Navigation: area {area} is outside 0..{NavAreas.Count - 1}; its cost is not set."); return; }
        costs[area] = float.IsFinite(cost) ? MathF.Max(cost, 1f) : 1f;
        uniform = true;
        for (var i = 1; i < costs.Length; i++)
            if (costs[i] != costs[0]) { uniform = false; break; }
    }

    internal NavQuery Query => new(areaMask, uniform ? null : costs);
}

/// <summary>A query's view of the surface: the allowed areas and, when they differ, the area costs.</summary>
internal readonly struct NavQuery(int mask, float[]? costs)
{
    /// <summary>Every area, cost 1: the surface as it was before areas.</summary>
    public static NavQuery All => new(NavMesh.AllAreas, null);

    public int Mask { get; } = mask;
    public float[]? Costs { get; } = costs;

    public bool Allows(int area) => (Mask & (1 << area)) != 0;

    public float Cost(int area) => Costs is null ? 1f : Costs[area];
}
