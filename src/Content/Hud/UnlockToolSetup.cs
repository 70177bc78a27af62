using IronShore.Engine;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.UI;

namespace IronShore.Content.Hud;

/// <summary>
/// The developer's unlock-everything button in the game scene: built always, hidden by the tool itself, and shown only
/// when the environment variable <see cref="Variable"/> is "1" (press it, or F9, to mark every mission completed).
/// </summary>
public static class UnlockToolSetup
{
    /// <summary>The development option that shows the tool.</summary>
    public const string Variable = "IRONSHORE_UNLOCK_MISSIONS";

    /// <summary>The tool's object name.</summary>
    public const string Name = "UnlockMissions";

    /// <summary>Adds the tool to <paramref name="canvas"/>.</summary>
    public static void Add(GameObject canvas)
    {
        var rt = UiElements.Element(canvas, Name, new Vector2(0f, 0f), new Vector2(230f, 150f), new Vector2(420f, 70f));
        var go = rt.gameObject;
        go.AddComponent<Image>().color = Color.FromBytes(120, 40, 40, 220);
        var button = go.AddComponent<Button>();
        go.AddComponent<ButtonKey>().keys = [KeyCode.F9];
        var label = UiElements.Element(go, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 60f)).gameObject.AddComponent<Text>();
        label.text = "Unlock all missions  [F9]";
        label.fontSize = 32;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        var tool = go.AddComponent<UnlockMissions>();
        button.onClick.AddListener(tool.UnlockAllMissions);
        if (Environment.GetEnvironmentVariable(Variable) == "1") canvas.AddComponent<RevealOnStart>().target = go;
    }
}
