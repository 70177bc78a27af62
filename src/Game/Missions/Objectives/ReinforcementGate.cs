using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// Holds a mission's squad back until the fight has gone far enough: the squad's spawn points, the children of this
/// object, stay switched off until <see cref="afterKills"/> kills were counted since the mission loaded, then come on
/// together. A kill mission sends its enemies in waves this way instead of all at once.
/// </summary>
public sealed class ReinforcementGate : Behaviour
{
    /// <summary>Kills counted in the mission before the squad comes.</summary>
    public int afterKills;

    int killsAtStart;
    bool opened;

    /// <summary>True once the squad has been let in.</summary>
    public bool Opened => opened;

    /// <inheritdoc />
    protected override void Start()
    {
        // Kills made in free roaming before the mission was taken up from its entry point do not count for its waves.
        var manager = GameManager.Instance;
        if (Required.Found(this, manager, "mission controller")) killsAtStart = manager.targetsKilled;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (opened || GameManager.Instance is not { } manager || manager.targetsKilled - killsAtStart < afterKills) return;
        opened = true;
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(true);
    }
}
