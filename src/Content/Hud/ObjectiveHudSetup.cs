using IronShore.Content.Missions;
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.UI;

namespace IronShore.Content.Hud;

/// <summary>
/// Adds what the player needs to follow a mission to the game canvas: the marker over the current goal, the goal and
/// mission blips on the minimap, the bomb's run hint and countdown, and the offer an entry point makes.
/// </summary>
public static class ObjectiveHudSetup
{
    /// <summary>Names of the pieces on the canvas.</summary>
    public const string GoalMarkerName = "GoalMarker", BlipsName = "MinimapBlips", RunHintName = "RunHint", OfferName = "MissionOffer";

    /// <summary>The text of the run hint shown when the bomb is planted.</summary>
    public const string RunText = "Bomb planted! Run!";

    /// <summary>The start button's caption.</summary>
    public const string StartCaption = "Start mission  [Enter]";

    static readonly Color Ink = Color.FromBytes(240, 232, 205);
    // One digit's cell at the distance's font size.
    const float DigitWidth = 17f;
    static readonly Color Backing = Color.FromBytes(30, 34, 26, 215);

    /// <summary>
    /// Adds the pieces to <paramref name="gameCanvas"/> (which carries the canvas controller and the minimap, made
    /// before) and hands <paramref name="bombTimer"/> to the canvas controller as the bomb's countdown. Returns the
    /// mission offer, for the entry points.
    /// </summary>
    public static MissionOffer Add(GameObject gameCanvas, Text bombTimer)
    {
        AddGoalMarker(gameCanvas);
        AddBrief(gameCanvas);
        AddMinimapBlips(gameCanvas);
        var controller = gameCanvas.GetComponent<CanvasController>();
        if (controller is null) EngineLog.Error("The game canvas has no canvas controller; the bomb's run hint and countdown are not shown.");
        else
        {
            controller.run = AddRunHint(gameCanvas);
            controller.timer = bombTimer.gameObject;
        }
        bombTimer.color = Color.FromBytes(255, 90, 60);
        bombTimer.gameObject.SetActive(false);
        UnlockToolSetup.Add(gameCanvas);
        return AddOffer(gameCanvas);
    }

    static void AddGoalMarker(GameObject canvas)
    {
        var rt = UiElements.Element(canvas, GoalMarkerName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var marker = rt.gameObject.AddComponent<GoalMarker>();
        marker.icon = UiElements.Element(rt.gameObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f)).gameObject.AddComponent<Image>();
        marker.icon.raycastTarget = false;
        marker.icon.preserveAspect = true;
        var backing = UiElements.Element(rt.gameObject, "DistanceBacking", new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(DigitWidth * 4f + 48f, 38f));
        var backingImage = backing.gameObject.AddComponent<Image>();
        backingImage.color = Backing;
        backingImage.raycastTarget = false;
        marker.distanceBacking = backingImage;
        // Four digit cells and the unit: the digits right-aligned, so the number ends at the unit.
        var distance = backing.gameObject.AddComponent<DigitsText>();
        distance.digits = new Text[4];
        for (var i = 0; i < distance.digits.Length; i++)
            distance.digits[i] = Label(backing.gameObject, "Digit" + i, new Vector2(0f, 0.5f), new Vector2(8f + DigitWidth * (i + 0.5f), 0f), new Vector2(DigitWidth, 38f), 28, "");
        distance.unit = Label(backing.gameObject, "Unit", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(28f, 38f), 28, "m");
        marker.distance = distance;
        // By goal kind: none, package, drop zone, bomb place, boss, vehicle, next mission.
        marker.kindSprites =
        [
            null, Sprite("Corvid2Targets/Package"), Sprite("Corvid2MinimapIcons/Checkpoint"), Sprite("Corvid2Targets/Bunker"),
            Sprite("Corvid2Targets/Boss"), Sprite("Corvid2MinimapIcons/Vehicle"), Sprite("Corvid2MinimapIcons/Mission"),
        ];
        marker.kindColors = [Color.white, Color.white, Color.white, Color.white, Color.white, Color.white, Color.white];
    }

    // Under the target panel in the top-left corner.
    static void AddBrief(GameObject canvas)
    {
        var rt = UiElements.Element(canvas, "MissionBrief", new Vector2(0f, 1f), new Vector2(40f, -118f), new Vector2(640f, 44f));
        rt.pivot = new Vector2(0f, 1f);
        var brief = rt.gameObject.AddComponent<MissionBrief>();
        brief.text = Label(rt.gameObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 44f), 26, "");
        brief.text.alignment = TextAnchor.MiddleLeft;
    }

    static void AddMinimapBlips(GameObject canvas)
    {
        var display = canvas.transform.Find(HudSetup.MinimapName);
        var camera = EngineObject.FindObjectOfType<MinimapCamera>(includeInactive: true)?.GetComponent<Camera>();
        if (display is null || camera is null)
        {
            EngineLog.Error("The game canvas has no minimap or the scene no minimap camera; mission goals are not shown on the minimap.");
            return;
        }
        var rt = UiElements.Element(display.gameObject, BlipsName, new Vector2(0.5f, 0.5f), Vector2.Zero, default);
        // Under the player's arrow, which stays on top.
        var arrow = display.Find("PlayerMarker");
        if (arrow is not null) rt.SetSiblingIndex(arrow.GetSiblingIndex());
        var blips = rt.gameObject.AddComponent<MinimapBlips>();
        blips.map = camera;
        blips.dot = Sprite("Corvid2Interface/Circle");
        blips.goalSprite = Sprite("Corvid2MinimapIcons/Target");
        blips.goalColor = Color.white;
    }

    static GameObject AddRunHint(GameObject canvas)
    {
        var rt = UiElements.Element(canvas, RunHintName, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(560f, 90f));
        rt.pivot = new Vector2(0f, 0.5f);
        rt.gameObject.AddComponent<Image>().color = Backing;
        var text = Label(rt.gameObject, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 80f), 50, RunText);
        text.color = Color.FromBytes(255, 120, 80);
        rt.gameObject.AddComponent<TransformDetonateTarget>();
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    static MissionOffer AddOffer(GameObject canvas)
    {
        var panel = UiElements.Element(canvas, OfferName, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(760f, 150f));
        panel.gameObject.AddComponent<Image>().color = Backing;
        var number = Label(panel.gameObject, "Number", new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(720f, 50f), 34, "");
        number.color = MissionProps.OpenColor;
        var title = Label(panel.gameObject, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(720f, 70f), 48, "");
        panel.gameObject.SetActive(false);

        var button = UiElements.Element(canvas, "MissionStartButton", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(520f, 96f));
        button.gameObject.AddComponent<Image>().color = Color.FromBytes(150, 120, 50);
        button.gameObject.AddComponent<Button>();
        button.gameObject.AddComponent<ButtonKey>();
        Label(button.gameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 86f), 40, StartCaption).color = Color.white;
        button.gameObject.SetActive(false);
        return new MissionOffer(button.gameObject, panel.gameObject, number, title);
    }

    static Sprite? Sprite(string path)
    {
        var sprite = Resources.Load<Sprite>("Sprites/" + path);
        if (sprite is null) EngineLog.Error($"The HUD's mission marks have no picture 'Sprites/{path}'.");
        return sprite;
    }

    static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, string text)
    {
        var label = UiElements.Element(parent, name, anchor, position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Ink;
        return label;
    }
}
