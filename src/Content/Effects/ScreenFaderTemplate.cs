/*
 * Assembles the template that ScreenFader works on: one canvas holding three full-screen panels,
 * each with a CanvasGroup handed to the fader component. Screen builds a panel and leaves it
 * hidden; the loading panel is then dressed with a picture, a dark band and a spinner. Dressing
 * has to come after Screen, because it orders its layers around the caption made there. The
 * spinner's sprite is painted in code.
 */
using IronShore.Engine;
using IronShore.Content.Sprites;
using IronShore.Game.Missions.SceneFlow;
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
        DressLoadingScreen(fader.loadingCanvasGroup.gameObject);
        fader.gameOverCanvasGroup = Screen(root, "GameOverScreen", new Color(0.25f, 0.04f, 0.03f), "Mission failed");
        return root;
    }

    /// <summary>The loading screen's picture (the next one each time it shows) under its caption, and a turning spinner beside it.</summary>
    static void DressLoadingScreen(GameObject screen)
    {
        var picture = screen.CreateChild<RectTransform>("Picture");
        ((RectTransform)picture.transform).Stretch();
        // Siblings draw in order, the first at the back. The caption already exists, so the
        // picture must move in front of it in the list or it would cover the text.
        picture.transform.SetAsFirstSibling();
        var image = picture.AddComponent<Image>();
        image.raycastTarget = false;
        var pictures = picture.AddComponent<RandomLoadingScreenImage>();
        pictures.imageComponent = image;
        pictures.loadingScreens = LoadingPictures.Paint();

        // A dark band keeps the caption readable over any picture.
        var band = screen.CreateChild<RectTransform>("CaptionBand");
        var br = (RectTransform)band.transform;
        // With no extra size the band fills exactly 6% to 24% of the screen's height. Its middle,
        // 15%, is the anchor height of the caption and the spinner, so move all three together.
        br.anchorMin = new Vector2(0f, 0.06f);
        br.anchorMax = new Vector2(1f, 0.24f);
        br.sizeDelta = Vector2.Zero;
        // Gives the order picture 0, band 1, caption 2; the spinner is added later and draws last.
        band.transform.SetSiblingIndex(1);
        var shade = band.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0.55f);
        shade.raycastTarget = false;

        var spinner = screen.CreateChild<RectTransform>("LoadingCircle");
        var rt = (RectTransform)spinner.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.15f);
        rt.anchoredPosition = new Vector2(-250f, 0f);
        rt.sizeDelta = new Vector2(72f, 72f);
        var ring = spinner.AddComponent<Image>();
        ring.sprite = SpinnerSprite();
        ring.raycastTarget = false;
        var circle = spinner.AddComponent<LoadingCircle>();
        circle.rectComponent = rt;
        circle.rotateSpeed = -300f; // clockwise on screen
    }

    // Three quarters of a ring, thick, fading towards its tail.
    static Sprite SpinnerSprite() => Sprite.Paint("LoadingCircle", 64, 64, (x, y) =>
    {
        // The half pixel measures from the pixel's centre to the middle of the 64-pixel square.
        var dx = x + 0.5f - 32f;
        var dy = y + 0.5f - 32f;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        // Solid within 5 pixels of radius 25, then fading to nothing at 7: a distance of 6 gives
        // 3.5 - 3 = 0.5. The outer edge, 32, just fits the sprite.
        var edge = MathX.Clamp01(3.5f - MathF.Abs(d - 25f) * 0.5f);
        // Atan2 gives -half to +half a turn; adding 1 and taking the remainder maps it to 0 up to
        // 1, so -0.25 becomes 0.75.
        var turn = (MathF.Atan2(dy, dx) / MathF.Tau + 1f) % 1f;
        // Opacity falls from 1 to 0.25 over three quarters of the turn; the last quarter is the
        // gap.
        return new Color(0.9f, 0.86f, 0.74f, edge * (turn < 0.75f ? 1f - turn : 0f));
    });

    static CanvasGroup Screen(GameObject root, string name, Color color, string? caption)
    {
        var go = root.CreateChild<RectTransform>(name);
        ((RectTransform)go.transform).Stretch();
        go.AddComponent<Image>().color = color;
        var group = go.AddComponent<CanvasGroup>();
        // A panel at zero alpha could still catch clicks, so raycasts are turned off as well.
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
        // Raising alpha alone shows nothing: the panel must also be made active.
        go.SetActive(false);
        return group;
    }
}
