using IronShore.Engine;
using IronShore.Game.UI;
using static IronShore.Content.Menus.MenuWidgets;

namespace IronShore.Content.Menus;

/// <summary>Adds the pause menu (Esc in game) to the game scene's canvas.</summary>
public static class PauseMenuSetup
{
    /// <summary>The pause menu's object name.</summary>
    public const string Name = "PauseMenu";

    /// <summary>Adds the pause menu under <paramref name="gameCanvas"/> and returns it.</summary>
    public static PauseMenu Add(GameObject gameCanvas)
    {
        var root = Element(gameCanvas, Name, new(0.5f, 0.5f), default, default).gameObject;

        var pausePanel = Element(root, "PausePanel", new(0.5f, 0.5f), default, default).gameObject;
        pausePanel.SetActive(false);
        // A dim veil over the game that also keeps clicks off the HUD beneath.
        pausePanel.AddComponent<Image>().color = Color.FromBytes(0, 0, 0, 150);
        var box = Panel(pausePanel, "Box", new(0.5f, 0.5f), default, new(600, 580)).gameObject;
        Label(box, "Title", "Paused", new(0.5f, 1f), new(0, -65), new(560, 90), 64);

        var menu = root.AddComponent<PauseMenu>();
        menu.pausePanel = pausePanel;
        Button(box, "Resume", "Resume", new(0.5f, 0.5f), new(0, 110), new(440, 84), menu.Resume);
        Button(box, "Retry", "Retry", new(0.5f, 0.5f), new(0, 10), new(440, 84), menu.Retry);
        Button(box, "Settings", "Settings", new(0.5f, 0.5f), new(0, -90), new(440, 84), menu.OpenSettings);
        Button(box, "QuitToMenu", "Quit to menu", new(0.5f, 0.5f), new(0, -190), new(440, 84), menu.QuitToMenu);

        menu.settingsPanel = SettingsScreenSetup.Build(root, menu.CloseSettings);
        // The pause menu is in every playing scene: a script there can play the look and the pause menu.
        Scenes.InputScriptPlayer.AddIfAsked(root);
        return menu;
    }
}
