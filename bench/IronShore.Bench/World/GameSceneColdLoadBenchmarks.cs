using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using IronShore.Engine;

namespace IronShore.Bench.World;

/// <summary>
/// The first load of the Game scene in a fresh process (the map not built, the code not compiled yet; process start
/// excluded): the scene load and its first frame, opened straight from the command line or after the menu, as a player does.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 7, warmupCount: 0, iterationCount: 1)]
[MedianColumn, MinColumn, MaxColumn]
public class GameSceneColdLoadBenchmarks
{
    HeadlessHost host = null!;

    /// <summary>Whether the menu ran first (its sprites, loading screen and fader are made by then).</summary>
    [Params(false, true)]
    public bool AfterMenu { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = GameSceneLoad.StartGame(0);
        if (!AfterMenu) return;
        SceneManager.LoadScene("Menu");
        host.Run(30);
    }

    [GlobalCleanup]
    public void Cleanup() => GameSceneLoad.Stop(host);

    [Benchmark(Description = "Game scene's first load in a process, plus its first frame")]
    public void FirstLoad() => GameSceneLoad.LoadGame(host);
}
