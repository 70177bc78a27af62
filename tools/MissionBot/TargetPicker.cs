using IronShore.Engine;
using Lodestar;
using IronShore.Game.Missions.Objectives;

namespace IronShore.MissionBot;

/// <summary>
/// Chooses whom to fight: the mission's boss first, else the nearest living enemy soldier, preferring one in
/// plain sight. Looked up a few times a second, not every frame; a chosen target is kept while it lives and stays near.
/// </summary>
public sealed class TargetPicker
{
    const float LookupSeconds = 0.5f;

    /// <summary>Layers that hide a target from the player's eye (the ones the game's sight test uses).</summary>
    public static readonly LayerMask SightBlockers = (1 << Layers.Default) | (1 << Layers.Building) | (1 << Layers.Environment) | (1 << Layers.Prop);

    float nextLookup = float.NegativeInfinity;
    Transform? chosen;

    /// <summary>The target now, or null when there is nobody to fight.</summary>
    public Transform? Pick(Vector3 eye, float time, float range)
    {
        if (chosen is not null && !Alive(chosen)) chosen = null;
        if (chosen is not null && time < nextLookup) return chosen;
        nextLookup = time + LookupSeconds;
        chosen = null;
        foreach (var boss in MissionGoals.Bosses)
            if (boss.isActiveAndEnabled) return chosen = boss.transform;
        var best = float.MaxValue;
        foreach (var soldier in EngineObject.FindObjectsOfType<EnemyBehaviour>())
        {
            if (!Alive(soldier.transform)) continue;
            var d = Vector3.Distance(eye, soldier.transform.position);
            if (d > range) continue;
            // A soldier in plain sight counts as nearer than one behind a wall.
            if (!InSight(eye, Chest(soldier.transform))) d += 40f;
            if (d < best) (best, chosen) = (d, soldier.transform);
        }
        return chosen;
    }

    /// <summary>Where to aim at a target: its chest for a soldier, its middle otherwise.</summary>
    public static Vector3 Chest(Transform target) => target.position + new Vector3(0f, target.GetComponent<EnemyBehaviour>() is null ? 0.5f : 1.3f, 0f);

    /// <summary>True when nothing solid lies between <paramref name="eye"/> and <paramref name="point"/>.</summary>
    public static bool InSight(Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        var length = to.Length();
        return length < 0.01f || !Physics.Raycast(eye, to / length, out _, length - 0.5f, SightBlockers, QueryTriggerInteraction.Ignore);
    }

    static bool Alive(Transform t) =>
        t.IsAlive() && t.gameObject.activeInHierarchy && t.GetComponent<EnemyBehaviour>() is not { isDead: true };
}
