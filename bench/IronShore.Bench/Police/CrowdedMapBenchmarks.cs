using BenchmarkDotNet.Attributes;
using IronShore.Engine;
using IronShore.Game.Launch;

namespace IronShore.Bench.Police;

/// <summary>
/// The crowded open map for one 60 fps frame, as a player meets it in free roaming: 60 soldiers (two lines of 30, allies
/// and enemy soldiers) in a fire fight 30 m apart across the player on open farmland, 40 traffic cars and 30 pedestrians on the city's roads and
/// pavements, and a police car chasing the player (its braking distance set to 0 so the chase never ends). Everybody is
/// invulnerable, so each frame is the same fight. Simulation only, no drawing. Goal: under 2 ms, nothing allocated.
/// The scene is <see cref="CrowdedMap"/>, which the one-hour soak shares.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class CrowdedMapBenchmarks
{
    public const int PerSide = CrowdedMap.PerSide, Cars = CrowdedMap.Cars, People = CrowdedMap.People;

    HeadlessHost host = null!;

    /// <summary>With the police car chasing, or without it (the rest of the crowd alone).</summary>
    [Params(false, true)]
    public bool Chase { get; set; }

    [GlobalSetup]
    public void Setup() => host = CrowdedMap.Start("crowded", Chase).Host;

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        LaunchOptions.Reset();
    }

    [Benchmark(Description = "crowded free-roam frame: 60 soldiers, 40 cars, 30 pedestrians, a police chase")]
    public void Frame() => host.Step();
}
