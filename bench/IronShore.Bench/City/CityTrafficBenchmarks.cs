using BenchmarkDotNet.Attributes;
using IronShore.Content.City;
using IronShore.Engine;
using IronShore.Game.City;
using IronShore.Kit.Traffic;

namespace IronShore.Bench.City;

/// <summary>
/// The living city's simulation for one 60 fps frame: 40 traffic cars and 30 pedestrians on the city's roads and
/// pavements, eleven lit junctions cycling, their trigger zones and spawn boxes in the physics step, the player standing
/// at a kerb downtown. The map itself is left out, so the figure is the traffic's own. Goal: under 0.7 ms, nothing
/// allocated.
/// </summary>
[MemoryDiagnoser]
public class CityTrafficBenchmarks
{
    /// <summary>Cars on the roads.</summary>
    public const int Cars = 40;
    /// <summary>People on the pavements.</summary>
    public const int People = 30;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-city"),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        }, 1f / 60f);
        var player = new GameObject("Player");
        player.transform.position = new Vector3(258f, 6.1f, 203f);
        // Dense enough to overshoot, then trimmed to the counts asked for, spread over the whole network.
        CityTraffic.Build(player, new CityTrafficTable { cityDensity = 0.4f, countryDensity = 0.2f, pedestrianDensity = 0.3f });
        host.Step();
        Trim(TrafficSpace.Cars.Select(c => c.gameObject).ToList(), Cars);
        Trim(TrafficSpace.People.Select(p => p.gameObject).ToList(), People);
        // Warm up: every light through a cycle, cars respawned at their lanes' starts.
        host.Run(60 * 60);
    }

    static void Trim(List<GameObject> objects, int keep)
    {
        if (objects.Count < keep) throw new InvalidOperationException($"the city made {objects.Count}, fewer than {keep}");
        // Every n-th one stays, so each road and pavement keeps some.
        var stride = objects.Count / (float)keep;
        var kept = new HashSet<int>(Enumerable.Range(0, keep).Select(i => (int)(i * stride)));
        for (var i = 0; i < objects.Count; i++)
            if (!kept.Contains(i)) EngineObject.DestroyImmediate(objects[i]);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "city frame, 40 cars and 30 pedestrians, simulation only")]
    public void Frame() => host.Step();
}
