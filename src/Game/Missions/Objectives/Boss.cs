using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>Marks the boss of a boss mission: the mission completes when the boss's object is destroyed.</summary>
public sealed class Boss : Behaviour
{
    /// <inheritdoc />
    protected override void OnEnable() => MissionGoals.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => MissionGoals.Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        var manager = GameManager.Instance;
        if (manager is null || !manager.controlsEnabled || GoesWithItsSurroundings(manager)) return;
        manager.CompleteMission();
    }

    // A boss taken away with its mission (another mission loads, a retry or a scene change) was not stopped by the
    // player: only a boss destroyed on its own completes the mission.
    bool GoesWithItsSurroundings(GameManager manager)
    {
        if (manager.IsPendingDestroy || manager.gameObject.IsPendingDestroy) return true;
        // The first ancestor on its way out decides: a mission's root (under the mission holder) or a scene root means
        // the whole mission or scene is going; anything below (the boss's vehicle, say) went down with the boss.
        for (var t = transform.parent; t is not null; t = t.parent)
            if (t.gameObject.IsPendingDestroy) return t.parent is null || t.parent.gameObject == manager.missionHolder;
        return false;
    }
}
