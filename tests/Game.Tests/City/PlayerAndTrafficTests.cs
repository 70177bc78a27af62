/*
 * Checks how the game and the traffic affect each other: the player's position reaching the static
 * TrafficSpace, a counted shot making a walker run, and a traffic car refusing to be taken over.
 * xUnit creates a new instance of the class for each test, so each gets its own TestHost with 0.02
 * s frames and disposes it afterwards. The tests change something, step the host and then read the
 * outcome, because the components react during frames.
 */
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.City;
using IronShore.Kit.Traffic;

namespace IronShore.Game.Tests.City;

public sealed class PlayerAndTrafficTests : IDisposable
{
    readonly TestHost runtime = new(frameTime: 0.02f);

    public void Dispose() => runtime.Dispose();

    static PeopleWalkPath Pavement()
    {
        var go = new GameObject("Pavement");
        go.SetActive(false);
        var path = go.AddComponent<PeopleWalkPath>();
        path.pathPoint = [new(0f, 0f, 0f), new(0f, 0f, 50f), new(30f, 0f, 50f), new(30f, 0f, 0f)];
        path.loopPath = true;
        path.walkingTemplates = [GameObject.CreateTemplate("Walker")];
        go.SetActive(true);
        return path;
    }

    [Fact]
    public void The_report_shows_the_player_to_the_traffic_and_gunfire_near_him_sends_passers_by_running()
    {
        var player = new GameObject("Player");
        player.transform.position = new Vector3(2f, 0f, 20f);
        var report = new GameObject("City").AddComponent<CityPlayerReport>();
        report.player = player;
        var pavement = Pavement();
        pavement.SpawnOnePeople(0, true);
        // Single also checks that the spawn call left exactly one pedestrian in the traffic.
        var walker = TrafficSpace.People.Single();
        // 0.6 s for the report to publish the player and for the walker to reach its walking
        // state, the baseline for the shot below.
        runtime.Step(30);
        Assert.True(TrafficSpace.PlayerPresent && !TrafficSpace.PlayerInVehicle);
        Assert.Equal(player.transform.position, TrafficSpace.PlayerPosition);
        Assert.Equal(PedestrianController.WalkState, walker.state);

        // The shot exists only as a count in the census; no weapon is fired. The run time is set
        // within the next frame and the state is checked one frame later.
        GameCensus.CountShot();
        runtime.Step();
        Assert.True(walker.runTime > 0f);
        runtime.Step();
        Assert.Equal(PedestrianController.RunState, walker.state);
        var from = walker.transform.position;
        runtime.Host.RunFor(1f);
        // Straight-line distance after one second, so the bounds amount to a running speed of 3.5
        // to 5 units per second.
        Assert.InRange(Vector3.Distance(from, walker.transform.position), 3.5f, 5f);

        // Gone from the scene: the traffic no longer sees him.
        player.SetActive(false);
        runtime.Step();
        Assert.False(TrafficSpace.PlayerPresent);
    }

    [Fact]
    public void A_traffic_car_without_a_swap_cannot_be_taken_and_its_paint_is_the_one_it_was_given()
    {
        var car = new GameObject("Saloon");
        // Kept inactive until the body colour is set, so the takeover component wakes with the
        // colour it has to hand to the paint.
        car.SetActive(false);
        var paint = car.CreateChild("Paint").AddComponent<TrafficPaint>();
        var takeover = car.AddComponent<TrafficCarTakeover>();
        takeover.bodyColour = Color.red;
        var ai = car.AddComponent<CarAIController>();
        car.SetActive(true);
        runtime.Step();
        Assert.Equal(Color.red, paint.randomColor);

        // A refusal has three signs: no vehicle is returned, the AI keeps driving and a warning is
        // logged.
        Assert.Null(takeover.TakeOver(new GameObject("Player")));
        Assert.True(ai.enabled);
        Assert.True(runtime.Logged(LogSeverity.Warning, "cannot be taken"));
    }
}
