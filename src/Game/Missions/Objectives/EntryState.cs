namespace IronShore.Game.Missions.Objectives;

/// <summary>How a mission entry point shows itself.</summary>
public enum EntryState
{
    /// <summary>Its mission is disabled or not yet reached: the point leaves the map.</summary>
    Gone,
    /// <summary>Its mission was played: the completed marker.</summary>
    Completed,
    /// <summary>Its mission is the next to play: the open marker.</summary>
    Open,
}
