using System.Globalization;
using System.Text;

namespace IronShore.MissionBot;

/// <summary>The table the bot prints at the end of a run.</summary>
public static class MissionReport
{
    /// <summary>The results as a fixed-width table ending with "completed K of N missions".</summary>
    public static string Format(IReadOnlyList<MissionResult> results)
    {
        var text = new StringBuilder();
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,7}  {1,-8}  {2,-9}  {3,11}  {4,6}  {5,5}  {6,7}  {7}",
            "mission", "kind", "result", "game time", "deaths", "shots", "cash", "note"));
        foreach (var r in results)
        {
            var line = string.Format(CultureInfo.InvariantCulture, "{0,7}  {1,-8}  {2,-9}  {3,9:0.0} s  {4,6}  {5,5}  {6,7}  {7}",
                r.Mission, r.Kind, r.Completed ? "completed" : "not done", r.GameSeconds, r.Deaths, r.Shots, r.Cash, r.Note);
            text.AppendLine(line.TrimEnd());
        }
        text.Append(CultureInfo.InvariantCulture, $"completed {results.Count(r => r.Completed)} of {results.Count} missions");
        return text.ToString();
    }
}
