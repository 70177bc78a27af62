/*
 * Tests the choices on the settings screen that concern the window and the graphics. The size
 * rules are checked as plain functions of a saved index, a step and a monitor size, with no host
 * at all. The full-screen switch and the quality row are checked on the real screen, reached by
 * booting to the menu, where a change must agree in three places: the control, the live setting
 * and the saved preference.
 */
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
        // The saved index is brought within the offered sizes before it is used, so even 99 or -4
        // must come out as one of them.
        var used = SettingsScreen.ResolutionIndexFor(stored, monitor);
        Assert.Contains(used, SettingsScreen.OfferedResolutions(monitor));
        // Stepping starts from the corrected index and goes round the offered sizes only. On a
        // 1920×1080 monitor a saved 2 stepped by 1 gives 0, and a saved -4 counts as 0 and gives
        // 1.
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
        // The switch picks up a change made elsewhere when the screen next updates, so a step is
        // needed before it is read.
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

public sealed class GraphicsQualitySettingsTests
{
    [Fact]
    public void The_quality_row_steps_round_the_presets_saves_the_choice_and_says_what_it_does()
    {
        // A folder of its own keeps preferences saved by other runs out, which the check for an
        // unset quality key relies on.
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-quality-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, LogToConsole = false, Seed = 1 });
        GameContent.Register(host.Runtime);
        SceneManager.LoadScene(GameContent.FirstScene);
        host.Run(180);
        Menu.Instance!.OpenSettings();
        host.Step();
        var screen = Menu.Instance.settingsPanel!.GetComponent<SettingsScreen>()!;
        // Inactive children are searched too, so a button is found whether or not its part of the
        // screen is showing.
        Button Find(string name) => screen.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == name);
        Assert.Equal("High", screen.qualityText!.text);            // no software renderer without a window: the machine's choice is High
        Assert.False(PlayerPrefs.HasKey(QualitySettings.PreferenceKey));

        Find("QualityUp").onClick.Invoke();                           // round the top end
        Assert.Equal(("Low", "Low"), (screen.qualityText.text, PlayerPrefs.GetString(QualitySettings.PreferenceKey)));
        Assert.Equal("Graphics quality Low: no edge smoothing.", screen.statusText!.text);
        // Low is the first preset, so one step down goes round to High at the other end.
        Find("QualityDown").onClick.Invoke();
        Assert.Equal("High", screen.qualityText.text);
        Assert.Equal(4, QualitySettings.antiAliasing);
    }

    /// <summary>
    /// The note about the next start appears only when smoothing cannot change live and the preset
    /// differs from the samples the window opened with. High uses 4, so opening with 0 adds it;
    /// Medium has none, so opening with 4 adds it and opening with 0 does not.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0, "Graphics quality High: smooth edges.")]
    [InlineData(2, false, 0, "Graphics quality High: smooth edges. Edge smoothing changes at the next start.")]
    [InlineData(1, false, 4, "Graphics quality Medium: no edge smoothing. Edge smoothing changes at the next start.")]
    [InlineData(1, false, 0, "Graphics quality Medium: no edge smoothing.")]
    public void Where_the_window_cannot_switch_smoothing_live_the_line_says_it_changes_at_the_next_start(int preset, bool live, int samplesAtOpen, string line) =>
        Assert.Equal(line, IronShore.Game.Settings.GraphicsQuality.Describe(QualitySettings.levels[preset], live, samplesAtOpen));
}
