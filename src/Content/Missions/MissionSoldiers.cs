using IronShore.Content.AI;
using IronShore.Engine;
using IronShore.Game.Missions.Objectives;
using Lodestar;

namespace IronShore.Content.Missions;

/// <summary>
/// Builds a mission's soldiers from its layout: each squad a line of spawn points with their posts (enemy points that
/// send their waves, ally points that keep a soldier fighting beside the player), held behind a gate when the squad
/// comes later in the fight, and the boss with the way he heads.
/// </summary>
public static class MissionSoldiers
{
    /// <summary>The kind name of allied soldiers.</summary>
    public const string AllyKind = nameof(SoldierKind.Ally);

    /// <summary>The soldier kinds a layout may name.</summary>
    public static readonly string[] Kinds = Enum.GetNames<SoldierKind>();

    /// <summary>The holder of the squads' points in a mission's template.</summary>
    public const string HolderName = "Squads";

    /// <summary>Adds the squads and the boss of <paramref name="layout"/> to <paramref name="mission"/>.</summary>
    public static void Add(GameObject mission, MissionLayout layout)
    {
        if (layout.squads.Count > 0)
        {
            var holder = mission.CreateChild(HolderName);
            for (var s = 0; s < layout.squads.Count; s++) AddSquad(holder, layout.squads[s], $"{layout.squads[s].kind}{s}");
        }
        if (layout.boss is { } boss) AddBoss(mission, boss);
    }

    static void AddSquad(GameObject holder, MissionSquad squad, string name)
    {
        if (!Enum.TryParse<SoldierKind>(squad.kind, out var kind)) return; // the table's check names it
        var template = Resources.Load<GameObject>(SoldierTemplates.PathOf(kind));
        if (template is null)
        {
            EngineLog.Error($"{holder.transform.parent?.name}: the soldier template '{SoldierTemplates.PathOf(kind)}' is not registered; the squad {name} is left out.");
            return;
        }
        var from = new Vector2(squad.from.x, squad.from.z);
        var heading = squad.post is { } p ? new Vector2(p.x, p.z) - from : Vector2.Zero;
        var yaw = heading.LengthSquared() > 0.01f ? MathF.Atan2(heading.X, heading.Y) * MathX.Rad2Deg : squad.from.yaw;
        var side = new Vector2(MathF.Cos(yaw * MathX.Deg2Rad), -MathF.Sin(yaw * MathX.Deg2Rad));
        var spacing = SoldierTemplates.Table.squadSpacing;
        // A later wave's points sit switched off under its gate, which lets them in once the kills are counted.
        var points = holder;
        if (squad.afterKills > 0)
        {
            points = holder.CreateChild($"{name}Wave");
            points.AddComponent<ReinforcementGate>().afterKills = squad.afterKills;
        }
        for (var i = 0; i < squad.count; i++)
        {
            // A loose line across the direction of march.
            var across = side * ((i - (squad.count - 1) * 0.5f) * spacing);
            var point = points.CreateChild($"{name}_{i}");
            if (squad.afterKills > 0) point.SetActive(false);
            point.transform.SetPositionAndRotation(Ground(from + across), QuaternionX.Euler(0f, yaw, 0f));
            Transform? post = null;
            if (squad.post is { } at)
            {
                var postObject = holder.CreateChild($"{name}_{i}Post");
                postObject.transform.position = Ground(new Vector2(at.x, at.z) + across);
                post = postObject.transform;
            }
            if (kind == SoldierKind.Ally)
            {
                var ally = point.AddComponent<FreeGameSpawnPoint>();
                ally.template = template;
                ally.ally = true;
                ally.spawnDistanceToPlayer = squad.spawnDistance;
                ally.homePoint = post;
            }
            else
            {
                var enemy = point.AddComponent<EnemySpawnPoint>();
                enemy.spawnTemplate = template;
                enemy.howManySpawn = squad.waves;
                enemy.spawnDistanceToPlayer = squad.spawnDistance;
                enemy.homePoint = post;
            }
        }
    }

    /// <summary>The object name of a boss mission's boss.</summary>
    public const string BossName = "Boss";

    // The boss stands in the mission itself, not in the enemies' container: a mission taken away takes him along
    // without that counting as stopping him.
    static void AddBoss(GameObject mission, MissionBossLayout layout)
    {
        if (!Enum.TryParse<SoldierKind>(layout.kind, out var kind) || kind == SoldierKind.Ally) return; // the table's check names it
        var boss = SoldierTemplates.Create(kind);
        boss.name = BossName;
        boss.transform.SetParent(mission.transform, worldPositionStays: false);
        boss.transform.SetPositionAndRotation(MissionGround.On(layout.at), QuaternionX.Euler(0f, layout.at.yaw, 0f));
        boss.AddComponent<Boss>();
        if (layout.post is { } post)
        {
            var way = mission.CreateChild("BossWayOut");
            way.transform.position = MissionGround.On(post);
            boss.GetComponent<SoldierBehaviour>()!.DirectionToGoAfterSpawn = way;
        }
    }

    static Vector3 Ground(Vector2 p) => MissionGround.On(new MapSpot { x = p.X, z = p.Y });
}
