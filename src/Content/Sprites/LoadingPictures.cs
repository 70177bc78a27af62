using System.Numerics;
using IronShore.Engine;
using static IronShore.Content.Sprites.Palette;

namespace IronShore.Content.Sprites;

/// <summary>The loading screen's pictures, wide scenes in silhouette: the landing at dawn, armour crossing the fields, the city under a night raid.</summary>
public static class LoadingPictures
{
    /// <summary>Pixel width of a picture (16:9).</summary>
    public const int Width = 480;
    /// <summary>Pixel height of a picture.</summary>
    public const int Height = 270;

    const float Right = Width / (float)Height; // x runs 0..Right, y 0..1 downwards

    // Painted on a worker while the splash runs: the menu's screen fader asks for them as the menu wakes, and painting
    // them there (about 20 ms) would hold up the menu's first frame. Each painting is handed out once.
    static Task<Sprite[]>? paintedAhead;

    [ResetOnNewRuntime]
    static void Reset() => paintedAhead = null;

    /// <summary>Starts painting the pictures on a worker, for the next <see cref="Paint"/>; painting only, nothing else is touched.</summary>
    public static void PaintAhead() => paintedAhead ??= Task.Run(PaintNow);

    /// <summary>Paints the pictures, in the order the loading screen shows them (taking those painted ahead, if any).</summary>
    public static Sprite[] Paint()
    {
        var ahead = paintedAhead;
        paintedAhead = null;
        return ahead is not null ? ahead.GetAwaiter().GetResult() : PaintNow();
    }

    static Sprite[] PaintNow() => Painters().Select(p => p.painter.Build(p.name)).ToArray();

    /// <summary>The pictures' drawings, not yet rasterised, with their sprite names.</summary>
    internal static (string name, IconPainter painter)[] Painters() =>
        [("LoadingLanding", Landing()), ("LoadingArmour", Armour()), ("LoadingNightRaid", NightRaid())];

    static Color Vertical(Vector2 p, float split, Color top, Color horizon, Color below, Color bottom) =>
        p.Y < split ? Color.Lerp(top, horizon, p.Y / split) : Color.Lerp(below, bottom, (p.Y - split) / (1f - split));

    static IconPainter Landing()
    {
        var dawn = Color.FromBytes(236, 170, 110);
        var painter = new IconPainter(Width, Height).Background(p => Vertical(p, 0.55f, Color.FromBytes(70, 90, 130), dawn, Sea, Color.FromBytes(24, 50, 80)));
        painter.Fill(Shapes.Circle(Right * 0.72f, 0.42f, 0.07f), Color.FromBytes(250, 214, 150));
        painter.Fill(Shapes.Box(-1f, 0.55f, Right + 1f, 0.6f), Color.FromBytes(60, 96, 130, 180)); // haze on the water
        // The beach rises in the foreground with its steel obstacles.
        painter.Fill(Shapes.Polygon(0f, 0.86f, Right * 0.45f, 0.78f, Right, 0.84f, Right, 1.1f, 0f, 1.1f), Color.FromBytes(120, 104, 72));
        foreach (var x in new[] { 0.22f, 0.58f, 1.05f, 1.5f })
        {
            painter.Fill(Shapes.Line(x - 0.05f, 0.9f, x + 0.05f, 0.78f, 0.018f), Metal);
            painter.Fill(Shapes.Line(x + 0.05f, 0.9f, x - 0.05f, 0.78f, 0.018f), Metal);
        }
        // Landing craft heading in.
        foreach (var (x, k) in new[] { (0.35f, 1f), (0.95f, 0.7f), (1.4f, 0.5f) })
            painter.Fill(Shapes.Polygon(x - 0.12f * k, 0.6f, x + 0.12f * k, 0.6f, x + 0.09f * k, 0.6f + 0.06f * k, x - 0.1f * k, 0.6f + 0.06f * k), Shadow);
        return painter;
    }

