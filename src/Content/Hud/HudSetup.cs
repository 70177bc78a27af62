using System.Numerics;
using IronShore.Engine;
using IronShore.Game.Controls;

namespace IronShore.Content.Hud;

/// <summary>Adds the HUD basics to the game canvas: the cash line and the framed minimap in the top-right corner.</summary>
public static class HudSetup
{
    /// <summary>Name of the cash text; an existing child of that name means the canvas already shows the money.</summary>
    public const string CashName = "CashText";
    /// <summary>Name of the minimap display.</summary>
    public const string MinimapName = "Minimap";
    /// <summary>Side of the minimap in canvas units (1920 × 1080 reference).</summary>
    public const float MinimapSize = 260f;
    /// <summary>Gap between the minimap and the screen's edges in canvas units.</summary>
    public const float Margin = 28f;

    /// <summary>
    /// Fills <paramref name="gameCanvas"/> with the HUD basics; the minimap shows the minimap camera's texture (made by
    /// <c>CameraSetup.Create</c>) and is handed to that camera. Returns the cash line, for the mission controller.
    /// </summary>
    public static GameObject Populate(GameObject gameCanvas)
    {
        var minimap = AddMinimap(gameCanvas);
        var cash = gameCanvas.transform.Find(CashName)?.gameObject ?? AddCash(gameCanvas);

        ConnectMinimap(minimap);
        return cash;
    }

    /// <summary>Hands the HUD's minimap display to the scene's minimap camera and shows its texture; either may be built first.</summary>
    public static void ConnectMinimap(GameObject? display = null)
    {
        display ??= Array.Find(EngineObject.FindObjectsOfType<RawImage>(includeInactive: true), r => r.gameObject.name == MinimapName)?.gameObject;
        var camera = EngineObject.FindObjectOfType<MinimapCamera>(includeInactive: true);
        if (display is null || camera is null) return;
        camera.minimap = display;
        var marker = display.transform.Find("PlayerMarker")?.gameObject.GetComponent<MinimapPlayerMarker>();
        if (marker is not null) marker.map = camera;
        display.GetComponent<RawImage>()!.texture = camera.GetComponent<Camera>()?.targetTexture;
        display.SetActive(camera.isActiveAndEnabled);
    }

    static GameObject AddMinimap(GameObject canvas)
    {
        // The minimap camera's render texture, under a frame with a see-through centre.
        var display = UiElements.Element(canvas, MinimapName, new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(MinimapSize, MinimapSize));
        display.pivot = new Vector2(1f, 1f);
        display.gameObject.AddComponent<RawImage>().raycastTarget = false;
        var frame = UiElements.Element(display.gameObject, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MinimapSize + 16f, MinimapSize + 16f));
        var frameImage = frame.gameObject.AddComponent<Image>();
        frameImage.sprite = FrameSprite();
        frameImage.type = ImageType.Sliced;
        frameImage.raycastTarget = false;
        var marker = UiElements.Element(display.gameObject, "PlayerMarker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22f, 26f));
        var markerImage = marker.gameObject.AddComponent<Image>();
        markerImage.sprite = ArrowSprite();
        markerImage.raycastTarget = false;
        marker.gameObject.AddComponent<MinimapPlayerMarker>();
        return display.gameObject;
    }

    static GameObject AddCash(GameObject canvas)
    {
        var rt = UiElements.Element(canvas, CashName, new Vector2(1f, 1f), new Vector2(-Margin, -(Margin * 2f + MinimapSize)), new Vector2(360f, 64f));
        rt.pivot = new Vector2(1f, 1f);
        var text = rt.gameObject.AddComponent<Text>();
        text.text = "$0";
        text.fontSize = 52;
        text.alignment = TextAnchor.MiddleRight;
        text.color = Color.FromBytes(236, 214, 120);
        rt.gameObject.AddComponent<CashText>();
        return rt.gameObject;
    }

    // An olive-drab frame, 8 units thick, with rivets and a see-through centre.
    static Sprite FrameSprite() => Sprite.Paint("MinimapFrame", 32, 32, (x, y) =>
    {
        var edge = Math.Min(Math.Min(x, y), Math.Min(31 - x, 31 - y));
        if (edge >= 8) return Color.clear;
        if (edge == 0 || edge == 7) return Color.FromBytes(28, 30, 22);
        return Color.FromBytes(92, 96, 62);
    }, new Vector4(9f, 9f, 9f, 9f));

    // The player's arrow, pointing up the map (the player's heading).
    static Sprite ArrowSprite() => Sprite.Paint("MinimapPlayer", 22, 26, (x, y) =>
    {
        var half = ((25 - y) / 25f) * 11f; // sprite rows run top-down: narrow at the top, wide at the base
        var inside = MathF.Abs(x - 10.5f) <= 11f - half && y < 23;
        return inside ? Color.FromBytes(250, 228, 90) : Color.clear;
    });
}
