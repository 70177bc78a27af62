/*
 * Formats samples as text rows without keeping state, so the console and the file get identical
 * lines. Cells are matched to headings by position alone: a column added to the header needs its
 * cell at the same place in Line, and the scene columns follow the shared order of
 * SceneCounts.Names and Values.
 */
using System.Globalization;

namespace IronShore.Bench.Soak;

/// <summary>The soak's samples as a markdown table, for the console and the <c>--out</c> file.</summary>
static class SoakTable
{
    static readonly string[] Header =
    [
        "wall min", "game s", "frames", "median ms", "max ms", "heap KB", "alloc MB", "gen0", "gen1", "gen2", "ws MB",
        "shots/s", "errors", .. SceneCounts.Names,
    ];

    /// <summary>The header row and its rule.</summary>
    public static IEnumerable<string> Head()
    {
        yield return Row(Header);
        yield return Row(Header.Select(h => new string('-', h.Length)));
    }

    /// <summary>One sample's row.</summary>
    public static string Line(SoakSample s) => Row(
    [
        F(s.WallMinutes, "F2"), F(s.GameSeconds, "F0"), F(s.Frames), F(s.MedianFrameMs, "F3"), F(s.MaxFrameMs, "F2"),
        F(s.HeapBytes / 1024), F(s.AllocatedBytes / (1024.0 * 1024.0), "F1"), F(s.Gen0), F(s.Gen1), F(s.Gen2),
        F(s.WorkingSetBytes / (1024.0 * 1024.0), "F0"), F(s.ShotsPerSecond, "F1"), F(s.Errors),
        .. s.Scene.Values.Select(v => F(v)),
    ]);

    static string Row(IEnumerable<string> cells) => "| " + string.Join(" | ", cells) + " |";

    static string F(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the int counts too, by widening. The heap arrives already divided as whole numbers, so
    /// 2047 bytes shows as 1 KB.
    /// </summary>
    static string F(long value) => value.ToString(CultureInfo.InvariantCulture);
}
