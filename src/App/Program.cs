using IronShore.App;
using IronShore.Content;
using IronShore.Engine;
using IronShore.Engine.Desktop;
using IronShore.Game.Census;
using IronShore.Game.Launch;

// The engine's list of static state to reset is made on workers while the command line is read (this program's own
// assembly included: it is loaded already, so looking through it early changes nothing about which are reset).
EngineRuntime.FindStaticResetsAhead(typeof(EngineRuntime).Assembly, typeof(LaunchOptions).Assembly, typeof(IronShore.Kit.KitHook<>).Assembly, typeof(GameLauncher).Assembly);
return CommandLine.Invoke(args, GameLauncher.Run);

namespace IronShore.App
{
    /// <summary>Starts the game with the parsed command line, with or without a window.</summary>
    public static class GameLauncher
    {
        /// <summary>Runs the game and returns the process exit code.</summary>
        public static int Run(LaunchArguments a)
        {
            LaunchOptions.Reset();
            LaunchOptions.Mission = a.Mission;
            LaunchOptions.Touch = a.Touch;
            LaunchOptions.GrantJetpack = a.Jetpack;

            var options = new RuntimeOptions { DataDirectory = a.DataDirectory, Seed = a.Seed, Headless = a.Headless };
            try
            {
                return a.Headless ? RunHeadless(options, a) : RunInWindow(options, a);
            }
            catch (DataFolderException e)
            {
                Console.Error.WriteLine($"iron-shore: {e.Message}");
                return CommandLine.UsageError;
            }
        }

        static int RunHeadless(RuntimeOptions options, LaunchArguments a)
        {
            using var host = new HeadlessHost(options);
            using var signals = new QuitSignals(host.Runtime);
            if (!Start(host.Runtime, a)) return CommandLine.UsageError;
            var stats = a.Stats ? new StatsReport(a.Frames) : null;
            if (stats is not null) stats.RunHeadless(host, a.Frames);
            else if (a.Frames is { } n) host.Run(n);
            else while (!host.Runtime.QuitRequested) host.Step();
            if (a.Frames is { } ran) host.Runtime.RequestQuit($"the {ran} frames asked for have run");
            if (a.Screenshot is not null) EngineLog.Warning("--screenshot needs a window; ignored with --headless.");
            stats?.Print(Console.Out);
            return 0;
        }

        static int RunInWindow(RuntimeOptions options, LaunchArguments a)
        {
            var runtime = new EngineRuntime(options);
            using var signals = new QuitSignals(runtime);
            if (!Start(runtime, a))
            {
                runtime.Shutdown();
                return CommandLine.UsageError;
            }
            // Started once the runtime and the content exist (the game's module set-up has run by then), while the
            // window is still to be opened.
            LaunchWarmUp.Start();
            var stats = a.Stats ? new StatsReport(a.Frames) : null;
            var code = DesktopHost.Run(runtime, new DesktopOptions { FirstFrameBeforeWindow = StartsAtBoot(a), Frames = a.Frames, ScreenshotPath = a.Screenshot, Timings = stats?.Timings, Census = GameCensus.Report });
            stats?.Print(Console.Out);
            return code;
        }

        // Only the boot scene is safe to step before the window exists: it holds nothing but the start-up hand-over.
        static bool StartsAtBoot(LaunchArguments a) => (a.Scene ?? (a.Mission is null ? GameContent.FirstScene : null)) == GameContent.FirstScene;

        static bool Start(EngineRuntime runtime, LaunchArguments a)
        {
            GameContent.Register(runtime);
            var scene = a.Scene ?? (a.Mission is not null ? "Game" : GameContent.FirstScene);
            if (!runtime.SceneRegistry.Contains(scene))
            {
                EngineLog.Error($"There is no scene called '{scene}'. Scenes: {string.Join(", ", runtime.SceneRegistry.All.Select(d => d.Name))}.");
                return false;
            }
            // Starting past the start-up scene (--scene, --mission) still needs the service modules.
            if (scene != GameContent.FirstScene && runtime.SceneRegistry.Resolve(scene).BuildIndex > 1)
                Talmor.Initialization.InitializationManager.InitializeAll();
            SceneManager.LoadScene(scene);
            return true;
        }
    }
}
