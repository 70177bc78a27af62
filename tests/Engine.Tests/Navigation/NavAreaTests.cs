/*
 * Checks that navigation areas survive baking and steer queries, paths and agents. Most tests
 * build the Street world, where a road along x, flanked by pavements, splits open ground in two,
 * so that going from +z to -z means crossing the road. An area is an index when it is baked, read
 * with AreaAt or given a cost, but a bit in a mask when it filters a query or comes back in a hit.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Navigation;

public class NavAreaTests
{
    /// <summary>
    /// One bit per area, shifted by the area's index, so that several can be joined with | into a
    /// mask.
    /// </summary>
    const int Road = 1 << NavAreas.Road;
    const int Pavement = 1 << NavAreas.Pavement;
    const int OpenGround = 1 << NavAreas.OpenGround;

    /// <summary>A street along x on the 40 m field: a 4 m road laid 0.1 m above the ground, 2 m pavements either side at kerb height.</summary>
    static NavTestWorld Street(params INavGeometrySource[] extra) => new(
    [
        NavTriangleSource.Quad(new Vector2(-20f, -2f), new Vector2(20f, 2f), 0.1f, Layers.Environment, NavAreas.Road),
        NavTriangleSource.Quad(new Vector2(-20f, 2f), new Vector2(20f, 4f), 0.15f, Layers.Environment, NavAreas.Pavement),
        NavTriangleSource.Quad(new Vector2(-20f, -4f), new Vector2(20f, -2f), 0.15f, Layers.Environment, NavAreas.Pavement),
        .. extra,
    ]);

    [Theory]
    [InlineData(0f, 0f, NavAreas.Road)]
    [InlineData(5f, 3f, NavAreas.Pavement)]
    [InlineData(-5f, -3.5f, NavAreas.Pavement)]
    [InlineData(0f, 10f, NavAreas.OpenGround)]
    [InlineData(15f, 15f, NavAreas.Road)] // a yard laid flush with the ground, marked as road: level tops keep the marked area
    public void EachSourceBakesItsOwnArea(float x, float z, int area)
    {
        // Vector2(12f) sets both components, so the yard covers 12 to 18 in x and z, at the height
        // of the ground.
        using var w = Street(NavTriangleSource.Quad(new Vector2(12f), new Vector2(18f), 0f, Layers.Environment, NavAreas.Road));
        // 0.2 is just above the highest surface at 0.15, and well within the 0.5 m sampling
        // distance of each surface tested.
        var p = new Vector3(x, 0.2f, z);
        Assert.Equal(area, w.Nav.Surface!.AreaAt(p));
        Assert.True(NavMesh.SamplePosition(p, out var hit, 0.5f, NavMesh.AllAreas));
        Assert.Equal(1 << area, hit.mask);
    }

    [Fact]
    public void ColliderSourcesTakeTheAreaOfTheMarkerAboveThem()
    {
        using var host = new TestHost();
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        // A box 1 m high centred at -0.5 has its top at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var street = new GameObject("Street") { layer = Layers.Environment };
        // The marker sits on the parent, which has no collider; the slab below it must pick the
        // area up from there.
        street.AddComponent<NavAreaMarker>().area = NavAreas.Road;
        var slab = street.CreateChild("Slab");
        slab.layer = Layers.Environment;
        // Centre 0.05 and height 0.1 put the top at 0.1, and the 4 m depth covers z from -2 to 2.
        slab.transform.position = new Vector3(0f, 0.05f, 0f);
        slab.AddComponent<BoxCollider>().size = new Vector3(40f, 0.1f, 4f);

        Assert.True(NavigationSystem.Install(host.Runtime).Bake(NavTestWorld.Settings, NavColliderSources.GatherScene()));
        var surface = NavigationSystem.Install(host.Runtime).Surface!;
        Assert.Equal(NavAreas.Road, surface.AreaAt(new Vector3(5f, 0.1f, 0f)));
        // Nothing above the ground box carries a marker, so it bakes as open ground.
        Assert.Equal(NavAreas.OpenGround, surface.AreaAt(new Vector3(5f, 0f, 10f)));
    }

    [Fact]
    public void SamplesAndRaysKeepToTheirAreas()
    {
        using var w = Street();
        // From the field, the nearest road point is across the pavement; the nearest pavement point is its edge.
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0f, 6f), out var hit, 10f, Road));
        // The road's edge at z = 2 is 4 m from the query point, inside the 10 m limit. From z = 10
        // it is 8 m away, so the 5 m search below finds nothing.
        Assert.InRange(hit.position.Z, 1.5f, 2f);
        Assert.Equal(Road, hit.mask);
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 0f, 10f), out _, 5f, Road));

        // A ray from the pavement over the road stops at the kerb for walkers kept off the road.
        Assert.True(NavMesh.Raycast(new Vector3(0f, 0.15f, 3f), new Vector3(0f, 0.15f, -3f), out var ray, Pavement | OpenGround));
        Assert.InRange(ray.position.Z, 1.9f, 2.1f);
        // Raycast returns true when the ray is blocked, so with all areas allowed the same ray
        // gives false.
        Assert.False(NavMesh.Raycast(new Vector3(0f, 0.15f, 3f), new Vector3(0f, 0.15f, -3f), out _, NavMesh.AllAreas));
    }

    [Theory]
    [InlineData(NavMesh.AllAreas, NavMeshPathStatus.PathComplete)]
    [InlineData(Road | Pavement | OpenGround, NavMeshPathStatus.PathComplete)]
    [InlineData(Pavement | OpenGround, NavMeshPathStatus.PathPartial)] // the road cuts the field in two
    [InlineData(Road, NavMeshPathStatus.PathInvalid)]                  // the start is nowhere near a road
    public void PathsUseOnlyTheAreasOfTheirMask(int mask, NavMeshPathStatus expected)
    {
        using var w = Street();
        var path = new NavMeshPath();
        // Start and goal lie on opposite sides of the road, so leaving it out of the mask cuts the
        // route.
        NavMesh.CalculatePath(new Vector3(-10f, 0f, 10f), new Vector3(10f, 0f, -10f), mask, path);
        Assert.Equal(expected, path.status);
        if (expected != NavMeshPathStatus.PathPartial) return;
        // The partial path ends on this side of the road.
        Assert.InRange(path.cornerPoints[^1].Z, 2f, 5f);
    }

    [Fact]
    public void ACostlyRoadIsCrossedTheShortWay()
    {
        using var w = Street();
        var from = new Vector3(-15f, 0.15f, 3f);
        var to = new Vector3(15f, 0.15f, -3f);
        // Measures the metres of a path that lie on the road: each leg is cut into pieces of at
        // most 0.1 m, and a piece counts when its midpoint is on the road. A leg of zero length
        // gives no pieces, so nothing is divided by zero.
        float OnRoad(NavMeshPath path)
        {
            var metres = 0f;
            var corners = path.cornerPoints;
            for (var i = 1; i < corners.Count; i++)
            {
                var leg = corners[i] - corners[i - 1];
                var steps = (int)MathF.Ceiling(leg.Length() / 0.1f);
                for (var k = 0; k < steps; k++)
                    if (w.Nav.Surface!.AreaAt(corners[i - 1] + leg * ((k + 0.5f) / steps)) == NavAreas.Road) metres += leg.Length() / steps;
            }
            return metres;
        }

        var straight = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, straight));
        // The direct line is about 30.6 m long and drops 6 m in z, 4 of them on the road, so about
        // 20 m of it would be road.
        Assert.True(OnRoad(straight) > 12f, $"the plain path should cut across the road diagonally, {OnRoad(straight)} m on it");

        var walker = new NavMeshQueryFilter();
        // At ten times the cost, a longer walk on the pavement beats a diagonal. Straight over is
        // 4 m, so the limit of 6 leaves some slack.
        walker.SetAreaCost(NavAreas.Road, 10f);
        var careful = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, walker, careful));
        Assert.Equal(NavMeshPathStatus.PathComplete, careful.status);
        Assert.True(OnRoad(careful) < 6f, $"a walker should cross the road straight over, {OnRoad(careful)} m on it");
    }

    [Fact]
    public void AnAgentKeptOffTheRoadStopsAtTheKerbAndPlansAgainWhenAllowed()
    {
        using var w = Street();
        var go = new GameObject("Pedestrian");
        go.transform.position = new Vector3(0f, 0.15f, 8f);
        var agent = go.AddComponent<NavMeshAgent>();
        // The goal lies beyond the road, so with this mask the agent can only walk to the near
        // kerb at z = 2.
        agent.areaMask = Pavement | OpenGround;
        agent.speed = 4f;
        agent.radius = 0.3f;
        agent.SetDestination(new Vector3(0f, 0f, -8f));
        w.Host.Run(300);
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        Assert.InRange(go.transform.position.Z, 2f, 3f);

        // Even shoved by hand it does not step onto the road.
        agent.velocity = new Vector3(0f, 0f, -4f);
        // The velocity set by hand points at the road, and ten frames give it time to carry the
        // agent over if the mask did not hold it.
        w.Host.Run(10);
        Assert.True(go.transform.position.Z >= 2f, $"stepped onto the road at {go.transform.position}");

        // SetDestination is not called again: changing the mask alone must make the agent plan
        // anew towards the goal it already has.
        agent.areaMask = NavMesh.AllAreas;
        w.Host.Run(300);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.InRange(go.transform.position.Z, -8.5f, -7.5f);
    }
}
