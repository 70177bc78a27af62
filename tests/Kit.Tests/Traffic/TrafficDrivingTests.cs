/*
 * Drives cars along straight or looped lanes and checks how they follow, stop, honk, get flagged
 * in a light zone and leave the road. Lane builds a WalkPath, and Car puts a kinematic body with a
 * MovePath and a CarAIController on it. The tests then step the host in 0.02 s frames and read the
 * car's position, speed and hold reason. Most stopping distances are measured from the car's
 * front, which is its position plus HalfLength.
 */
using IronShore.Engine;
using IronShore.Kit.Traffic;

namespace IronShore.Kit.Tests.Traffic;

public sealed class TrafficDrivingTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, 50 steps make one second, which is where step counts such as 50 * 20 for
    /// 20 s come from.
    /// </summary>
    readonly TestHost runtime = new(frameTime: 0.02f);

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The object stays inactive until its points are set, so the path does not wake up with none.
    /// An open lane gets 11 points along z: Lane(400f) has one every 40 m. A loop is a rectangle,
    /// length by 40 m.
    /// </summary>
    static WalkPath Lane(float length, bool loop = false)
    {
        var go = new GameObject("Lane");
        go.SetActive(false);
        var path = go.AddComponent<WalkPath>();
        path.pathPoint = loop
            ? [new(0f, 0f, 0f), new(0f, 0f, length), new(40f, 0f, length), new(40f, 0f, 0f)]
            : Enumerable.Range(0, 11).Select(i => new Vector3(0f, 0f, length * i / 10f)).ToArray();
        path.loopPath = loop;
        go.SetActive(true);
        return path;
    }

    /// <summary>
    /// Puts the car on the given point of lane 0 and heads it for the next one, so point + 1 must
    /// exist on the path. On a 400 m lane, point 1 means starting at z = 40.
    /// </summary>
    static CarAIController Car(WalkPath path, int point, string name = "Car", float speed = 10f)
    {
        var go = new GameObject(name) { tag = SemaphoreSimulator.CarTag };
        go.transform.position = path.LanePoint(0, point);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        go.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.5f, 4.4f);
        var follower = go.AddComponent<MovePath>();
        follower.walkPath = path;
        follower._walkPointThreshold = 2f;
        follower.InitStartPosition(0, point + 1, path.loopPath, true);
        follower.SetLookPosition();
        var ai = go.AddComponent<CarAIController>();
        ai.moveSpeed = speed;
        return ai;
    }

    [Fact]
    public void Route_positions_wrap_past_the_end_and_route_points_are_the_first_at_or_past_a_distance()
    {
        var path = Lane(100f);
        Vector3[] route = [new(0f, 0f, 0f), new(0f, 0f, 30f), new(0f, 0f, 100f)];
        // The route is 100 m long and distances wrap round it: 125 becomes 25, and -10 becomes 90.
        Assert.Equal(new Vector3(0f, 0f, 20f), path.GetRoutePosition(route, 20f, 3, false));
        Assert.Equal(new Vector3(0f, 0f, 25f), path.GetRoutePosition(route, 125f, 3, false));
        Assert.Equal(new Vector3(0f, 0f, 90f), path.GetRoutePosition(route, -10f, 3, false));
        // GetRoutePoint searches these distances, set by hand to match the route's points. 20 and
        // exactly 30 both give point 1, 31 gives point 2, and 125 wraps to 25 and so gives point 1
        // again.
        path._distances = [0f, 30f, 100f];
        Assert.Equal(1, path.GetRoutePoint(20f, 3, false));
        Assert.Equal(1, path.GetRoutePoint(30f, 3, false));
        Assert.Equal(2, path.GetRoutePoint(31f, 3, false));
        Assert.Equal(1, path.GetRoutePoint(125f, 3, false));
    }

    [Fact]
    public void A_car_keeps_its_distance_behind_a_slower_one_and_stops_behind_one_that_stands()
    {
        var path = Lane(400f);
        var front = Car(path, 3, "Front", speed: 4f);
        var rear = Car(path, 1, "Rear", speed: 12f);
        // The rear car starts 80 m behind and closes at 8 m/s, so it catches up after about 10 s.
        // The front one covers at most 160 m from z = 120 and is still on the lane at the end.
        runtime.Host.RunFor(40f);
        // Centre distance less half a car at each end, 4.4 m in all, leaves the space between the
        // bumpers.
        var gap = Vector3.Distance(front.transform.position, rear.transform.position) - 4.4f;
        Assert.InRange(rear.currentSpeed, 3f, 5f);
        Assert.True(gap > CarAIController.StandingGap, $"gap {gap}");
        Assert.Equal(TrafficHold.Traffic, rear.hold);

        front.moveSpeed = 0f;
        runtime.Host.RunFor(6f);
        gap = Vector3.Distance(front.transform.position, rear.transform.position) - 4.4f;
        Assert.True(rear.currentSpeed < 0.05f);
        Assert.InRange(gap, CarAIController.StandingGap - 0.5f, CarAIController.StandingGap + 2f);
    }

    [Fact]
    public void A_car_stops_before_a_closed_crossing_drives_on_when_it_opens_and_waits_for_people_on_it()
    {
        var path = Lane(400f);
        var zebra = new GameObject("Zebra");
        zebra.transform.position = new Vector3(0f, 0f, 120f);
        var crossing = zebra.AddComponent<SemaphorePeople>();
        crossing.size = new Vector2(12f, 3f);
        crossing.carCan = false;
        var car = Car(path, 1);
        runtime.Host.RunFor(25f);
        var front = car.transform.position.Z + car.HalfLength;
        Assert.True(car.currentSpeed < 0.05f);
        // The crossing is 3 m deep around z = 120, so its near edge is at 118.5: the front must
        // stop before that edge, but no more than 1.5 m short of it.
        Assert.InRange(front, 117f, 118.5f);
        Assert.Equal(TrafficHold.Crossing, car.hold);

        // Open to cars, but a person is on it.
        crossing.carCan = true;
        var walker = new GameObject("Walker");
        // 4 m to the side is still on the crossing, which reaches 6 m each way from its middle.
        walker.transform.position = new Vector3(4f, 0f, 120f);
        walker.AddComponent<PedestrianController>().enabled = false;
        walker.GetComponent<PedestrianController>()!.enabled = true;
        runtime.Host.RunFor(1f);
        Assert.True(car.currentSpeed < 0.05f);
        EngineObject.Destroy(walker);
        runtime.Host.RunFor(4f);
        // The crossing ends at 121.5, so a car past 125 has driven over it and not just crept
        // forward.
        Assert.True(car.transform.position.Z > 125f);
    }

    [Fact]
    public void A_player_in_the_way_makes_the_car_brake_and_honk_and_it_goes_once_he_steps_aside()
    {
        var path = Lane(400f);
        var car = Car(path, 1);
        var honks = 0;
        car.Honked += _ => honks++;
        var block = new Vector3(0.3f, 0f, 80f);
        for (var i = 0; i < 50 * 20; i++)
        {
            // The player's place is reported anew before each step, as he stands still in the lane
            // for the whole 20 s.
            TrafficSpace.SetPlayer(true, block, Vector3.Zero, false);
            runtime.Step();
        }
        Assert.True(car.currentSpeed < 0.05f);
        Assert.True(car.transform.position.Z + car.HalfLength < 80f - 0.5f + 0.01f);
        Assert.Equal(TrafficHold.Player, car.hold);
        // The range asks for repeated honking with pauses: one honk is too few, and one for each
        // step would be hundreds.
        Assert.InRange(honks, 3, 9);

        // 8 m to the side takes him clear of the 1.8 m wide car, which must then pull away within
        // 3 s.
        TrafficSpace.SetPlayer(true, block + new Vector3(8f, 0f, 0f), Vector3.Zero, false);
        runtime.Host.RunFor(3f);
        Assert.True(car.currentSpeed > 2f);
    }

    [Fact]
    public void A_car_in_a_light_zone_is_flagged_each_step_it_stays_and_not_after_it_leaves_and_other_tags_are_ignored()
    {
        var path = Lane(400f);
        var zone = new GameObject("Junction");
        zone.transform.position = new Vector3(0f, 0f, 60f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(12f, 4f, 12f);
        zone.AddComponent<SemaphoreSimulator>();
        var car = Car(path, 1, speed: 8f);
        // Differs from the first car in its tag, so a zone that ignored tags would flag it too.
        // The 6 m shift keeps it from starting inside the other car.
        var stranger = Car(path, 1, "Stranger", speed: 8f);
        stranger.gameObject.tag = "Untagged";
        stranger.transform.position += new Vector3(6f, 0f, 0f);

        var seenInside = false;
        for (var i = 0; i < 50 * 15; i++)
        {
            runtime.Step();
            var z = car.transform.position.Z;
            // The zone spans z = 54 to 66 and half a car is 2.2 m, so the 2.5 m margin checks the
            // flag only where the car is wholly inside or wholly out. Between the two, either
            // value is accepted.
            if (z > 54f + 2.5f && z < 66f - 2.5f) Assert.True(car.insideSemaphore, $"at {z}");
            if (z > 66f + 2.5f) Assert.False(car.insideSemaphore, $"at {z}");
            seenInside |= car.insideSemaphore;
            Assert.False(stranger.insideSemaphore);
        }
        // Guards against an empty pass: a car that never reached the zone would trip none of the
        // asserts in the loop.
        Assert.True(seenInside);
    }

    [Fact]
    public void Cars_on_a_loop_circle_for_ever_and_a_car_at_the_end_of_an_open_lane_queues_a_respawn_and_goes()
    {
        var ring = Lane(60f, loop: true);
        var circling = Car(ring, 1);
        // The ring is 200 m round, so 40 s at 10 m/s is about two laps, enough to pass the point
        // where the route closes.
        runtime.Host.RunFor(40f);
        Assert.True(circling.IsAlive() && circling.enabled);

        var open = Lane(60f);
        Assert.Single(open.SpawnPoints); // the base path makes the slots; boxes are its deriving path's
        var leaving = Car(open, 5);
        // Point 5 is at z = 30 of 60, some 3 s from the end at 10 m/s; the limit of 20 s only
        // stops a car that never goes.
        Assert.True(runtime.Host.RunUntil(() => !leaving.IsAlive(), 50 * 20));
    }
}
