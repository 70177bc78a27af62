/*
 * Builds the game scene's mission panels and small HUD pieces in code. GameScene.Build calls the
 * factories while it sets up the scene and keeps most of the results in the GameManager's fields.
 * The factories compose their content from Panel, Button and Label, which all rest on Element for
 * a child placed by one anchor point. The five full panels come back inactive and show only once
 * other code activates them, while the mission target and the cash spawner stay active.
 */
using IronShore.Engine;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Missions.SceneFlow;
using IronShore.Game.UI;

namespace IronShore.Content.Scenes;

/// <summary>The game scene's panels: mission start, completion, failure, the end-of-game message and the shop screens.</summary>
internal static class GameScenePanels
{
    /// <summary>
    /// The fourth byte is alpha: 235 of 255 is about 92% opaque, so the scene shows faintly
    /// through.
    /// </summary>
    static readonly Color PanelColor = Color.FromBytes(34, 38, 30, 235);
    static readonly Color Ink = Color.FromBytes(232, 222, 190);
    static readonly Color ButtonColor = Color.FromBytes(150, 120, 50);

    /// <summary>
    /// Both texts start empty, and MissionPanel receives them as GameObjects, not as Text
    /// components.
    /// </summary>
    public static GameObject StartPanel(GameObject canvas)
    {
        var panel = Panel(canvas, "MissionStartPanel", new Vector2(1100f, 520f));
        var mission = panel.AddComponent<MissionPanel>();
        mission.header = Label(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 100f), 64, "").gameObject;
        mission.description = Label(panel, "Description", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(960f, 300f), 38, "").gameObject;
        // The field holds a GameObject, so the Text that Label has just added is fetched back. Top
        // alignment keeps the first line in place however long the description is.
        mission.description.GetComponent<Text>()!.alignment = TextAnchor.UpperCenter;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The buttons bind to methods of this manager, so it must exist before the call, though its
    /// other fields may still be unset. The reward label goes out separately so that the amount can
    /// be written later over the initial "$0".
    /// </summary>
    public static GameObject CompletePanel(GameObject canvas, GameManager manager, out Text reward)
    {
        var panel = Panel(canvas, "MissionCompletePanel", new Vector2(1200f, 520f));
        Label(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1100f, 100f), 64, "Mission Completed");
        reward = Label(panel, "Reward", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1100f, 90f), 56, "$0");
        reward.color = Color.FromBytes(240, 205, 90);
        // Buttons are 340 wide and stand 380 apart, which leaves gaps of 40.
        Button(panel, "Continue", new Vector2(-380f, -160f), "Continue", manager.FinishMission);
        Button(panel, "Retry", new Vector2(0f, -160f), "Retry", manager.RetryMission);
        Button(panel, "Cancel", new Vector2(380f, -160f), "Leave", manager.CancelMission);
        panel.SetActive(false);
        return panel;
    }

    public static GameObject FailedPanel(GameObject canvas, GameManager manager)
    {
        var panel = Panel(canvas, "MissionFailedPanel", new Vector2(900f, 420f));
        Label(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(820f, 100f), 64, "Mission Failed");
        Button(panel, "Retry", new Vector2(-200f, -110f), "Retry", manager.RetryMission);
        Button(panel, "Cancel", new Vector2(200f, -110f), "Leave", manager.CancelMission);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the inner panel, not its holder. The holder stays active here, so activating the
    /// panel is enough to show it.
    /// </summary>
    public static GameObject FinishGame(GameObject canvas)
    {
        // The message hides its parent when it is done, so it sits in a holder of its own.
        var holder = canvas.CreateChild<RectTransform>("FinishGame");
        ((RectTransform)holder.transform).Stretch();
        var panel = Panel(holder, "FinishGamePanel", new Vector2(1300f, 760f));
        var finish = panel.AddComponent<FinishGamePanel>();
        finish.title = Label(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1200f, 90f), 60, "");
        finish.message = Label(panel, "Message", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1200f, 480f), 36, "");
        finish.message.alignment = TextAnchor.UpperCenter;
        finish.smallPrint = Label(panel, "SmallPrint", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1200f, 60f), 26, "");
        finish.AudioSource = panel.AddComponent<AudioSource>();
        // Otherwise the source would start by itself when the panel is activated.
        finish.AudioSource.playOnAwake = false;
        panel.SetActive(false);
        return panel;
    }

    public static GameObject ShopPanel(GameObject canvas, string name)
    {
        var panel = Panel(canvas, name, new Vector2(1200f, 700f));
        Label(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 100f), 64, "Shop");
        // The handler captures this call's own panel, so each of the scene's two shops closes only
        // itself. It sets the time scale to 1 whatever it was before.
        Button(panel, "Close", new Vector2(0f, -250f), "Close", () =>
        {
            panel.SetActive(false);
            Time.timeScale = 1f;
        });
        panel.SetActive(false);
        return panel;
    }

    public static MissionTarget MissionTargetPanel(GameObject canvas)
    {
        var panel = canvas.CreateChild<RectTransform>("MissionTarget");
        var rt = (RectTransform)panel.transform;
        // With anchors and pivot all at the top left, the position below offsets the panel's own
        // corner: it covers 40 to 460 across and 30 to 110 down.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(40f, -30f);
        rt.sizeDelta = new Vector2(420f, 80f);
        var target = panel.AddComponent<MissionTarget>();
        var icon = Element(panel, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(70f, 70f));
        target.targetImage = icon.AddComponent<Image>();
        // No sprite is set yet, and an Image without one draws a plain rectangle, as Panel relies
        // on. Code that assigns the icon must also enable it.
        target.targetImage.enabled = false;
        target.targetText = Label(panel, "TargetText", new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(300f, 70f), 34, "");
        target.targetAmount = Label(panel, "TargetAmount", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(80f, 70f), 34, "");
        return target;
    }

    public static AddCashSpawner CashSpawner(GameObject canvas)
    {
        var spawnerObject = Element(canvas, "AddCashSpawner", new Vector2(1f, 1f), new Vector2(-200f, -110f), new Vector2(300f, 60f));
        var spawner = spawnerObject.AddComponent<AddCashSpawner>();
        // Created without a parent and handed to the spawner as its template; its size matches the
        // spawner's own 300 by 60 box.
        var template = GameObject.CreateWith<RectTransform>("CashAddFloat", template: true);
        ((RectTransform)template.transform).sizeDelta = new Vector2(300f, 60f);
        var floater = template.AddComponent<CashAddFloat>();
        floater.cashText = template.AddComponent<Text>();
        floater.cashText.fontSize = 44;
        // Amounts of different lengths keep a common right edge.
        floater.cashText.alignment = TextAnchor.MiddleRight;
        floater.cashText.color = Color.FromBytes(120, 220, 110);
        spawner.template = template;
        return spawner;
    }

    /// <summary>
    /// Sets centred text in the shared ink colour; callers that need otherwise change the returned
    /// Text. GameScene also uses it directly for the bomb timer.
    /// </summary>
    public static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, string text)
    {
        var label = Element(parent, name, anchor, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Ink;
        return label;
    }

    static GameObject Panel(GameObject parent, string name, Vector2 size)
    {
        var panel = Element(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel.AddComponent<Image>().color = PanelColor;
        return panel;
    }

    /// <summary>
    /// Image and Button share one object, so the coloured area is what is clicked; the caption is a
    /// slightly smaller child.
    /// </summary>
    static void Button(GameObject parent, string name, Vector2 position, string caption, Action onClick)
    {
        var go = Element(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(340f, 100f));
        go.AddComponent<Image>().color = ButtonColor;
        go.AddComponent<Button>().onClick.AddListener(onClick);
        var label = Label(go, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 90f), 42, caption);
        label.color = Color.white;
    }

    static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.CreateChild<RectTransform>(name);
        var rt = (RectTransform)go.transform;
        // Equal anchors make sizeDelta the actual size; were they apart, it would be added to the
        // stretched size. Anchor (0.5, 1) with position (0, -80) lies 80 below the middle of the
        // parent's top edge.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }
}
