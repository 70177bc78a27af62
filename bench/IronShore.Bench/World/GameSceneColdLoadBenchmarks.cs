using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using IronShore.Engine;

namespace IronShore.Bench.World;

/// <summary>The first load of the Game scene in a fresh process (nothing built or compiled yet; process start excluded): the scene load and its first frame.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 7, warmupCount: 0, iterationCount: 1)]
[MedianColumn, MinColumn, MaxColumn]
public class GameSceneColdLoadBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = GameSceneLoad.StartGame(0);

    [GlobalCleanup]
    public void Cleanup() => GameSceneLoad.Stop(host);

    [Benchmark(Description = "Game scene's first load in a process, plus its first frame")]
    public void FirstLoad() => GameSceneLoad.LoadGame(host);
}
