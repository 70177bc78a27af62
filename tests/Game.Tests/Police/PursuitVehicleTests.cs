/*
 * Checks how a pursuing vehicle chooses between chasing, stopping and being removed, all of it
 * driven by the player's distance. Each scenario builds its own PoliceRig, places a vehicle and
 * then the player on foot or driving, and steps the rig so that the vehicle reacts before its
 * fields are read. Later phases of a scenario move the player with another OnFoot call and step
 * again, so their results depend on the state left by the earlier phase. The vehicle's braking
 * argument decides whether a given distance leads to a stop or to a continued chase.
 */
using IronShore.Engine;
using IronShore.Kit.Traffic;
using Lodestar;

namespace IronShore.Game.Tests.Police;

public sealed class PursuitVehicleTests
{
    /// <summary>
    /// A value exactly halfway goes to the even neighbour, so 124.5 gives 124 while 125.5 gives
    /// 126. Ordinary values go to the nearest whole number, as 124.6 to 125.
    /// </summary>
    [Theory]
    [InlineData(124.5f, 124)]
    [InlineData(125.5f, 126)]
    [InlineData(124.6f, 125)]
    [InlineData(2.5f, 2)]
    public void Distances_round_half_to_even(float d, int r) => Assert.Equal(r, PlayerPosition.Rounded(d));

    /// <summary>
    /// 124.6 is below 125 and still starts no chase. That fits the rounding checked above: 124.5
    /// becomes 124 and is inside, 124.6 becomes 125 and is already outside.
    /// </summary>
    [Theory]
    [InlineData(124.5f, true)]
    [InlineData(124.6f, false)]
    public void A_police_car_chases_only_inside_its_125_m_radius_measured_on_the_ground(float distance, bool chases)
    {
        using var rig = new PoliceRig();
        var car = (Lodestar.Police)rig.Vehicle(Vector3.Zero);
        rig.OnFoot(new Vector3(distance, 30f, 0f)); // the height difference does not count
        rig.Step(2);
        // The stored distance stays unrounded and ignores the 30 m of height; with the height
        // counted, 124.5 would read about 128.
        Assert.Equal(distance, car.currentDistance, 3);
        Assert.Equal(chases, car.inPursuit);
        Assert.Equal(chases, car.wasInPursuit);
        Assert.Equal(chases, car.policeSiren!.enabled);
        Assert.Equal(chases, car.navMeshAgent!.enabled);
        // The swap component is the opposite of the chase: on while the car is idle, off once it
        // pursues.
        Assert.Equal(!chases, car.carSwap!.enabled);
        Assert.True(car.active);
    }

    [Theory]
    [InlineData(false, 10f, 30f, false)] // a fast driver inside the braking distance keeps being chased
    [InlineData(false, 10f, 20f, true)]  // a slow one is stopped for
    [InlineData(false, 5f, 30f, true)]   // under 6 m the car stops whatever the speed
    [InlineData(true, 10f, 30f, true)]   // the army does not look at the speed
    public void A_driver_is_stopped_for_by_distance_and_speed(bool army, float distance, float kph, bool stops)
    {
        using var rig = new PoliceRig();
        // Braking at 15 puts the 10 m rows inside the braking distance, so there only the speed or
        // the army flag decides.
        var unit = rig.Vehicle(Vector3.Zero, army, braking: 15f);
        rig.Driving(new Vector3(0f, 0f, distance), kph);
        rig.Step(2);
        // The chase has begun in all four rows, including those that end in a stop, so a stop
        // follows a pursuit and does not replace it.
        Assert.True(unit.wasInPursuit);
        Assert.Equal(!stops, unit.active);
        // Crew appear only when the vehicle stops; the rig's default number of spawn points yields
        // two men.
        Assert.Equal(stops ? 2 : 0, rig.Characters.transform.childCount);
    }

