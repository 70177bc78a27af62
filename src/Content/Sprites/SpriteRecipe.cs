using IronShore.Engine;

namespace IronShore.Content.Sprites;

/// <summary>How one sprite is painted: its resource path and name, its square size, its slicing border and its drawing.</summary>
internal sealed record SpriteRecipe(string Path, string Name, int Size, Vector4 Border, Action<IconPainter> Draw)
{
    /// <summary>A painter holding the drawing's layers, not yet rasterised.</summary>
    public IconPainter Painter()
    {
        var painter = new IconPainter(Size);
        Draw(painter);
        return painter;
    }

    /// <summary>The picture's RGBA bytes, row 0 at the top.</summary>
    public byte[] PaintPixels() => Painter().Paint();

    /// <summary>A sprite around the given pixels (not copied).</summary>
    public Sprite ToSprite(byte[] pixels) => new(Name, Size, Size, pixels, Border);
}
