using System.Diagnostics;
using IronShore.Engine;

namespace IronShore.Bench.World;

/// <summary>
/// The Game scene's first load in fresh processes, this build against another one in alternating pairs: "game-load" on
/// the bench's command line. Each run is a new process that opens the menu (unless <c>--direct</c>), then times the
/// Game scene's load and its first frame, as <see cref="GameSceneColdLoadBenchmarks"/> does.
/// </summary>
/// <remarks>
/// <c>--against PATH/IronShore.Bench.dll</c> names the other build's bench (it must know "game-load-once"); the runs
/// alternate between the two so a change in the machine's load falls on both. <c>--jit game</c> (the default) runs
/// the children with the game's own tiering settings (those of App.csproj: recompiled at once after 30 calls, no profile
/// instrumentation); <c>--jit full-opt</c> with the earlier game's (no quick first tier); <c>--jit defaults</c> with the
/// runtime's. <c>--against-jit</c> gives the other build its own (by default the same as <c>--jit</c>).
/// </remarks>
public static class GameColdLoadPairs
{
    /// <summary>Runs the paired measurement; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        var runs = 7;
        string? against = null;
        var jit = "game";
        string? againstJit = null;
        var direct = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0: runs = n; i++; break;
                case "--against" when i + 1 < args.Length: against = args[++i]; break;
                case "--jit" when i + 1 < args.Length && IsJit(args[i + 1]): jit = args[++i]; break;
                case "--against-jit" when i + 1 < args.Length && IsJit(args[i + 1]): againstJit = args[++i]; break;
                case "--direct": direct = true; break;
                default:
                    Console.Error.WriteLine("usage: game-load [--runs N] [--against PATH/IronShore.Bench.dll] [--jit game|full-opt|defaults] [--against-jit game|full-opt|defaults] [--direct]");
                    return 2;
            }
        }
        var self = typeof(GameColdLoadPairs).Assembly.Location;
        var builds = against is null ? new[] { ("this build", self, jit) } : new[] { ("this build", self, jit), ("other build", against, againstJit ?? jit) };
        Console.WriteLine($"Game scene load and first frame, cold, {(direct ? "straight after start-up" : "after the menu")}, jit {jit}{(against is null ? "" : $" (other build: {againstJit ?? jit})")}; {runs} runs each, alternating; median [fastest, slowest] in ms");
        var times = builds.Select(_ => new List<double>()).ToArray();
        for (var r = 0; r < runs; r++)
            for (var b = 0; b < builds.Length; b++)
                times[b].Add(Once(builds[b].Item2, builds[b].Item3, direct));
        var medians = new double[builds.Length];
        for (var b = 0; b < builds.Length; b++)
        {
            var sorted = times[b].Order().ToArray();
            medians[b] = sorted[sorted.Length / 2];
            Console.WriteLine($"  {builds[b].Item1}: {medians[b]:F0} [{sorted[0]:F0}, {sorted[^1]:F0}]  ({builds[b].Item2})");
        }
        if (builds.Length == 2) Console.WriteLine($"  this build / other build: {medians[0] / medians[1]:F2}");
        return 0;
    }

    static double Once(string bench, string jit, bool direct)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(bench);
        info.ArgumentList.Add("game-load-once");
        if (direct) info.ArgumentList.Add("--direct");
        switch (jit)
        {
            case "game":
                info.Environment["DOTNET_TC_CallCountingDelayMs"] = "0";
                info.Environment["DOTNET_TieredPGO"] = "0";
                break;
            case "full-opt":
                info.Environment["DOTNET_TC_QuickJit"] = "0";
                break;
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("load_ms=", StringComparison.Ordinal));
        if (process.ExitCode != 0 || line is null) throw new InvalidOperationException($"{bench} game-load-once failed ({process.ExitCode}):\n{output}");
        return double.Parse(line["load_ms=".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    static bool IsJit(string name) => name is "game" or "full-opt" or "defaults";

    /// <summary>One cold load in this process: "game-load-once [--direct]"; prints <c>load_ms=</c>.</summary>
    public static int RunOnce(string[] args)
    {
        var host = GameSceneLoad.StartGame(0);
        if (!args.Contains("--direct"))
        {
            SceneManager.LoadScene("Menu");
            host.Run(30);
        }
        var clock = Stopwatch.StartNew();
        GameSceneLoad.LoadGame(host);
        var ms = clock.Elapsed.TotalMilliseconds;
        GameSceneLoad.Stop(host);
        Console.WriteLine(FormattableString.Invariant($"load_ms={ms:F1}"));
        return 0;
    }
}
