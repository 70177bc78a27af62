namespace IronShore.Kit.Traffic;

/// <summary>What keeps a traffic car below its cruising speed.</summary>
public enum TrafficHold
{
    /// <summary>Nothing: the road is free (bends aside).</summary>
    None,
    /// <summary>A car or a person ahead.</summary>
    Traffic,
    /// <summary>The player ahead.</summary>
    Player,
    /// <summary>A crossing it may not drive onto.</summary>
    Crossing,
}
