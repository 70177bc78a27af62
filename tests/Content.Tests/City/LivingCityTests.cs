/*
 * Builds the city's traffic and checks it on three levels: the shipped settings table, the layout
 * of junctions and roads against CityNetwork, and the behaviour of cars and people over simulated
 * time. The behaviour tests read the shared TrafficSpace lists and the GameCensus counts after
 * stepping the host, so the city must be built or the scene loaded before they look. One test also
 * swaps a traffic car for a drivable one.
 */
using IronShore.Content.City;
using IronShore.Content.Data;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.City;
using IronShore.Kit.Traffic;

namespace IronShore.Content.Tests.City;

public sealed class LivingCityTests : IDisposable
{
    /// <summary>
    /// A frame time of 0.02 s makes 50 frames a second, which the long run below relies on. xUnit
    /// creates a new instance for each test case, so no host is shared.
    /// </summary>
    readonly TestHost test = new(frameTime: 0.02f);

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_traffic_table_ships_with_the_game_and_reads_without_a_problem()
    {
        var table = ContentTables.Load(CityTraffic.TableFile, new CityTrafficTable());
        Assert.Empty(test.Errors);
        Assert.InRange(table.carSpeed, 1f, CarWalkPath.SpeedCap);
    }

    [Fact]
    public void Every_lit_junction_has_a_crossing_and_a_car_light_on_each_arm_and_open_roads_have_a_spawn_box_per_lane()
    {
        var city = CityTraffic.Build(new GameObject("Player"));
        foreach (var j in CityNetwork.Junctions)
        {
            var c = city.transform.Find("Junctions/" + j.Name)!.GetComponent<SemaphoreSimulatorT>()!;
            // Counts arms along the Y axis, in either direction; the rest run across. A junction
            // with four square arms gives (2, 2), one with a single Y arm and two across gives (1,
            // 2).
            var north = j.Arms.Count(a => MathF.Abs(a.Y) > 0.5f);
            Assert.Equal((north, j.Arms.Length - north), (c.FWDlights.Length, c.LRlights.Length));
            Assert.Equal((north, j.Arms.Length - north), (c.FWDpeopleZebra.Length, c.LRpeopleZebra.Length));
            // Expects one FWD people light where there is a Y arm and none otherwise: with north
            // at 0 the added 1 makes up the sum.
            Assert.Equal(1, c.FWDpeopleLight.Length + (north == 0 ? 1 : 0));
            Assert.All(c.FWDpeopleLight.Concat(c.LRpeopleLight), h => Assert.False(h.HasYellowLamp));
            Assert.All(c.FWDlights.Concat(c.LRlights), h => Assert.True(h.HasYellowLamp));
        }
        foreach (var r in CityNetwork.Routes)
        {
            var road = city.transform.Find("Roads/" + r.Name)!.GetComponent<CarWalkPath>()!;
            // A loop has no end at which cars could enter, so it needs no spawn boxes; an open
            // road has one for each of its two lanes.
            Assert.Equal(r.Loop ? 0 : 2, road.SpawnPoints.Length);
            Assert.Equal([false, true], road._forward);
        }
    }

    [Fact]
    public void In_free_roaming_the_player_can_take_a_traffic_car_and_gets_a_drivable_one_in_its_paint()
    {
        GameContent.Register(test.Host.Runtime);
        // Set before the scene loads so that it starts in free roaming. The option is static and
        // outlives this host, hence the Reset at the end.
        IronShore.Game.Launch.LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        test.Step(5);
        var car = TrafficSpace.Cars.Select(c => c.GetComponent<TrafficCarTakeover>()).First(t => t is not null)!;
        var changer = EngineObject.FindObjectOfType<IronShore.Game.Packages.Vehicles.VehicleChanger>()!;
        Assert.Contains(car.gameObject, changer.vehiclesOther);
        Assert.True(car.gameObject.CompareTag(SemaphoreSimulator.CarTag));

        var player = Lodestar.PlayerController.instance!.gameObject;
        var drivable = car.TakeOver(player);
        Assert.NotNull(drivable);
        Assert.Equal(car.bodyColour, drivable!.GetComponentInChildren<Renderer>()!.material!.color);
        // The traffic car's removal is checked only after a frame has run.
        test.Step();
        Assert.False(car.IsAlive());
        IronShore.Game.Launch.LaunchOptions.Reset();
    }

    [Fact]
    public void In_free_roaming_cars_drive_and_queue_at_red_lights_and_people_cross_on_green()
    {
        EngineObject.Instantiate(OpenMapTemplate.Shared);
        var player = new GameObject("Player");
        player.transform.position = new Vector3(-300f, 5f, -300f);
        CityTraffic.Build(player);
        test.Step();
        Assert.InRange(GameCensus.Live(CensusKind.Traffic), 40, 200);
        Assert.InRange(GameCensus.Live(CensusKind.Pedestrian), 20, 100);

        // Remembers where the cars present at the start stood. Cars spawned later are not in it,
        // so they do not count towards the distance check.
        var start = TrafficSpace.Cars.ToDictionary(c => c, c => c.transform.position);
        var queued = new HashSet<CarAIController>();
        var movedOnFromQueue = new HashSet<CarAIController>();
        var crossedOnGreen = new HashSet<PedestrianController>();
        // 50 frames a second for 80 s makes 4000 steps.
        for (var frame = 0; frame < 50 * 80; frame++)
        {
            test.Step();
            foreach (var car in TrafficSpace.Cars)
            {
                // A car joins queued only when it is held at a crossing and practically still.
                // Because of the else, it can count as moved on only in a later frame, once it
                // exceeds a speed of 5.
                if (car.hold == TrafficHold.Crossing && car.currentSpeed < 0.05f) queued.Add(car);
                else if (queued.Contains(car) && car.currentSpeed > 5f) movedOnFromQueue.Add(car);
            }
            // People are checked against the crossings only every fifth frame, or 0.1 s, since
            // comparing them all is costly and a crossing takes far longer than that.
            if (frame % 5 != 0) continue;
            foreach (var p in TrafficSpace.People)
            foreach (var z in TrafficSpace.Crossings)
                if (z.junction is not null && z.peopleCan && z.Contains(p.transform.position)) crossedOnGreen.Add(p);
        }
        // Straight-line distance from the start, so a car that loops back near it is not counted,
        // nor is one that has been removed.
        var travelled = start.Count(kv => kv.Key.IsAlive() && Vector3.Distance(kv.Key.transform.position, kv.Value) > 150f);
        // Integer division: with 41 cars at the start the limit is 20, so 21 must have travelled.
        Assert.True(travelled > start.Count / 2, $"{travelled} of {start.Count} cars drove 150 m in 80 s");
        Assert.True(queued.Count >= 5, $"{queued.Count} cars stood at a red light");
        Assert.True(movedOnFromQueue.Count >= 3, $"{movedOnFromQueue.Count} cars drove on after a red light");
        Assert.True(crossedOnGreen.Count >= 1, "nobody crossed a lit crossing on green");
        // (Without the game scene there is no vehicle changer for the cars' swaps to join; that is all that may be missing.)
        Assert.DoesNotContain(test.Errors, e => !e.Contains(nameof(IronShore.Game.Packages.Vehicles.VehicleChanger)));
        // The roads keep their numbers up: a car that left its lane's end was replaced at its start.
        Assert.InRange(GameCensus.Live(CensusKind.Traffic), 40, 200);
    }
}
