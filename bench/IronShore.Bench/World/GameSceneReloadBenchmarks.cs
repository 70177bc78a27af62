using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Bench.World;

/// <summary>Loading the Game scene again in a running game (Retry, Cancel, a mission started from free roaming): the scene load and its first frame.</summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 9, warmupCount: 2)]
[MemoryDiagnoser]
[MedianColumn]
public class GameSceneReloadBenchmarks
{
    HeadlessHost host = null!;

    /// <summary>The mission loaded again: 0 is free roaming on the open map.</summary>
    [Params(0, 4)]
    public int Mission { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = GameSceneLoad.StartGame(Mission);
        GameSceneLoad.LoadGame(host);
        host.Run(10);
    }

    [GlobalCleanup]
    public void Cleanup() => GameSceneLoad.Stop(host);

    [Benchmark(Description = "Game scene loaded again, plus its first frame")]
    public void Reload()
    {
        MissionCurrentData.Instance!.current = Mission;
        GameSceneLoad.LoadGame(host);
    }
}
