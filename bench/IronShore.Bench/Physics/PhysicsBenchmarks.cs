/*
 * Measures physics queries, a solver step and character moves in one generated city. Setup lays
 * the ground, blocks, rays, crates and walkers from a fixed seed, then runs the host before
 * anything is timed. The query benchmarks loop over the shared origins and directions and return a
 * hit count, while Step and ControllerMoves change the scene they run in. Cleanup disposes the
 * host.
 */
using BenchmarkDotNet.Attributes;
using IronShore.Engine;

namespace IronShore.Bench.Physics;

/// <summary>Ray casts into a city of static boxes, a step with many dynamic bodies, and character-controller moves.</summary>
[MemoryDiagnoser]
public partial class PhysicsBenchmarks
{
    const int Buildings = 5_000;
    /// <summary>
    /// Sets the array lengths, the loop bounds and OperationsPerInvoke together; a loop of another
    /// length would make the per-cast figures wrong.
    /// </summary>
    const int Rays = 1_000;
    const int Bodies = 300;
    const int Controllers = 100;

    HeadlessHost host = null!;
    Vector3[] origins = null!;
    Vector3[] directions = null!;
    CharacterController[] controllers = null!;
    /// <summary>
    /// Kept so that Step can wake each crate before simulating.
    /// </summary>
    readonly List<Rigidbody> crates = new();
    PhysicsWorld world = null!;
    readonly Collider[] overlapBuffer = new Collider[32];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-physics"),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        var random = new System.Random(1);
        // The slab is 1 thick and centred at -0.5, so its top is at height 0, where the blocks
        // stand.
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(2000f, 1f, 2000f), Layers.Environment);
        // A 71 × 71 grid of blocks 20 units apart, 4–40 high.
        var side = (int)MathF.Ceiling(MathF.Sqrt(Buildings));
        for (var i = 0; i < Buildings; i++)
        {
            var h = 4f + (float)random.NextDouble() * 36f;
            // The column is i % 71 and the row i / 71, both shifted by 35 to centre the grid:
            // block 0 stands at x = z = -700. Half the height as y puts the base on the ground.
            Box(new Vector3((i % side - side / 2) * 20f, h / 2f, (i / side - side / 2) * 20f), new Vector3(12f, h, 12f), Layers.Building);
        }
        origins = new Vector3[Rays];
        directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3((float)random.NextDouble() * 1200f - 600f, 1.5f, (float)random.NextDouble() * 1200f - 600f);
            var a = (float)random.NextDouble() * MathF.Tau;
            // With a horizontal part of length 1 and a fall of 0.05, a ray from height 1.5 comes
            // down to ground level after 30 units, well short of the 200 unit limit.
            directions[i] = new Vector3(MathF.Cos(a), -0.05f, MathF.Sin(a));
        }
        // Dynamic crates dropped in an open square away from the blocks' corners.
        for (var i = 0; i < Bodies; i++)
        {
            // Three layers of 10 x 10 unit crates, 0.2 apart sideways and 0.5 apart in height.
            // Crate 237 is in layer 2, row 3, column 7, at (18.4, 5, 13.6).
            var go = Box(new Vector3(10f + i % 10 * 1.2f, 2f + i / 100 * 1.5f, 10f + i / 10 % 10 * 1.2f), Vector3.One, Layers.Prop);
            crates.Add(go.AddComponent<Rigidbody>());
        }
        controllers = new CharacterController[Controllers];
        for (var i = 0; i < Controllers; i++)
        {
            var go = new GameObject("Walker") { layer = Layers.People };
            // Walkers start 6 apart from x = -300 to 294. At z = 10 they are midway between two
            // block rows, whose faces are at z = 6 and z = 14.
            go.transform.position = new Vector3(-300f + i * 6f, 0.1f, 10f);
            var cc = go.AddComponent<CharacterController>();
            cc.center = new Vector3(0f, 1f, 0f);
            cc.radius = 0.4f;
            controllers[i] = cc;
        }
        world = PhysicsWorld.For(host.Runtime);
        host.Run(30);
    }

    static GameObject Box(Vector3 position, Vector3 size, int layer)
    {
        var go = new GameObject("Box") { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Rays, Description = "ray cast into 5,000 boxes (per cast)")]
    public int RayCasts()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            if (IronShore.Engine.Physics.Raycast(origins[i], directions[i], out _, 200f, IronShore.Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "every hit of a 200 m ray in the city, as an array (per cast)")]
    public int RayCastAll()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            hits += IronShore.Engine.Physics.RaycastAll(origins[i], directions[i], 200f, IronShore.Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore).Length;
        // Only the array's length is used, but each call still has to produce the array, which is
        // the cost to compare with RayCastNonAlloc.
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "sphere overlap r 5 in the city (per query)")]
    public int Overlaps()
    {
        var n = 0;
        for (var i = 0; i < Rays; i++) n += IronShore.Engine.Physics.OverlapSphereNonAlloc(origins[i], 5f, overlapBuffer);
        return n;
    }

    [Benchmark(Description = "one physics step, 300 dynamic bodies")]
    public void Step()
    {
        // Keep the pile awake so the step solves contacts instead of skipping sleeping bodies.
        foreach (var rb in crates) rb.WakeUp();
        // Simulates the physics world directly instead of stepping the host, so the rest of a host
        // frame stays out of the time.
        world.Simulate(0.02f);
    }

    [Benchmark(Description = "100 character-controller moves")]
    public void ControllerMoves()
    {
        // Positions are not put back between calls, so the walkers drift on in x and z over a run.
        // The reported time covers all 100 moves.
        for (var i = 0; i < Controllers; i++) controllers[i].Move(new Vector3(0.05f, -0.02f, 0.05f));
    }
}
