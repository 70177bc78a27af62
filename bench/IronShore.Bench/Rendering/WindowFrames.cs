using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace IronShore.Bench.Rendering;

/// <summary>
/// Whole-game frame times in a real window, side by side with their floors in one run: for each view the game as it is
/// now, the game built from an earlier commit, and <see cref="TriangleFloor"/> (a minimal raylib draw of the same
/// triangles), each in its own process, in turns. These machines are noisy, so the figures are medians of many runs
/// and the ratio is the median of the paired ratios (each run of the game now against the earlier build's run next to it).
/// </summary>
/// <remarks>
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/IronShore.Bench -- window-frames [--pairs N] [--views city,free,menu] [--baseline REV] [--preset NAME]</c>.
/// The game now and the earlier build are built into a temporary folder first (the earlier one from <c>git archive REV</c>).
/// </remarks>
public static partial class WindowFrames
{
    /// <summary>The window size every run uses.</summary>
    public const int Width = 1280, Height = 720;

    /// <summary>Frames a free-roaming run lets pass before the floor is taken: the fade, the player's landing, the first routines.</summary>
    public const int FreeRoamFrames = 240;

    /// <summary>The last commit before the frame-time work: the earlier build the figures are held against.</summary>
    public const string DefaultBaseline = "86645e3";

    public static int Run(string[] args)
    {
        var pairs = 5;
        var views = new[] { "city", "free", "menu" };
        var baseline = DefaultBaseline;
        string? preset = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--pairs": pairs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--views": views = args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries); break;
                case "--baseline": baseline = args[i + 1]; break;
                case "--preset": preset = args[i + 1]; break;
                default:
                    Console.Error.WriteLine($"window-frames: unknown option {args[i]}");
                    return 2;
            }
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("window-frames needs a display: run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }

        var repo = RepositoryRoot();
        var scratch = Directory.CreateTempSubdirectory("ironshore-window-frames-").FullName;
        try
        {
            var now = Build(Path.Combine(repo, "src", "App"), Path.Combine(scratch, "now"));
            var source = Path.Combine(scratch, "earlier-src");
            Directory.CreateDirectory(source);
            Shell("bash", $"-c \"git -C '{repo}' archive {baseline} | tar -x -C '{source}'\"");
            var earlier = Build(Path.Combine(source, "src", "App"), Path.Combine(scratch, "earlier"));
            var floor = typeof(WindowFrames).Assembly.Location;

            Console.WriteLine($"Window frames at {Width}×{Height}, {pairs} runs each; earlier build {baseline}; preset {preset ?? "the machine's default"}.");
            Console.WriteLine("view   | earlier ms | now ms | floor ms | now / earlier | triangles earlier → now (floor)");
            foreach (var view in views)
            {
                List<double> earlierMs = [], nowMs = [], floorMs = [], ratios = [];
                int earlierTris = 0, nowTris = 0, floorTris = 0;
                for (var run = 0; run < pairs; run++)
                {
                    // Turns alternate, so a machine getting busier does not favour one side.
                    var order = run % 2 == 0 ? new[] { 0, 1, 2 } : new[] { 1, 0, 2 };
                    double e = 0, n = 0;
                    foreach (var who in order)
                    {
                        switch (who)
                        {
                            case 0: (e, earlierTris) = Game(earlier, view, null, scratch); earlierMs.Add(e); break;
                            case 1: (n, nowTris) = Game(now, view, preset, scratch); nowMs.Add(n); break;
                            default:
                                var (f, t) = Floor(floor, view);
                                floorMs.Add(f);
                                floorTris = t;
                                break;
                        }
                    }
                    ratios.Add(n / e);
                }
                Console.WriteLine(FormattableString.Invariant(
                    $"{view,-6} | {Median(earlierMs),10:0.00} | {Median(nowMs),6:0.00} | {Median(floorMs),8:0.00} | {Median(ratios),13:0.00}× | {earlierTris} → {nowTris} ({floorTris})"));
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(scratch, true); } catch (IOException) { }
        }
    }

    [GeneratedRegex(@"frame_ms=([0-9.]+).*triangles=([0-9]+)")]
    private static partial Regex StatsLine();

    [GeneratedRegex(@"floor_ms=([0-9.]+) triangles=([0-9]+)")]
    private static partial Regex FloorLine();

    static (double ms, int triangles) Game(string dll, string view, string? preset, string scratch)
    {
        var data = Path.Combine(scratch, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "data"));
        if (preset is not null) File.WriteAllText(Path.Combine(data, "data", "prefs.json"), $$"""{ "GraphicsQuality": { "string": "{{preset}}" } }""");
        var args = view switch
        {
            "free" => $"--mission 0 --frames {FreeRoamFrames + 300}",
            "menu" => "--scene Menu --frames 300",
            _ => "--scene MapPreview --frames 300",
        };
        var output = Shell("dotnet", $"\"{dll}\" {args} --stats --data-dir \"{data}\"", view);
        var m = StatsLine().Match(output);
        if (!m.Success) throw new InvalidOperationException($"No stats line from {dll} ({view}):\n{output}");
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    static (double ms, int triangles) Floor(string benchDll, string view)
    {
        var output = Shell("dotnet", $"\"{benchDll}\" triangle-floor {view} 300", view);
        var m = FloorLine().Match(output);
        if (!m.Success) throw new InvalidOperationException($"No floor line ({view}):\n{output}");
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    static string Build(string project, string output)
    {
        Shell("dotnet", $"build \"{project}\" -c Release -o \"{output}\" -nologo -v q");
        return Path.Combine(output, "IronShore.dll");
    }

    // A run that fails is tried again twice: a display shared with other work can drop a window now and then.
    static string Shell(string file, string arguments, string? view = null)
    {
        for (var attempt = 1; ; attempt++)
        {
            try { return ShellOnce(file, arguments, view); }
            catch (InvalidOperationException e) when (attempt < 3)
            {
                Console.Error.WriteLine($"(run failed, trying again: {e.Message.Split('\n')[0]})");
            }
        }
    }

    static string ShellOnce(string file, string arguments, string? view)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (view is not null and not "free" and not "menu")
        {
            start.Environment["IRONSHORE_MAP_VIEW"] = view;
            start.Environment["IRONSHORE_MAP_CULLING"] = "game";
        }
        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {arguments} failed ({p.ExitCode}):\n{text}\n{error.Result}");
        return text;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IronShore.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository (IronShore.slnx) was not found above the bench's folder.");
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
