/*
 * Covers the one-line performance report from both ends. A headless run goes through the command
 * line with Console.Out captured, and Line must match that output exactly once. The second test
 * feeds FrameTimings by hand and formats the medians, so the figures can be checked exactly.
 */
using System.Text.RegularExpressions;
using IronShore.App;
using IronShore.Engine.Desktop;

namespace IronShore.App.Tests;

public sealed class StatsReportTests
{
    /// <summary>The whole line: the frame figures, then every census count, in this order.</summary>
    public static readonly Regex Line = new(
        @"^Stats: fps=\d+\.\d frame_ms=\d+\.\d\d sim_ms=\d+\.\d\d draws=(?<draws>\d+) triangles=(?<triangles>\d+) allies=\d+ enemies=\d+ gangsters=\d+ pedestrians=\d+ vehicles=\d+ traffic=\d+ aircraft=\d+ police=\d+ shots=\d+ kills=\d+ deaths=\d+$",
        RegexOptions.Multiline);

    [Fact]
    public void A_headless_run_with_stats_prints_one_line_at_exit()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, CommandLine.Invoke(["--headless", "--frames", "40", "--stats", "--data-dir", dir, "--seed", "1"], GameLauncher.Run));
        }
        finally
        {
            Console.SetOut(console);
        }
        var lines = Line.Matches(output.ToString());
        var line = Assert.Single(lines);
        // A headless run draws nothing, so both medians must be exactly zero.
        Assert.Equal(("0", "0"), (line.Groups["draws"].Value, line.Groups["triangles"].Value));
    }

    [Fact]
    public void Medians_pass_over_a_slow_frame_and_an_empty_run_reads_zero()
    {
        var timings = new FrameTimings();
        Assert.Equal(new FrameSample(0f, 0f, 0, 0), timings.Medians());
        foreach (var (ms, draws) in new[] { (16f, 100), (17f, 120), (900f, 2), (16.5f, 110) })
            timings.Record(new FrameSample(ms, ms / 4f, draws, draws * 10));
        // Each field is ranked on its own: times 16, 16.5, 17, 900 give (16.5 + 17) / 2 = 16.75,
        // and draws 2, 100, 110, 120 give 105. A mean would put the frame time at about 237.
        var medians = timings.Medians();
        Assert.Equal(new FrameSample(16.75f, 16.75f / 4f, 105, 1050), medians);
        // The rate follows from the median time, 1000 / 16.75 = 59.7, and 16.75 / 4 = 4.1875
        // rounds to 4.19.
        Assert.Equal(
            "Stats: fps=59.7 frame_ms=16.75 sim_ms=4.19 draws=105 triangles=1050 deaths=2",
            StatsReport.Format(medians, [new("deaths", 2)]));
    }
}
