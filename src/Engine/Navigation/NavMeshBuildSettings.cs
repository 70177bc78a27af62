namespace IronShore.Engine;

/// <summary>What the navigation surface is baked for: the agent's size and climbing, the cell size and the walkable layers.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Agent radius in metres; the surface keeps this far from walls and edges.</summary>
    public float agentRadius { get; init; } = 0.5f;
    /// <summary>Agent height; lower ceilings are not walkable.</summary>
    public float agentHeight { get; init; } = 2f;
    /// <summary>The highest step an agent climbs between neighbouring cells.</summary>
    public float agentClimb { get; init; } = 0.4f;
    /// <summary>The steepest walkable slope in degrees.</summary>
    public float agentSlope { get; init; } = 45f;
    /// <summary>The horizontal cell size in metres.</summary>
    public float cellSize { get; init; } = 0.5f;
    /// <summary>Layers whose geometry can be walked on; geometry on other layers only blocks.</summary>
    public LayerMask walkableLayers { get; init; } = ~0;
    /// <summary>Layers read at all; geometry outside them is ignored.</summary>
    public LayerMask includedLayers { get; init; } = ~0;
    /// <summary>The most nodes one path search may expand before it returns a partial path.</summary>
    public int maxSearchNodes { get; init; } = 400_000;
    /// <summary>How much the path search favours heading straight for the goal (1 gives shortest grid paths; more is faster).</summary>
    public float heuristicWeight { get; init; } = 1.5f;
    /// <summary>The largest grid baked, in cells per side; bigger bounds are refused with a log line.</summary>
    public int maxCellsPerSide { get; init; } = 4096;
}
