using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Data;
using IronShore.Game.UI;

namespace IronShore.Content.Tests.Menus;

/// <summary>The menus played with keys and a gamepad only, through the input layer, from the boot to a mission.</summary>
public sealed class KeyboardMenuTests : IDisposable
{
    readonly TestHost test = new();
    readonly HeadlessHost host;
    readonly ScriptedInputBackend keys = new();

    public KeyboardMenuTests()
    {
        host = test.Host;
        GameContent.Register(host.Runtime);
        InputSystem.Ensure(host.Runtime).Backend = keys;
        SceneManager.LoadScene(GameContent.FirstScene);
        host.Run(180);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    public void Dispose() => test.Dispose();

    UiNavigation Navigation => UiSystem.Ensure(host.Runtime).Navigation;

    string Highlighted => Navigation.Showing ? Navigation.Selected?.name ?? "(none)" : "(hidden)";

    void Press(params KeyCode[] sequence)
    {
        foreach (var key in sequence)
        {
            keys.Tap(key);
            host.Run(3);
        }
    }

    [Fact]
    public void Keys_alone_open_every_panel_go_back_with_esc_or_b_and_start_free_roaming()
    {
        var menu = Menu.Instance!;
        Press(KeyCode.DownArrow);
        Assert.Equal("OpenWorld", Highlighted);
        Press(KeyCode.DownArrow, KeyCode.Return);
        Assert.True(menu.missionsSelectPanel!.activeSelf);
        host.Run(10);                                    // the list builds its page
        Assert.Equal("1", Highlighted);

        Press(KeyCode.RightArrow, KeyCode.Return);        // mission 2 is locked: its card says why
        var card = menu.missionsSelectPanel.GetComponent<MissionSelectPanel>()!.missionList!.Find("2")!;
        Assert.Equal("Locked: finish mission 1 first.", card.Find("Description")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);

        Press(KeyCode.Escape);                            // back, with the highlight where the player left
        Assert.True(menu.mainMenuPanel!.activeSelf);
        Assert.Equal("Missions", Highlighted);
        Press(KeyCode.DownArrow, KeyCode.JoystickButton0);
        Assert.True(menu.settingsPanel!.activeSelf);
        Assert.Equal("Master volume", Highlighted);
        for (var i = 0; i < 5; i++) Press(KeyCode.DownArrow);
        Assert.Equal("InvertLook", Highlighted);
        Press(KeyCode.Return);
        Assert.True(LookSettings.InvertY);

        Press(KeyCode.JoystickButton1);                  // B: back
        Assert.True(menu.mainMenuPanel.activeSelf);
        Assert.Equal("Settings", Highlighted);
        keys.SetGamepadAxis(1, 1f);                      // up on the stick, all the way to the top
        host.Run(60);
        keys.SetGamepadAxis(1, 0f);
        Press(KeyCode.JoystickButton0);
        host.Run(120);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Equal(0, MissionCurrentData.Instance!.current);
    }

    [Fact]
    public void A_key_is_remapped_by_keys_alone_and_the_prompt_names_the_control_as_the_player_knows_it()
    {
        Menu.Instance!.OpenSettings();
        host.Step();
        var screen = Menu.Instance.settingsPanel!.GetComponent<SettingsScreen>()!;
        Press(KeyCode.DownArrow);                        // the first key shows the highlight on the first control
        Assert.Equal("Master volume", Highlighted);
        Press(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow);
        Assert.Equal("InvertLook", Highlighted);
        Press(KeyCode.RightArrow);                       // across to the keys
        for (var i = 0; i < 8 && Highlighted != "Fire1"; i++) Press(KeyCode.UpArrow);
        Assert.Equal("Fire1", Highlighted);
        Press(KeyCode.Return);                           // Enter asks for the key; it is not the answer itself
        Assert.Equal("Press a key for Fire (Esc cancels)", screen.statusText!.text);
        Press(KeyCode.DownArrow);                        // every key is the answer now, the arrows too
        Assert.Equal("Fire is now DownArrow.", screen.statusText.text);
        Assert.Equal("Fire1", Highlighted);
        Assert.Equal(KeyCode.DownArrow, InputSystem.Ensure(host.Runtime).Bindings.Find("Fire1")!.positive[0]);
    }
}
