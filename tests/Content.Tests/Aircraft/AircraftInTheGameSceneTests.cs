using IronShore.Content.Aircraft;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Census;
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
}
