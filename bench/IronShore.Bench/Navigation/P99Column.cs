/*
 * Adds a 99th-percentile time column to the benchmark summary; the shorter GetValue forwards to
 * the styled one, which reads the case's statistics and formats the number itself.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace IronShore.Bench.Navigation;

/// <summary>The 99th percentile of the measured iterations, for benchmarks that time one operation per iteration.</summary>
public sealed class P99Column : IColumn
{
    public string Id => "P99";
    public string ColumnName => "P99";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => "99th percentile of all measurements";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var s = summary[benchmarkCase]?.ResultStatistics;
        if (s is null) return "NA";
        var ns = s.Percentiles.Percentile(99);
        // The percentile is in nanoseconds and the unit is chosen value by value: 2,500,000
        // becomes 2.500 ms, while 999,000 stays below the limit and becomes 999.0 us.
        return ns >= 1e6 ? $"{ns / 1e6:0.000} ms" : $"{ns / 1e3:0.0} us";
    }

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
