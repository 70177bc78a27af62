/*
 * Checks how CarWalkPath fills a road's lanes with cars, gives lanes a direction and a spawn box,
 * and brings cars back at a lane's start. A test builds a road, spawns through SpawnPeople or
 * SpawnOnePeople, and reads the outcome from the children of the path's par object. Points are
 * indexed by lane and then by place along it, and the lane's direction decides which end is its
 * start. The runtime steps at 0.02 s, so 50 steps make a second.
 */
using IronShore.Engine;
using IronShore.Game.City;
using IronShore.Kit.Traffic;
using static IronShore.Game.Tests.City.CityFixtures;

namespace IronShore.Game.Tests.City;

public sealed class CarWalkPathTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case gets its own runtime,
    /// created before its body and disposed after it.
    /// </summary>
    readonly TestHost runtime = new(frameTime: 0.02f);

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Needs par to exist and its children to carry a MovePath, whose _w is the lane. The positions
    /// are those at the time of the call, not live ones.
    /// </summary>
    static List<(int lane, Vector3 at, MovePath follower)> Cars(CarWalkPath path) =>
        Enumerable.Range(0, path.par!.transform.childCount).Select(i => path.par.transform.GetChild(i).gameObject.GetComponent<MovePath>()!).Select(f => (f._w, f.transform.position, f)).ToList();

    [Fact]
    public void A_200_m_lane_gets_8_cars_25_m_apart_each_lane_shifted_by_one_spacing_and_wrapped_past_the_end()
    {
        var path = Road(200f, lanes: 2, direction: PathDirection.Forward);
        path.Density = 1f;
        path._minimalObjectLength = 5f;
        path.SpawnPeople();
        var cars = Cars(path);
        Assert.Equal("walkingObjects", path.par!.name);
        foreach (var lane in new[] { 0, 1 })
        {
            var onLane = cars.Where(c => c.lane == lane).ToList();
            Assert.Equal(8, onLane.Count);
            // Car i of lane j stands 25 (i + 1 + j) m along, within a third of a spacing, the distance taken round the lane.
            var expected = Enumerable.Range(0, 8).Select(i => 25f * (i + 1 + lane) % 200f).ToList();
            foreach (var (_, at, follower) in onLane)
            {
                // The % operator keeps the sign, so 300 is added to make the value positive. What
                // comes out is the distance to the point 100 m across the ring from e; places
                // repeat every 25 m, so that point is a place too, and the minimum is the distance
                // to the nearest place. For a car at 30 and e = 125: -95 + 300 = 205, % 200 is 5,
                // less 100 is -95, and 100 - 95 = 5, its distance from 25.
                var off = expected.Select(e => MathF.Abs(((at.Z - e) % 200f + 300f) % 200f - 100f)).Select(d => 100f - d).Min();
                Assert.True(off <= 25f / 3f + 0.01f, $"lane {lane}: a car at {at.Z} is {off} m from its place");
                Assert.Equal(lane == 0 ? -2f : 2f, at.X, 3);
                // It heads for the first lane point at or past it.
                Assert.True(follower.Target.Z >= at.Z - 0.01f);
                Assert.True(follower._forward);
            }
            // Lane 1's places run from 50 to 175, then 200 and 225 wrap to 0 and 25, so the shift
            // must not put two cars on one place.
            Assert.Equal(8, expected.Distinct().Count());
        }
        // Lane 1's last car went past the 200 m end and came round to its beginning.
        Assert.Contains(cars, c => c.lane == 1 && c.at.Z < 25f / 3f + 25f + 0.01f);
    }

    [Theory]
    [InlineData(PathDirection.WeaveLeft, new[] { true, false, false, true, true, false, false, true })]
    [InlineData(PathDirection.WeaveRight, new[] { false, true, true, false, false, true, true, false })]
    [InlineData(PathDirection.HugLeft, new[] { true, false, true, false, true, false, true, false })]
    [InlineData(PathDirection.HugRight, new[] { false, true, false, true, false, true, false, true })]
    [InlineData(PathDirection.Forward, new[] { true, true, true, true, true, true, true, true })]
    [InlineData(PathDirection.Backward, new[] { false, false, false, false, false, false, false, false })]
    public void Lane_directions_follow_the_pattern(PathDirection pattern, bool[] expected)
    {
        // Checks the static rule and then a built road against the same list, so the two cannot
        // drift apart.
        Assert.Equal(expected, Enumerable.Range(0, 8).Select(j => WalkPath.LaneRunsForward(pattern, j)));
        var path = Road(100f, lanes: 8, direction: pattern);
        Assert.Equal(expected, path._forward);
    }

    [Fact]
    public void Each_lane_of_an_open_road_gets_a_spawn_box_at_its_start_and_a_looping_road_none()
    {
        var path = Road(100f, lanes: 3, step: 20f, direction: PathDirection.HugRight);
        Assert.Equal(3, path.SpawnPoints.Length);
        Assert.Equal("SpawnPoint (Path 3)", path.SpawnPoints[2]!.name);
        Assert.Equal("SpawnPoint (Path 3)", CarWalkPath.SpawnBoxName(2));
        var n = path.PointCount;
        foreach (var box in path.SpawnPoints)
        {
            var k = box!.pathIndex;
            Assert.Equal(path._forward[k], box.isForward);
            // A forward lane starts at point 0 and a backward one at its last point, n - 1; the
            // box looks from there towards the point two further along the direction of travel.
            Assert.Equal(path._forward[k] ? path.points[k, 0] : path.points[k, n - 1], box.transform.position);
            var facing = (path._forward[k] ? path.points[k, 2] : path.points[k, n - 3]) - box.transform.position;
            Assert.True(Vector3.Dot(box.transform.forward, Vector3.Normalize(facing)) > 0.999f);
            Assert.Equal(new Vector3(4f, 3f, 10f), box.size);
        }
        Assert.Empty(Road(100f, loop: true).SpawnPoints);
    }

    [Fact]
    public void A_lane_spawn_backward_starts_at_point_n_minus_2_facing_n_minus_3_and_forward_at_point_1_facing_2()
    {
        var path = Road(100f, lanes: 2, step: 10f);
        var n = path.PointCount;
        path.SpawnOnePeople(0, false);
        path.SpawnOnePeople(1, true);
        var cars = Cars(path);
        var back = cars.Single(c => c.lane == 0);
        // Both cars start one point in from the lane's end. The backward car's index is n - 3, the
        // next point on its way, while the forward car's is 1, the point it stands on.
        Assert.Equal(path.points[0, n - 2], back.at);
        Assert.Equal(n - 3, back.follower._i);
        Assert.False(back.follower._forward);
        Assert.True(Vector3.Dot(back.follower.transform.forward, -Vector3.UnitZ) > 0.999f);
        var ahead = cars.Single(c => c.lane == 1);
        Assert.Equal(path.points[1, 1], ahead.at);
        Assert.Equal(1, ahead.follower._i);
        Assert.Equal(path.nextPointThreshold, ahead.follower._walkPointThreshold);
        Assert.NotNull(ahead.follower.GetComponent<CarAIController>());
    }

    [Fact]
    public void A_car_placed_with_a_template_stands_at_least_80_m_away_and_a_lane_with_no_such_point_gets_none()
    {
        var path = Road(300f, lanes: 1, step: 10f);
        var police = CarTemplate("Police");
        var body = police.AddComponent<Rigidbody>();
        body.isKinematic = true;
        police.AddComponent<BoxCollider>();
        var from = new Vector3(0f, 0f, 120f);
        for (var i = 0; i < 40; i++)
        {
            // With the reference at z = 120, the 80 m rule leaves roughly z up to 40 or from 200.
            // A fresh car has its collisions off, and they are expected back on after 0.35 s.
            var car = path.SpawnOnePeople(0, false, police, from);
            Assert.NotNull(car);
            Assert.True(Vector3.Distance(car!.transform.position, from) >= 80f);
            Assert.False(car.GetComponent<Rigidbody>()!.detectCollisions);
        }
        runtime.Host.RunFor(0.35f);
        // (Police cars that reached the lane's start were replaced there by plain traffic, which has no body.)
        Assert.All(Cars(path).Where(c => c.follower.name.StartsWith("Police")), c => Assert.True(c.follower.GetComponent<Rigidbody>()!.detectCollisions));

        var shortRoad = Road(60f, lanes: 1, step: 10f);
        // No point of a 60 m road lies 80 m from its middle, so the call must return null and log
        // a warning.
        Assert.Null(shortRoad.SpawnOnePeople(0, true, police, new Vector3(0f, 0f, 30f)));
        Assert.True(runtime.Logged(LogSeverity.Warning, "no car placed"));
    }

    [Theory]
    [InlineData(12f, 10.2f, 13.8f)]
    [InlineData(100f, 15f, 15f)]
    [InlineData(-8f, 0f, 0f)]
    [InlineData(14f, 11.9f, 15f)]
    public void Car_speeds_are_the_roads_within_15_percent_clamped_to_0_and_15(float authored, float low, float high)
    {
        var path = Road(50f);
        path.moveSpeed = authored;
        var ai = new GameObject("Car").AddComponent<CarAIController>();
        // Repeated because the speed may differ from call to call. The spread comes before the
        // clamp: 14 gives 11.9 to 16.1, cut at 15, and -8 stays negative and becomes 0.
        for (var i = 0; i < 200; i++)
        {
            path.InitCar(ai);
            Assert.InRange(ai.moveSpeed, low - 1e-4f, high + 1e-4f);
        }
    }

    [Fact]
    public void Destroyed_templates_are_dropped_before_picking_and_a_car_at_a_lanes_end_comes_back_at_its_start()
    {
        var gone = CarTemplate("Gone");
        var kept = CarTemplate("Kept");
        kept.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.5f, 4.4f);
        kept.AddComponent<Rigidbody>().isKinematic = true;
        var path = Road(60f, lanes: 1, step: 10f, direction: PathDirection.Forward, templates: [gone, kept]);
        // Destroyed after the road was built with it, so the list still holds the dead entry when
        // the spawn below has to drop it.
        EngineObject.DestroyImmediate(gone);
        path.SpawnOnePeople(0, true);
        Assert.Equal([kept], path.walkingTemplates);
        var first = Cars(path).Single().follower.gameObject;
        Assert.StartsWith("Kept", first.name);

        // It drives to the lane's end, is parked there, and its lane's spawn box brings it back at the start.
        Assert.True(runtime.Host.RunUntil(() => first.transform.position.Z > 55f, 50 * 20));
        // Allows 250 steps, 5 s, for the return; the height check keeps a car held far below the
        // road from passing. The asserts that follow show that the same object was reused, is
        // listed as traffic and leaves the spawn box's queue empty.
        Assert.True(runtime.Host.RunUntil(() => first.transform.position.Z < 5f && first.transform.position.Y > -100f, 50 * 5));
        var next = Cars(path).Single();
        Assert.Same(first, next.follower.gameObject);
        Assert.True(Vector3.Distance(path.points[0, 1], next.at) < 0.5f);
        Assert.Contains(first.GetComponent<CarAIController>()!, TrafficSpace.Cars);
        Assert.Equal(0, path.SpawnPoints[0]!.Queued);
    }
}
