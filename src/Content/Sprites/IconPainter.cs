using System.Buffers;
using System.Runtime.CompilerServices;
using IronShore.Engine;

namespace IronShore.Content.Sprites;

/// <summary>Paints an icon or a picture from layered shapes with anti-aliased edges into RGBA pixels.</summary>
/// <remarks>
/// Every icon is described in unit coordinates, so one drawing serves any pixel size. A wide picture keeps the
/// height as its unit: x runs from 0 to width / height. Layers are painted one pixel row at a time and only over the
/// rows and columns their shape's bounds reach, so small details cost little.
/// </remarks>
internal sealed class IconPainter(int width, int height)
{
    // Pixels beyond a shape's bounds that may still catch a sliver of its anti-aliased edge (half a pixel, with room
    // for the loose bounds of turned shapes).
    const int EdgePixels = 2;

    readonly List<(Shape shape, Color color)> layers = [];
    Func<Vector2, Color>? background;

    /// <summary>A square icon of <paramref name="size"/> pixels.</summary>
    public IconPainter(int size) : this(size, size) { }

    /// <summary>The picture's width in pixels (an icon's size: icons are square).</summary>
    public int Size => width;

    /// <summary>The picture's height in pixels.</summary>
    public int Height => height;

    /// <summary>Paints under every layer a colour that varies over the picture (a sky, a sea).</summary>
    public IconPainter Background(Func<Vector2, Color> paint)
    {
        background = paint;
        return this;
    }

    /// <summary>The layers from the bottom up.</summary>
    public IReadOnlyList<(Shape shape, Color color)> Layers => layers;

    /// <summary>Adds a filled layer on top of the ones before.</summary>
    public IconPainter Fill(Shape shape, Color color)
    {
        layers.Add((shape, color));
        return this;
    }

    /// <summary>Adds the shape's outline of the given width (in icon units) as a layer.</summary>
    public IconPainter Outline(Shape shape, float width, Color color) => Fill(Shapes.Outline(shape, width), color);

    /// <summary>Rasterises the layers into RGBA bytes, row 0 at the top.</summary>
    public byte[] Paint()
    {
        // A picture's colour image is large enough to be costly to allocate anew each time, so it is borrowed.
        var rented = ArrayPool<Color>.Shared.Rent(width * height);
        try
        {
            var image = rented.AsSpan(0, width * height);
            image.Clear();
            PaintBackground(image);
            Compose(image);
            return ToBytes(image);
        }
        finally
        {
            ArrayPool<Color>.Shared.Return(rented);
        }
    }

    /// <summary>Rasterises the layers into a sprite.</summary>
    public Sprite Build(string name, Vector4 border = default) => new(name, width, height, Paint(), border);

    void PaintBackground(Span<Color> image)
    {
        if (background is null) return;
        var pixel = 1f / height;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            image[y * width + x] = background(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Compose(Span<Color> image)
    {
        var pixel = 1f / height;
        Span<Vector2> points = stackalloc Vector2[Math.Min(width, Shape.StackRun)];
        Span<float> distances = stackalloc float[points.Length];
        foreach (var (shape, color) in layers)
        {
            if (!Covers(shape.Bounds, out var x0, out var y0, out var x1, out var y1)) continue;
            var opaque = new Color(color.r, color.g, color.b, 1f);
            for (var y = y0; y <= y1; y++)
            {
                var py = (y + 0.5f) * pixel;
                // Rows wider than the scratch space are painted in pieces.
                for (var start = x0; start <= x1; start += points.Length)
                {
                    var run = Math.Min(points.Length, x1 - start + 1);
                    var p = points[..run];
                    var d = distances[..run];
                    for (var i = 0; i < run; i++) p[i] = new Vector2((start + i + 0.5f) * pixel, py);
                    shape.Distances(p, d);
                    var row = image.Slice(y * width + start, run);
                    for (var i = 0; i < run; i++)
                    {
                        var coverage = Math.Clamp(0.5f - d[i] / pixel, 0f, 1f) * color.a;
                        // Full cover hides what lies below: the same colour "over" gives, without its arithmetic.
                        if (coverage == 1f) row[i] = opaque;
                        else if (coverage > 0f) row[i] = Over(row[i], color, coverage);
                    }
                }
            }
        }
    }

    /// <summary>The plain rasteriser: every layer at every pixel, one point at a time. Slow; <see cref="Paint"/> must give the same bytes.</summary>
    public byte[] PaintPointByPoint()
    {
        var pixel = 1f / height;
        var image = new Color[width * height];
        PaintBackground(image);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
            foreach (var (shape, color) in layers)
            {
                var coverage = Math.Clamp(0.5f - shape.Distance(p) / pixel, 0f, 1f) * color.a;
                if (coverage > 0f) image[y * width + x] = Over(image[y * width + x], color, coverage);
            }
        }
        return ToBytes(image);
    }

    // The pixel rectangle a layer can touch, clamped to the icon; false when it touches none.
    bool Covers(ShapeBounds bounds, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = 0;
        x1 = width - 1;
        y1 = height - 1;
        if (bounds.IsEmpty) return false;
        // One icon unit is the picture's height in pixels, across and down.
        if (!float.IsInfinity(bounds.MinX)) x0 = Math.Max(x0, PixelAt(bounds.MinX * height) - EdgePixels);
        if (!float.IsInfinity(bounds.MinY)) y0 = Math.Max(y0, PixelAt(bounds.MinY * height) - EdgePixels);
        if (!float.IsInfinity(bounds.MaxX)) x1 = Math.Min(x1, PixelAt(bounds.MaxX * height) + EdgePixels);
        if (!float.IsInfinity(bounds.MaxY)) y1 = Math.Min(y1, PixelAt(bounds.MaxY * height) + EdgePixels);
        return x0 <= x1 && y0 <= y1;
    }

    static int PixelAt(float v) => (int)Math.Clamp(MathF.Floor(v), -1_000_000f, 1_000_000f);

    static byte[] ToBytes(ReadOnlySpan<Color> image)
    {
        var bytes = new byte[image.Length * 4];
        for (var i = 0; i < image.Length; i++)
        {
            var (r, g, b, a) = image[i].ToBytes();
            bytes[4 * i] = r;
            bytes[4 * i + 1] = g;
            bytes[4 * i + 2] = b;
            bytes[4 * i + 3] = a;
        }
        return bytes;
    }

    // Straight-alpha "over" compositing.
    static Color Over(Color below, Color top, float alpha)
    {
        var a = alpha + below.a * (1f - alpha);
        if (a <= 0f) return Color.clear;
        float Mix(float t, float b) => (t * alpha + b * below.a * (1f - alpha)) / a;
        return new Color(Mix(top.r, below.r), Mix(top.g, below.g), Mix(top.b, below.b), a);
    }
}
