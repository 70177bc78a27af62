/*
 * Passes argument arrays and a mission count of 24 to BotOptions.Parse and checks the pair it
 * returns: options with a null error when the arguments are accepted, null options with a message
 * when they are not. No runtime or scene is needed.
 */
namespace IronShore.MissionBot.Tests;

/// <summary>The bot's command line: what it accepts, and the message for what it does not.</summary>
public class BotOptionsTests
{
    [Fact]
    public void No_options_play_every_mission_with_seed_1_and_the_default_budget()
    {
        var (o, error) = BotOptions.Parse([], 24);
        Assert.Null(error);
        // An empty Missions list stands for every mission; Parse does not fill in 1 to 24.
        Assert.Equal((0, 1, 240f, 30, false), (o!.Missions.Count, o.Seed, o.BudgetSeconds, o.FramesPerSecond, o.Help));
    }

    [Fact]
    public void Missions_seed_budget_and_frame_rate_are_read()
    {
        // The -7 after --seed is taken as its value, although it starts with a dash like an
        // option.
        var (o, error) = BotOptions.Parse(["--mission", "4,16", "--seed", "-7", "--budget", "90.5", "--fps", "144", "--trace"], 24);
        Assert.Null(error);
        Assert.Equal([4, 16], o!.Missions);
        Assert.Equal((-7, 90.5f, 144, true), (o.Seed, o.BudgetSeconds, o.FramesPerSecond, o.Trace));
        Assert.True(BotOptions.Parse(["--help"], 24).options!.Help);
    }

    /// <summary>
    /// Each row holds the message, then the arguments. List parts are checked one by one: "1,0" is
    /// refused for '0', and "1," for the empty part after the comma.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--god'", "--god")]
    [InlineData("unknown option 'fast'", "fast")]
    [InlineData("unknown option '--trace=1'", "--trace=1")]
    [InlineData("--mission needs a value", "--mission")]
    [InlineData("--mission takes story missions from 1 to 24, not '25'", "--mission", "25")]
    [InlineData("--mission takes story missions from 1 to 24, not '0'", "--mission", "1,0")]
    [InlineData("--mission takes story missions from 1 to 24, not ''", "--mission", "1,")]
    [InlineData("--seed takes a whole number, not 'x'", "--seed", "x")]
    [InlineData("--budget takes a number of seconds above 0, not '0'", "--budget", "0")]
    [InlineData("--budget takes a number of seconds above 0, not 'NaN'", "--budget", "NaN")]
    [InlineData("--fps takes frames per second from 10 to 240, not '5'", "--fps", "5")]
    public void Bad_options_are_refused_with_a_message(string message, params string[] args)
    {
        var (o, error) = BotOptions.Parse(args, 24);
        Assert.Null(o);
        Assert.Equal(message, error);
    }
}
