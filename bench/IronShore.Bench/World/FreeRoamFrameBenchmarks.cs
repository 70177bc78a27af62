using BenchmarkDotNet.Attributes;
using IronShore.Content;
using IronShore.Engine;
using IronShore.Game.Launch;

namespace IronShore.Bench.World;

/// <summary>The simulation cost of one free-roaming frame on the open map: the player, camera rig, HUD, physics and everything else the Game scene runs, without drawing.</summary>
[MemoryDiagnoser]
public class FreeRoamFrameBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-freeroam"),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        GameContent.Register(host.Runtime);
        LaunchOptions.Mission = 0;
        Talmor.Initialization.InitializationManager.InitializeAll();
        SceneManager.LoadScene("Game");
        // Let the fade, the player's landing and the first routines settle.
        host.Run(240);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        LaunchOptions.Reset();
    }

    [Benchmark(Description = "free-roam frame, open map, simulation only")]
    public void FreeRoamFrame() => host.Step();
}
