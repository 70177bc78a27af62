namespace IronShore.Engine;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    /// <summary>The nearest texel: crisp pixels.</summary>
    Point,
    /// <summary>Blend of the nearest texels.</summary>
    Bilinear,
}

/// <summary>An image that materials and cameras can use.</summary>
public abstract class Texture : EngineObject
{
    /// <summary>The object's name.</summary>
    public override string name { get; set; } = "";

    /// <summary>Width in texels.</summary>
    public abstract int width { get; }

    /// <summary>Height in texels.</summary>
    public abstract int height { get; }

    /// <summary>How the texture is sampled.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Grows when the pixels change; the backend re-uploads on a change.</summary>
    public int version { get; protected set; }
}
