/*
 * Builds a one-panel canvas by hand and wires its button and slider to a shared status line, so a
 * working input path shows up as changed text. When the self-test variable asks for it, Build also
 * adds UiSelfClick to the canvas and gives it the button as target. That component puts a scripted
 * backend over the current one in Start, then moves the mouse and taps from Update, so the click
 * reaches the button through the input system and not by calling its listener.
 */
using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Scenes;

/// <summary>A small scene for checking the user interface in a window: a panel with a title, a button, a slider and a status line.</summary>
/// <remarks>With IRONSHORE_UI_SELFTEST=1 the scene clicks its own button after a few frames, for the window tests.</remarks>
public static class UiTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "UiTest";

    /// <summary>The environment variable that turns the self-click on.</summary>
    public const string SelfTestVariable = "IRONSHORE_UI_SELFTEST";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        // A camera clears the window behind the canvas to a calm blue.
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.FromBytes(120, 160, 205);

        var canvas = Canvas.Create("Canvas");
        // One sprite serves both panel and button. It is painted white so that each image's own
        // colour decides the tint, and sliced so that the corners keep their shape at both sizes.
        var panelSprite = RoundedBox("Panel", 64, 16, Color.white);

        var panel = UiElements.Element(canvas.gameObject, "Panel", new(0.5f, 0.5f), new(0, 0), new(900, 560));
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = panelSprite;
        panelImage.type = ImageType.Sliced;
        panelImage.color = Color.FromBytes(38, 44, 36, 235);

        var title = UiElements.Element(panel.gameObject, "Title", new(0.5f, 1f), new(0, -70), new(820, 80)).gameObject.AddComponent<Text>();
        title.text = "Iron Shore interface check";
        title.fontSize = 56;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = Color.FromBytes(232, 222, 190);

        var buttonRt = UiElements.Element(panel.gameObject, "Button", new(0.5f, 0.5f), new(0, 40), new(420, 110));
        var buttonImage = buttonRt.gameObject.AddComponent<Image>();
        buttonImage.sprite = panelSprite;
        buttonImage.type = ImageType.Sliced;
        buttonImage.color = Color.FromBytes(150, 120, 50);
        var button = buttonRt.gameObject.AddComponent<Button>();
        var label = UiElements.Element(buttonRt.gameObject, "Label", new(0.5f, 0.5f), default, new(400, 100)).gameObject.AddComponent<Text>();
        label.text = "Press me";
        label.fontSize = 48;
        label.alignment = TextAnchor.MiddleCenter;

        var sliderRt = UiElements.Element(panel.gameObject, "Slider", new(0.5f, 0.5f), new(0, -110), new(640, 36));
        sliderRt.gameObject.AddComponent<Image>().color = Color.FromBytes(20, 22, 18);
        var slider = sliderRt.gameObject.AddComponent<Slider>();
        var fill = UiElements.Element(sliderRt.gameObject, "Fill", new(0.5f, 0.5f), default, default);
        fill.gameObject.AddComponent<Image>().color = Color.FromBytes(120, 160, 90);
        // The fill and the handle let the pointer through, so a press on either still lands on the
        // track that carries the Slider.
        fill.gameObject.GetComponent<Image>()!.raycastTarget = false;
        var handle = UiElements.Element(sliderRt.gameObject, "Handle", new(0.5f, 0.5f), default, new(30, 60));
        handle.gameObject.AddComponent<Image>().color = Color.FromBytes(232, 222, 190);
        handle.gameObject.GetComponent<Image>()!.raycastTarget = false;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0.5f;
        slider.maxValue = 20f;
        slider.value = 8f;

        var status = UiElements.Element(panel.gameObject, "Status", new(0.5f, 0f), new(0, 70), new(820, 60)).gameObject.AddComponent<Text>();
        status.fontSize = 36;
        status.alignment = TextAnchor.MiddleCenter;
        status.color = Color.FromBytes(200, 200, 200);
        // Written by hand because the slider's listener is added only after its value is set. It
        // must match the starting value of 8 in the listener's "0.0" format.
        status.text = "Sensitivity 8.0";

        var clicks = 0;
        // The click count lives in the closure, so it starts at zero with each build. Button and
        // slider write to the same text, and the latest event wins.
        button.onClick.AddListener(() =>
        {
            clicks++;
            status.text = $"Button clicked ({clicks})";
            EngineLog.Info("Button clicked");
        });
        slider.onValueChanged.AddListener(v => status.text = $"Sensitivity {v:0.0}");

        if (Environment.GetEnvironmentVariable(SelfTestVariable) == "1")
            canvas.gameObject.AddComponent<UiSelfClick>().target = buttonRt;
    }

    /// <summary>A white box with rounded corners of the given radius, for sliced panels and buttons.</summary>
    static Sprite RoundedBox(string name, int size, int radius, Color color) =>
        Sprite.Paint(name, size, size, (x, y) =>
        {
            // Clamping finds the nearest point of the inner box that lies one radius in from each
            // edge. With size 64 and radius 16, pixel (0, 0) has its centre at 0.5 and clamps to
            // 16 on both axes, so d is about 21.9 and the alpha is 0. Pixel (0, 32) is only 15.5
            // away, which gives alpha 1.
            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            // The extra half pixel spreads the rim over about one pixel of partial alpha, which
            // smooths the curve.
            return color.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f));
        }, new Vector4(radius, radius, radius, radius));
}

/// <summary>Clicks a user-interface element through the input system after a few frames, as a player would.</summary>
internal sealed class UiSelfClick : Behaviour
{
    public RectTransform? target;
    ScriptedInputBackend? script;
    int frames;

    protected override void Start()
    {
        var input = InputSystem.Ensure(EngineRuntime.Current);
        // Wraps the backend already in place, so the scripted input is layered on it.
        script = new ScriptedInputBackend(input.Backend);
        input.Backend = script;
    }

    protected override void Update()
    {
        // Equality with 20 makes this run on one update only, the twentieth. If the target is
        // missing at that moment, there is no second try.
        if (++frames != 20 || target is null || script is null) return;
        var scale = target.canvas?.scaleFactor ?? 1f;
        // Scales canvas units to window pixels. A centre of (960, 500) at scale 0.5 becomes (480,
        // 250), and the line below flips y, so in a window 540 high the mouse goes to (480, 290).
        var c = target.GetCanvasRect().center * scale;
        script.MoveMouse(new Vector2(c.X, Screen.height - c.Y));
        script.Tap(KeyCode.Mouse0);
        EngineLog.Info($"Self-test: clicking '{target.name}' at ({c.X:0}, {Screen.height - c.Y:0}).");
    }
}
