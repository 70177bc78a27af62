/*
 * Pins down the three outcomes of SoakOptions.Parse: options with a null error, no options with a
 * reason, and no options with an empty error when help is asked for. Only the error text tells the
 * last two apart.
 */
using IronShore.Bench.Soak;

namespace IronShore.Bench.Tests;

public class SoakOptionsTests
{
    [Fact]
    public void Defaults_to_an_hour_sampled_each_minute()
    {
        Assert.Equal(new SoakOptions(60, 60, null), SoakOptions.Parse([], out var error));
        Assert.Null(error);
        Assert.Equal(new SoakOptions(2, 7.5, "t.md"), SoakOptions.Parse(["--minutes", "2", "--sample-seconds", "7.5", "--out", "t.md"], out _));
    }

    /// <summary>
    /// NaN compares false with every number, so a plain test for zero or less would let it through.
    /// The last case compares across units, 120 seconds against 1 minute.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--hours'", "--hours", "1")]
    [InlineData("--out needs a value", "--out")]
    [InlineData("--minutes takes a positive number, not '0'", "--minutes", "0")]
    [InlineData("--minutes takes a positive number, not 'NaN'", "--minutes", "NaN")]
    [InlineData("--sample-seconds takes a positive number, not 'ten'", "--sample-seconds", "ten")]
    [InlineData("--sample-seconds 120 is longer than the whole run (1 min)", "--minutes", "1", "--sample-seconds", "120")]
    public void Refuses_a_bad_command_line_with_the_reason(string reason, params string[] args)
    {
        Assert.Null(SoakOptions.Parse(args, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Help_asks_for_the_usage_without_an_error()
    {
        Assert.Null(SoakOptions.Parse(["--help"], out var error));
        Assert.Equal("", error);
    }
}
