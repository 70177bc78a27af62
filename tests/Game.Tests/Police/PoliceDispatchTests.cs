/*
 * Checks how reported crimes become police cars and which hits count as crimes. Reports go through
 * Crimes or straight to the dispatch's OnCrime, and the cars are counted on the road or looked up
 * in the scene. The mission number, the cool-down, the distance of a blast and the number of
 * replacements decide whether a car comes. The witness test listens to Crimes itself, without a
 * dispatch.
 */
using IronShore.Engine;
using IronShore.Game.Tests.City;
using IronShore.Kit.Traffic;
using Lodestar;

namespace IronShore.Game.Tests.Police;

public sealed class PoliceDispatchTests
{
    [Fact]
    public void A_crime_in_free_roaming_sends_one_car_per_cool_down_and_a_far_car_blast_is_not_his()
    {
        using var rig = new PoliceRig();
        var road = CityFixtures.Road(400f, lanes: 2, step: 10f, direction: PathDirection.Forward);
        var controller = new GameObject("Police").AddComponent<PoliceArmyController>();
        controller.policeTemplate = GameObject.CreateTemplate("PoliceCarTemplate");
        var dispatch = controller.gameObject.AddComponent<PoliceDispatch>();
        dispatch.controller = controller;
        dispatch.roads = [road];
        // One second is 50 frames of 0.02 s, so the 60 frames stepped later are enough to let it
        // run out.
        dispatch.coolDown = 1f;
        dispatch.maxCars = 5;
        rig.OnFoot(new Vector3(0f, 0f, 150f));
        rig.Step();

        // During a mission the report must bring no car.
        rig.Mission.current = 2;
        Crimes.Report(CrimeKind.PedestrianHurt, Vector3.Zero);
        Assert.Empty(Cars(road));

        rig.Mission.current = 0;
        // Called directly to get the car back; it also starts the cool-down that swallows the next
        // report.
        Assert.NotNull(dispatch.OnCrime(CrimeKind.OfficerHurt, Vector3.Zero));
        Crimes.Report(CrimeKind.PedestrianHurt, Vector3.Zero); // within the cool-down
        Assert.Single(Cars(road));

        rig.Step(60);
        // The cool-down is over by now, so only the distance, 1 m beyond the blast radius, can
        // hold the car back.
        Crimes.Report(CrimeKind.CarBlownUp, new Vector3(0f, 0f, 150f + dispatch.carBlastRadius + 1f));
        Assert.Single(Cars(road));
        // Sent without another wait, this also shows that the ignored blast did not start a new
        // cool-down; it lies 10 m from the player.
        Crimes.Report(CrimeKind.CarBlownUp, new Vector3(0f, 0f, 160f));
        Assert.Equal(2, Cars(road).Count);
    }

    [Fact]
    public void A_car_retired_before_it_found_the_player_is_replaced_a_few_times()
    {
        using var rig = new PoliceRig();
        var road = CityFixtures.Road(400f, lanes: 2, step: 10f, direction: PathDirection.Forward);
        var controller = new GameObject("Police").AddComponent<PoliceArmyController>();
        var template = GameObject.CreateTemplate("PoliceCarTemplate");
        // Gives spawned cars the component by which the loop below finds the replacement.
        template.AddComponent<Lodestar.Police>();
        controller.policeTemplate = template;
        var dispatch = controller.gameObject.AddComponent<PoliceDispatch>();
        dispatch.controller = controller;
        dispatch.roads = [road];
        dispatch.replacements = 2;
        rig.OnFoot(new Vector3(500f, 0f, 150f)); // out of every car's chase radius
        rig.Step();

        var car = dispatch.OnCrime(CrimeKind.PedestrianHurt, Vector3.Zero)!;
        // With replacements at 2, destroying the first car and its successor each brings a new
        // one; destroying the third brings none.
        for (var round = 0; round < 3; round++)
        {
            EngineObject.Destroy(car);
            // Destroy takes effect later than the call, so frames must pass before the search.
            rig.Step(2);
            var next = EngineObject.FindObjectOfType<Lodestar.Police>();
            if (round < 2) Assert.NotNull(next);
            else Assert.Null(next);
            car = next?.gameObject!;
        }
    }

    [Fact]
    public void The_players_hits_on_a_witness_are_reported_and_others_are_not()
    {
        using var rig = new PoliceRig();
        var reports = new List<CrimeKind>();
        Crimes.listener = (kind, _) => reports.Add(kind);
        var victim = new GameObject("Passer-by");
        var damage = victim.AddComponent<Damageable>();
        var witness = victim.AddComponent<CrimeWitness>();
        damage.onDamageMessageReceivers.Add(witness);
        // The collider sits on a child of the player, so the hit has to be traced from the gun up
        // to him.
        var playersGun = rig.Player.gameObject.CreateChild("Gun").AddComponent<BoxCollider>();
        var stranger = new GameObject("Stranger").AddComponent<BoxCollider>();

        damage.ApplyDamage(new DamageMessage { damager = stranger, amount = 1 });
        Assert.Empty(reports);
        damage.ApplyDamage(new DamageMessage { damager = playersGun, amount = 1 });
        Assert.Equal([CrimeKind.PedestrianHurt], reports);
    }

    /// <summary>
    /// Counts cars as the children of road.par; while that is null the road has none.
    /// </summary>
    static List<MovePath> Cars(WalkPath road) =>
        road.par is null ? [] : Enumerable.Range(0, road.par.transform.childCount).Select(i => road.par.transform.GetChild(i).GetComponent<MovePath>()!).ToList();
}
