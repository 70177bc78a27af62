using IronShore.Bench.World;
using BenchmarkDotNet.Attributes;
using IronShore.Content;
using IronShore.Content.AI;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Launch;
using IronShore.Kit.Traffic;
using Lodestar;

namespace IronShore.Bench.Police;

/// <summary>
/// The crowded open map for one 60 fps frame, as a player meets it in free roaming: 60 soldiers (two lines of 30, allies
/// and enemy soldiers) in a fire fight 30 m apart across the player on open farmland, 40 traffic cars and 30 pedestrians on the city's roads and
/// pavements, and a police car chasing the player (its braking distance set to 0 so the chase never ends). Everybody is
/// invulnerable, so each frame is the same fight. Simulation only, no drawing. Goal: under 2 ms, nothing allocated.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class CrowdedMapBenchmarks
{
    public const int PerSide = 30, Cars = 40, People = 30;

    HeadlessHost host = null!;

    /// <summary>With the police car chasing, or without it (the rest of the crowd alone).</summary>
    [Params(false, true)]
    public bool Chase { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = FreeRoamStart.Game("crowded", seed: 4);

        // On open farmland east of the start, where nothing blocks the soldiers' sight; the traffic drives the whole network.
        var at = new Vector3(300f, 0f, -200f);
        var player = FreeRoamStart.PlacePlayer(host, at);

        Trim(TrafficSpace.Cars.Select(c => c.gameObject).ToList(), Cars);
        Trim(TrafficSpace.People.Select(p => p.gameObject).ToList(), People);
        Line(SoldierKind.Ally, player.alliedCharacterHolder!, at + new Vector3(0f, 0f, -15f), 0f);
        Line(SoldierKind.EnemySoldier, player.characterHolder!, at + new Vector3(0f, 0f, 15f), 180f);

        Lodestar.Police? police = null;
        if (Chase)
        {
            Crimes.Report(CrimeKind.PedestrianHurt, player.transform.position);
            host.Step();
            police = EngineObject.FindObjectOfType<Lodestar.Police>() ?? throw new InvalidOperationException("no police car came");
            police.brakingDistance = 0f;
            police.chaseDistance = police.basicChaseDistance = 10000f;
        }
        // Into the fight and the chase, with every pool warm.
        host.Run(900);
        if (Chase && (!police.IsAlive() || !police!.inPursuit)) throw new InvalidOperationException("the police car is not chasing");
        if (GameCensus.shots == 0) throw new InvalidOperationException("the soldiers are not fighting");
    }

    static void Trim(List<GameObject> objects, int keep)
    {
        if (objects.Count < keep) throw new InvalidOperationException($"the map made {objects.Count}, fewer than {keep}");
        var stride = objects.Count / (float)keep;
        var kept = new HashSet<int>(Enumerable.Range(0, keep).Select(i => (int)(i * stride)));
        for (var i = 0; i < objects.Count; i++)
            if (!kept.Contains(i)) EngineObject.DestroyImmediate(objects[i]);
    }

    static void Line(SoldierKind kind, GameObject container, Vector3 centre, float yaw)
    {
        var template = SoldierTemplates.Load(kind);
        for (var i = 0; i < PerSide; i++)
        {
            var p = centre + new Vector3((i - (PerSide - 1) * 0.5f) * 2f, 0f, 0f);
            var soldier = EngineObject.Instantiate(template, p with { Y = FreeRoamStart.Ground(p) }, QuaternionX.Euler(0f, yaw, 0f), container.transform);
            soldier.GetComponent<Damageable>()!.isGod = true;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        LaunchOptions.Reset();
    }

    [Benchmark(Description = "crowded free-roam frame: 60 soldiers, 40 cars, 30 pedestrians, a police chase")]
    public void Frame() => host.Step();
}
