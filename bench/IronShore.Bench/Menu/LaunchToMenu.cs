using System.Diagnostics;
using IronShore.Content;
using IronShore.Engine;

namespace IronShore.Bench.Menu;

/// <summary>
/// Times the built game from process start to the menu: "launch" on the bench's command line. It starts the game
/// several times and prints medians, because one start says little about the next.
/// </summary>
/// <remarks>
/// Headless runs step frames of exactly 1/60 s without waiting, so they show the work alone; the start-up waits are
/// then frame counts, not seconds. <c>--window</c> starts the windowed game in real time (under <c>xvfb-run -a</c>
/// here), waits included, and stops it once the menu is built: the menu's first frame is the next one.
/// <c>--against OTHER/IronShore.dll</c> starts another build (an earlier commit's) in turns with this one, so a change
/// in the machine's load falls on both, and gives the ratio of the medians.
/// </remarks>
public static class LaunchToMenu
{
    const string MenuLoaded = "Loaded scene Menu";

    /// <summary>Runs the measurement with its own options; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        var runs = 9;
        var window = false;
        string? game = null;
        string? against = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0: runs = n; i++; break;
                case "--game" when i + 1 < args.Length: game = args[++i]; break;
                case "--against" when i + 1 < args.Length: against = args[++i]; break;
                case "--window": window = true; break;
                default:
                    Console.Error.WriteLine("usage: launch [--runs N] [--window] [--game PATH/IronShore.dll] [--against OTHER/IronShore.dll]");
                    return 2;
            }
        }
        game ??= DefaultGamePath();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine($"The game is not built at {game ?? "src/App/bin/Release/net10.0/IronShore.dll"}: run 'dotnet build src/App -c Release' first, or name it with --game.");
            return 1;
        }

        if (against is not null && !File.Exists(against))
        {
            Console.Error.WriteLine($"The other build is not at {against}.");
            return 1;
        }

        Console.WriteLine($"{game}, {runs} runs after one unmeasured start; median [fastest, slowest] in ms");
        if (against is not null)
        {
            Console.WriteLine($"  in turns with {against}");
            string[] mode = window ? [] : ["--headless", "--frames", FramesToMenusFirstFrame().ToString()];
            var (mine, other) = MeasurePairs(runs, () => Start(game, mode, stopAtMenu: window), () => Start(against, mode, stopAtMenu: window));
            var what = window ? "windowed, real time: process start to menu built" : "headless from the boot scene: process start to menu built";
            Report($"{what}, this build", mine, t => t.MenuLoaded);
            Report($"{what}, other build", other, t => t.MenuLoaded);
            Console.WriteLine($"  this build / other build: {Median(mine, t => t.MenuLoaded) / Median(other, t => t.MenuLoaded):F2}");
            return 0;
        }
        if (window)
        {
            Report("windowed, real time: process start to menu built", Measure(runs, () => Start(game, [], stopAtMenu: true)), t => t.MenuLoaded);
            return 0;
        }
        var frames = FramesToMenusFirstFrame();
        var boot = Measure(runs, () => Start(game, ["--headless", "--frames", frames.ToString()], stopAtMenu: false));
        Report("headless from the boot scene: process start to menu built", boot, t => t.MenuLoaded);
        Report($"headless from the boot scene: process start to the menu's first frame ({frames} frames) and exit", boot, t => t.Exited);
        var menu = Measure(runs, () => Start(game, ["--headless", "--scene", "Menu", "--frames", "1"], stopAtMenu: false));
        Report("headless, --scene Menu: process start to menu built", menu, t => t.MenuLoaded);
        Report("headless, --scene Menu: process start to its first frame and exit", menu, t => t.Exited);
        return 0;
    }

    // The repository's Release build of the game, found above the bench's own folder.
    static string? DefaultGamePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IronShore.slnx")))
                return Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", "IronShore.dll");
        return null;
    }

    // Frames a headless start runs until the menu's first frame: the splash loads the menu at the end of one frame,
    // the menu runs in the next. Found by playing the same start in this process.
    static int FramesToMenusFirstFrame()
    {
        var data = Directory.CreateTempSubdirectory("ironshore-bench-launch-").FullName;
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = data, LogToConsole = false, LogToFile = false });
            GameContent.Register(host.Runtime);
            SceneManager.LoadScene(GameContent.FirstScene);
            for (var frame = 1; frame <= 5_000; frame++)
            {
                host.Step();
                if (SceneManager.GetActiveScene().name == "Menu") return frame + 1;
            }
            throw new InvalidOperationException("The start-up never reached the menu in 5,000 frames.");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    readonly record struct Timings(double MenuLoaded, double Exited);

    static Timings[] Measure(int runs, Func<Timings> start)
    {
        start();
        var timings = new Timings[runs];
        for (var i = 0; i < runs; i++) timings[i] = start();
        return timings;
    }

    // Both builds started once unmeasured, then in turns.
    static (Timings[] First, Timings[] Second) MeasurePairs(int runs, Func<Timings> first, Func<Timings> second)
    {
        first();
        second();
        var a = new Timings[runs];
        var b = new Timings[runs];
        for (var i = 0; i < runs; i++)
        {
            a[i] = first();
            b[i] = second();
        }
        return (a, b);
    }

    static double Median(Timings[] timings, Func<Timings, double> pick) => timings.Select(pick).Order().ElementAt(timings.Length / 2);

    static void Report(string what, Timings[] timings, Func<Timings, double> pick)
    {
        var sorted = timings.Select(pick).Order().ToArray();
        Console.WriteLine($"  {what}: {sorted[sorted.Length / 2]:F0} [{sorted[0]:F0}, {sorted[^1]:F0}]");
    }

    // One start of the game with a fresh data folder; with stopAtMenu it is ended (it and its children) once the menu is built.
    static Timings Start(string game, string[] args, bool stopAtMenu)
    {
        var data = Directory.CreateTempSubdirectory("ironshore-bench-launch-").FullName;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        var menu = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var lastLines = new Queue<string>();
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            if (line.Contains(MenuLoaded, StringComparison.Ordinal)) menu.TrySetResult(clock.Elapsed.TotalMilliseconds);
            lock (lastLines)
            {
                lastLines.Enqueue(line);
                if (lastLines.Count > 20) lastLines.Dequeue();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        string Failure(string what)
        {
            lock (lastLines) return $"{what} Its last lines:\n{string.Join('\n', lastLines)}";
        }
        try
        {
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var deadline = TimeSpan.FromSeconds(60);
            if (stopAtMenu)
            {
                var exit = process.WaitForExitAsync();
                if (Task.WaitAny([menu.Task, exit], deadline) < 0) throw new TimeoutException(Failure("The game did not reach the menu within 60 s."));
                if (!menu.Task.IsCompleted) throw new InvalidOperationException(Failure($"The game quit (code {process.ExitCode}) without reaching the menu."));
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return new Timings(menu.Task.Result, double.NaN);
            }
            if (!process.WaitForExit(deadline)) throw new TimeoutException(Failure("The game did not quit within 60 s."));
            var exited = clock.Elapsed.TotalMilliseconds;
            process.WaitForExit();
            if (!menu.Task.IsCompleted) throw new InvalidOperationException(Failure($"The game quit (code {process.ExitCode}) without reaching the menu."));
            return new Timings(menu.Task.Result, exited);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            Directory.Delete(data, recursive: true);
        }
    }
}
