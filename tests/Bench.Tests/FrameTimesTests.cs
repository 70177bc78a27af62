/*
 * Checks the median and maximum that FrameTimes takes from stopwatch ticks: when empty, with many
 * frames, and after Clear.
 */
using System.Diagnostics;
using IronShore.Bench.Soak;

namespace IronShore.Bench.Tests;

public class FrameTimesTests
{
    static readonly double Ms = Stopwatch.Frequency / 1000.0;

    [Fact]
    public void Summarises_each_interval_alone_past_the_first_buffer()
    {
        var times = new FrameTimes();
        Assert.Equal((0, 0), times.Summarise());
        // More frames than the first buffer holds, the slowest recorded first.
        times.Add((long)(40 * Ms));
        for (var i = 0; i < 99_999; i++) times.Add((long)((i % 2 == 0 ? 3 : 4) * Ms));
        // Sorted, 50,000 threes come before 49,999 fours and the 40, so the two middle values are
        // 3 and 4.
        var (median, max) = times.Summarise();
        Assert.Equal(3.5, median, 3);
        Assert.Equal(40, max, 3);

        // Were the earlier 40 to survive this, the maximum below would not be 9.
        times.Clear();
        foreach (var ms in new[] { 5, 1, 9 }) times.Add((long)(ms * Ms));
        Assert.Equal((5, 9), (Math.Round(times.Summarise().Median, 3), Math.Round(times.Summarise().Max, 3)));
    }
}
