using IronShore.Content.World;
using IronShore.Engine;
using Lodestar;

namespace IronShore.Content.AI;

/// <summary>
/// The squads of free roaming: allies and enemies posted around the open map (the landing beach and the bunkers in the
/// dunes, the crossroads south of the village, the village, the city's outskirts and the headquarters gate). Each
/// soldier is a <see cref="FreeGameSpawnPoint"/> of its own; a squad marches from where it appears to its post, so
/// squads posted near each other meet and fight.
/// </summary>
public static class FreeRoamSquads
{
    /// <summary>The holder of the spawn points in the free-roaming objects.</summary>
    public const string HolderName = "Squads";

    /// <summary>One squad: who, how many, where they appear and where they take up their post (x, z on the map).</summary>
    public sealed record Squad(string Name, SoldierKind Kind, int Count, Vector2 From, Vector2 Post);

    /// <summary>Every squad of the open map.</summary>
    public static readonly Squad[] All =
    [
        // The fields by the free-roaming start, east of the road: a patrol from the north runs into allies moving up, in
        // sight of the start a quarter of a minute in, and off the road so a player heading north is not caught at once.
        new("CrossroadsAllies", SoldierKind.Ally, 4, new Vector2(44f, -196f), new Vector2(40f, -172f)),
        new("CrossroadsPatrol", SoldierKind.EnemySoldier, 4, new Vector2(64f, -118f), new Vector2(58f, -150f)),
        // The landing beach and the bunker line above it.
        new("BeachLanding", SoldierKind.Ally, 4, new Vector2(-6f, -466f), new Vector2(0f, -422f)),
        new("BunkersWest", SoldierKind.EnemySoldier, 3, new Vector2(-50f, -378f), new Vector2(-25f, -402f)),
        new("BunkersEast", SoldierKind.EnemySoldier, 3, new Vector2(50f, -378f), new Vector2(25f, -404f)),
        // The village and the gangsters in its lanes.
        new("VillageGuard", SoldierKind.Ally, 3, new Vector2(-262f, -170f), new Vector2(-288f, -170f)),
        new("VillageGang", SoldierKind.Gangster, 4, new Vector2(-350f, -170f), new Vector2(-312f, -170f)),
        // The city's outskirts: assault troops and gunmen at the edge of the grid, allies on the coast road.
        new("OutskirtsAllies", SoldierKind.Ally, 3, new Vector2(24f, 166f), new Vector2(40f, 200f)),
        new("OutskirtsSwat", SoldierKind.EnemySwat, 4, new Vector2(96f, 176f), new Vector2(62f, 194f)),
        new("OutskirtsGunmen", SoldierKind.EnemyMafia, 3, new Vector2(64f, 262f), new Vector2(58f, 224f)),
        // The headquarters compound's gate.
        new("CompoundGate", SoldierKind.EnemySoldier, 4, new Vector2(-20f, 520f), new Vector2(0f, 455f)),
        new("CompoundSwat", SoldierKind.EnemySwat, 2, new Vector2(30f, 500f), new Vector2(14f, 460f)),
    ];

    static readonly Lazy<WorldLayout> layout = new(() => new WorldLayout());

    /// <summary>Adds every squad's spawn points and posts to <paramref name="freeRoaming"/> (the free-roaming mission's template).</summary>
    public static void AddTo(GameObject freeRoaming)
    {
        var holder = freeRoaming.CreateChild(HolderName);
        var table = SoldierTemplates.Table;
        foreach (var squad in All)
        {
            var group = holder.CreateChild(squad.Name);
            var template = SoldierTemplates.Load(squad.Kind);
            var heading = squad.Post - squad.From;
            var yaw = heading.LengthSquared() > 0.01f ? MathF.Atan2(heading.X, heading.Y) * MathX.Rad2Deg : 0f;
            for (var i = 0; i < squad.Count; i++)
            {
                // A loose line across the direction of march.
                var across = (i - (squad.Count - 1) * 0.5f) * table.squadSpacing;
                var side = new Vector2(MathF.Cos(yaw * MathX.Deg2Rad), -MathF.Sin(yaw * MathX.Deg2Rad));
                var point = group.CreateChild($"{squad.Name}{i}");
                point.transform.SetPositionAndRotation(Ground(squad.From + side * across), QuaternionX.Euler(0f, yaw, 0f));
                var post = group.CreateChild($"{squad.Name}{i}Post");
                post.transform.position = Ground(squad.Post + side * across);
                var spawner = point.AddComponent<FreeGameSpawnPoint>();
                spawner.template = template;
                spawner.ally = squad.Kind == SoldierKind.Ally;
                spawner.spawnDistanceToPlayer = table.squadSpawnDistance;
                spawner.homePoint = post.transform;
            }
        }
    }

    static Vector3 Ground(Vector2 p) => new(p.X, layout.Value.HeightAt(p.X, p.Y), p.Y);
}
