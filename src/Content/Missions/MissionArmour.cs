namespace IronShore.Content.Missions;

/// <summary>One of the enemy's fixed guns a mission places: a stationary "Tank" or a gun "Turret".</summary>
public sealed class MissionArmour
{
    /// <summary>"Tank" or "Turret".</summary>
    public string kind = "Tank";
    /// <summary>Where it stands and where it faces.</summary>
    public MapSpot at = new();
}
