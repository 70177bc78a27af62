/*
 * Drives the start-up scenes, the main menu, the pause menu and the settings screen through a
 * headless host. The constructor registers the content and records each scene load; most tests
 * then call BootToMenu, because the menu's singletons are there only once the boot has run. From
 * there they call the menu's own methods, invoke its buttons or feed scripted input, step the host
 * so the change takes effect, and check the active scene, the panels and the saved preferences.
 */
using IronShore.Content.Menus;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.UI;

namespace IronShore.Content.Tests.Menus;

public sealed class BootAndMenuTests : IDisposable
{
    readonly TestHost test = new();
    readonly HeadlessHost host;
    readonly List<string> loaded = new();

    public BootAndMenuTests()
    {
        host = test.Host;
        GameContent.Register(host.Runtime);
        SceneManager.sceneLoaded += (scene, _) => loaded.Add(scene.name);
    }

    public void Dispose() => test.Dispose();

    string Active => SceneManager.GetActiveScene().name;

    /// <summary>
    /// The 180 steps are three seconds at 60 a second, enough for the start-up scenes to follow one
    /// another without any input.
    /// </summary>
    void BootToMenu()
    {
        SceneManager.LoadScene(GameContent.FirstScene);
        host.Run(180);
        Assert.Equal("Menu", Active);
    }

    [Fact]
    public void A_boot_passes_every_start_up_scene_and_lands_in_the_menu()
    {
        BootToMenu();
        Assert.Equal(["Boot", "Init", "Consent", "Splash", "Menu"], loaded);
        Assert.NotNull(Menu.Instance);
        Assert.True(Menu.Instance!.mainMenuPanel!.activeInHierarchy);
        Assert.False(Menu.Instance.missionsSelectPanel!.activeInHierarchy);
    }

    [Fact]
    public void Free_roaming_opens_the_game_with_mission_0()
    {
        BootToMenu();
        // A leftover mission number is planted first, so finding 0 afterwards proves that free
        // roaming sets it.
        MissionCurrentData.Instance!.current = 7;
        Menu.Instance!.OperWorld();
        host.Run(120); // the loading fade takes a second
        Assert.Equal("Game", Active);
        Assert.Equal(0, MissionCurrentData.Instance!.current);
    }

    [Theory]
    [InlineData("4", new[] { "Game" })]
    [InlineData("1", new[] { "Cutscene1", "Game" })]
    public void A_mission_from_the_list_opens_its_cutscene_then_the_game(string missionButton, string[] scenes)
    {
        // With three missions finished, mission 4 is the next one and can be opened as well as
        // mission 1.
        DataManagerReady(finished: 3);
        Menu.Instance!.OpenMissionPanel();
        host.Run(10);
        // Drops the boot scenes from the record, so the expected list holds only what the button
        // opens.
        loaded.Clear();
        var list = Menu.Instance.missionsSelectPanel!.GetComponent<MissionSelectPanel>()!.missionList!;
        var button = Enumerable.Range(0, list.childCount).Select(i => list.GetChild(i).gameObject).Single(b => b.name == missionButton);
        button.GetComponent<Button>()!.onClick.Invoke();
        // The menu's loading fade, the whole cutscene when there is one, and its fade to the loading screen.
        host.RunUntil(() => loaded.Contains("Game"), 60 * 45);
        host.Run(10);
        Assert.Equal(scenes, loaded);
        Assert.Equal(int.Parse(missionButton), MissionCurrentData.Instance!.current);
    }

    [Fact]
    public void The_pause_menu_stops_time_and_quits_to_the_menu()
    {
        BootToMenu();
        Menu.Instance!.OperWorld();
        host.Run(120);
        // The pause menu is put on a canvas made here, which lets the test hold it directly.
        var canvas = Canvas.Create("GameCanvas").gameObject;
        var pause = PauseMenuSetup.Add(canvas);
        host.Step();
        pause.Open();
        // Steps go on being counted while the time scale is 0, so the pause can still be left.
        host.Run(3);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.pausePanel!.activeInHierarchy);
        pause.OpenSettings();
        Assert.True(pause.settingsPanel!.activeInHierarchy);
        pause.CloseSettings();
        pause.QuitToMenu();
        host.Run(5);
        Assert.Equal("Menu", Active);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_menu_button_lights_up_under_the_mouse_and_a_click_starts_free_roaming()
    {
        var mouse = new ScriptedInputBackend();
        InputSystem.Ensure(host.Runtime).Backend = mouse;
        BootToMenu();
        var button = (RectTransform)Menu.Instance!.mainMenuPanel!.transform.Find("OpenWorld")!;
        var ui = UiSystem.Ensure(host.Runtime);
        // Finds the button's rounded face in the draw list by its place and returns the colour it
        // is drawn with. It is worked out afresh on each call, since the hover changes what is
        // drawn.
        Color FaceColour()
        {
            var rect = button.GetCanvasRect();
            var scale = button.canvas!.scaleFactor;
            // Canvas rectangles are measured from the bottom and drawn ones from the top, in
            // pixels. On a screen 720 high at scale 1, a button at y 100 with height 50 is drawn
            // at 720 - 150 = 570. Single also fails if two faces match.
            return ui.BuildDrawList().Single(c => c.Sprite == MenuWidgets.Rounded && MathF.Abs(c.Rect.width - rect.width * scale) < 1 && MathF.Abs(c.Rect.center.X - rect.center.X * scale) < 1
                && MathF.Abs(c.Rect.y - (Screen.height - (rect.y + rect.height) * scale)) < 1).Color;
        }
        var idle = FaceColour();
        var centre = button.GetCanvasRect().center * button.canvas!.scaleFactor;
        // The mouse counts from the top too, so the centre's height is turned over in the same
        // way.
        mouse.MoveMouse(new Vector2(centre.X, Screen.height - centre.Y));
        host.Step();
        var hovered = FaceColour();
        Assert.True(hovered.r > idle.r && hovered.g > idle.g, $"hover {hovered} should be lighter than {idle}");

        mouse.Tap(KeyCode.Mouse0);
        host.Run(120);
        Assert.Equal("Game", Active);
    }

