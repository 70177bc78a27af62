namespace IronShore.Game.Census;

/// <summary>The kinds of thing the census counts while they are in the scene.</summary>
public enum CensusKind
{
    /// <summary>An allied soldier.</summary>
    Ally,
    /// <summary>An enemy soldier.</summary>
    Enemy,
    /// <summary>A gangster.</summary>
    Gangster,
    /// <summary>A pedestrian.</summary>
    Pedestrian,
    /// <summary>Any vehicle the player can take, parked or driven.</summary>
    Vehicle,
    /// <summary>A car driving the road lanes.</summary>
    Traffic,
    /// <summary>A helicopter or a plane.</summary>
    Aircraft,
    /// <summary>A police or army vehicle, or its crew.</summary>
    Police,
}
