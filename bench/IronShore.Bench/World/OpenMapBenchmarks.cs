using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using IronShore.Content.World;
using IronShore.Engine;

namespace IronShore.Bench.World;

/// <summary>Building the open map's template (layout, terrain, models, static batches, navigation bake) and instantiating it into a scene.</summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 5, warmupCount: 1)]
[MemoryDiagnoser]
public class OpenMapBuildBenchmarks
{
    HeadlessHost host = null!;
    GameObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-openmap"),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        template = OpenMapTemplate.Create();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The whole template, as the game scene builds it once per process, with its navigation bake finished.</summary>
    [Benchmark]
    public GameObject BuildTemplate()
    {
        var map = OpenMapTemplate.Create();
        _ = map.GetComponent<OpenMapNavigation>()!.surface;
        return map;
    }

    /// <summary>One live copy of a built template (colliders registered, surface installed), destroyed again.</summary>
    [Benchmark]
    public void InstantiateTemplate()
    {
        var map = EngineObject.Instantiate(template);
        host.Step();
        EngineObject.Destroy(map);
        host.Step();
    }
}
