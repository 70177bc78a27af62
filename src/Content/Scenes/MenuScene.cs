using IronShore.Content.Menus;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Data;
using IronShore.Game.UI;
using static IronShore.Content.Menus.MenuWidgets;

namespace IronShore.Content.Scenes;

/// <summary>The main menu scene: title and backdrop, the main panel, the mission list and the settings screen.</summary>
public static class MenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.Menu;

    /// <summary>The mission buttons' size in the list.</summary>
    public static readonly Vector2 MissionButtonSize = new(500, 112);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        // The save data and the chosen mission live across scenes; a second copy removes itself.
        var data = new GameObject("DataManager");
        data.AddComponent<DataManager>();
        data.AddComponent<MissionCurrentData>();

        var canvas = SceneDressing.CameraAndBackdrop("MenuCanvas").gameObject;
        SceneDressing.Title(canvas, -120);

        var menuObject = new GameObject("Menu");
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<Menu>();

        menu.mainMenuPanel = BuildMainPanel(canvas, menu);
        menu.missionsSelectPanel = BuildMissionPanel(canvas, menu);
        var statement = Element(canvas, "RewardedVideoStatement", new(0.5f, 0.5f), default, new(10, 10)).gameObject;
        menu.rewardedVideoStatement = statement;
        menu.settingsPanel = SettingsScreenSetup.Build(canvas, menu.SettingsBackButton);

        Label(canvas, "Version", "v" + Application.version, new(1f, 0f), new(-160, 30), new(300, 40), 24, TextAnchor.MiddleRight);
        menuObject.SetActive(true);
        InputScriptPlayer.AddIfAsked(menuObject);
    }

    static GameObject BuildMainPanel(GameObject canvas, Menu menu)
    {
        var panel = Element(canvas, "MainMenuPanel", new(0.5f, 0.5f), new(0, -110), new(560, 560)).gameObject;
        Label(panel, "Subtitle", "The coast, 1944", new(0.5f, 1f), new(0, -10), new(560, 50), 36);
        Button(panel, "OpenWorld", "Free roam", new(0.5f, 0.5f), new(0, 150), new(480, 92), menu.OperWorld, 48);
        Button(panel, "Missions", "Missions", new(0.5f, 0.5f), new(0, 40), new(480, 92), menu.OpenMissionPanel, 48);
        Button(panel, "Settings", "Settings", new(0.5f, 0.5f), new(0, -70), new(480, 92), menu.OpenSettings, 48);
        Button(panel, "Quit", "Quit", new(0.5f, 0.5f), new(0, -180), new(480, 92), menu.Quit, 48);
        return panel;
    }

    static GameObject BuildMissionPanel(GameObject canvas, Menu menu)
    {
        var panelRt = Panel(canvas, "MissionsSelectPanel", new(0.5f, 0.5f), new(0, -130), new(1640, 840));
        var panel = panelRt.gameObject;
        panel.SetActive(false);
        Label(panel, "Heading", "Missions", new(0.5f, 1f), new(0, -50), new(800, 70), 54);

        var list = Element(panel, "MissionList", new(0.5f, 0.5f), new(0, 0), new(1560, 610)).gameObject;
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.cellSize = MissionButtonSize;
        grid.spacing = new(16, 12);
        grid.columnCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;

        var selector = panel.AddComponent<MissionSelectPanel>();
        selector.missionList = list.transform;
        selector.missionButtonTemplate = BuildButtonTemplates(panel);
        selector.previousPageButton = Button(panel, "PreviousPageButton", "< Previous", new(0f, 0f), new(220, 60), new(320, 76)).gameObject;
        selector.nextPageButton = Button(panel, "NextPageButton", "Next >", new(1f, 0f), new(-220, 60), new(320, 76)).gameObject;
        selector.missionSelectBackButton = Button(panel, "MissionSelectBackButton", "Back", new(0.5f, 0f), new(0, 60), new(320, 76), menu.MissionsBackButton).gameObject;
        return panel;
    }

    /// <summary>The inactive holder of the two mission-button templates: child 0 open, child 1 locked.</summary>
    internal static GameObject BuildButtonTemplates(GameObject panel)
    {
        var holder = Element(panel, "MissionButtonTemplate", new(0.5f, 0.5f), default, MissionButtonSize).gameObject;
        holder.SetActive(false);
        MissionButton(holder, "OpenMission", locked: false);
        MissionButton(holder, "LockedMission", locked: true);
        return holder;
    }

    static void MissionButton(GameObject holder, string name, bool locked)
    {
        var button = Button(holder, name, "", new(0.5f, 0.5f), default, MissionButtonSize);
        var image = button.gameObject.GetComponent<Image>()!;
        image.color = locked ? Color.FromBytes(58, 60, 52) : ButtonColor;
        // A locked card can be pressed (it tells why it is locked) but keeps its faded look.
        if (locked)
            button.colors = new ColorBlock
            {
                normalColor = new Color(0.55f, 0.55f, 0.55f, 0.8f),
                highlightedColor = new Color(0.8f, 0.8f, 0.76f, 0.9f),
                pressedColor = new Color(0.45f, 0.45f, 0.45f, 0.8f),
                disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.8f),
            };

        var number = Label(button.gameObject, "Number", "", new(0f, 0.5f), new(40, 0), new(64, 64), 44);
        number.color = locked ? Color.FromBytes(150, 146, 130) : Ink;
        var target = Element(button.gameObject, "Target", new(0f, 0.5f), new(120, 0), new(88, 88)).gameObject.AddComponent<Image>();
        target.raycastTarget = false;
        target.color = locked ? new Color(0.55f, 0.55f, 0.55f, 0.8f) : Color.white;
        // The texts run from the icon to just inside the card's right edge.
        var header = Label(button.gameObject, "Header", "", new(0f, 1f), new(332, -28), new(324, 40), 28, TextAnchor.MiddleLeft);
        header.wrap = false;
        var description = Label(button.gameObject, "Description", "", new(0f, 0f), new(332, 40), new(324, 66), 20, TextAnchor.UpperLeft);
        description.color = locked ? Color.FromBytes(170, 164, 146) : Color.FromBytes(214, 208, 186);

        // In the top-left corner above the number, where no title reaches.
        var badge = Element(button.gameObject, "New", new(0f, 1f), new(40, -17), new(68, 28)).gameObject;
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.sprite = Rounded;
        badgeImage.type = ImageType.Sliced;
        badgeImage.color = Color.FromBytes(200, 60, 40);
        badgeImage.raycastTarget = false;
        Label(badge, "Label", "New", new(0.5f, 0.5f), default, default, 20);
        badge.SetActive(false);
    }
}

