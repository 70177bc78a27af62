using System.Numerics;
using IronShore.Engine;
using IronShore.Game.UI;
using Lodestar;

namespace IronShore.Content.Hud;

/// <summary>Adds the player's health to the game canvas: the bar at the top centre, the red hit flash and the marker that points to where a hit came from.</summary>
public static class HealthHudSetup
{
    /// <summary>The names of the parts.</summary>
    public const string BarName = "HealthBar", FlashName = "HitFlash", MarkerName = "HitMarker";
    /// <summary>Size of the bar in canvas units (1920 × 1080 reference).</summary>
    public static readonly Vector2 BarSize = new(420f, 26f);

    /// <summary>Adds the parts to <paramref name="gameCanvas"/> and hands them, with <paramref name="player"/>'s damage, to a <see cref="PlayerHealthHud"/>.</summary>
    public static PlayerHealthHud Add(GameObject gameCanvas, GameObject player)
    {
        var flash = UiElements.Element(gameCanvas, FlashName, new Vector2(0.5f, 0.5f), Vector2.Zero, default).gameObject.AddComponent<Image>();
        flash.sprite = Vignette();
        flash.color = new Color(0.85f, 0.05f, 0.02f, 0f);
        flash.raycastTarget = false;
        flash.enabled = false;

        var bar = UiElements.Element(gameCanvas, BarName, new Vector2(0.5f, 1f), new Vector2(0f, -44f), BarSize);
        var back = bar.gameObject.AddComponent<Image>();
        back.color = new Color(0.08f, 0.09f, 0.06f, 0.75f);
        back.raycastTarget = false;
        var fillRect = UiElements.Element(bar.gameObject, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize - new Vector2(8f, 8f));
        var fill = fillRect.gameObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;

        var marker = UiElements.Element(gameCanvas, MarkerName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 34f)).gameObject.AddComponent<Image>();
        marker.sprite = Chevron();
        marker.color = new Color(0.95f, 0.15f, 0.1f, 1f);
        marker.raycastTarget = false;
        marker.enabled = false;

        var hud = gameCanvas.AddComponent<PlayerHealthHud>();
        hud.player = player.GetComponent<Damageable>();
        hud.fill = fill;
        hud.flash = flash;
        hud.marker = marker;
        return hud;
    }

    // Clear in the middle, red towards the edges, so a hit reddens the screen without hiding the fight.
    static Sprite Vignette() => Sprite.Paint("HitFlash", 64, 36, (x, y) =>
    {
        var dx = (x - 31.5f) / 32f;
        var dy = (y - 17.5f) / 18f;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return new Color(1f, 1f, 1f, Math.Clamp((d - 0.35f) / 0.75f, 0f, 1f));
    });

    // A chevron pointing up: the marker turns it towards the hit.
    static Sprite Chevron() => Sprite.Paint("HitMarker", 46, 34, (x, y) =>
    {
        var half = (y / 33f) * 23f; // sprite rows run top-down: the tip at the top
        var edge = MathF.Abs(x - 22.5f);
        var inside = edge <= half && edge >= half - 9f;
        return inside ? Color.white : Color.clear;
    });
}
