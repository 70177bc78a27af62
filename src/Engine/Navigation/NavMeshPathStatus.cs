namespace IronShore.Engine;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete = 0,
    /// <summary>The path ends at the reachable point closest to the destination.</summary>
    PathPartial = 1,
    /// <summary>No path: the start is off the surface or there is no surface.</summary>
    PathInvalid = 2,
}
