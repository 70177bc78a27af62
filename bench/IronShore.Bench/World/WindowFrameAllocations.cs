using IronShore.Content;
using IronShore.Engine;
using IronShore.Engine.Desktop;
using IronShore.Game.Launch;

namespace IronShore.Bench.World;

/// <summary>
/// Bytes the main thread allocates per steady frame in the real window, for free roaming and for the menu:
/// "window-alloc" on the bench's command line (under <c>xvfb-run -a</c> here). Scripted frames run through the
/// desktop host as the game's <c>--frames</c> does; the figure is read across frames 200 to 400 by default.
/// </summary>
public static class WindowFrameAllocations
{
    /// <summary>Runs the measurement with its own options; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        var from = 200;
        var to = 400;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--from" when i + 1 < args.Length && int.TryParse(args[i + 1], out var f) && f > 0: from = f; i++; break;
                case "--to" when i + 1 < args.Length && int.TryParse(args[i + 1], out var t) && t > 0: to = t; i++; break;
                default:
                    Console.Error.WriteLine("usage: window-alloc [--from FRAME] [--to FRAME]");
                    return 2;
            }
        }
        if (to <= from)
        {
            Console.Error.WriteLine("window-alloc: --to must come after --from.");
            return 2;
        }
        if (!DesktopHost.DisplayAvailable())
        {
            Console.Error.WriteLine("window-alloc needs a display: run it under xvfb-run -a.");
            return 1;
        }
        Console.WriteLine($"window frames {from}-{to}, main thread, bytes allocated per frame");
        foreach (var (label, scene, mission) in new (string, string, int?)[] { ("free roam, mission 0", "Game", 0), ("menu", "Menu", null) })
            Console.WriteLine($"  {label}: {Measure(scene, mission, from, to):F1} B/frame");
        Console.WriteLine("  (walking, with W held through XTest, is checked by tests/Desktop.Tests/SteadyWindowFrameTests.cs)");
        return 0;
    }

    static double Measure(string scene, int? mission, int from, int to)
    {
        var data = Directory.CreateTempSubdirectory("ironshore-bench-window-").FullName;
        long start = 0, end = 0;
        void Opened(EngineRuntime runtime, DesktopRenderer renderer)
        {
            var frame = 0;
            renderer.FrameComplete += () =>
            {
                frame++;
                if (frame == from) start = GC.GetAllocatedBytesForCurrentThread();
                else if (frame == to) end = GC.GetAllocatedBytesForCurrentThread();
            };
        }
        DesktopHost.WindowOpened += Opened;
        try
        {
            LaunchOptions.Reset();
            LaunchOptions.Mission = mission;
            var runtime = new EngineRuntime(new RuntimeOptions { DataDirectory = data, Seed = 1, Headless = false, LogToConsole = false, LogToFile = false });
            GameContent.Register(runtime);
            Talmor.Initialization.InitializationManager.InitializeAll();
            SceneManager.LoadScene(scene);
            DesktopHost.Run(runtime, new DesktopOptions { Frames = to + 10 });
        }
        finally
        {
            DesktopHost.WindowOpened -= Opened;
            LaunchOptions.Reset();
            Directory.Delete(data, recursive: true);
        }
        return end == 0 ? double.NaN : (end - start) / (double)(to - from);
    }
}
