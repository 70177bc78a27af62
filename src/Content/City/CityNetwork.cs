using IronShore.Content.World;
using IronShore.Engine;

namespace IronShore.Content.City;

/// <summary>A road route of the city's traffic: its corner points on the map (x, z), whether it closes into a loop, and whether it runs in town.</summary>
public sealed record CityRoute(string Name, Vector2[] Corners, bool Loop, bool InTown);

/// <summary>A pavement route: corner points on the map, looping or walked back and forth.</summary>
public sealed record CityWalk(string Name, Vector2[] Corners, bool Loop);

/// <summary>A junction with traffic lights: its centre and the arms (unit directions) that have a road.</summary>
public sealed record CityJunction(string Name, Vector2 Centre, Vector2[] Arms);

/// <summary>
/// The city's road network as authored on the open map: two-lane roads (the coast road, the village road through to the
/// city, three loops round the city's blocks), the junctions where they meet with their lights, and the pavements the
/// people walk, some of them over the crossings of lit junctions.
/// </summary>
public static class CityNetwork
{
    static readonly float[] Cols = WorldLayout.CityColumns; // 80 170 260 350 440 510
    static readonly float[] Rows = WorldLayout.CityRows;    // 100 190 280 370 425

    /// <summary>How far the zebra crossings lie from a junction's centre.</summary>
    public const float ZebraOffset = 8.5f;

    /// <summary>Every road route.</summary>
    public static readonly CityRoute[] Routes =
    [
        new("Coast Road", [new(0f, -440f), new(0f, 465f)], Loop: false, InTown: false),
        new("Village Road", [new(-420f, WorldLayout.Village.Y), new(0f, WorldLayout.Village.Y), new(0f, Rows[1]), new(Cols[5], Rows[1])], Loop: false, InTown: false),
        new("Inner Loop", [new(Cols[1], Rows[1]), new(Cols[1], Rows[3]), new(Cols[3], Rows[3]), new(Cols[3], Rows[1])], Loop: true, InTown: true),
        new("Outer Loop", [new(Cols[0], Rows[0]), new(Cols[0], Rows[4]), new(Cols[5], Rows[4]), new(Cols[5], Rows[0])], Loop: true, InTown: true),
        new("Market Loop", [new(Cols[2], Rows[0]), new(Cols[2], Rows[2]), new(Cols[4], Rows[2]), new(Cols[4], Rows[0])], Loop: true, InTown: true),
    ];

    /// <summary>The junctions with lights: where the routes cross or join.</summary>
    public static readonly CityJunction[] Junctions = MakeJunctions();

    /// <summary>Every pavement route.</summary>
    public static readonly CityWalk[] Walks = MakeWalks();

    static CityJunction[] MakeJunctions()
    {
        Vector2 N = new(0f, 1f), S = new(0f, -1f), E = new(1f, 0f), W = new(-1f, 0f);
        return
        [
            new("Village Junction", new(0f, WorldLayout.Village.Y), [N, S, W]),
            new("Coast Junction", new(0f, Rows[1]), [N, S, E]),
            new("Junction A2", new(Cols[0], Rows[1]), [N, S, E, W]),
            new("Junction B2", new(Cols[1], Rows[1]), [N, S, E, W]),
            new("Junction C2", new(Cols[2], Rows[1]), [N, S, E, W]),
            new("Junction D2", new(Cols[3], Rows[1]), [N, S, E, W]),
            new("Junction E2", new(Cols[4], Rows[1]), [N, S, E, W]),
            new("Junction F2", new(Cols[5], Rows[1]), [N, S, W]),
            new("Junction D3", new(Cols[3], Rows[2]), [N, S, E, W]),
            new("Junction C1", new(Cols[2], Rows[0]), [N, E, W]),
            new("Junction E1", new(Cols[4], Rows[0]), [N, E, W]),
        ];
    }

    static CityWalk[] MakeWalks()
    {
        const float o = ZebraOffset;
        CityWalk Round(string name, float x0, float x1, float z0, float z1) =>
            new(name, [new(x0 + o, z0 + o), new(x1 - o, z0 + o), new(x1 - o, z1 - o), new(x0 + o, z1 - o)], Loop: true);
        var v = WorldLayout.Village;
        return
        [
            // Each round spans two blocks, so it crosses the street between them twice, on its zebras.
            Round("Pavement Market", Cols[1], Cols[3], Rows[1], Rows[2]),
            Round("Pavement Harbour", Cols[3], Cols[5], Rows[0], Rows[1]),
            Round("Pavement Chapel", Cols[0], Cols[2], Rows[2], Rows[3]),
            Round("Pavement Square", Cols[2], Cols[3], Rows[0], Rows[2]),
            Round("Pavement Park", Cols[1], Cols[3], Rows[2], Rows[3]),
            new("Village Pavement North", [new(v.X - 110f, v.Y + 6.5f), new(v.X + 260f, v.Y + 6.5f)], Loop: false),
            new("Village Pavement South", [new(v.X - 110f, v.Y - 6.5f), new(v.X + 260f, v.Y - 6.5f)], Loop: false),
        ];
    }

    /// <summary>The corner points of a route laid every <paramref name="step"/> metres along its straight runs, so a lane follows the ground between its corners.</summary>
    public static List<Vector2> Subdivide(IReadOnlyList<Vector2> corners, bool loop, float step)
    {
        var result = new List<Vector2>();
        var count = corners.Count;
        var segments = loop ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % count];
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (var k = 0; k < pieces; k++) result.Add(Vector2.Lerp(a, b, k / (float)pieces));
        }
        if (!loop) result.Add(corners[count - 1]);
        return result;
    }
}
