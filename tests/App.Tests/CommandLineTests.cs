/*
 * Checks the way from argument text to launcher: CommandLine.Invoke gets the arguments, a launch
 * callback and sometimes an error writer, and returns the exit code. Most tests pass a lambda as
 * the callback, so they can see whether it ran and which LaunchArguments it got without starting
 * the game. The last test calls GameLauncher.Run directly and reads the log it writes to a
 * temporary folder.
 */
using IronShore.App;

namespace IronShore.App.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The refused values differ in kind: 0, 25 and -1 are whole numbers out of range, "many" is no
    /// number, and --seed lacks its value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--mission", "25")]
    [InlineData("--mission", "-1")]
    [InlineData("--seed")]
    public void Unknown_options_and_bad_values_give_a_message_and_code_2(params string[] args)
    {
        var error = new StringWriter();
        var ran = false;
        var code = CommandLine.Invoke(args, _ => { ran = true; return 0; }, error);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.False(ran);
        Assert.Contains("--help", error.ToString());
        Assert.DoesNotContain("System.", error.ToString());   // players' words, not .NET type names
    }

    [Theory]
    [InlineData("--frames", "abc", "iron-shore: --frames needs a whole number, like 600; 'abc' is not one.")]
    [InlineData("--mission", "2.5", "iron-shore: --mission needs a whole number, like 3; '2.5' is not one.")]
    [InlineData("--seed", "x", "iron-shore: --seed needs a whole number, like 42; 'x' is not one.")]
    public void A_value_that_is_not_a_number_is_named_with_an_example(string option, string value, string message)
    {
        var error = new StringWriter();
        Assert.Equal(CommandLine.UsageError, CommandLine.Invoke([option, value], _ => 0, error));
        // Only the first line is compared; TrimEnd drops the '\r' that splitting at '\n' leaves on
        // Windows.
        Assert.Equal(message, error.ToString().Split('\n')[0].TrimEnd());
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_is_taken_after_the_first_frames()
    {
        LaunchArguments? seen = null;
        CommandLine.Invoke(["--screenshot", "s.png"], a => { seen = a; return 0; });
        Assert.Equal(CommandLine.ScreenshotFrames, seen!.Frames);
        var help = new StringWriter();
        CommandLine.Build(_ => 0).Parse(["--help"]).Invoke(new System.CommandLine.InvocationConfiguration { Output = help });
        Assert.Contains($"after the first {CommandLine.ScreenshotFrames} frames without it", help.ToString());
    }

    [Fact]
    public void Options_reach_the_launcher()
    {
        LaunchArguments? seen = null;
        var code = CommandLine.Invoke(
            ["--headless", "--frames", "3", "--data-dir", "/tmp/x", "--scene", "Game", "--mission", "4", "--seed", "9", "--touch", "--screenshot", "s.png"],
            a => { seen = a; return 0; });
        Assert.Equal(0, code);
        // Needs LaunchArguments to compare by value, as these are two instances; an option lost on
        // the way makes them differ.
        Assert.Equal(new LaunchArguments
        {
            Headless = true, Frames = 3, DataDirectory = "/tmp/x", Scene = "Game", Mission = 4, Seed = 9, Touch = true, Screenshot = "s.png",
        }, seen);
    }

    [Fact]
    public void A_headless_run_boots_and_logs_the_scene_load()
    {
        // A new GUID folder per run keeps an earlier run's log from satisfying the check.
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        Assert.Equal(0, GameLauncher.Run(new LaunchArguments { Headless = true, Frames = 30, DataDirectory = dir, Seed = 1 }));
        Assert.Contains("Loaded scene Boot", File.ReadAllText(Path.Combine(dir, "data", "IronShore.log")));
        // Here the launcher itself refuses the unknown scene, with the same code as a parsing
        // error.
        Assert.Equal(CommandLine.UsageError, GameLauncher.Run(new LaunchArguments { Headless = true, Frames = 1, DataDirectory = dir, Scene = "Nowhere" }));
    }
}
