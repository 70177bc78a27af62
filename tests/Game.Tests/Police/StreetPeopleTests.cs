/*
 * Covers the people on the street: police crew and gangsters who leave by distance, corners that
 * bring new gangsters, and the effect of being run over. The distance tests move the player with
 * OnFoot and step the rig before looking at the result. The run-over tests skip the physics and
 * hand a collider straight to HitBy, whose return value tells whether it counted as a vehicle.
 * Hurtable gives a person known hit points for those tests.
 */
using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;
using Lodestar;

namespace IronShore.Game.Tests.Police;

public sealed class StreetPeopleTests
{
    /// <summary>
    /// ResetDamage comes after the limit is set so that the current hit points start at 300. With
    /// no invulnerability time, a hit counts at once.
    /// </summary>
    static Damageable Hurtable(GameObject go)
    {
        var d = go.AddComponent<Damageable>();
        d.maxHitPoints = 300;
        d.invulnerabiltyTime = 0f;
        d.ResetDamage();
        return d;
    }

    /// <summary>
    /// Mission 0 stands for free roaming, where the officer is removed; with mission 3 running he
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_crew_member_far_away_is_removed_in_free_roaming_only(int mission, bool kept)
    {
        using var rig = new PoliceRig();
        rig.Mission.current = mission;
        var man = new GameObject("Officer").AddComponent<PoliceMan>();
        // 49 m and 51 m lie on either side of the pursuit limit. Further on, 75 m still keeps the
        // officer and 76 m removes him in free roaming, so losing the chase and being removed are
        // separate steps.
        rig.OnFoot(new Vector3(49f, 0f, 0f));
        rig.Step(2);
        Assert.True(man.inPursuit);
        rig.OnFoot(new Vector3(51f, 0f, 0f));
        rig.Step(2);
        Assert.False(man.inPursuit);
        rig.OnFoot(new Vector3(75f, 0f, 0f));
        rig.Step(2);
        Assert.True(man.IsAlive());
        rig.OnFoot(new Vector3(0f, 9f, 76f));
        rig.Step(2);
        Assert.Equal(kept, man.IsAlive());
    }

    [Fact]
    public void A_gangster_run_over_is_never_removed_by_distance_and_one_not_run_over_is()
    {
        using var rig = new PoliceRig();
        // Both gangsters stand at the origin, 500 m from the player at the end, so distance cannot
        // explain why only one survives.
        var runOver = new GameObject("Gangster").AddComponent<MafiaMan>();
        var standing = new GameObject("Gangster").AddComponent<MafiaMan>();
        var car = new GameObject("Car");
        var bumper = car.CreateChild("Bumper").AddComponent<BoxCollider>();
        car.AddComponent<Rigidbody>().useGravity = false;
        car.AddComponent<VehicleController>().enabled = false;
        Hurtable(runOver.gameObject);
        // The collider sits on a child while the VehicleController is on its parent, so HitBy has
        // to look up the hierarchy to recognise a vehicle.
        Assert.True(runOver.HitBy(bumper));
        Assert.True(runOver.runOver);
        rig.OnFoot(new Vector3(500f, 0f, 0f));
        rig.Step(3);
        Assert.True(runOver.IsAlive());
        Assert.False(standing.IsAlive());
    }

    [Fact]
    public void A_corner_brings_a_gangster_when_the_player_comes_near_and_another_only_after_a_wait_and_his_going_away()
    {
        using var rig = new PoliceRig();
        var template = GameObject.CreateTemplate("Gangster");
        template.AddComponent<MafiaMan>();
        var corner = new GameObject("Corner").AddComponent<GangsterCorner>();
        corner.template = template;
        // 61 m brings nobody and 59 m brings one, which places the limit between them.
        rig.OnFoot(new Vector3(61f, 0f, 0f));
        rig.Step(2);
        Assert.Null(corner.current);
        rig.OnFoot(new Vector3(59f, 0f, 0f));
        rig.Step(2);
        var first = corner.current!;
        Assert.Same(rig.Characters.transform, first.transform.parent);

        EngineObject.Destroy(first);
        rig.Step(60 * 25); // past the wait, but he never left
        Assert.Null(corner.current);
        // Going out to 70 m and coming back to 50 m is what arms the corner again; the elapsed
        // wait alone was not enough.
        rig.OnFoot(new Vector3(70f, 0f, 0f));
        rig.Step(2);
        rig.OnFoot(new Vector3(50f, 0f, 0f));
        rig.Step(2);
        Assert.NotNull(corner.current);
    }

    [Fact]
    public void A_run_over_is_100_damage_thrown_along_the_vehicle_and_only_vehicles_run_people_over()
    {
        using var rig = new PoliceRig();
        var man = new GameObject("Officer").AddComponent<PoliceMan>();
        var damage = Hurtable(man.gameObject);
        // The wall has no VehicleController on it or above it, so HitBy refuses it and the
        // officer's state is left alone.
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        Assert.False(man.HitBy(wall));
        Assert.False(man.runOver);

        var car = new GameObject("Car");
        car.transform.rotation = QuaternionX.Euler(0f, 90f, 0f); // driving along +x
        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        var controller = car.AddComponent<VehicleController>();
        controller.enabled = false;
        body.isKinematic = false; // a switched-off controller holds its body; these cars are pushed by hand
        body.velocity = new Vector3(10f, 0f, 0f);
        controller.forwardVelocity = 10f;
        var bumper = car.CreateChild("Bumper").AddComponent<BoxCollider>();
        Assert.True(man.HitBy(bumper));
        Assert.True(man.runOver);
        // 300 hit points less the 100 of a run-over.
        Assert.Equal(200, damage.currentHitPoints);
        // Twice the forward speed along the vehicle's forward axis, half its speed up.
        Assert.Equal(20f, damage.externalForce.X, 2);
        Assert.Equal(5f, damage.externalForce.Y, 2);
        Assert.Equal(0f, damage.externalForce.Z, 2);
    }
}
