/*
 * Feeds made-up soak runs to SoakVerdict and checks the word, the exit code and the findings it
 * returns. Run builds the samples from two functions of the minute, one for the heap and one for
 * the game objects, so a case bends just the series it is about. Trend, the line fit, is tested by
 * itself at the end.
 */
using IronShore.Bench.Soak;

namespace IronShore.Bench.Tests;

public class SoakVerdictTests
{
    const int Objects = 9000;

    // A sample a minute for an hour: the heap at heapKb(minute), the game objects at objects(minute), the rest steady.
    static List<SoakSample> Run(Func<int, double> heapKb, Func<int, int> objects, int minutes = 60) =>
        Enumerable.Range(0, minutes + 1).Select(m => new SoakSample(m, m * 270, 16000, 3.5, 7, (long)(heapKb(m) * 1024), 0, 0, 0, 0, 0, 36, 0,
            new SceneCounts(60, 40, 30, 2, 385, objects(m)))).ToList();

    /// <summary>
    /// The soldier case divides whole minutes, so minute 19 gives 60 - 1 = 59 soldiers and minute
    /// 60 gives 54; this steady loss must be judged as growing too. With minutes: 1 the run has
    /// samples at 0 and 1 only.
    /// </summary>
    static readonly Dictionary<string, List<SoakSample>> Cases = new()
    {
        ["steady with noise"] = Run(m => 200_000 + (m % 3) * 40, m => Objects + m * 7 % 11),
        // The warm-up's growth lies in the first quarter, which the verdict leaves out.
        ["warm-up growth, then steady"] = Run(m => 200_000 + Math.Min(m, 10) * 500, m => Objects + Math.Min(m, 10) * 20),
        ["heap leaking 100 KB a minute"] = Run(m => 200_000 + m * 100, _ => Objects),
        ["a game object leaked every 3 s"] = Run(_ => 200_000, m => Objects + m * 20),
        ["a soldier lost every 10 min"] = Run(_ => 200_000, _ => Objects).Select(s => s with { Scene = s.Scene with { Soldiers = 60 - (int)s.WallMinutes / 10 } }).ToList(),
        ["two samples only"] = Run(_ => 200_000, _ => Objects, minutes: 1),
    };

    [Theory]
    [InlineData("steady with noise", "flat")]
    [InlineData("warm-up growth, then steady", "flat")]
    [InlineData("heap leaking 100 KB a minute", "growing")]
    [InlineData("a game object leaked every 3 s", "growing")]
    [InlineData("a soldier lost every 10 min", "growing")]
    [InlineData("two samples only", "inconclusive")]
    public void Judges_the_last_three_quarters_of_the_run(string run, string expected)
    {
        var verdict = SoakVerdict.Judge(Cases[run]);
        Assert.True(expected == verdict.Word, $"{run}: {string.Join(" / ", verdict.Lines())}");
        Assert.Equal(expected switch { "flat" => 0, "growing" => 1, _ => 2 }, verdict.ExitCode);
        // Flat alone comes without findings, so an inconclusive verdict must carry at least one.
        Assert.Equal(verdict.Word == "flat", verdict.Findings.Count == 0);
    }

    [Fact]
    public void A_growing_heap_is_reported_with_its_slope()
    {
        var verdict = SoakVerdict.Judge(Run(m => 200_000 + m * 100, _ => Objects));
        Assert.Equal(100, verdict.Heap.SlopePerMinute, 6);
        // From minute 15 to 60 the heap rises 45 * 100 = 4500 KB; with the first quarter included
        // it would be 6000.
        Assert.Equal(4500, verdict.Heap.Range, 6);
        Assert.Contains(verdict.Lines(), l => l.Contains("grows 100.0 KB/min"));
    }

    [Fact]
    public void Trend_fits_the_least_squares_line()
    {
        var line = Trend.Fit([0, 1, 2, 3], [5, 8, 11, 14]);
        Assert.Equal(3, line.SlopePerMinute, 9);
        Assert.Equal((5, 14, 9.5), (line.Min, line.Max, line.Mean));
        // A single point has no spread in time to divide by, so its slope must come out as zero.
        Assert.Equal(0, Trend.Fit([2], [7]).SlopePerMinute);
    }
}
