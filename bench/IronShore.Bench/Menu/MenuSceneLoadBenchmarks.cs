using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using IronShore.Content;
using IronShore.Engine;

namespace IronShore.Bench.Menu;

/// <summary>Loading the menu scene into a fresh runtime and running its first frame, as the splash does.</summary>
/// <remarks>
/// Code is compiled after the first iteration and sprite pixels are shared by the process, so this is the load a
/// second visit pays; the cold load from process start is measured by the launch command (see <see cref="LaunchToMenu"/>).
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 15)]
public class MenuSceneLoadBenchmarks
{
    HeadlessHost host = null!;
    string data = "";

    [IterationSetup]
    public void NewRuntime()
    {
        data = Directory.CreateTempSubdirectory("ironshore-bench-menu-").FullName;
        host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = data,
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        GameContent.Register(host.Runtime);
        Talmor.Initialization.InitializationManager.InitializeAll();
    }

    [IterationCleanup]
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>The menu built and its first frame run.</summary>
    [Benchmark]
    public void LoadMenuAndRunFirstFrame()
    {
        SceneManager.LoadScene("Menu");
        host.Step();
    }
}
