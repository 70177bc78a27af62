using BenchmarkDotNet.Attributes;
using IronShore.Content;
using IronShore.Content.Vehicles;
using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;

namespace IronShore.Bench.Vehicles;

/// <summary>
/// Forty cars from the real templates driving circles on a wide road beside a district of blocks (which fill the query
/// tree the wheel rays descend, out of the cars' way: crashes are events, not the steady frame): one 60 fps frame of
/// simulation (behaviours, wheel rays, the physics step), and the same frame with every car parked.
/// </summary>
[MemoryDiagnoser]
public class DrivingBenchmarks
{
    const int Cars = 40;

    HeadlessHost host = null!;
    readonly List<VehicleController> cars = new();

    [Params(true, false)]
    public bool Driving;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-driving"),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        }, 1f / 60f);
        GameContent.Register(host.Runtime);
        var road = new GameObject("Road") { layer = Layers.Environment };
        road.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        road.transform.position = new Vector3(0f, -0.5f, 0f);
        for (var i = 0; i < 200; i++)
        {
            var block = new GameObject("Block") { layer = Layers.Building };
            block.AddComponent<BoxCollider>().size = new Vector3(10f, 12f, 10f);
            block.transform.position = new Vector3((i % 20 - 10) * 30f, 6f, 400f + i / 20 * 30f);
        }
        for (var i = 0; i < Cars; i++)
        {
            var kind = VehicleTemplates.Cars[i % VehicleTemplates.Cars.Length];
            var car = EngineObject.Instantiate(VehicleTemplates.Template(kind), new Vector3((i % 8 - 4) * 70f, 1.2f, (i / 8 - 2) * 70f), Quaternion.Identity);
            var controller = car.GetComponent<VehicleController>()!;
            cars.Add(controller);
            if (!Driving) continue;
            controller.Active = true;
            controller.input.vertical = 0.7f;
            controller.input.horizontal = 0.35f;
        }
        // Settle, get up to speed (or park), and let every pool and list reach its size.
        host.Run(600);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "40 cars, one 60 fps frame of simulation")]
    public void Frame() => host.Step();
}
