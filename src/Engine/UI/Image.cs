namespace IronShore.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept, edges and centre stretched (nine-slice).</summary>
    Sliced,
    /// <summary>Only a part, given by the fill amount, is drawn.</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A full turn about the centre, starting at the top.</summary>
    Radial360,
}

/// <summary>A sprite or a plain coloured rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; null draws a plain rectangle of <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite;
    /// <summary>Simple, sliced or filled.</summary>
    public ImageType type;
    /// <summary>How a filled image grows.</summary>
    public FillMethod fillMethod;
    /// <summary>Where a filled image starts: 0 left or bottom, 1 right or top.</summary>
    public int fillOrigin;
    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise = true;
    /// <summary>Whether the sprite keeps its aspect ratio inside the rectangle.</summary>
    public bool preserveAspect;

    float fillAmountValue = 1f;

    /// <summary>The drawn part of a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
