using IronShore.Content.Missions;

namespace IronShore.MissionBot;

/// <summary>One run of the bot: a fresh save in a temporary folder, the missions asked for in order, the report.</summary>
public static class BotRun
{
    /// <summary>Plays the missions of <paramref name="options"/>, writes the report to <paramref name="output"/>; 0 when every one was completed, else 1.</summary>
    public static int Execute(BotOptions options, TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ironshore-missionbot", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var runner = new MissionRunner(options, folder);
            var missions = options.Missions.Count > 0 ? options.Missions : Enumerable.Range(1, MissionTemplates.LastMissionId).ToArray();
            var results = new List<MissionResult>();
            foreach (var mission in missions)
            {
                var result = runner.Run(mission);
                results.Add(result);
                output.WriteLine($"mission {mission}: {(result.Completed ? "completed" : "not done")} in {result.GameSeconds:0.0} s of game time{(result.Note.Length > 0 ? " (" + result.Note + ")" : "")}");
                output.Flush();
            }
            output.WriteLine();
            output.WriteLine(MissionReport.Format(results));
            return results.All(r => r.Completed) ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
