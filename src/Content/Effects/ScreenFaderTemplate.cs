using IronShore.Engine;
using Lodestar;

namespace IronShore.Content.Effects;

/// <summary>The screen fader: a canvas above everything with a black fader, a loading screen and a game-over screen.</summary>
public static class ScreenFaderTemplate
{
    /// <summary>Builds the template; every screen starts transparent and hidden.</summary>
    public static GameObject Create()
    {
        var root = GameObject.CreateWith<RectTransform>(ScreenFader.ResourceName, template: true);
        root.layer = Layers.UI;
        root.AddComponent<Canvas>().sortingOrder = 1000;
        var fader = root.AddComponent<ScreenFader>();
        fader.faderCanvasGroup = Screen(root, "BlackFader", Color.black, null);
        fader.loadingCanvasGroup = Screen(root, "LoadingScreen", new Color(0.1f, 0.11f, 0.09f), "Loading...");
        fader.gameOverCanvasGroup = Screen(root, "GameOverScreen", new Color(0.25f, 0.04f, 0.03f), "Mission failed");
        return root;
    }

    static CanvasGroup Screen(GameObject root, string name, Color color, string? caption)
    {
        var go = root.CreateChild<RectTransform>(name);
        ((RectTransform)go.transform).Stretch();
        go.AddComponent<Image>().color = color;
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        if (caption is not null)
        {
            var label = go.CreateChild<RectTransform>("Caption");
            var rt = (RectTransform)label.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.15f);
            rt.sizeDelta = new Vector2(900f, 90f);
            var text = label.AddComponent<Text>();
            text.text = caption;
            text.fontSize = 54;
            text.alignment = TextAnchor.MiddleCenter;
            text.color = new Color(0.9f, 0.86f, 0.74f);
        }
        go.SetActive(false);
        return group;
    }
}
