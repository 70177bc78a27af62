/*
 * Times whole rendered frames of a generated town, either combined into static batches or left as
 * separate objects. Setup creates the runtime, opens the window, adds the renderer, then registers
 * and loads a scene whose builder is BuildTown. Frame advances that same runtime by a sixtieth of
 * a second, and Cleanup ends the runtime and the window.
 */
using BenchmarkDotNet.Attributes;
using IronShore.Engine;
using IronShore.Engine.Desktop;

namespace IronShore.Bench.Rendering;

/// <summary>One whole frame (simulation, shadow map, drawing, present) of a town of 5,000 static meshes at 1280×720 in a real window.</summary>
/// <remarks>Needs a display: run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c> for Mesa's software GL. The target is 16.7 ms (60 fps).</remarks>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class StaticSceneBenchmarks
{
    const int Count = 5_000;
    EngineRuntime runtime = null!;

    /// <summary>Baked into combined meshes (true) or drawn as instanced repeats (false).</summary>
    [Params(true, false)]
    public bool Batched { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var data = Directory.CreateTempSubdirectory("ironshore-bench-").FullName;
        runtime = new EngineRuntime(new RuntimeOptions { DataDirectory = data, LogToConsole = false, Seed = 1 });
        // Opened before the renderer is added; without a window the setup stops here with a
        // message instead of timing frames that are not drawn.
        if (!DesktopWindow.Open(1280, 720, "Iron Shore bench")) throw new InvalidOperationException("No display: run the rendering benchmarks under xvfb-run.");
        runtime.AddSubsystem(new DesktopRenderer());
        // The scene must be registered before it is loaded by name. The builder reads Batched when
        // it runs, so each parameter value gets its own kind of town.
        runtime.SceneRegistry.Register("Town", 0, _ => BuildTown(Batched));
        SceneManager.LoadScene("Town");
        // One frame runs before measuring, which keeps first-frame work out of the timed calls.
        runtime.Step(1f / 60f);
    }

    static void BuildTown(bool batched)
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = QuaternionX.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>().type = LightType.Directional;
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 25f, -70f);
        camera.transform.LookAt(new Vector3(0f, 0f, 20f));
        camera.AddComponent<Camera>().farClipPlane = 500f;

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Plane(400f, 4);
        ground.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.4f, 0.5f, 0.3f));

        var town = new GameObject("Town");
        Mesh[] shapes = [MeshShapes.Cube(), MeshShapes.Cylinder(2f, 0.5f, 12), MeshShapes.Cube(new Vector3(1f, 0.5f, 2f))];
        Material[] paints = [Material.Lit(new Color(0.8f, 0.75f, 0.7f)), Material.Lit(new Color(0.6f, 0.3f, 0.25f)), Material.Lit(new Color(0.5f, 0.55f, 0.6f))];
        var side = (int)MathF.Ceiling(MathF.Sqrt(Count));
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject($"Block {i}");
            go.transform.SetParent(town.transform);
            // With 71 to a side and a spacing of 3, x runs from -106.5 to 103.5; the extra 60
            // pushes the rows away from the camera, to z from -46.5 to 163.5.
            go.transform.position = new Vector3((i % side - side / 2f) * 3f, 1f, (i / side - side / 2f) * 3f + 60f);
            go.transform.localScale = new Vector3(1.5f, 1f + i % 5, 1.5f);
            go.AddComponent<MeshFilter>().sharedMesh = shapes[i % shapes.Length];
            // The shape changes with each block and the paint after every seventh, so all nine
            // pairings occur within 21 blocks. Block 8, for example, takes shape 2 and paint 1.
            go.AddComponent<MeshRenderer>().sharedMaterial = paints[i / 7 % paints.Length];
        }
        // Comes last because the blocks must already be parented, placed and given their meshes
        // and materials. The ground is not a child of the town, so it is not under the combined
        // root.
        if (batched) StaticBatching.Combine(town);
    }

    [Benchmark]
    public void Frame() => runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The runtime goes first, while the window its renderer draws to is still open.
        runtime.Shutdown();
        DesktopWindow.Close();
    }
}