    static IconPainter Armour()
    {
        var painter = new IconPainter(Width, Height).Background(p => Vertical(p, 0.62f, Color.FromBytes(150, 160, 166), Color.FromBytes(206, 204, 190), OliveDark, Color.FromBytes(40, 44, 26)));
        painter.Fill(Shapes.Polygon(0f, 0.66f, Right * 0.3f, 0.58f, Right * 0.7f, 0.63f, Right, 0.57f, Right, 0.7f, 0f, 0.7f), Color.FromBytes(96, 104, 80)); // far hills
        // A tank in silhouette, its gun over the fields, clear of the caption below.
        var tank = Metal;
        const float up = 0.14f;
        painter.Fill(Shapes.Polygon(0.5f, 0.8f - up, 1.22f, 0.8f - up, 1.16f, 0.9f - up, 0.56f, 0.9f - up), tank);
        painter.Fill(Shapes.Box(0.6f, 0.71f - up, 1.12f, 0.8f - up, 0.01f), tank);
        painter.Fill(Shapes.Box(0.74f, 0.63f - up, 0.98f, 0.72f - up, 0.03f), tank);
        painter.Fill(Shapes.Line(0.96f, 0.665f - up, 1.42f, 0.64f - up, 0.022f), tank);
        for (var i = 0; i < 6; i++) painter.Fill(Shapes.Circle(0.62f + i * 0.1f, 0.86f - up, 0.032f), MetalLight);
        // Telegraph poles along a track.
        foreach (var x in new[] { 0.12f, 0.3f, 1.55f, 1.7f })
        {
            painter.Fill(Shapes.Line(x, 0.52f, x, 0.68f, 0.008f), Color.FromBytes(50, 46, 38));
            painter.Fill(Shapes.Line(x - 0.025f, 0.54f, x + 0.025f, 0.54f, 0.006f), Color.FromBytes(50, 46, 38));
        }
        return painter;
    }

    static IconPainter NightRaid()
    {
        var painter = new IconPainter(Width, Height).Background(p => Vertical(p, 0.75f, Color.FromBytes(10, 14, 32), Color.FromBytes(44, 48, 76), Color.FromBytes(18, 18, 22), Color.FromBytes(8, 8, 10)));
        // Searchlight beams cross over the rooftops.
        painter.Fill(Shapes.Polygon(0.4f, 0.8f, 0.85f, -0.1f, 1.0f, -0.1f, 0.44f, 0.8f), Paper.WithAlpha(0.16f));
        painter.Fill(Shapes.Polygon(1.3f, 0.8f, 0.95f, -0.1f, 1.12f, -0.1f, 1.34f, 0.8f), Paper.WithAlpha(0.12f));
        // Bombers in the beams.
        foreach (var (x, y, k) in new[] { (0.92f, 0.18f, 1f), (1.15f, 0.3f, 0.7f), (0.6f, 0.26f, 0.6f) })
        {
            painter.Fill(Shapes.Line(x - 0.07f * k, y, x + 0.07f * k, y, 0.014f * k), Shadow);
            painter.Fill(Shapes.Line(x, y - 0.06f * k, x + 0.01f * k, y + 0.06f * k, 0.012f * k), Shadow);
        }
        // The skyline, a few windows still lit, and a fire on the left.
        var random = new RandomSource(7);
        var x0 = 0f;
        while (x0 < Right)
        {
            var w = 0.06f + random.NextFloat() * 0.1f;
            var top = 0.55f + random.NextFloat() * 0.2f;
            painter.Fill(Shapes.Box(x0, top, x0 + w, 1.1f), Color.FromBytes(14, 14, 18));
            if (random.NextFloat() < 0.5f) painter.Fill(Shapes.Box(x0 + w * 0.3f, top + 0.06f, x0 + w * 0.45f, top + 0.09f), Gold.WithAlpha(0.8f));
            x0 += w + 0.005f;
        }
        painter.Fill(Shapes.Circle(0.25f, 0.78f, 0.08f), Flame.WithAlpha(0.5f));
        painter.Fill(Shapes.Circle(0.25f, 0.8f, 0.04f), Flame);
        return painter;
    }
}
