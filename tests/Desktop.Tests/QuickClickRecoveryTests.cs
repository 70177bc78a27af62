using IronShore.Engine.Desktop;

namespace IronShore.Desktop.Tests;

public class QuickClickRecoveryTests
{
    // Each sample: the raw events since the last one ("+" press, "-" release of the left button) and whether the
    // window library reports the button down; the expected clicks are the samples that recover one.
    [Theory]
    [InlineData("+-|", "", "0")]            // a tap between two polls: the library never saw it
    [InlineData("+-|", "d", "")]            // the library caught the press; its release comes next frame
    [InlineData("+|-", "..", "1")]          // press and release in two samples, the library saw neither
    [InlineData("+|-", "d.", "")]           // an ordinary click the library saw
    [InlineData("+|-|", "..d", "1")]        // a late library press afterwards is another click, not this one
    [InlineData("+-+-|", "", "0")]          // a double tap in one sample counts once per sample
    public void Only_clicks_the_window_library_never_saw_are_recovered(string events, string down, string expected)
    {
        var recovery = new QuickClickRecovery();
        var samples = events.Split('|');
        var clicks = new List<int>();
        Span<bool> clicked = stackalloc bool[QuickClickRecovery.ButtonCount];
        for (var i = 0; i < samples.Length; i++)
        {
            var raw = samples[i].Select(c => new RawButtonEvent(0, c == '+')).ToArray();
            var downNow = new[] { i < down.Length && down[i] == 'd', false, false };
            recovery.Recover(raw, downNow, windowActive: true, clicked);
            if (clicked[0]) clicks.Add(i);
        }
        Assert.Equal(expected, string.Concat(clicks));
    }

    [Fact]
    public void Presses_while_another_window_is_active_are_not_the_games()
    {
        var recovery = new QuickClickRecovery();
        Span<bool> clicked = stackalloc bool[QuickClickRecovery.ButtonCount];
        recovery.Recover([new(1, true)], [false, false, false], windowActive: false, clicked);
        recovery.Recover([new(1, false)], [false, false, false], windowActive: true, clicked);
        Assert.False(clicked[1]);
    }
}
