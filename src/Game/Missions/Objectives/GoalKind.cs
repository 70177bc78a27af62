namespace IronShore.Game.Missions.Objectives;

/// <summary>What the player's current mission goal is, for its markers.</summary>
public enum GoalKind
{
    /// <summary>No goal to mark.</summary>
    None,
    /// <summary>A package to pick up.</summary>
    Package,
    /// <summary>The place to reach or to bring the package or vehicle to.</summary>
    DropZone,
    /// <summary>The place to plant the bomb.</summary>
    BombPlace,
    /// <summary>The boss to stop.</summary>
    Boss,
    /// <summary>The vehicle to steal.</summary>
    Vehicle,
    /// <summary>In free roaming, the entry point of the next story mission.</summary>
    MissionStart,
}