    [Fact]
    public void A_stopped_car_drops_one_man_per_point_in_order_under_the_character_container_and_goes_past_75_m()
    {
        using var rig = new PoliceRig();
        var car = rig.Vehicle(Vector3.Zero, crewPoints: 3);
        rig.OnFoot(new Vector3(0f, 0f, 10f));
        rig.Step(2);
        Assert.False(car.active);
        var crew = Enumerable.Range(0, rig.Characters.transform.childCount).Select(i => rig.Characters.transform.GetChild(i)).ToList();
        Assert.Equal(3, crew.Count);
        for (var i = 0; i < 3; i++)
        {
            // Child order under the container is spawn order, which lets man i be compared with
            // spawn point i.
            Assert.Equal(car.spawnPoints[i].position, crew[i].position);
            Assert.Equal(car.spawnPoints[i].rotation, crew[i].rotation);
        }
        // Stopping swaps the agent for an obstacle and freezes the body, so the parked car no
        // longer steers itself or gets pushed.
        Assert.False(car.navMeshAgent!.enabled);
        Assert.True(car.navMeshObstacle!.enabled);
        Assert.Equal(RigidbodyConstraints.FreezeAll, car.rb!.constraints);
        Assert.False(car.policeSiren!.enabled);

        // Stopped for good: the player close again starts no chase and the car stays while he is within 75 m.
        rig.OnFoot(new Vector3(0f, 0f, 75f));
        rig.Step(3);
        Assert.True(car.IsAlive());
        Assert.Equal(3, rig.Characters.transform.childCount);
        // 75.2 would round to 75, so the removal limit works on the unrounded distance, unlike the
        // chase radius.
        rig.OnFoot(new Vector3(0f, 0f, 75.2f));
        rig.Step(2);
        Assert.False(car.IsAlive());
    }

    [Fact]
    public void A_stopped_army_vehicle_settles_to_the_origin_of_what_lies_below_it()
    {
        using var rig = new PoliceRig();
        var ground = new GameObject("Road");
        ground.transform.position = new Vector3(0f, 1.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        // The top face lies at 1.5 - 1 + 0.5 = 1 m, which keeps it apart from the object's origin
        // at 1.5 m.
        box.center = new Vector3(0f, -1f, 0f); // its top face at 1 m, under its origin
        box.size = new Vector3(100f, 1f, 100f);
        var army = rig.Vehicle(new Vector3(0f, 4f, 0f), army: true, braking: 18f);
        rig.OnFoot(new Vector3(0f, 0f, 12f));
        rig.Step(2);
        Assert.False(army.active);
        // The vehicle drops from 4 m to 1.5 m, the height of the road object's origin, not to the
        // 1 m surface that was hit.
        Assert.Equal(1.5f, army.transform.position.Y, 3);
        Assert.Equal(18f, army.navMeshAgent!.stoppingDistance);
    }

    [Fact]
    public void With_no_player_position_the_last_distance_decides_the_removal()
    {
        using var rig = new PoliceRig();
        var car = rig.Vehicle(Vector3.Zero);
        rig.OnFoot(new Vector3(0f, 0f, 10f));
        rig.Step(2);
        rig.Player.gameObject.SetActive(false); // hidden, and not in a vehicle
        rig.Step(3);
        Assert.True(car.IsAlive());
        // Without a position to measure, the 10 m from before stays in place, and that is well
        // inside the removal limit.
        Assert.Equal(10f, car.currentDistance, 1);
    }

    [Fact]
    public void Leaving_the_radius_drops_the_chase_flag_but_the_siren_sounds_on_and_the_car_keeps_its_last_destination()
    {
        using var rig = new PoliceRig();
        // A braking distance of 5 keeps the car from stopping at 100, 140 or 90 m, so only the
        // chase radius matters here.
        var car = (Lodestar.Police)rig.Vehicle(Vector3.Zero, braking: 5f);
        rig.OnFoot(new Vector3(0f, 0f, 100f));
        rig.Step(2);
        Assert.True(car.inPursuit);
        var destination = car.navMeshAgent!.destination;
        rig.OnFoot(new Vector3(0f, 0f, 140f));
        rig.Step(2);
        Assert.False(car.inPursuit);
        Assert.True(car.wasInPursuit);
        Assert.True(car.policeSiren!.enabled);
        Assert.True(car.navMeshAgent.enabled);
        Assert.Equal(destination, car.navMeshAgent.destination);
        // The ordinary driving components stay off outside the radius, so the car does not return
        // to traffic between two chases.
        Assert.False(car.GetComponent<MovePath>()!.enabled);
        Assert.False(car.GetComponent<CarAIController>()!.enabled);
        // Back within the radius it chases again.
        rig.OnFoot(new Vector3(0f, 0f, 90f));
        rig.Step(2);
        Assert.True(car.inPursuit);
    }
}
