/*
 * Times short and long ray casts over the generated open terrain. Setup builds the map first,
 * because the rays need its ground heights and continue its random sequence; a change in how many
 * numbers the map draws would therefore move the rays too. Both benchmarks share these rays, and
 * LongRays derives its own from them on the fly.
 */
using BenchmarkDotNet.Attributes;
using IronShore.Engine;

namespace IronShore.Bench.Physics;

/// <summary>Sight rays at eye height over a terrain the size of the open map, among buildings.</summary>
[MemoryDiagnoser]
public class TerrainBenchmarks
{
    const int Rays = 1_000;

    OpenTerrain map = null!;
    Vector3[] origins = null!;
    Vector3[] directions = null!;

    [GlobalSetup]
    public void Setup()
    {
        map = new OpenTerrain("terrain-rays");
        origins = new Vector3[Rays];
        directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            var at = new Vector3((float)map.Random.NextDouble() * 1000f - 500f, 0f, (float)map.Random.NextDouble() * 1000f - 500f);
            origins[i] = at with { Y = map.Height(at) + 1.6f };
            var a = (float)map.Random.NextDouble() * MathF.Tau;
            // A 25 m ray sinks only about 0.75 m, less than the 1.6 m eye height, so on level
            // ground it would not reach the terrain.
            directions[i] = new Vector3(MathF.Cos(a), -0.03f, MathF.Sin(a));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => map.Dispose();

    [Benchmark(Description = "a sight ray of 25 m at eye height over the terrain", OperationsPerInvoke = Rays)]
    public int SightRays()
    {
        var hits = 0;
        var mask = LayerMask.GetMask("Environment", "Building");
        for (var i = 0; i < Rays; i++)
            if (IronShore.Engine.Physics.Raycast(origins[i], directions[i], 25f, mask)) hits++;
        return hits;
    }

    [Benchmark(Description = "a ray of 200 m from 30 m up down onto the terrain", OperationsPerInvoke = Rays)]
    public int LongRays()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            if (IronShore.Engine.Physics.Raycast(origins[i] + new Vector3(0f, 30f, 0f), Vector3.Normalize(directions[i] - new Vector3(0f, 0.15f, 0f)), 200f)) hits++;
        return hits;
    }
}
