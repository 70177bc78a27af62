using System.Numerics;
using IronShore.Engine;

namespace IronShore.Content.Sprites;

/// <summary>A signed distance in icon units (0..1 across the icon, y down): negative inside the shape.</summary>
internal delegate float Shape(Vector2 p);

/// <summary>Paints an icon from layered shapes with anti-aliased edges, then turns it into a sprite.</summary>
/// <remarks>Every icon is described in unit coordinates, so one drawing serves any pixel size. A wide picture keeps
/// the height as its unit: x runs from 0 to width / height.</remarks>
internal sealed class IconPainter(int width, int height)
{
    readonly List<(Shape shape, Color color)> layers = [];
    Func<Vector2, Color>? background;

    /// <summary>A square icon of <paramref name="size"/> pixels.</summary>
    public IconPainter(int size) : this(size, size) { }

    /// <summary>Paints under every layer a colour that varies over the picture (a sky, a sea).</summary>
    public IconPainter Background(Func<Vector2, Color> paint)
    {
        background = paint;
        return this;
    }

    /// <summary>Adds a filled layer on top of the ones before.</summary>
    public IconPainter Fill(Shape shape, Color color)
    {
        layers.Add((shape, color));
        return this;
    }

    /// <summary>Adds the shape's outline of the given width (in icon units) as a layer.</summary>
    public IconPainter Outline(Shape shape, float width, Color color) =>
        Fill(p => MathF.Abs(shape(p)) - width * 0.5f, color);

    /// <summary>Rasterises the layers into a sprite.</summary>
    public Sprite Build(string name, Vector4 border = default)
    {
        var pixel = 1f / height;
        return Sprite.Paint(name, width, height, (x, y) =>
        {
            var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
            var result = background?.Invoke(p) ?? Color.clear;
            foreach (var (shape, color) in layers)
            {
                var coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f) * color.a;
                if (coverage > 0f) result = Over(result, color, coverage);
            }
            return result;
        }, border);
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

/// <summary>The shapes icons are built from, all as signed distances in icon units.</summary>
internal static class Shapes
{
    /// <summary>A disc.</summary>
    public static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new(cx, cy)) - r;

    /// <summary>A ring of the given radius and width.</summary>
    public static Shape Ring(float cx, float cy, float r, float width) => p => MathF.Abs(Vector2.Distance(p, new(cx, cy)) - r) - width * 0.5f;

    /// <summary>An axis-aligned box from its corners, with rounded corners of radius <paramref name="round"/>.</summary>
    public static Shape Box(float x0, float y0, float x1, float y1, float round = 0f)
    {
        var c = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        var h = new Vector2(MathF.Abs(x1 - x0) * 0.5f - round, MathF.Abs(y1 - y0) * 0.5f - round);
        return p =>
        {
            var d = Vector2.Abs(p - c) - h;
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
        };
    }

    /// <summary>A thick line with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width)
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        var len2 = MathF.Max(ab.LengthSquared(), 1e-9f);
        return p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width * 0.5f;
        };
    }

    /// <summary>A polygon from x, y pairs (any winding, may be concave).</summary>
    public static Shape Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new(xy[2 * i], xy[2 * i + 1]);
        return p =>
        {
            var best = float.MaxValue;
            var inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var e = pts[i] - a;
                var t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
                best = MathF.Min(best, Vector2.DistanceSquared(p, a + e * t));
                if ((pts[i].Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - pts[i].X) * (p.Y - pts[i].Y) / (a.Y - pts[i].Y) + pts[i].X)
                    inside = !inside;
            }
            var d = MathF.Sqrt(best);
            return inside ? -d : d;
        };
    }

    /// <summary>A star with <paramref name="points"/> points, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var angle = MathF.PI * i / points - MathF.PI / 2f;
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(angle) * r;
            xy[2 * i + 1] = cy + MathF.Sin(angle) * r;
        }
        return Polygon(xy);
    }

    /// <summary>Everything covered by any of the shapes.</summary>
    public static Shape Union(params Shape[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>The first shape with the second cut out of it.</summary>
    public static Shape Cut(Shape shape, Shape hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>The part covered by both shapes.</summary>
    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape moved by (dx, dy).</summary>
    public static Shape Offset(Shape shape, float dx, float dy) => p => shape(p - new Vector2(dx, dy));

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public static Shape Rotate(Shape shape, float degrees, float cx = 0.5f, float cy = 0.5f)
    {
        var r = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return p =>
        {
            var q = p - new Vector2(cx, cy);
            return shape(new Vector2(q.X * cos - q.Y * sin + cx, q.X * sin + q.Y * cos + cy));
        };
    }

    /// <summary>The shape scaled by <paramref name="k"/> about (cx, cy).</summary>
    public static Shape Scale(Shape shape, float k, float cx = 0.5f, float cy = 0.5f) =>
        p => shape((p - new Vector2(cx, cy)) / k + new Vector2(cx, cy)) * k;
}
