/*
 * Loads the whole Game scene on a test host and plays through its aircraft, landing boat and tank
 * in simulated time. Each test sets LaunchOptions.Mission before LoadScene, 0 for free roaming or
 * 1 for the landing, and lets time pass before it looks. The two driving tests also put a
 * ScriptedInputBackend in place first, and set the player down at the vehicle's entry point
 * instead of walking there. Mission is static, so Dispose resets it for the next test.
 */
using IronShore.Content.Aircraft;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Controls;
using IronShore.Game.UI;
using IronShore.Game.Launch;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Tests.Aircraft;

public sealed class AircraftInTheGameSceneTests : IDisposable
{
    readonly TestHost host = new();

    public AircraftInTheGameSceneTests() => GameContent.Register(host.Runtime);

    public void Dispose()
    {
        LaunchOptions.Reset();
        host.Dispose();
    }

    [Fact]
    public void Free_roaming_has_the_three_aircraft_on_the_ground_by_the_start_and_the_compounds_guns_and_the_sky_gets_prop_planes()
    {
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        // The aircraft need time to settle, since each must report Parked below.
        host.Host.RunFor(3f);

        foreach (var name in new[] { AircraftPlacement.HelicopterName, AircraftPlacement.AttackHelicopterName, AircraftPlacement.FighterPlaneName })
        {
            var aircraft = GameObject.Find(name);
            Assert.NotNull(aircraft);
            Assert.True(aircraft!.GetComponent<ParkedAircraft>()!.Parked, $"{name} has not come to rest");
            // The ray starts 0.5 above the aircraft's origin and is 2 long, so ground up to 1.5
            // below the origin counts. The mask limits it to the environment layer.
            Assert.True(Physics.Raycast(aircraft.transform.position + Vector3.UnitY * 0.5f, -Vector3.UnitY, 2f, 1 << Layers.Environment),
                $"{name} is not standing on the ground");
            // Enterable: the plane by its "F22" tag, the helicopters as vehicles.
            Assert.Contains(aircraft, EngineObject.FindObjectOfType<IronShore.Game.Packages.Vehicles.VehicleChanger>()!.vehiclesOther);
        }
        Assert.Equal(AircraftPlacement.CompoundTanks.Length, EngineObject.FindObjectsOfType<StationaryTank>().Length);
        Assert.Equal(AircraftPlacement.CompoundTurrets.Length, EngineObject.FindObjectsOfType<TurretController>().Length);
        Assert.Equal(3, GameCensus.Live(CensusKind.Aircraft));

        // After 17 seconds in all, one aircraft has joined the three on the ground. The error
        // check goes by word, so messages that contain none of the three words do not fail this
        // test.
        host.Host.RunFor(14f);
        Assert.Equal(4, GameCensus.Live(CensusKind.Aircraft));
        Assert.DoesNotContain(host.Errors, e => e.Contains("Aircraft", StringComparison.Ordinal) || e.Contains("Turret", StringComparison.Ordinal) || e.Contains("Tank", StringComparison.Ordinal));
    }

    [Fact]
    public void Mission_1_starts_in_the_landing_boat_which_carries_the_player_to_the_waterline_and_lets_them_go()
    {
        LaunchOptions.Mission = 1;
        SceneManager.LoadScene("Game");
        host.Host.RunFor(2f);
        var player = PlayerController.instance!;
        var boat = EngineObject.FindObjectOfType<BoatTransform>()!;
        // As a child of the boat the player moves along with it, and with the controls off cannot
        // walk away during the ride.
        Assert.Same(boat.transform, player.transform.parent);
        Assert.False(player.controlsEnabled);

        host.Host.RunFor(25f);

        // The ride is over and the player is released. Boat and player must both lie within the 12
        // units of Z up to ShoreZ, which shows that the player arrived with the boat.
        Assert.False(boat.start);
        Assert.Null(player.transform.parent);
        Assert.True(player.enabled && player.controlsEnabled);
        Assert.InRange(boat.transform.position.Z, WorldLayout.ShoreZ - 12f, WorldLayout.ShoreZ);
        Assert.InRange(player.transform.position.Z, WorldLayout.ShoreZ - 12f, WorldLayout.ShoreZ);
    }

    [Fact]
    public void In_free_roaming_the_player_gets_into_the_helicopter_with_V_flies_it_and_getting_out_in_the_air_drops_him()
    {
        var keys = new ScriptedInputBackend();
        // The backend is in place before the scene loads, so the game reads the scripted keys from
        // its first frame.
        InputSystem.Ensure(host.Runtime).Backend = keys;
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Host.RunFor(5f);
        var changer = CharacterVehicleChanger.Instance!;
        var player = changer.characterControllerObject!;
        var heli = GameObject.Find(AircraftPlacement.HelicopterName)!;
        var controller = heli.GetComponent<HelicopterUserController>()!;
        var capsule = player.GetComponent<CharacterController>()!;
        // The capsule is off while the position is written, so the jump is a teleport and not a
        // controller move. It is on again before the next step.
        capsule.enabled = false;
        player.transform.position = heli.transform.Find("EnterExitPoint")!.position + Vector3.UnitY * 0.3f;
        capsule.enabled = true;
        // The game sets nearVehicle as it runs, so a few steps must pass between the teleport and
        // the V key.
        host.Host.RunFor(0.2f);
        Assert.True(changer.nearVehicle);

        keys.Tap(KeyCode.V);
        host.Host.Run(2);
        Assert.True(changer.insideVehicle && controller.active);
        Assert.False(player.activeSelf);
        Assert.True(controller.cameraHolder!.activeInHierarchy);
        // The player object is inactive by now, so the search has to include inactive objects. The
        // shared Instance must still be the player's own camera, even while the helicopter's view
        // is showing.
        Assert.Same(player.GetComponentInChildren<CameraPlayerFollow>(includeInactive: true), CameraPlayerFollow.Instance);

        // Holding E for three seconds makes the climb. A height above 15 leaves room for the fall
        // of 8 that is checked at the end.
        keys.Press(KeyCode.E);
        host.Host.RunFor(3f);
        keys.Release(KeyCode.E);
        host.Host.RunFor(4f); // slowing to a hover
        var height = heli.transform.position.Y;
        Assert.True(height > 15f, $"climbed to {height:0.0}");

        keys.Tap(KeyCode.V);
        host.Host.Run(2);
        // Neither may be true: the changer and the helicopter have to agree that nobody is flying.
        Assert.False(changer.insideVehicle || controller.active);
        Assert.True(player.activeSelf);
        Assert.False(controller.cameraHolder.activeInHierarchy);
        // Read right after getting out, before the fall. A start above 12 leaves room to drop more
        // than 8, so being put straight on the ground cannot pass.
        var dropFrom = player.transform.position.Y;
        host.Host.RunFor(3f);
        Assert.True(dropFrom > 12f && player.transform.position.Y < dropFrom - 8f, $"the player fell from {dropFrom:0.0} to {player.transform.position.Y:0.0}");
        Assert.True(heli.transform.position.Y < height - 8f, $"the empty helicopter falls too (at {heli.transform.position.Y:0.0} from {height:0.0})");
    }

