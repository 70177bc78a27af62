using System.Numerics;

namespace IronShore.Engine;

/// <summary>A viewport onto a larger content rectangle, moved by dragging and by the wheel; the content stays inside its bounds.</summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IScrollHandler
{
    /// <summary>The moving content (anchor it to the viewport's top).</summary>
    public RectTransform? content;
    /// <summary>The visible window; null means this object's rectangle.</summary>
    public RectTransform? viewport;
    /// <summary>Whether the content moves sideways.</summary>
    public bool horizontal = true;
    /// <summary>Whether the content moves up and down.</summary>
    public bool vertical = true;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 40f;
    /// <summary>Called with the normalised position when the content moves.</summary>
    public UiEvent<Vector2> onValueChanged = new();

    /// <summary>Position from 0 to 1 on each axis (vertical 1 shows the top, horizontal 0 the left edge).</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var (view, c) = Rects();
            var hidden = c.size - view.size;
            var x = hidden.X <= 0f ? 0f : (view.xMin - c.xMin) / hidden.X;
            var y = hidden.Y <= 0f ? 1f : (view.yMin - c.yMin) / hidden.Y;
            return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
        }
        set
        {
            var (view, c) = Rects();
            var hidden = Vector2.Max(c.size - view.size, Vector2.Zero);
            var wantMin = new Vector2(view.xMin - value.X * hidden.X, view.yMin - value.Y * hidden.Y);
            Move(wantMin - c.min);
        }
    }

    /// <summary>The vertical position (1 top, 0 bottom).</summary>
    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        var scale = ((RectTransform)transform).canvas?.scaleFactor ?? 1f;
        Move(eventData.delta / scale);
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        // Wheel away from the user shows what is above.
        var d = new Vector2(-eventData.scrollDelta.X, -eventData.scrollDelta.Y) * scrollSensitivity;
        if (!vertical) d = new Vector2(-d.Y, 0f);
        Move(d);
    }

    /// <summary>Moves the content by a canvas-space offset, then keeps it inside the viewport's bounds.</summary>
    public void Move(Vector2 offset)
    {
        if (content is null) return;
        if (!horizontal) offset.X = 0f;
        if (!vertical) offset.Y = 0f;
        var before = content.anchoredPosition;
        content.anchoredPosition += offset;
        Clamp();
        if (content.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Brings content that lies outside the allowed range back (also after the content changed size).</summary>
    public void Clamp()
    {
        if (content is null) return;
        var (view, c) = Rects();
        var fix = Vector2.Zero;
        // Content smaller than the view sticks to the top-left; larger content may not leave a gap.
        if (c.width <= view.width) fix.X = view.xMin - c.xMin;
        else if (c.xMin > view.xMin) fix.X = view.xMin - c.xMin;
        else if (c.xMax < view.xMax) fix.X = view.xMax - c.xMax;
        if (c.height <= view.height) fix.Y = view.yMax - c.yMax;
        else if (c.yMax < view.yMax) fix.Y = view.yMax - c.yMax;
        else if (c.yMin > view.yMin) fix.Y = view.yMin - c.yMin;
        if (!horizontal) fix.X = 0f;
        if (!vertical) fix.Y = 0f;
        content.anchoredPosition += fix;
    }

    (Rect view, Rect content) Rects() =>
        ((viewport ?? (RectTransform)transform).GetCanvasRect(), content?.GetCanvasRect() ?? default);
}
