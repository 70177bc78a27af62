/*
 * Times path queries, moving agents and baking on one generated city map. BenchMap makes the
 * geometry from a fixed seed, so each run works on the same streets. The path and agent benchmarks
 * get a host from BenchMap.Host, which bakes the map before any street point is picked. The bake
 * benchmark needs no host and passes the same geometry and settings straight to the baker.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;
using IronShore.Engine;

namespace IronShore.Bench.Navigation;

/// <summary>A city-sized map: 1.2 km of ground with a grid of building blocks, baked at 1 m cells.</summary>
internal static class BenchMap
{
    public const float Half = 600f;

    public static List<INavGeometrySource> Sources()
    {
        var list = new List<INavGeometrySource> { NavTriangleSource.Quad(new Vector2(-Half), new Vector2(Half), 0f, Layers.Environment) };
        // 24 m blocks on a 40 m pitch leave 16 m streets; a few blocks are missing to make squares.
        var rng = new System.Random(7);
        // Centres run from -570 to 550, which is 29 per axis and 841 places before the gaps; the
        // outermost walls stay at least 18 m inside the ground's edge.
        for (var x = -Half + 30f; x < Half - 20f; x += 40f)
        for (var z = -Half + 30f; z < Half - 20f; z += 40f)
        {
            // This draw comes before the height draw, and a skipped block draws no height. Adding
            // or reordering draws changes every later block, and so the map that results are
            // compared on.
            if (rng.NextDouble() < 0.12) continue;
            var h = 8f + (float)rng.NextDouble() * 20f;
            // Centred at half its height, so the box stands on the ground at y = 0.
            list.Add(new NavBoxSource(new Vector3(x, h / 2f, z), new Vector3(24f, h, 24f), Layers.Building));
        }
        return list;
    }

    /// <summary>
    /// Only the ground's layer is walkable; the blocks are on the Building layer, which the mask
    /// leaves out.
    /// </summary>
    public static NavMeshBuildSettings Settings => new() { cellSize = 1f, agentRadius = 0.5f, walkableLayers = 1 << Layers.Environment };

    public static HeadlessHost Host(out NavigationSystem nav)
    {
        var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-nav"),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        nav = NavigationSystem.Install(host.Runtime);
        if (!nav.Bake(Settings, Sources())) throw new InvalidOperationException("bench map did not bake");
        return host;
    }

    // A random point in a street (on the surface).
    public static Vector3 StreetPoint(System.Random rng)
    {
        // Draws again until a point has surface within 0.5 m, so points well inside a block are
        // rejected. It returns only on a hit, so the map must be baked first.
        while (true)
        {
            var p = new Vector3((float)(rng.NextDouble() * 2 - 1) * (Half - 5f), 0f, (float)(rng.NextDouble() * 2 - 1) * (Half - 5f));
            if (NavMesh.SamplePosition(p, out var hit, 0.5f, NavMesh.AllAreas)) return hit.position;
        }
    }
}

/// <summary>One path query per iteration between random street points at least 600 m apart: median and 99th percentile.</summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class PathQueryBenchmarks
{
    sealed class Config : ManualConfig
    {
        public Config()
        {
            // One call per iteration gives every measured query its own pair from Pick. Outliers
            // stay in because the slow queries are what the 99th percentile shows; with 400
            // samples, about four lie above it.
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithIterationCount(400).WithWarmupCount(20).WithOutlierMode(OutlierMode.DontRemove));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column());
        }
    }

    HeadlessHost host = null!;
    /// <summary>
    /// Reused by every query, so creating the path object isn't counted in the memory figure.
    /// </summary>
    readonly NavMeshPath path = new();
    readonly System.Random rng = new(3);
    Vector3 from, to;

    [GlobalSetup]
    public void Setup() => host = BenchMap.Host(out _);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [IterationSetup]
    public void Pick()
    {
        do
        {
            from = BenchMap.StreetPoint(rng);
            // The 600 m are measured in a straight line, so the walked route can be longer. These
            // retries run in the iteration setup, outside the timing.
            to = BenchMap.StreetPoint(rng);
        } while (Vector3.Distance(from, to) < 600f);
    }

    [Benchmark(Description = "path query across the 1.2 km map")]
    public int PathQuery()
    {
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        return path.cornerPoints.Count;
    }
}

/// <summary>One frame of 100 agents walking the streets; arrivals get a new destination (planned within the per-frame budget).</summary>
[MemoryDiagnoser]
public class AgentFrameBenchmarks
{
    sealed class Wanderer : Behaviour
    {
        public System.Random rng = null!;
        NavMeshAgent agent = null!;
        protected override void Start() => agent = GetComponent<NavMeshAgent>()!;
        protected override void Update()
        {
            // A pending path is left alone, so an agent doesn't ask again while its request waits
            // for the planning budget.
            if (!agent.pathPending && (!agent.hasPath || agent.remainingDistance < 1f))
            {
                var p = agent.nextPosition + new Vector3((float)(rng.NextDouble() * 2 - 1) * 80f, 0f, (float)(rng.NextDouble() * 2 - 1) * 80f);
                // The target is up to 80 m away on each axis. If no surface lies within 20 m of
                // it, no destination is set and the next Update tries another point.
                if (NavMesh.SamplePosition(p, out var hit, 20f, NavMesh.AllAreas)) agent.SetDestination(hit.position);
            }
        }
    }

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchMap.Host(out _);
        var rng = new System.Random(5);
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject($"Soldier {i}");
            go.transform.position = BenchMap.StreetPoint(rng);
            go.AddComponent<NavMeshAgent>();
            // A seed per agent makes the routes differ from each other yet repeat from run to run.
            go.AddComponent<Wanderer>().rng = new System.Random(i);
        }
        // Lets each Start fetch its agent and the first burst of path requests be worked on before
        // timing.
        host.Run(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame with 100 agents moving")]
    public void AgentFrame() => host.Step();
}

/// <summary>Baking the 1.2 km city map at 1 m cells.</summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class SurfaceBakeBenchmarks
{
    sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default.WithIterationCount(5).WithWarmupCount(1).WithInvocationCount(1).WithUnrollFactor(1));
    }

    List<INavGeometrySource> sources = null!;

    /// <summary>
    /// The geometry is built once here, so Bake times the baking alone.
    /// </summary>
    [GlobalSetup]
    public void Setup() => sources = BenchMap.Sources();

    [Benchmark(Description = "bake the 1.2 km map")]
    public int Bake() => NavSurfaceBaker.Bake(BenchMap.Settings, sources)!.CellCount;
}
