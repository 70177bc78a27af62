using System.Numerics;

namespace IronShore.Engine;

/// <summary>A picture for the user interface: RGBA pixels (row 0 at the top) and, for sliced drawing, a border that does not stretch.</summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite from RGBA bytes (width × height × 4).</summary>
    public Sprite(string name, int width, int height, byte[] rgba, Vector4 border = default)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}': expected {width}×{height}×4 bytes, got {rgba.Length}.");
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
        this.border = border;
    }

    /// <summary>The name content and code look it up by.</summary>
    public readonly string name;
    /// <summary>Width in pixels.</summary>
    public readonly int width;
    /// <summary>Height in pixels.</summary>
    public readonly int height;
    /// <summary>RGBA bytes, row 0 at the top.</summary>
    public readonly byte[] pixels;
    /// <summary>Left, bottom, right and top border in pixels for sliced drawing.</summary>
    public Vector4 border;

    /// <summary>Grows when the pixels were changed, so a backend re-uploads them.</summary>
    public int version { get; private set; }

    /// <summary>Call after changing <see cref="pixels"/>.</summary>
    public void MarkChanged() => version++;

    /// <summary>A sprite painted by a function of the pixel position (x right, y down).</summary>
    public static Sprite Paint(string name, int width, int height, Func<int, int, Color> paint, Vector4 border = default)
    {
        var bytes = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var (r, g, b, a) = paint(x, y).ToBytes();
            var i = (y * width + x) * 4;
            bytes[i] = r;
            bytes[i + 1] = g;
            bytes[i + 2] = b;
            bytes[i + 3] = a;
        }
        return new Sprite(name, width, height, bytes, border);
    }
}
