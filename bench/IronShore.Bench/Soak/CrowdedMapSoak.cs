using System.Diagnostics;
using IronShore.Bench.Police;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Launch;

namespace IronShore.Bench.Soak;

/// <summary>
/// "soak" on the bench's command line: the crowded open map (<see cref="CrowdedMap"/>, with the police chase) built once
/// and stepped frame after frame at the game's 60 fps frame time for a stretch of wall time, run by hand, not in CI.
/// Each interval it samples the game time reached, the interval's frame times, the managed heap after a full
/// collection, the bytes allocated, the collections, the working set and the scene's counts; it prints them as a table
/// and judges whether the memory stayed flat (<see cref="SoakVerdict"/>). Exit code 0 flat, 1 growing, 2 inconclusive
/// or a bad command line.
/// </summary>
static class CrowdedMapSoak
{
    // How often, in frames, the soak looks whether the police car still chases (a wrecked or lost car ends the chase).
    const int ChaseCheckFrames = 60;

    public static int Run(string[] args)
    {
        var options = SoakOptions.Parse(args, out var error);
        if (options is null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine("soak: " + error);
            Console.Error.WriteLine(SoakOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        using var log = new LogTally();
        Console.WriteLine($"Soak: the crowded open map (60 soldiers, 40 cars, 30 pedestrians, a police chase) for {options.Minutes:0.##} min of wall time, a sample every {options.SampleSeconds:0.##} s");
        var map = CrowdedMap.Start("soak", chase: true);
        try
        {
            var samples = Loop(map, options, log, out var chaseRestarts);
            var verdict = SoakVerdict.Judge(samples);
            var summary = new List<string>
            {
                $"Police chase restarted {chaseRestarts} times; {log.Warnings} warnings logged.",
            };
            summary.AddRange(log.FirstErrors.Select(e => "  first errors: " + e));
            summary.AddRange(verdict.Lines());
            foreach (var line in summary) Console.WriteLine(line);
            Write(options.Out, samples, summary);
            return verdict.ExitCode;
        }
        finally
        {
            map.Host.Dispose();
            LaunchOptions.Reset();
        }
    }

    static List<SoakSample> Loop(CrowdedMap map, SoakOptions options, LogTally log, out int chaseRestarts)
    {
        var host = map.Host;
        var samples = new List<SoakSample>();
        var frames = new FrameTimes();
        chaseRestarts = 0;
        var run = Stopwatch.StartNew();
        var runTicks = (long)(options.Minutes * 60 * Stopwatch.Frequency);
        var sampleTicks = (long)(options.SampleSeconds * Stopwatch.Frequency);
        var lastShots = GameCensus.shots;
        var lastGameTime = Time.timeAsDouble;
        log.TakeInterval();

        foreach (var line in SoakTable.Head()) Console.WriteLine(line);
        Sample(0, ref lastShots, ref lastGameTime);
        var nextSample = sampleTicks;
        long frame = 0;
        while (true)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetTimestamp() - start);
            if (host.Runtime.QuitRequested) throw new InvalidOperationException("the game asked to quit during the soak");
            if (++frame % ChaseCheckFrames == 0 && !map.Chasing)
            {
                map.StartChase();
                chaseRestarts++;
            }
            var now = run.ElapsedTicks;
            if (now < nextSample && now < runTicks) continue;
            Sample(now, ref lastShots, ref lastGameTime);
            if (now >= runTicks) return samples;
            nextSample += sampleTicks;
        }

        void Sample(long ticks, ref int shots, ref double gameTime)
        {
            var (median, max) = frames.Summarise();
            var interval = frames.Count;
            frames.Clear();
            // The scene is counted first: its arrays are garbage by the time the heap is measured.
            var scene = SceneCounts.Take();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            var game = Time.timeAsDouble;
            var shotRate = game > gameTime ? (GameCensus.shots - shots) / (game - gameTime) : 0;
            shots = GameCensus.shots;
            gameTime = game;
            var sample = new SoakSample(ticks / (double)Stopwatch.Frequency / 60, game, interval, median, max, heap,
                GC.GetTotalAllocatedBytes(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
                process.WorkingSet64, shotRate, log.TakeInterval(), scene);
            samples.Add(sample);
            Console.WriteLine(SoakTable.Line(sample));
        }
    }

    static void Write(string? path, IReadOnlyList<SoakSample> samples, IEnumerable<string> summary)
    {
        if (path is null) return;
        var lines = new List<string> { "Soak of the crowded open map", "" };
        lines.AddRange(SoakTable.Head());
        lines.AddRange(samples.Select(SoakTable.Line));
        lines.Add("");
        lines.AddRange(summary);
        File.WriteAllLines(path, lines);
        Console.WriteLine($"Table written to {Path.GetFullPath(path)}");
    }
}
