using System.Numerics;

namespace IronShore.Engine;

/// <summary>A transform for user-interface elements: a rectangle placed by anchors in its parent's rectangle, a pivot, a size and a rotation about the pivot.</summary>
/// <remarks>Canvas units, origin at the bottom left, y up. A canvas's own rectangle is the whole screen in canvas units.</remarks>
public class RectTransform : Transform
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);
    /// <summary>The point the element is positioned and rotated about, as a fraction of its own rectangle.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor point.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size added to the distance between the anchors (with equal anchors: the size).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The rectangle relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var r = GetCanvasRect();
            return new Rect(-pivot.X * r.width, -pivot.Y * r.height, r.width, r.height);
        }
    }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise (the local z angle).</summary>
    public float rotationDegrees
    {
        get
        {
            var z = localEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }
        set => localEulerAngles = new Vector3(0f, 0f, value);
    }

    /// <summary>The canvas this element is drawn on, or null.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Sets the size, keeping the anchors (the rectangle grows about the pivot).</summary>
    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var parentSize = ParentRect().size;
        if (horizontal) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>Stretches the element over its whole parent (anchors at the corners, no offset).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The unrotated rectangle in canvas units.</summary>
    public Rect GetCanvasRect()
    {
        if (GetComponent<Canvas>() is { } own && !own.IsNested) return own.CanvasRect;
        var p = ParentRect();
        var aMin = p.min + anchorMin * p.size;
        var aMax = p.min + anchorMax * p.size;
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var min = pivotPoint - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 GetCanvasPivot()
    {
        var r = GetCanvasRect();
        return r.min + r.size * pivot;
    }

    /// <summary>True when a canvas-space point lies inside the (rotated) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 point)
    {
        var r = GetCanvasRect();
        var angle = rotationDegrees;
        if (angle != 0f)
        {
            var pv = r.min + r.size * pivot;
            var rad = -angle * MathF.PI / 180f;
            var d = point - pv;
            point = pv + new Vector2(d.X * MathF.Cos(rad) - d.Y * MathF.Sin(rad), d.X * MathF.Sin(rad) + d.Y * MathF.Cos(rad));
        }
        return r.Contains(point);
    }

    Rect ParentRect() => parent is RectTransform rp ? rp.GetCanvasRect() : new Rect(0f, 0f, Screen.width, Screen.height);
}
