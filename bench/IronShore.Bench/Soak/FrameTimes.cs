using System.Diagnostics;

namespace IronShore.Bench.Soak;

/// <summary>The frame times of one sampling interval, kept in a buffer that grows to the longest interval and is then reused, so timing allocates nothing in the steady run.</summary>
sealed class FrameTimes
{
    long[] ticks = new long[1 << 16];

    /// <summary>Frames recorded since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Records one frame that took <paramref name="elapsedTicks"/> stopwatch ticks.</summary>
    public void Add(long elapsedTicks)
    {
        if (Count == ticks.Length) Array.Resize(ref ticks, ticks.Length * 2);
        ticks[Count++] = elapsedTicks;
    }

    /// <summary>The median and the longest frame of the interval, in milliseconds (0 for an empty interval).</summary>
    public (double Median, double Max) Summarise()
    {
        if (Count == 0) return (0, 0);
        var span = ticks.AsSpan(0, Count);
        span.Sort();
        var median = Count % 2 == 1 ? span[Count / 2] : (span[Count / 2 - 1] + span[Count / 2]) / 2.0;
        return (ToMs(median), ToMs(span[^1]));
    }

    /// <summary>Starts the next interval.</summary>
    public void Clear() => Count = 0;

    static double ToMs(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
