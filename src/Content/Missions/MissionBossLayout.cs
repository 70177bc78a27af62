namespace IronShore.Content.Missions;

/// <summary>The boss of a boss mission: an enemy soldier who stands at <see cref="at"/> and makes for <see cref="post"/> when the mission starts.</summary>
public sealed class MissionBossLayout
{
    /// <summary>The boss's kind: "EnemySoldier", "EnemySwat" or "EnemyMafia".</summary>
    public string kind = "EnemySoldier";
    /// <summary>Where the boss starts.</summary>
    public MapSpot at = new();
    /// <summary>Where the boss heads (a fleeing officer's way out); none keeps him at his start.</summary>
    public MapSpot? post;
}