    [Fact]
    public void Esc_while_remapping_cancels_the_remapping_only()
    {
        var keys = new ScriptedInputBackend();
        InputSystem.Ensure(host.Runtime).Backend = keys;
        var pause = PauseMenuSetup.Add(Canvas.Create("GameCanvas").gameObject);
        host.Step();
        pause.Open();
        pause.OpenSettings();
        var screen = pause.settingsPanel!.GetComponent<SettingsScreen>()!;
        // The first Escape is spent on leaving the remapping and the settings stay open; only the
        // second closes them, and Jump keeps Space throughout.
        screen.BeginRemap("Jump");
        keys.Tap(KeyCode.Escape);
        host.Step();
        Assert.Null(screen.waitingFor);
        Assert.True(pause.settingsPanel.activeSelf);
        keys.Tap(KeyCode.Escape);
        host.Step();
        Assert.False(pause.settingsPanel.activeSelf);
        Assert.True(pause.pausePanel!.activeSelf);
        Assert.Equal(KeyCode.Space, InputSystem.Ensure(host.Runtime).Bindings.Find("Jump")!.positive[0]);
    }

    [Fact]
    public void The_settings_screen_saves_volumes_in_decibels_and_remaps_keys()
    {
        BootToMenu();
        Menu.Instance!.OpenSettings();
        host.Step();
        var screen = Menu.Instance.settingsPanel!.GetComponent<SettingsScreen>()!;
        Assert.Equal(SettingsScreen.VolumeKeys.Length, screen.volumeSliders.Length);

        screen.volumeSliders[1]!.value = 0.5f;
        // Half volume is 20 × log10(0.5), about -6.02 dB.
        Assert.Equal(-6.02f, PlayerPrefs.GetFloat("MusicVolume"), 0.01f);
        // Zero has no finite value in decibels, so a fixed floor is stored in its place.
        screen.volumeSliders[0]!.value = 0f;
        Assert.Equal(SettingsScreen.SilenceDb, PlayerPrefs.GetFloat("MasterVolume"));

        screen.BeginRemap("Jump");
        Assert.Equal("Jump", screen.waitingFor);
        screen.Remap("Jump", KeyCode.J);
        var jump = InputSystem.Ensure(host.Runtime).Bindings.Find("Jump")!;
        Assert.Equal(KeyCode.J, jump.positive[0]);
        // Only the keyboard key is replaced; the gamepad button bound to the same action has to
        // survive.
        Assert.Contains(KeyCode.JoystickButton0, jump.positive);
        Assert.Contains("\"J\"", File.ReadAllText(Path.Combine(Application.persistentDataPath, InputBindings.FileName)));
    }

    [Fact]
    public void Window_choices_are_saved_and_asked_of_the_window()
    {
        BootToMenu();
        Menu.Instance!.OpenSettings();
        host.Step();
        var screen = Menu.Instance.settingsPanel!.GetComponent<SettingsScreen>()!;
        // Nothing is saved yet, so the choice stands at index 0 and one step back goes round to
        // the last size.
        screen.StepResolution(-1);
        Assert.Equal(SettingsScreen.Resolutions.Length - 1, PlayerPrefs.GetInt(SettingsScreen.ResolutionKey));
        screen.fullscreenToggle!.isOn = true;
        Assert.True(Screen.fullScreen);
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsScreen.FullscreenKey));
        // An index beyond the list, as a damaged preference might hold, is read as the first size.
        PlayerPrefs.SetInt(SettingsScreen.ResolutionKey, 99);
        Assert.Equal(0, SettingsScreen.CurrentResolutionIndex());
    }

    /// <summary>
    /// Sets the player's progress after the boot, when the data manager exists; the mission panel
    /// must be opened after this to build its list from it.
    /// </summary>
    void DataManagerReady(int finished)
    {
        BootToMenu();
        DataManager.Instance!.finishedMissionId = finished;
    }
}
