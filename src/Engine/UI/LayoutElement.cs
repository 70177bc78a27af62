namespace IronShore.Engine;

/// <summary>Overrides the size a layout group gives an element, or keeps the element out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Wanted width, or −1 to use the element's own.</summary>
    public float preferredWidth = -1f;
    /// <summary>Wanted height, or −1 to use the element's own.</summary>
    public float preferredHeight = -1f;
    /// <summary>When true, layout groups leave the element where it is.</summary>
    public bool ignoreLayout;
}

/// <summary>Spacing inside a layout group's rectangle, in canvas units.</summary>
[Serializable]
public struct RectOffset
{
    /// <summary>Left padding.</summary>
    public float left;
    /// <summary>Right padding.</summary>
    public float right;
    /// <summary>Top padding.</summary>
    public float top;
    /// <summary>Bottom padding.</summary>
    public float bottom;

    /// <summary>Padding on each side.</summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly float horizontal => left + right;
    /// <summary>Top plus bottom.</summary>
    public readonly float vertical => top + bottom;
}

/// <summary>Makes an object's rectangle as big as its layout group wants (for lists in scroll areas).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    /// <summary>Whether the width follows the layout's preferred width.</summary>
    public bool fitHorizontal;
    /// <summary>Whether the height follows the layout's preferred height.</summary>
    public bool fitVertical = true;
}
