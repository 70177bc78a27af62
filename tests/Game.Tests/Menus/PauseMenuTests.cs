/*
 * Drives the pause menu with scripted Escape key presses and checks its panels and the time scale.
 * Each tap is followed by one host step, in which the menu sees the key. The same menu goes
 * through the whole sequence, so the steps depend on their order: pause, close settings, resume.
 */
using IronShore.Engine;
using IronShore.Game.UI;

namespace IronShore.Game.Tests.Menus;

public sealed class PauseMenuTests
{
    [Fact]
    public void Escape_pauses_and_resumes_game_time_and_closes_settings_first()
    {
        using var runtime = new TestHost();
        var input = InputSystem.Ensure(EngineRuntime.Current);
        var keys = new ScriptedInputBackend();
        input.Backend = keys;
        var go = new GameObject("PauseMenu");
        // Keeps the menu from waking before both panels are assigned.
        go.SetActive(false);
        var menu = go.AddComponent<PauseMenu>();
        menu.pausePanel = go.CreateChild("PausePanel");
        menu.settingsPanel = go.CreateChild("Settings");
        go.SetActive(true);
        runtime.Host.Step();
        Assert.False(menu.pausePanel.activeSelf);

        keys.Tap(KeyCode.Escape);
        runtime.Host.Step();
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(menu.pausePanel.activeSelf);

        // With settings open over the pause panel, the next Escape may close only the settings;
        // resuming takes one more.
        menu.OpenSettings();
        keys.Tap(KeyCode.Escape);
        runtime.Host.Step();
        Assert.True(menu.IsOpen);
        Assert.True(menu.pausePanel.activeSelf);
        Assert.False(menu.settingsPanel.activeSelf);

        keys.Tap(KeyCode.Escape);
        runtime.Host.Step();
        Assert.False(menu.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(menu.pausePanel.activeSelf);
    }
}