/// <summary>Development scenes that open the menu on one of its panels, for screenshots.</summary>
public static class MenuPreviewScenes
{
    /// <summary>The menu opened on the mission list.</summary>
    public const string Missions = "MenuMissions";

    /// <summary>The menu opened on the settings screen.</summary>
    public const string Settings = "MenuSettings";

    /// <summary>A bare game canvas with the pause menu open.</summary>
    public const string Pause = "PausePreview";

    /// <summary>Builds a canvas over the backdrop with the pause menu open.</summary>
    public static void BuildPause(Scene scene)
    {
        var canvas = SceneDressing.CameraAndBackdrop("GameCanvas");
        var pause = Menus.PauseMenuSetup.Add(canvas.gameObject);
        new GameObject("Preview").AddComponent<PauseMenuPreviewOpener>().menu = pause;
    }

    /// <summary>Builds the menu with its mission list open.</summary>
    public static void BuildMissions(Scene scene)
    {
        MenuScene.Build(scene);
        new GameObject("Preview").AddComponent<MenuPreviewOpener>().open = m => m.OpenMissionPanel();
    }

    /// <summary>Builds the menu with its settings screen open.</summary>
    public static void BuildSettings(Scene scene)
    {
        MenuScene.Build(scene);
        new GameObject("Preview").AddComponent<MenuPreviewOpener>().open = m => m.OpenSettings();
    }
}

/// <summary>Opens a menu panel once the menu is awake.</summary>
internal sealed class MenuPreviewOpener : Behaviour
{
    public Action<Menu>? open;

    protected override void Start()
    {
        if (Menu.Instance is { } menu) open?.Invoke(menu);
    }
}

/// <summary>Opens the pause menu once it is awake.</summary>
internal sealed class PauseMenuPreviewOpener : Behaviour
{
    public PauseMenu? menu;

    protected override void Start() => menu?.Open();
}
