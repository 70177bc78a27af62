using System.Diagnostics;
using System.Globalization;
using System.Text;
using IronShore.Engine;
using IronShore.Engine.Desktop;
using IronShore.Game.Census;

namespace IronShore.App;

/// <summary>The <c>--stats</c> report: medians of the run's frames and the census, printed as one line of key=value pairs when the game quits.</summary>
public sealed class StatsReport
{
    readonly List<KeyValuePair<string, int>> census = [];
    string? line;

    /// <summary>Starts a report for a run of the runtime now current; <paramref name="frames"/> (when known) sizes the record.</summary>
    public StatsReport(int? frames)
    {
        Timings = new FrameTimings(frames ?? 4096);
        // Live counts are read while the scene still stands.
        Application.quitting += Capture;
    }

    /// <summary>The frame record the host fills.</summary>
    public FrameTimings Timings { get; }

    /// <summary>Steps a headless run frame by frame, timing each step, until <paramref name="frames"/> ran or the game quits.</summary>
    public void RunHeadless(HeadlessHost host, int? frames)
    {
        for (var ran = 0; (frames is null || ran < frames) && !host.Runtime.QuitRequested; ran++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var ms = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Timings.Record(new FrameSample(ms, ms, 0, 0));
        }
    }

    /// <summary>Takes the line now (live counts as they stand); later calls keep the first.</summary>
    public void Capture() => line ??= Format(Timings.Medians(), Census());

    /// <summary>Writes the line.</summary>
    public void Print(TextWriter output)
    {
        Capture();
        output.WriteLine(line);
    }

    List<KeyValuePair<string, int>> Census()
    {
        GameCensus.Report(census);
        return census;
    }

    /// <summary>The report line: "Stats: fps=… frame_ms=… sim_ms=… draws=… triangles=…" and then every census count.</summary>
    public static string Format(FrameSample medians, IEnumerable<KeyValuePair<string, int>> counts)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder("Stats:");
        text.Append(c, $" fps={medians.FramesPerSecond:0.0} frame_ms={medians.FrameMilliseconds:0.00} sim_ms={medians.SimulationMilliseconds:0.00}");
        text.Append(c, $" draws={medians.DrawCalls} triangles={medians.Triangles}");
        foreach (var (name, value) in counts) text.Append(c, $" {name}={value}");
        return text.ToString();
    }
}
