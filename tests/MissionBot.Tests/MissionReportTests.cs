/*
 * Formats hand-made mission results and compares the printed text exactly, so a change of column
 * width, rounding or wording in MissionReport.Format shows up here.
 */
namespace IronShore.MissionBot.Tests;

/// <summary>The report table the bot prints.</summary>
public class MissionReportTests
{
    [Fact]
    public void The_table_has_a_row_per_mission_in_order_and_ends_with_the_count_of_completed_missions()
    {
        var text = MissionReport.Format([
            new MissionResult(1, "deliver", true, 4.56f, 0, 0, 1000),
            new MissionResult(2, "enemies", false, 240f, 2, 31, 1000, "out of time while no goal"),
        ]);
        var lines = text.Split(Environment.NewLine);
        // Heading, two rows and the count make four; a line break after the count would make a
        // fifth.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("mission  kind", lines[0]);
        // 4.56 is rounded to one decimal, and a result without a note ends at the cash column with
        // no trailing spaces.
        Assert.Equal("      1  deliver   completed        4.6 s       0      0     1000", lines[1]);
        Assert.Equal("      2  enemies   not done       240.0 s       2     31     1000  out of time while no goal", lines[2]);
        Assert.Equal("completed 1 of 2 missions", lines[^1]);
        // Every column starts under its heading.
        Assert.Equal(lines[0].IndexOf("cash", StringComparison.Ordinal) + 4, lines[1].Length);
    }

    [Fact]
    public void An_empty_run_still_ends_with_the_count()
    {
        Assert.EndsWith("completed 0 of 0 missions", MissionReport.Format([]));
    }
}
