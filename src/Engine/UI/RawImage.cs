namespace IronShore.Engine;

/// <summary>Draws a texture (for example a camera's render texture) over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; null draws nothing.</summary>
    public Texture? texture;
}
