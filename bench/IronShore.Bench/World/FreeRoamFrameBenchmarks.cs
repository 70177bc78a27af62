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
        // Let the fade, the player's landing and the first routines settle.
        host = FreeRoamStart.Game("freeroam");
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
