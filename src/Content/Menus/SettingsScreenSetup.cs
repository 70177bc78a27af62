/*
 * Assembles the settings panel in code, with sound, look and display rows in a left column and key
 * bindings in a right one. Build switches the panel off first, adds the SettingsScreen component,
 * then creates the widgets and hands them to that component's fields, while button clicks call
 * back into it. The sensitivity sliders and the look inversion box carry components of their own
 * instead. The caller gets the panel back still inactive and supplies the action that leaves it.
 */
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.UI;
using static IronShore.Content.Menus.MenuWidgets;

namespace IronShore.Content.Menus;

/// <summary>Builds the settings screen used by the main menu and the pause menu.</summary>
public static class SettingsScreenSetup
{
    /// <summary>The settings panel's object name.</summary>
    public const string PanelName = "SettingsPanel";

    /// <summary>Builds an inactive settings panel under <paramref name="parent"/>; "Back" calls <paramref name="onBack"/>.</summary>
    public static GameObject Build(GameObject parent, Action onBack)
    {
        var panel = Panel(parent, PanelName, new(0.5f, 0.5f), new(0, -110), new(1500, 820)).gameObject;
        // Built inactive so the screen's components wake with their references in place.
        panel.SetActive(false);
        Label(panel, "Title", "Settings", new(0.5f, 1f), new(0, -55), new(900, 80), 56);

        // The two anchors lie at a quarter and three quarters of the 1500 width, at 375 and 1125.
        // That is 750 apart, so the 680 wide columns keep a gap of 70.
        var left = Element(panel, "Sound", new(0.25f, 0.5f), new(0, 0), new(680, 640)).gameObject;
        var right = Element(panel, "Keys", new(0.75f, 0.5f), new(0, 0), new(680, 640)).gameObject;

        // Added before the buttons because their click handlers capture this instance.
        var screen = panel.AddComponent<SettingsScreen>();
        string[] volumeLabels = ["Master volume", "Music volume", "Effects volume"];
        var volumes = new Slider?[volumeLabels.Length];
        // Rows start just under the title so nine of them clear the Back button.
        const float row = 70f;
        // One running height serves the whole left column, so the order of the blocks below is the
        // order on screen. The volume rows take 290, 220 and 150, and the loop's last step leaves
        // 80 for the first sensitivity row. The quality row ends the column at -270.
        var y = 290f;
        for (var i = 0; i < volumeLabels.Length; i++, y -= row)
        {
            Label(left, volumeLabels[i] + " Label", volumeLabels[i], new(0.5f, 0.5f), new(-150, y), new(340, 50), 34, TextAnchor.MiddleLeft);
            volumes[i] = Slider(left, volumeLabels[i], new(0.5f, 0.5f), new(170, y), new(300, 22));
        }
        // The array keeps the order of volumeLabels: master, music, effects. Reordering the labels
        // also changes which slider the screen finds at each index.
        screen.volumeSliders = volumes;

        foreach (var (axis, text) in new[] { ("SensitivityX", "Look sensitivity X"), ("SensitivityY", "Look sensitivity Y") })
        {
            Label(left, text + " Label", text, new(0.5f, 0.5f), new(-150, y), new(340, 50), 34, TextAnchor.MiddleLeft);
            var slider = Slider(left, text, new(0.5f, 0.5f), new(170, y), new(300, 22));
            var sensitivity = slider.gameObject.AddComponent<SensitivitySlider>();
            // The axis name is all that tells the two otherwise identical sliders' components
            // apart.
            sensitivity.axisParameter = axis;
            sensitivity.slider = slider;
            y -= row;
        }

        Label(left, "InvertLook Label", "Invert look Y", new(0.5f, 0.5f), new(-150, y), new(340, 50), 34, TextAnchor.MiddleLeft);
        var invert = Toggle(left, "InvertLook", new(60, y));
        invert.gameObject.AddComponent<InvertLookToggle>().toggle = invert;
        y -= row;

        Label(left, "Fullscreen Label", "Full screen", new(0.5f, 0.5f), new(-150, y), new(340, 50), 34, TextAnchor.MiddleLeft);
        screen.fullscreenToggle = Toggle(left, "Fullscreen", new(60, y));
        y -= row;

        Label(left, "Resolution Label", "Window size", new(0.5f, 0.5f), new(-150, y), new(340, 50), 34, TextAnchor.MiddleLeft);
        Button(left, "ResolutionDown", "<", new(0.5f, 0.5f), new(60, y), new(56, 56), () => screen.StepResolution(-1), 36);
        screen.resolutionText = Label(left, "Resolution", "", new(0.5f, 0.5f), new(190, y), new(200, 50), 32);
        Button(left, "ResolutionUp", ">", new(0.5f, 0.5f), new(320, y), new(56, 56), () => screen.StepResolution(1), 36);
        y -= row;

        Label(left, "Quality Label", "Graphics quality", new(0.5f, 0.5f), new(-150, y), new(340, 50), 34, TextAnchor.MiddleLeft);
        Button(left, "QualityDown", "<", new(0.5f, 0.5f), new(60, y), new(56, 56), () => screen.StepQuality(-1), 36);
        screen.qualityText = Label(left, "Quality", "", new(0.5f, 0.5f), new(190, y), new(200, 50), 32);
        Button(left, "QualityUp", ">", new(0.5f, 0.5f), new(320, y), new(56, 56), () => screen.StepQuality(1), 36);

        Label(right, "Keys Title", "Keys (click to change)", new(0.5f, 1f), new(0, -20), new(600, 50), 36);
        // The prompt and the answers of the remapping sit under the title, clear of the rows and "Default keys".
        screen.statusText = Label(right, "Status", "", new(0.5f, 1f), new(0, -66), new(660, 36), 26);
        screen.statusText.color = Color.FromBytes(240, 196, 110);
        var texts = new Text?[SettingsScreen.RemappableButtons.Length];
        // The column is 640 high, so 206 above its middle is 114 below its top edge, 48 under the
        // status line's offset of 66.
        var ky = 206f;
        for (var i = 0; i < texts.Length; i++, ky -= 56)
        {
            // Declared inside the loop so that each button's handler captures its own name; a
            // variable shared by the loop would make every button remap the last one.
            var name = SettingsScreen.RemappableButtons[i];
            Label(right, name + " Label", SettingsScreen.ControlLabel(name), new(0.5f, 0.5f), new(-150, ky), new(360, 50), 30, TextAnchor.MiddleLeft);
            var button = Button(right, name, "…", new(0.5f, 0.5f), new(190, ky), new(280, 52), () => screen.BeginRemap(name), 28);
            // Relies on Button naming its text child "Label"; a rename there makes this lookup
            // fail while the menu is being built. Index i matches RemappableButtons, so each text
            // belongs to the control of the same index.
            texts[i] = button.transform.Find("Label")!.gameObject.GetComponent<Text>();
        }
        screen.bindingTexts = texts;
        // After the loop ky is already one step below the last row, so this button sits 56 + 14 =
        // 70 under it and moves down by 56 with each added control.
        Button(right, "DefaultKeys", "Default keys", new(0.5f, 0.5f), new(0, ky - 14), new(360, 60), screen.RestoreDefaultKeys, 32);

        Button(panel, "Back", "Back", new(0.5f, 0f), new(0, 64), new(360, 76), onBack);
        return panel;
    }

    // An on/off box: a dark square with a light mark while on.
    static Toggle Toggle(GameObject parent, string name, Vector2 position)
    {
        var rt = Element(parent, name, new(0.5f, 0.5f), position, new(56, 56));
        var box = rt.gameObject.AddComponent<Image>();
        box.sprite = Rounded;
        box.type = ImageType.Sliced;
        box.color = Color.FromBytes(14, 16, 12);
        var check = Element(rt.gameObject, "Check", new(0.5f, 0.5f), default, new(34, 34)).gameObject.AddComponent<Image>();
        check.sprite = Rounded;
        check.type = ImageType.Sliced;
        check.color = Color.FromBytes(150, 160, 90);
        // The mark covers the middle of the box, so it ignores the pointer and leaves clicks to
        // the box beneath.
        check.raycastTarget = false;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.targetGraphic = box;
        return toggle;
    }
}
