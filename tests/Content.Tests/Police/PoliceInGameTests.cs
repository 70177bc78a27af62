/*
 * Checks the police at two levels: first that the templates carry the components a chase relies
 * on, then a whole chase in the loaded game scene. In the chase, one reported crime brings a car,
 * and the test waits until it has stopped near the player and its crew is out.
 */
using IronShore.Content.PoliceArmy;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Launch;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Tests.Police;

public sealed class PoliceInGameTests
{
    [Fact]
    public void The_templates_carry_what_the_chase_needs()
    {
        using var test = new TestHost();
        GameContent.Register(test.Host.Runtime);
        var car = PoliceTemplates.Load(PoliceTemplates.PoliceCarPath);
        // Written in full because Police on its own means this test's namespace here.
        var police = car.GetComponent<Lodestar.Police>()!;
        Assert.NotNull(car.GetComponent<CarSwap>());
        Assert.NotNull(car.GetComponent<NavMeshAgent>());
        Assert.NotNull(car.GetComponent<NavMeshObstacle>());
        Assert.NotNull(car.GetComponent<Rigidbody>());
        Assert.True(police.policeSiren!.loop);
        Assert.Equal(2, police.spawnPoints.Length);
        // The car may carry other census members, but just one may count it as police, or it would
        // be counted twice.
        Assert.Single(car.GetComponents<CensusMember>(), m => m.kind == CensusKind.Police);
        Assert.NotNull(police.spawnTemplate!.GetComponent<PoliceMan>());
        Assert.NotNull(police.spawnTemplate.GetComponent<SoldierBehaviour>());

        var truck = PoliceTemplates.Load(PoliceTemplates.ArmyTruckPath).GetComponent<Army>()!;
        Assert.Equal(4, truck.spawnPoints.Length);
        Assert.NotNull(truck.spawnTemplate!.GetComponent<PoliceMan>());
        Assert.NotNull(PoliceTemplates.Load(PoliceTemplates.GangsterPath).GetComponent<MafiaMan>());
        Assert.All(IronShore.Content.City.PedestrianTemplates.Create(), p => Assert.NotNull(p.GetComponent<PeopleDieController>()));
    }

    [Fact]
    public void In_free_roaming_a_crime_brings_a_police_car_that_chases_stops_by_the_player_and_drops_its_crew()
    {
        // With steps of a thirtieth of a second, Run(30) is one second, so the loop below covers
        // 120 seconds.
        using var test = new TestHost(1f / 30f);
        var host = test.Host;
        GameContent.Register(host.Runtime);
        LaunchOptions.Mission = 0;
        try
        {
            SceneManager.LoadScene("Game");
            host.Run(30);
            var dispatch = EngineObject.FindObjectOfType<PoliceDispatch>()!;
            Assert.NotEmpty(dispatch.roads);
            var player = PlayerController.instance!;
            Crimes.Report(CrimeKind.PedestrianHurt, player.transform.position);
            Assert.NotNull(EngineObject.FindObjectOfType<Lodestar.Police>());
            // Taken when the first car is already there, so that car does not account for the rise
            // checked at the end.
            var policeBefore = GameCensus.Live(CensusKind.Police);

            // However far down the road it set out (and a car the traffic retires at its lane's end is replaced), one
            // arrives within two minutes.
            Lodestar.Police? stopped = null;
            for (var s = 0; s < 120 && stopped is null; s++)
            {
                host.Run(30);
                // A car that has given up its pursuit by stopping is no longer active but has
                // wasInPursuit set; one that never chased does not match.
                stopped = EngineObject.FindObjectsOfType<Lodestar.Police>().FirstOrDefault(c => !c.active && c.wasInPursuit);
            }
            Assert.NotNull(stopped);
            Assert.InRange(PlayerPosition.Horizontal(stopped.transform.position, player.transform.position), 0f, stopped.brakingDistance + 1f);
            var crew = player.characterHolder!.GetComponentsInChildren<PoliceMan>();
            // One man for each of the car's two spawn points.
            Assert.Equal(2, crew.Length);
            Assert.True(GameCensus.Live(CensusKind.Police) >= policeBefore + 1);
        }
        finally
        {
            // The options are static, so they are reset even when an assertion fails; otherwise
            // mission 0 would carry over into later tests.
            LaunchOptions.Reset();
        }
    }
}
