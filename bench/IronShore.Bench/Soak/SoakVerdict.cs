namespace IronShore.Bench.Soak;

/// <summary>
/// Whether the soak's memory stayed flat: judged over the last 75 % of the run, once the warm-up's caches and pools
/// have filled. Flat means the managed heap's least-squares slope is under <see cref="HeapSlopeLimitKbPerMinute"/> and
/// no scene count drifts by more than <see cref="CountDriftLimit"/> of its mean (at least <see cref="CountDriftFloor"/>)
/// across that window.
/// </summary>
sealed record SoakVerdict(string Word, int ExitCode, Trend Heap, double WindowMinutes, int WindowSamples, IReadOnlyList<string> Findings)
{
    public const double HeapSlopeLimitKbPerMinute = 64;
    public const double CountDriftLimit = 0.05;
    public const double CountDriftFloor = 2;
    public const int MinimumWindowSamples = 3;

    /// <summary>Judges <paramref name="samples"/> (in order of wall time, the first at the start).</summary>
    public static SoakVerdict Judge(IReadOnlyList<SoakSample> samples)
    {
        var end = samples.Count == 0 ? 0 : samples[^1].WallMinutes;
        var window = samples.Where(s => s.WallMinutes >= end * 0.25).ToList();
        var minutes = window.Select(s => s.WallMinutes).ToList();
        var heap = Trend.Fit(minutes, window.Select(s => s.HeapBytes / 1024.0).ToList());
        var span = minutes.Count == 0 ? 0 : minutes[^1] - minutes[0];
        if (window.Count < MinimumWindowSamples)
            return new("inconclusive", 2, heap, span, window.Count,
                [$"only {window.Count} samples in the last 75 % of the run; at least {MinimumWindowSamples} are needed (run longer or sample more often)"]);

        var findings = new List<string>();
        if (heap.SlopePerMinute >= HeapSlopeLimitKbPerMinute)
            findings.Add($"managed heap grows {heap.SlopePerMinute:F1} KB/min (limit {HeapSlopeLimitKbPerMinute} KB/min), {heap.Min / 1024:F1}..{heap.Max / 1024:F1} MB");
        for (var c = 0; c < SceneCounts.Names.Length; c++)
        {
            var count = Trend.Fit(minutes, window.Select(s => (double)s.Scene.Values[c]).ToList());
            var drift = count.SlopePerMinute * span;
            var limit = Math.Max(CountDriftFloor, CountDriftLimit * count.Mean);
            if (Math.Abs(drift) > limit)
                findings.Add($"{SceneCounts.Names[c]} drift {drift:+0.0;-0.0} over {span:F1} min (limit ±{limit:F1}), {count.Min:F0}..{count.Max:F0}");
        }
        return findings.Count == 0
            ? new("flat", 0, heap, span, window.Count, findings)
            : new("growing", 1, heap, span, window.Count, findings);
    }

    /// <summary>The verdict as the lines printed under the table.</summary>
    public IEnumerable<string> Lines()
    {
        yield return $"Managed heap over the last {WindowMinutes:F1} min ({WindowSamples} samples): slope {Heap.SlopePerMinute:+0.0;-0.0} KB/min " +
                     $"(limit < {HeapSlopeLimitKbPerMinute} KB/min), range {Heap.Range:F0} KB ({Heap.Min / 1024:F2}..{Heap.Max / 1024:F2} MB); " +
                     $"scene counts allowed to drift ±{CountDriftLimit:P0} of their mean (at least {CountDriftFloor}).";
        foreach (var finding in Findings) yield return "  " + finding;
        yield return $"Verdict: {Word}";
    }
}
