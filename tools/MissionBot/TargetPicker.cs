using IronShore.Content.Combat;
using IronShore.Engine;
using Lodestar;
using IronShore.Game.Missions.Objectives;

namespace IronShore.MissionBot;

/// <summary>
/// Chooses whom to fight: the nearest soldier in plain sight that is shooting at the player, else the mission's boss
/// when a shot could reach him, else the nearest living enemy soldier in plain sight, else the boss or the nearest
/// soldier out of sight. Looked up a few times a second, not every frame; a chosen target is kept while it lives and
/// stays near, unless another soldier in sight is shooting at the player and it is not.
/// </summary>
public sealed class TargetPicker
{
    const float LookupSeconds = 0.5f;

    /// <summary>What stops the player's bullets short of a soldier: the bullets' obstacles, and the vehicles and people they hit instead.</summary>
    public static readonly LayerMask SightBlockers = ProjectileTemplates.Obstacles | (1 << Layers.Vehicle) | (1 << Layers.People);

    float nextLookup = float.NegativeInfinity;
    Transform? chosen;

    /// <summary>True when the last pick could be seen from the eye.</summary>
    public bool Seen { get; private set; }

    /// <summary>The target now, or null when there is nobody to fight.</summary>
    public Transform? Pick(Vector3 eye, float time, float range)
    {
        if (chosen is not null && !Alive(chosen)) chosen = null;
        if (chosen is not null && time < nextLookup) return chosen;
        nextLookup = time + LookupSeconds;
        // A target kept in sight is kept: swinging the view between two soldiers hits neither. One out of sight
        // gives way to any soldier in sight; one that is not shooting at the player gives way to one that is.
        var keptInSight = chosen is not null && Vector3.Distance(eye, chosen.position) <= range && InSight(eye, Chest(chosen));
        if (keptInSight && IsThreat(chosen!)) return chosen;
        Transform? best = null, threat = null;
        var bestDistance = float.MaxValue;
        var threatDistance = float.MaxValue;
        var bestSeen = false;
        foreach (var soldier in EngineObject.FindObjectsOfType<EnemyBehaviour>())
        {
            if (!Alive(soldier.transform)) continue;
            var d = Vector3.Distance(eye, soldier.transform.position);
            if (d > range) continue;
            var seen = InSight(eye, Chest(soldier.transform));
            if ((seen && !bestSeen) || (seen == bestSeen && d < bestDistance)) (best, bestDistance, bestSeen) = (soldier.transform, d, seen);
            if (seen && d < threatDistance && IsThreat(soldier.transform)) (threat, threatDistance) = (soldier.transform, d);
        }
        // A soldier shooting at the player comes first, then the boss in sight; one out of sight waits while his
        // guard is shooting.
        if (threat is not null)
        {
            Seen = true;
            return chosen = threat;
        }
        Transform? bossSeen = null, bossHidden = null;
        foreach (var boss in MissionGoals.Bosses)
            if (boss.isActiveAndEnabled)
            {
                if (InSight(eye, Chest(boss.transform))) bossSeen ??= boss.transform;
                else bossHidden ??= boss.transform;
            }
        if (bossSeen is not null)
        {
            Seen = true;
            return chosen = bossSeen;
        }
        if (keptInSight) return chosen;
        Seen = bestSeen;
        if (!bestSeen && bossHidden is not null) return chosen = bossHidden;
        // An unseen soldier does not replace an unseen target already followed.
        if (!bestSeen && chosen is not null) return chosen;
        return chosen = best;
    }

    /// <summary>The soldiers' reach, rounded up: within it a soldier that has the player as its target is shooting.</summary>
    public const float Reach = 30f;

    /// <summary>True when <paramref name="soldier"/> has the player as its target and is within its reach: shooting at the player, or about to.</summary>
    public static bool IsThreat(Transform soldier)
    {
        var player = PlayerController.instance;
        return player.IsAlive() && soldier.GetComponent<EnemyBehaviour>() is { } enemy && enemy.target == player!.gameObject
               && Vector3.Distance(soldier.position, player.transform.position) < Reach;
    }

    /// <summary>Where to aim at a target: its chest for a soldier, its middle otherwise.</summary>
    public static Vector3 Chest(Transform target) => target.position + new Vector3(0f, target.GetComponent<EnemyBehaviour>() is null ? 0.5f : 1.3f, 0f);

    /// <summary>True when a shot from the view at <paramref name="eye"/> would reach <paramref name="point"/>: it starts a little ahead of the camera and below it, as the game's shots do.</summary>
    public static bool InSight(Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        var length = to.Length();
        if (length < ShotStart + 0.5f) return true;
        var from = eye + to / length * ShotStart - new Vector3(0f, 0.3f, 0f);
        to = point - from;
        length = to.Length();
        return !Physics.Raycast(from, to / length, out _, length - 0.5f, SightBlockers, QueryTriggerInteraction.Ignore);
    }

    const float ShotStart = 3f;

    static bool Alive(Transform t) =>
        t.IsAlive() && t.gameObject.activeInHierarchy && t.GetComponent<EnemyBehaviour>() is not { isDead: true };
}
