/*
 * Turns the command line into an exit code: 2 for bad arguments, 0 after help, otherwise whatever
 * the run returns.
 */
using IronShore.Content.Missions;
using IronShore.MissionBot;

var (options, error) = BotOptions.Parse(args, MissionTemplates.LastMissionId);
if (options is null)
{
    Console.Error.WriteLine($"mission-bot: {error}.");
    Console.Error.WriteLine(BotOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BotOptions.Usage);
    return 0;
}
return BotRun.Execute(options, Console.Out);
