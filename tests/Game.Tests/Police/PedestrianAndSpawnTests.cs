/*
 * Covers how a pedestrian dies and where police cars are spawned. Pedestrians are assembled with a
 * held body, then killed directly or through a hit, and their pose, body and lifetime are read as
 * frames pass. The spawn test puts the player on foot, in a car or nowhere and checks the car that
 * comes back. PoliceRig steps 0.02 s a frame, which the timings depend on.
 */
using IronShore.Engine;
using IronShore.Game.City;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Tests.City;
using IronShore.Kit.Traffic;
using Lodestar;

namespace IronShore.Game.Tests.Police;

public sealed class PedestrianAndSpawnTests
{
    /// <summary>
    /// The body starts kinematic with its rotation frozen, so a test can tell whether a death
    /// released it.
    /// </summary>
    static (PeopleDieController die, Damageable damage, Rigidbody body) Pedestrian()
    {
        var go = new GameObject("Pedestrian");
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var damage = go.AddComponent<Damageable>();
        return (go.AddComponent<PeopleDieController>(), damage, body);
    }

    /// <summary>
    /// Maps an angle of 0 to 360 onto -180 to 180: 350 becomes -10, while 85 stays 85.
    /// </summary>
    static float Pitch(Transform t) => t.eulerAngles.X > 180f ? t.eulerAngles.X - 360f : t.eulerAngles.X;

    [Theory]
    [InlineData(31f, true)]
    [InlineData(30f, false)]
    public void Over_30_damage_blows_a_pedestrian_away_else_it_tips_over_to_85_degrees_and_either_is_gone_after_2_5_s(float damage, bool blown)
    {
        using var rig = new PoliceRig();
        var (die, hurt, body) = Pedestrian();
        // The damage total is written directly and Die called by hand, so ApplyDamage plays no
        // part in the outcome.
        hurt.damageRecived = damage;
        die.Die();
        Assert.True(die.isDying);
        rig.Step(60);
        Assert.Equal(blown, !body.isKinematic);
        if (blown)
        {
            Assert.Equal(RigidbodyConstraints.None, body.constraints);
            Assert.True(Pitch(die.transform) < 80f, "a blown-away body is thrown, not tipped");
        }
        else
        {
            // 100 degrees a second reaches 85 in 0.85 s; then it rests.
            Assert.InRange(Pitch(die.transform), 85f, 87.1f);
        }
        rig.Step(60); // 2.4 s
        Assert.True(die.IsAlive());
        // 126 frames make 2.52 s, just past the 2.5 s limit.
        rig.Step(6);
        Assert.False(die.IsAlive());
    }

    [Fact]
    public void Only_a_vehicle_hitting_a_pedestrian_lets_it_go_and_kills_it()
    {
        using var rig = new PoliceRig();
        var (die, _, body) = Pedestrian();
        die.HitBy(new GameObject("Post").AddComponent<BoxCollider>());
        Assert.False(die.isDying);
        Assert.True(body.isKinematic);

        var car = new GameObject("Car");
        car.AddComponent<Rigidbody>().useGravity = false;
        // The controller is switched off, yet the object must still count as a vehicle.
        car.AddComponent<VehicleController>().enabled = false;
        die.HitBy(car.AddComponent<BoxCollider>());
        Assert.True(die.isDying);
        Assert.False(body.isKinematic);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
    }

    [Fact]
    public void A_police_car_is_put_on_lane_0_driving_backward_at_least_80_m_from_the_player()
    {
        using var rig = new PoliceRig();
        var road = CityFixtures.Road(400f, lanes: 2, step: 10f, direction: PathDirection.Forward);
        var controller = new GameObject("Police").AddComponent<PoliceArmyController>();
        controller.policeTemplate = GameObject.CreateTemplate("PoliceCarTemplate");
        controller.carWalkPaths = [road];
        rig.Step();

        rig.OnFoot(new Vector3(0f, 0f, 150f));
        for (var i = 0; i < 10; i++)
        {
            var car = controller.SpawnPoliceCar()!;
            var follower = car.GetComponent<MovePath>()!;
            Assert.Equal(0, follower._w);
            Assert.False(follower._forward);
            // The distance is checked for ten cars in a row, not just one.
            Assert.True(PlayerPosition.Horizontal(car.transform.position, new Vector3(0f, 0f, 150f)) >= 80f);
            Assert.Same(road, controller.policeSpawnPoint);
            Assert.False(controller.spawning);
        }

        // Driving, it keeps away from his car; hidden and not in a vehicle, no car comes.
        rig.Driving(new Vector3(0f, 0f, 300f), 0f);
        var away = controller.SpawnPoliceCar()!;
        Assert.True(PlayerPosition.Horizontal(away.transform.position, new Vector3(0f, 0f, 300f)) >= 80f);
        // Driving left the player's character inactive, so clearing this flag leaves neither a
        // character nor a car to measure from, and the spawn returns null.
        rig.Changer.insideVehicle = false;
        Assert.Null(controller.SpawnPoliceCar());
    }
}
