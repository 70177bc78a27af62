using IronShore.Engine;

namespace IronShore.Content.Menus;

/// <summary>The look shared by the menu, the settings screen and the pause menu: panels, buttons, sliders and texts.</summary>
public static class MenuWidgets
{
    /// <summary>The warm paper colour of titles and labels.</summary>
    public static readonly Color Ink = Color.FromBytes(236, 226, 196);

    /// <summary>The olive of buttons.</summary>
    public static readonly Color ButtonColor = Color.FromBytes(96, 104, 62);

    /// <summary>The dark field of panels.</summary>
    public static readonly Color PanelColor = Color.FromBytes(28, 32, 26, 228);

    static Sprite? rounded;

    /// <summary>A white box with rounded corners for sliced panels and buttons (one per runtime).</summary>
    public static Sprite Rounded => rounded ??= RoundedBox("MenuRounded", 64, 14);

    [ResetOnNewRuntime]
    static void Reset() => rounded = null;

    /// <summary>A child rectangle anchored at <paramref name="anchor"/>; a zero size stretches over the parent.</summary>
    public static RectTransform Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiElements.Element(parent, name, anchor, position, size);

    /// <summary>A dark rounded panel.</summary>
    public static RectTransform Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name, anchor, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Rounded;
        image.type = ImageType.Sliced;
        image.color = PanelColor;
        return rt;
    }

    /// <summary>A text element.</summary>
    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Element(parent, name, anchor, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = Ink;
        return t;
    }

    /// <summary>A rounded button with a centred label (none when empty) that lightens on hover and darkens when pressed.</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, int fontSize = 44)
    {
        var rt = Element(parent, name, anchor, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Rounded;
        image.type = ImageType.Sliced;
        image.color = ButtonColor;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = new Color(1.45f, 1.4f, 1.15f),
            pressedColor = new Color(0.65f, 0.65f, 0.6f),
            disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.8f),
        };
        // An empty label leaves the face free for the caller's own texts.
        if (label.Length > 0) Label(rt.gameObject, "Label", label, new(0.5f, 0.5f), default, default, fontSize);
        if (onClick is not null) button.onClick.AddListener(() => onClick());
        return button;
    }

    /// <summary>A horizontal slider with a fill and a handle.</summary>
    public static Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(parent, name, anchor, position, size);
        var track = rt.gameObject.AddComponent<Image>();
        track.sprite = Rounded;
        track.type = ImageType.Sliced;
        track.color = Color.FromBytes(14, 16, 12);
        var slider = rt.gameObject.AddComponent<Slider>();
        var fill = Element(rt.gameObject, "Fill", new(0.5f, 0.5f), default, default);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = Color.FromBytes(150, 160, 90);
        fillImage.raycastTarget = false;
        var handle = Element(rt.gameObject, "Handle", new(0.5f, 0.5f), default, new(26, size.Y + 22));
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.sprite = Rounded;
        handleImage.type = ImageType.Sliced;
        handleImage.color = Ink;
        handleImage.raycastTarget = false;
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>A white box with rounded corners of the given radius.</summary>
    public static Sprite RoundedBox(string name, int size, int radius) =>
        Sprite.Paint(name, size, size, (x, y) =>
        {
            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            return Color.white.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f));
        }, new Vector4(radius, radius, radius, radius));
}
