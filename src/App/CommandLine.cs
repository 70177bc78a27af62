using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace IronShore.App;

/// <summary>The game's command line: options, their checks and the help text.</summary>
public static class CommandLine
{
    /// <summary>Exit code for an unknown option or a bad value.</summary>
    public const int UsageError = 2;

    /// <summary>The highest mission id.</summary>
    public const int LastMission = 24;

    /// <summary>Frames run before the picture of <c>--screenshot</c> when no <c>--frames</c> is given: the first scene has drawn by then.</summary>
    public const int ScreenshotFrames = 60;

    /// <summary>Builds the root command; <paramref name="run"/> receives the parsed arguments and returns the exit code.</summary>
    public static RootCommand Build(Func<LaunchArguments, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (for servers, tests and benchmarks)." };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saves, preferences and the log under DIR.", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "Open the scene NAME instead of starting from the boot scene.", HelpName = "NAME" };
        var mission = new Option<int?>("--mission") { Description = "The mission to start in the game scene (0 is free roaming).", HelpName = "ID" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random numbers, for a repeatable game.", HelpName = "N" };
        var touch = new Option<bool>("--touch") { Description = "Show the phone controls; the mouse acts as a finger." };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = $"Write a PNG of the last frame to FILE and quit: after --frames N, or after the first {ScreenshotFrames} frames without it.",
            HelpName = "FILE",
        };
        var jetpack = new Option<bool>("--jetpack") { Description = "Development: grant the jetpack." };
        var stats = new Option<bool>("--stats") { Description = "Print frame rate, frame and simulation times, draw calls, triangles and the scene's counts as one line at exit (medians over the run)." };

        frames.CustomParser = WholeNumber("--frames", "600");
        mission.CustomParser = WholeNumber("--mission", "3");
        seed.CustomParser = WholeNumber("--seed", "42");
        frames.Validators.Add(r =>
        {
            if (ValueOf<int?>(r) is < 1) r.AddError("--frames must be at least 1.");
        });
        mission.Validators.Add(r =>
        {
            if (ValueOf<int?>(r) is { } m && (m < 0 || m > LastMission))
                r.AddError($"--mission must be between 0 (free roaming) and {LastMission}.");
        });
        dataDir.Validators.Add(r =>
        {
            var v = ValueOf<string?>(r);
            if (v is not null && (v.Length == 0 || v.IndexOfAny(Path.GetInvalidPathChars()) >= 0)) r.AddError("--data-dir must be a folder path.");
        });
        screenshot.Validators.Add(r =>
        {
            var v = ValueOf<string?>(r);
            if (v is not null && (v.Length == 0 || v.IndexOfAny(Path.GetInvalidPathChars()) >= 0)) r.AddError("--screenshot must be a file path.");
        });

        var root = new RootCommand("Iron Shore: a third-person action game set on a 1940s coast.")
        {
            headless, frames, dataDir, scene, mission, seed, touch, screenshot, jetpack, stats,
        };
        root.Subcommands.Add(ExportMissionsCommand());
        root.SetAction(result => run(new LaunchArguments
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames) ?? (result.GetValue(screenshot) is not null ? ScreenshotFrames : null),
            DataDirectory = result.GetValue(dataDir),
            Scene = result.GetValue(scene),
            Mission = result.GetValue(mission),
            Seed = result.GetValue(seed),
            Touch = result.GetValue(touch),
            Screenshot = result.GetValue(screenshot),
            Jetpack = result.GetValue(jetpack),
            Stats = result.GetValue(stats),
        }));
        return root;
    }

    // The parser's own message names .NET types; players get the option and an example instead.
    static Func<ArgumentResult, int?> WholeNumber(string option, string example) => r =>
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        r.AddError($"{option} needs a whole number, like {example}; '{text}' is not one.");
        return null;
    };

    // A value that does not parse is reported by the parser itself; the range checks then have nothing to check.
    static T? ValueOf<T>(OptionResult r)
    {
        try { return r.GetValueOrDefault<T>(); }
        catch (InvalidOperationException) { return default; }
    }

    /// <summary>"export-missions DIR": writes the mission authoring files for people who edit missions.</summary>
    static Command ExportMissionsCommand()
    {
        var folder = new Argument<string>("DIR") { Description = "The folder to write the mission files under." };
        folder.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string>();
            if (string.IsNullOrEmpty(v) || v.IndexOfAny(Path.GetInvalidPathChars()) >= 0) r.AddError("DIR must be a folder path.");
        });
        var command = new Command("export-missions", "Write the built-in missions as JSON files under DIR, for editing.") { folder };
        command.SetAction(result => MissionExportCommand.Run(result.GetValue(folder)!));
        return command;
    }

    /// <summary>Parses and runs; a usage error prints a clear message and gives <see cref="UsageError"/>.</summary>
    public static int Invoke(string[] args, Func<LaunchArguments, int> run, TextWriter? error = null)
    {
        error ??= Console.Error;
        var root = Build(run);
        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"iron-shore: {e.Message}");
            error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }
        return result.Invoke();
    }
}
