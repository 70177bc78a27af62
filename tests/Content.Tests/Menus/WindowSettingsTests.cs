using IronShore.Engine;
using IronShore.Game.UI;

namespace IronShore.Content.Tests.Menus;

public sealed class WindowSettingsTests
{
    // Sizes: 0 = 1280×720, 1 = 1600×900, 2 = 1920×1080, 3 = 2560×1440.
    [Theory]
    [InlineData(0, 0, "0 1 2 3", 0, -1, 3)]         // no window: every size
    [InlineData(1920, 1080, "0 1 2", 0, -1, 2)]     // "<" at the smallest goes round to the largest that fits
    [InlineData(1920, 1080, "0 1 2", 3, 0, 2)]      // a saved 2560×1440 is used as 1920×1080
    [InlineData(1920, 1080, "0 1 2", 2, 1, 0)]
    [InlineData(2560, 1440, "0 1 2 3", 3, 1, 0)]
    [InlineData(1366, 768, "0", 2, 1, 0)]
    [InlineData(1024, 600, "0", 1, -1, 0)]           // nothing fits: the smallest, which the window host shrinks to the monitor
    [InlineData(1920, 1080, "0 1 2", 99, 0, 0)]     // a damaged saved value is the first size
    [InlineData(1920, 1080, "0 1 2", -4, 1, 1)]
    public void Only_sizes_that_fit_the_monitor_are_offered_and_a_saved_size_is_brought_within_it(
        int monitorWidth, int monitorHeight, string offered, int stored, int step, int stepped)
    {
        (int, int)? monitor = monitorWidth > 0 ? (monitorWidth, monitorHeight) : null;
        Assert.Equal(offered, string.Join(' ', SettingsScreen.OfferedResolutions(monitor)));
        var used = SettingsScreen.ResolutionIndexFor(stored, monitor);
        Assert.Contains(used, SettingsScreen.OfferedResolutions(monitor));
        Assert.Equal(stepped, SettingsScreen.SteppedResolutionIndex(stored, step, monitor));
    }

    [Fact]
    public void The_full_screen_switch_follows_F11_and_saves_what_it_shows()
    {
        using var test = new TestHost();
        var host = test.Host;
        GameContent.Register(host.Runtime);
        SceneManager.LoadScene(GameContent.FirstScene);
        host.Run(180);
        Menu.Instance!.OpenSettings();
        host.Step();
        var screen = Menu.Instance.settingsPanel!.GetComponent<SettingsScreen>()!;
        Assert.False(screen.fullscreenToggle!.isOn);

        Screen.fullScreen = true; // what the window host does on F11
        host.Step();
        Assert.True(screen.fullscreenToggle.isOn);
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsScreen.FullscreenKey));

        // A new window size keeps the mode F11 chose.
        screen.StepResolution(1);
        Assert.True(Screen.fullScreen);
        screen.fullscreenToggle.isOn = false;
        host.Step();
        Assert.False(Screen.fullScreen);
        Assert.Equal(0, PlayerPrefs.GetInt(SettingsScreen.FullscreenKey));
    }
}
