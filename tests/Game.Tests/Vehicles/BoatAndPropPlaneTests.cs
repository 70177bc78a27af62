/*
 * Checks two scripted vehicles by letting simulated time run and reading positions at chosen
 * moments. The landing boat goes through a fixed sequence of taking the player aboard, sailing,
 * stopping at the exit trigger, releasing the player and lowering the ramp. The prop plane only
 * flies ahead and removes itself. The time spans add up within a test, so changing one shifts all
 * the later checks.
 */
using IronShore.Engine;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Game.Tests.Vehicles;

public sealed class BoatAndPropPlaneTests
{
    [Fact]
    public void The_landing_boat_takes_the_player_aboard_sails_with_the_wave_and_at_the_exit_point_lets_them_go_and_lowers_its_ramp()
    {
        using var host = new TestHost();
        var player = new GameObject("Player");
        player.AddComponent<CharacterController>();
        var controller = player.AddComponent<PlayerController>();
        player.transform.position = new Vector3(0f, 0.5f, 0f);

        var other = new GameObject("OtherBoat");
        other.transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), QuaternionX.Euler(0f, -90f, 0f));
        var boatObject = new GameObject("LandingBoat");
        // Kept inactive until the doors and the accompanying boats are assigned, since
        // BoatTransform needs them once it runs.
        boatObject.SetActive(false);
        boatObject.transform.rotation = QuaternionX.Euler(0f, -90f, 0f);
        var body = boatObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // The 8 m length lies along local x, which the rotation turns to north, so the bow is
        // about 4 m ahead of the boat's position.
        boatObject.AddComponent<BoxCollider>().size = new Vector3(8f, 0.3f, 3f);
        var doors = boatObject.CreateChild("Doors");
        var boat = boatObject.AddComponent<BoatTransform>();
        boat.boatDoors = doors;
        boat.boats = [other];
        boatObject.SetActive(true);

        var exit = new GameObject("BoatExitPoint") { tag = "BoatExitPoint" };
        // The trigger's near face is at z = 13.5, so a boat starting at 0 meets it after roughly
        // 9.5 m.
        exit.transform.position = new Vector3(0f, 1f, 14f);
        var exitBox = exit.AddComponent<BoxCollider>();
        exitBox.isTrigger = true;
        exitBox.size = new Vector3(20f, 6f, 1f);

        // At 0.45 s the player is still free; by 1.55 s he is a child of the boat, with his
        // controls and character controller off.
        host.Host.RunFor(0.45f);
        Assert.Null(player.transform.parent);
        host.Host.RunFor(1.1f);
        Assert.False(controller.enabled);
        Assert.Same(boatObject.transform, player.transform.parent);
        Assert.False(player.GetComponent<CharacterController>()!.enabled);
        // Boats sail along their right axis: a quarter turn left of north is north.
        Assert.InRange(boatObject.transform.position.Z, 1.5f, 2.5f);
        // The second boat has no component of its own and is moved by the first, covering less
        // ground in the same time.
        Assert.InRange(other.transform.position.Z, 1.1f, 1.9f);

        host.Host.RunFor(6f);
        // Read once the boat has reached the exit, then compared 2.5 s later to show that it
        // stands still while the ramp lowers.
        var stoppedAt = boatObject.transform.position.Z;
        host.Host.RunFor(2.5f);

        Assert.True(controller.enabled && controller.controlsEnabled);
        Assert.Null(player.transform.parent);
        Assert.True(player.GetComponent<CharacterController>()!.enabled);
        Assert.Equal(stoppedAt, boatObject.transform.position.Z, 3);
        Assert.InRange(doors.transform.localEulerAngles.X, 75f, 81.01f);
    }

    [Fact]
    public void A_prop_plane_flies_straight_ahead_at_its_speed_and_is_gone_20_seconds_after_it_appeared()
    {
        using var host = new TestHost();
        var plane = new GameObject("PropPlane");
        plane.transform.rotation = QuaternionX.Euler(0f, 90f, 0f);
        plane.AddComponent<MovePlane>();

        host.Host.RunFor(10f);
        // 300 m in 10 s means 30 m/s, and the quarter turn to the right makes straight ahead +x.
        // The comparison is to the whole metre.
        Assert.Equal(300f, plane.transform.position.X, 0);
        // Brings the total to 19.9 s, just before the limit; the next 0.2 s passes it.
        host.Host.RunFor(9.9f);
        Assert.False(plane.IsDestroyed);
        host.Host.RunFor(0.2f);
        Assert.True(plane.IsDestroyed);
    }
}