    [Fact]
    public void The_player_drives_the_tank_turns_its_turret_with_the_mouse_raises_the_gun_with_the_view_and_fires_shells()
    {
        var keys = new ScriptedInputBackend();
        InputSystem.Ensure(host.Runtime).Backend = keys;
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Host.RunFor(5f);
        var changer = CharacterVehicleChanger.Instance!;
        var player = changer.characterControllerObject!;
        var tank = EngineObject.FindObjectOfType<TankUserController>()!;
        var capsule = player.GetComponent<CharacterController>()!;
        capsule.enabled = false;
        player.transform.position = tank.transform.Find("EnterExitPoint0")!.position + Vector3.UnitY * 0.3f;
        capsule.enabled = true;
        host.Host.RunFor(0.2f);
        keys.Tap(KeyCode.V);
        host.Host.Run(3);
        Assert.True(changer.insideVehicle && tank.vehicleController!.Active);
        Assert.True(tank.cameraController!.isActiveAndEnabled, "the gunner's view shows");
        Assert.True(CanvasController.Instance!.specialControls[CanvasController.TankA]!.activeSelf, "the tank's sight shows");
        Assert.True(IronShore.Game.Controls.PlayerInput.Instance!.inTank);

        Cursor.lockState = CursorLockMode.Locked; // the mouse turns the view while the game holds it
        var turret = tank.cameraController.target!;
        // Both angles are taken before the mouse moves, because the checks below measure the
        // change.
        var turretYaw = turret.localEulerAngles.Y;
        var gun = tank.gunPoint!.transform;
        var gunPitch = gun.localEulerAngles.X;
        // Ten moves of 40 sideways, then ten of 15 along the other axis. A step follows each move
        // so that the game reads it as one frame's motion.
        for (var i = 0; i < 10; i++)
        {
            keys.MoveMouseBy(new Vector2(40f, 0f));
            host.Host.Step();
        }
        for (var i = 0; i < 10; i++)
        {
            keys.MoveMouseBy(new Vector2(0f, 15f));
            host.Host.Step();
        }
        host.Host.Run(3);
        // DeltaAngle takes the short way round, so a turn from 350 to 10 counts as 20 and not as
        // 340.
        Assert.True(MathF.Abs(MathX.DeltaAngle(turretYaw, turret.localEulerAngles.Y)) > 20f, $"the turret turned from {turretYaw:0.0} to {turret.localEulerAngles.Y:0.0}");
        Assert.True(MathF.Abs(MathX.DeltaAngle(gunPitch, gun.localEulerAngles.X)) > 5f, $"the gun moved from {gunPitch:0.0} to {gun.localEulerAngles.X:0.0}");
        // The gun keeps the negated view pitch less 40°, and so (as fitted) the barrel points as far up or down as the view.
        var viewPitch = tank.cameraController.cameraTarget!.transform.localEulerAngles.X;
        // With an offset of 40, a view pitch of 10 puts the gun at 30. DeltaAngle is needed
        // because an Euler angle may read 350 where the formula gives -10.
        Assert.Equal(0f, MathX.DeltaAngle(gun.localEulerAngles.X, -(viewPitch - tank.gunVerticalOffset)), 1);
        // In the turret's space the Y part of a unit direction is the sine of its elevation, so
        // 0.5 means 30° up. The view's pitch counts downwards as positive, hence the minus sign,
        // and the two must agree to the whole degree.
        var barrel = turret.InverseTransformDirection(-gun.Find("Barrel")!.forward);
        var viewDown = MathX.DeltaAngle(0f, viewPitch);
        Assert.Equal(-viewDown, MathF.Asin(barrel.Y) * 180f / MathF.PI, 0);

        var gunWeapon = tank.gunPoint.GetComponent<RangeWeapon>()!;
        var shellsBefore = gunWeapon.ammunitionLeft;
        keys.Press(KeyCode.Mouse0);
        // Shells at 0, 0.5, 1, 1.5 and 2 seconds make five, and four allows for a first shell that
        // comes a little late. The extra 0.05 leaves time for the one due at 2 seconds.
        host.Host.RunFor(2.05f);
        keys.Release(KeyCode.Mouse0);
        // A shell every half second while the button is held.
        Assert.InRange(shellsBefore - gunWeapon.ammunitionLeft, 4, 5);
    }
}
