using IronShore.Content;
using IronShore.Engine;
using IronShore.Game.Launch;

namespace IronShore.Bench.World;

/// <summary>The set-up both load benchmarks share.</summary>
static class GameSceneLoad
{
    public static HeadlessHost StartGame(int mission)
    {
        var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-load-" + Environment.ProcessId),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        GameContent.Register(host.Runtime);
        LaunchOptions.Mission = mission;
        Talmor.Initialization.InitializationManager.InitializeAll();
        return host;
    }

    /// <summary>What a player waits for: the scene built and its first frame run (the mission controller lays out the map there).</summary>
    public static void LoadGame(HeadlessHost host)
    {
        SceneManager.LoadScene("Game");
        host.Step();
    }

    public static void Stop(HeadlessHost host)
    {
        host.Dispose();
        LaunchOptions.Reset();
    }
}
