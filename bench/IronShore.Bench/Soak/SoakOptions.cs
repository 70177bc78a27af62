/*
 * Reads the soak's arguments in one left-to-right pass that stops at the first problem. A null
 * result with an empty error means help was asked for, which CrowdedMapSoak.Run answers with the
 * usage text and exit code 0; a null result with a message ends in exit code 2.
 */
using System.Globalization;

namespace IronShore.Bench.Soak;

/// <summary>What "soak" was asked for on the bench's command line: how long to run, how often to sample, where to write the table.</summary>
sealed record SoakOptions(double Minutes, double SampleSeconds, string? Out)
{
    public const string Usage = "usage: soak [--minutes M] [--sample-seconds S] [--out FILE]\n" +
        "  --minutes M         wall time to run the crowded open map, in minutes (default 60)\n" +
        "  --sample-seconds S  seconds of wall time between samples (default 60)\n" +
        "  --out FILE          also write the table and the verdict to FILE (markdown)";

    /// <summary>The options in <paramref name="args"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static SoakOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new SoakOptions(60, 60, null);
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h") { error = ""; return null; }
            if (name is not ("--minutes" or "--sample-seconds" or "--out")) { error = $"unknown option '{name}'"; return null; }
            if (i + 1 >= args.Count) { error = $"{name} needs a value"; return null; }
            var value = args[++i];
            if (name == "--out") { options = options with { Out = value }; continue; }
            // NaN needs the finite check, as it parses and is not caught by number <= 0.
            if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number) || number <= 0)
            {
                error = $"{name} takes a positive number, not '{value}'";
                return null;
            }
            // A repeated option overwrites the earlier value, so the last one wins.
            options = name == "--minutes" ? options with { Minutes = number } : options with { SampleSeconds = number };
        }
        // Checked after the loop because the options come in any order and either may be a
        // default: "--minutes 0.5" alone is refused, its 30 s being shorter than the default 60 s
        // interval.
        if (options.SampleSeconds > options.Minutes * 60)
        {
            error = $"--sample-seconds {options.SampleSeconds} is longer than the whole run ({options.Minutes} min)";
            return null;
        }
        return options;
    }
}
