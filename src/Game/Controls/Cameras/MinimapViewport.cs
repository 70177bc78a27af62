using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>Keeps the minimap camera's viewport on the screen rectangle of its HUD display, whatever the window's size.</summary>
public sealed class MinimapViewport : Behaviour
{
    /// <summary>The HUD element the map is drawn into.</summary>
    public RectTransform? display;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var cam = GetComponent<Camera>();
        if (cam is null || !display.IsAlive()) return;
        var canvas = display!.canvas;
        if (canvas is null) return;
        var r = display.GetCanvasRect();
        var scale = canvas.scaleFactor;
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        cam.rect = new ViewportRect(r.x * scale / w, r.y * scale / h, r.width * scale / w, r.height * scale / h);
    }
}
