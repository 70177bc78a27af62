using BenchmarkDotNet.Attributes;
using IronShore.Engine;

namespace IronShore.Bench.Physics;

/// <summary>
/// What a fast car pays when it reaches ground nothing has touched yet: a short sphere cast onto a patch of a map-sized
/// terrain that is not in the solver's tree, which brings the patch's 128 triangles in.
/// </summary>
[MemoryDiagnoser, InvocationCount(1)]
public class TerrainPatchBenchmarks
{
    const int Patches = 16;

    OpenTerrain map = null!;
    int round;

    [GlobalSetup]
    public void Setup() => map = new OpenTerrain("terrain-patches");

    [GlobalCleanup]
    public void Cleanup() => map.Dispose();

    // Out of the tree again before each call: the terrain leaves and comes back, and the frame's end lets its patches go.
    [IterationSetup(Target = nameof(PatchComesIn))]
    public void TakePatchesOut()
    {
        map.Terrain.enabled = false;
        map.Host.Step();
        map.Terrain.enabled = true;
        round++;
    }

    [Benchmark(Description = "a short sphere cast onto ground not yet in the tree (its patch comes in)", OperationsPerInvoke = Patches)]
    public int PatchComesIn()
    {
        var hits = 0;
        for (var i = 0; i < Patches; i++)
        {
            // Well inside a patch, a different one each time.
            var k = (round * Patches + i) % 900;
            var at = new Vector3(-OpenTerrain.Size / 2f + 8f + k % 30 * 32f, 0f, -OpenTerrain.Size / 2f + 8f + k / 30 * 32f);
            if (IronShore.Engine.Physics.SphereCast(at with { Y = map.Height(at) + 2f }, 0.5f, -Vector3.UnitY, out _, 3f)) hits++;
        }
        return hits;
    }

    [Benchmark(Description = "the same sphere cast onto ground already in the tree", OperationsPerInvoke = Patches)]
    public int PatchAlreadyIn()
    {
        var hits = 0;
        for (var i = 0; i < Patches; i++)
        {
            var at = new Vector3(16f, 0f, 16f + i * 0.01f);
            if (IronShore.Engine.Physics.SphereCast(at with { Y = map.Height(at) + 2f }, 0.5f, -Vector3.UnitY, out _, 3f)) hits++;
        }
        return hits;
    }
}
