namespace IronShore.Bench.Soak;

/// <summary>A least-squares line through a series (per minute of wall time) and its spread: how the soak judges a figure's drift.</summary>
readonly record struct Trend(double SlopePerMinute, double Min, double Max, double Mean)
{
    /// <summary>Max minus min.</summary>
    public double Range => Max - Min;

    /// <summary>The line through (<paramref name="minutes"/>, <paramref name="values"/>); a flat line for fewer than two points.</summary>
    public static Trend Fit(IReadOnlyList<double> minutes, IReadOnlyList<double> values)
    {
        if (minutes.Count != values.Count) throw new ArgumentException("the series differ in length");
        if (values.Count == 0) return new(0, 0, 0, 0);
        var mx = minutes.Average();
        var my = values.Average();
        double sxy = 0, sxx = 0;
        for (var i = 0; i < values.Count; i++)
        {
            sxy += (minutes[i] - mx) * (values[i] - my);
            sxx += (minutes[i] - mx) * (minutes[i] - mx);
        }
        return new(sxx > 0 ? sxy / sxx : 0, values.Min(), values.Max(), my);
    }
}
