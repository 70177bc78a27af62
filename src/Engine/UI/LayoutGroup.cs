using System.Numerics;

namespace IronShore.Engine;

/// <summary>Places the active children of its object; the user-interface system runs every layout once per frame before pointers and drawing.</summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the rectangle.</summary>
    public RectOffset padding;
    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NoClone] readonly List<RectTransform> children = new();

    /// <summary>The children taking part, in sibling order.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        children.Clear();
        foreach (var t in transform)
        {
            if (t is not RectTransform rt || !t.gameObject.activeSelf) continue;
            if (t.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true }) continue;
            children.Add(rt);
        }
        return children;
    }

    /// <summary>The size the children need, padding included.</summary>
    public abstract Vector2 PreferredSize();

    /// <summary>Places the children inside the rectangle.</summary>
    public abstract void Arrange();

    /// <summary>An element's preferred size: its layout element's values, else its current size.</summary>
    protected static Vector2 PreferredOf(RectTransform child)
    {
        var size = child.GetCanvasRect().size;
        if (child.gameObject.GetComponent<LayoutElement>() is { enabled: true } e)
        {
            if (e.preferredWidth >= 0f) size.X = e.preferredWidth;
            if (e.preferredHeight >= 0f) size.Y = e.preferredHeight;
        }
        return size;
    }

    /// <summary>Puts a child's top-left corner at (x, y down from the top-left of this rectangle) with a size.</summary>
    protected void Place(RectTransform child, float x, float yFromTop, Vector2 size)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + size.X * child.pivot.X, -yFromTop - size.Y * (1f - child.pivot.Y));
    }

    /// <summary>0, 0.5 or 1 for left, centre or right alignment.</summary>
    protected float AlignX => (int)childAlignment % 3 * 0.5f;

    /// <summary>0, 0.5 or 1 for top, middle or bottom alignment.</summary>
    protected float AlignY => (int)childAlignment / 3 * 0.5f;

    private protected override void OnEngineAwake() => UiSystem.Ensure(EngineRuntime.Current);
}

/// <summary>Shared part of the row and column layouts.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Space between children.</summary>
    public float spacing;
    /// <summary>Whether the group sets the children's widths.</summary>
    public bool childControlWidth;
    /// <summary>Whether the group sets the children's heights.</summary>
    public bool childControlHeight;
    /// <summary>Whether controlled widths fill the available space.</summary>
    public bool childForceExpandWidth = true;
    /// <summary>Whether controlled heights fill the available space.</summary>
    public bool childForceExpandHeight = true;

    [NoClone] readonly List<Vector2> sizes = new();

    /// <summary>True when children are laid out top to bottom.</summary>
    protected abstract bool IsVertical { get; }

    /// <inheritdoc />
    public override Vector2 PreferredSize()
    {
        var along = 0f;
        var across = 0f;
        var list = LayoutChildren();
        foreach (var c in list)
        {
            var p = PreferredOf(c);
            along += IsVertical ? p.Y : p.X;
            across = MathF.Max(across, IsVertical ? p.X : p.Y);
        }
        along += spacing * MathF.Max(0, list.Count - 1);
        return IsVertical
            ? new Vector2(across + padding.horizontal, along + padding.vertical)
            : new Vector2(along + padding.horizontal, across + padding.vertical);
    }

    /// <inheritdoc />
    public override void Arrange()
    {
        var own = ((RectTransform)transform).GetCanvasRect();
        var inner = new Vector2(own.width - padding.horizontal, own.height - padding.vertical);
        var list = LayoutChildren();
        sizes.Clear();
        var total = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var p = PreferredOf(list[i]);
            if (IsVertical)
            {
                if (childControlWidth) p.X = childForceExpandWidth ? inner.X : p.X;
            }
            else if (childControlHeight) p.Y = childForceExpandHeight ? inner.Y : p.Y;
            sizes.Add(p);
            total += IsVertical ? p.Y : p.X;
        }
        total += spacing * MathF.Max(0, list.Count - 1);
        // Spare room along the axis goes to controlled, expanding children; otherwise the block is aligned.
        var spare = (IsVertical ? inner.Y : inner.X) - total;
        var expands = IsVertical ? childControlHeight && childForceExpandHeight : childControlWidth && childForceExpandWidth;
        if (expands && spare > 0f && list.Count > 0)
        {
            var share = spare / list.Count;
            for (var i = 0; i < sizes.Count; i++)
                sizes[i] = IsVertical ? sizes[i] with { Y = sizes[i].Y + share } : sizes[i] with { X = sizes[i].X + share };
            spare = 0f;
        }
        var cursor = IsVertical ? padding.top + MathF.Max(0f, spare) * AlignY : padding.left + MathF.Max(0f, spare) * AlignX;
        for (var i = 0; i < list.Count; i++)
        {
            var s = sizes[i];
            if (IsVertical)
            {
                Place(list[i], padding.left + (inner.X - s.X) * AlignX, cursor, s);
                cursor += s.Y + spacing;
            }
            else
            {
                Place(list[i], cursor, padding.top + (inner.Y - s.Y) * AlignY, s);
                cursor += s.X + spacing;
            }
        }
    }
}

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    protected override bool IsVertical => true;
}

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    protected override bool IsVertical => false;
}

/// <summary>Lays its children out in a grid of equal cells, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of each cell.</summary>
    public Vector2 cellSize = new(100f, 100f);
    /// <summary>Space between cells.</summary>
    public Vector2 spacing;
    /// <summary>Fixed number of columns, or 0 to fit as many as the width allows.</summary>
    public int columnCount;

    int Columns(float width)
    {
        if (columnCount > 0) return columnCount;
        var fit = (int)MathF.Floor((width - padding.horizontal + spacing.X) / (cellSize.X + spacing.X) + 1e-4f);
        return Math.Max(1, fit);
    }

    /// <inheritdoc />
    public override Vector2 PreferredSize()
    {
        var n = LayoutChildren().Count;
        var cols = Columns(((RectTransform)transform).GetCanvasRect().width);
        var rows = (n + cols - 1) / cols;
        var usedCols = Math.Min(cols, Math.Max(n, 1));
        return new Vector2(
            padding.horizontal + usedCols * cellSize.X + Math.Max(0, usedCols - 1) * spacing.X,
            padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }

    /// <inheritdoc />
    public override void Arrange()
    {
        var own = ((RectTransform)transform).GetCanvasRect();
        var list = LayoutChildren();
        var cols = Columns(own.width);
        var usedCols = Math.Min(cols, Math.Max(list.Count, 1));
        var rows = (list.Count + cols - 1) / cols;
        var blockW = usedCols * cellSize.X + Math.Max(0, usedCols - 1) * spacing.X;
        var blockH = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        var x0 = padding.left + MathF.Max(0f, own.width - padding.horizontal - blockW) * AlignX;
        var y0 = padding.top + MathF.Max(0f, own.height - padding.vertical - blockH) * AlignY;
        for (var i = 0; i < list.Count; i++)
            Place(list[i], x0 + i % cols * (cellSize.X + spacing.X), y0 + i / cols * (cellSize.Y + spacing.Y), cellSize);
    }
}
