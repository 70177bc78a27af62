using IronShore.Engine;

namespace IronShore.Content.Hud;

/// <summary>Builds the basic HUD elements.</summary>
public static class HudSetup
{
    /// <summary>The HUD object whose child text shows the cash.</summary>
    public const string CashPanelName = "CashPanel";

    /// <summary>Adds the HUD under <paramref name="gameCanvas"/>: for now the cash line at the top right.</summary>
    public static void Populate(GameObject gameCanvas)
    {
        var panel = gameCanvas.CreateChild<RectTransform>(CashPanelName);
        var rt = (RectTransform)panel.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 1f);
        rt.anchoredPosition = new Vector2(-40f, -30f);
        rt.sizeDelta = new Vector2(420f, 70f);
        var label = panel.CreateChild<RectTransform>("CashText");
        ((RectTransform)label.transform).Stretch();
        var text = label.AddComponent<Text>();
        text.fontSize = 48;
        text.alignment = TextAnchor.MiddleRight;
        text.color = new Color(0.95f, 0.86f, 0.45f);
        text.text = "$0";
    }
}
