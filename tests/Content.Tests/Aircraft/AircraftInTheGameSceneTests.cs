using IronShore.Content.Aircraft;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Controls;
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
        host.Host.RunFor(3f);

        foreach (var name in new[] { AircraftPlacement.HelicopterName, AircraftPlacement.AttackHelicopterName, AircraftPlacement.FighterPlaneName })
        {
            var aircraft = GameObject.Find(name);
            Assert.NotNull(aircraft);
            Assert.True(aircraft!.GetComponent<ParkedAircraft>()!.Parked, $"{name} has not come to rest");
            Assert.True(Physics.Raycast(aircraft.transform.position + Vector3.UnitY * 0.5f, -Vector3.UnitY, 2f, 1 << Layers.Environment),
                $"{name} is not standing on the ground");
        }
        Assert.Equal(AircraftPlacement.CompoundTanks.Length, EngineObject.FindObjectsOfType<StationaryTank>().Length);
        Assert.Equal(AircraftPlacement.CompoundTurrets.Length, EngineObject.FindObjectsOfType<TurretController>().Length);
        Assert.Equal(3, GameCensus.Live(CensusKind.Aircraft));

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
        Assert.Same(boat.transform, player.transform.parent);
        Assert.False(player.controlsEnabled);

        host.Host.RunFor(25f);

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
        InputSystem.Ensure(host.Runtime).Backend = keys;
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Host.RunFor(5f);
        var changer = CharacterVehicleChanger.Instance!;
        var player = changer.characterControllerObject!;
        var heli = GameObject.Find(AircraftPlacement.HelicopterName)!;
        var controller = heli.GetComponent<HelicopterUserController>()!;
        var capsule = player.GetComponent<CharacterController>()!;
        capsule.enabled = false;
        player.transform.position = heli.transform.Find("EnterExitPoint")!.position + Vector3.UnitY * 0.3f;
        capsule.enabled = true;
        host.Host.RunFor(0.2f);
        Assert.True(changer.nearVehicle);

        keys.Tap(KeyCode.V);
        host.Host.Run(2);
        Assert.True(changer.insideVehicle && controller.active);
        Assert.False(player.activeSelf);
        Assert.True(controller.cameraHolder!.activeInHierarchy);
        Assert.Same(player.GetComponentInChildren<CameraPlayerFollow>(includeInactive: true), CameraPlayerFollow.Instance);

        keys.Press(KeyCode.E);
        host.Host.RunFor(3f);
        keys.Release(KeyCode.E);
        host.Host.RunFor(4f); // slowing to a hover
        var height = heli.transform.position.Y;
        Assert.True(height > 15f, $"climbed to {height:0.0}");

        keys.Tap(KeyCode.V);
        host.Host.Run(2);
        Assert.False(changer.insideVehicle || controller.active);
        Assert.True(player.activeSelf);
        Assert.False(controller.cameraHolder.activeInHierarchy);
        var dropFrom = player.transform.position.Y;
        host.Host.RunFor(3f);
        Assert.True(dropFrom > 12f && player.transform.position.Y < dropFrom - 8f, $"the player fell from {dropFrom:0.0} to {player.transform.position.Y:0.0}");
        Assert.True(heli.transform.position.Y < height - 8f, $"the empty helicopter falls too (at {heli.transform.position.Y:0.0} from {height:0.0})");
    }
}
