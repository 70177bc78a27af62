namespace IronShore.Engine;

/// <summary>A texture made from pixels on the engine side (row 0 is the bottom row).</summary>
public sealed class Texture2D : Texture
{
    readonly int w;
    readonly int h;
    readonly Color[] pixels;

    /// <summary>Creates a texture filled with transparent black; sizes below 1 become 1.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1) EngineLog.Warning($"Texture '{name}' asked for {width}×{height}; using at least 1×1.");
        w = Math.Max(1, width);
        h = Math.Max(1, height);
        pixels = new Color[w * h];
        this.name = name;
    }

    /// <inheritdoc />
    public override int width => w;

    /// <inheritdoc />
    public override int height => h;

    /// <summary>The pixel at (x, y), clamped to the edges.</summary>
    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)];

    /// <summary>Sets one pixel; positions outside the texture are ignored. Call <see cref="Apply"/> afterwards.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)w && (uint)y < (uint)h) pixels[y * w + x] = color;
    }

    /// <summary>A copy of all pixels, row by row from the bottom.</summary>
    public Color[] GetPixels() => (Color[])pixels.Clone();

    /// <summary>Sets all pixels from an array of width × height colours. Call <see cref="Apply"/> afterwards.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixels.Length)
        {
            EngineLog.Warning($"Texture '{name}' got {colors.Length} pixels for {w}×{h}; ignored.");
            return;
        }
        colors.CopyTo(pixels);
    }

    /// <summary>Fills the texture with one colour.</summary>
    public void Fill(Color color) => Array.Fill(pixels, color);

    /// <summary>Publishes pixel changes to the drawing backend.</summary>
    public void Apply() => version++;

    /// <summary>All pixels, row by row from the bottom, read without copying (a drawing backend uploads these).</summary>
    public ReadOnlySpan<Color> Pixels => pixels;

    /// <summary>A 1×1 texture of one colour.</summary>
    public static Texture2D Solid(Color color, string name = "Solid")
    {
        var t = new Texture2D(1, 1, name);
        t.Fill(color);
        t.Apply();
        return t;
    }
}
