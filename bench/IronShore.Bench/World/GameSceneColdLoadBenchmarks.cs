using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using IronShore.Engine;

namespace IronShore.Bench.World;

/// <summary>
/// The first load of the Game scene in a fresh process (the map not built, the code not compiled yet; process start
/// excluded): the scene load and its first frame, opened straight from the command line or after the menu, as a player does.
/// </summary>
/// <remarks>
/// Two jobs: the runtime's defaults, and with the JIT's call-counting delay at 0 (hot code is optimised at once rather
/// than once start-up has settled), which is an application setting worth comparing.
/// </remarks>
[Config(typeof(ColdJobs))]
[MedianColumn, MinColumn, MaxColumn]
public class GameSceneColdLoadBenchmarks
{
    sealed class ColdJobs : ManualConfig
    {
        public ColdJobs()
        {
            var cold = Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(7).WithWarmupCount(0).WithIterationCount(1);
            AddJob(cold.WithId("Defaults"));
            AddJob(cold.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")).WithId("NoCallCountingDelay"));
        }
    }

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
