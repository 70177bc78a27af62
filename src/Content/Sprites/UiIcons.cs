/*
 * Paints interface symbols in a unit square, x to the right and y downwards, by adding coloured
 * shape layers to the painter it is given. Callers choose colour, angle or state through
 * parameters; a method with such parameters needs a lambda to serve as SpriteRecipe.Draw, which
 * passes only the painter. Shapes joined with Union form one layer, while chained fills stack,
 * later over earlier. Dark translucent outlines are therefore painted before the bodies they
 * surround. The methods share no mutable state, and Door builds on Arrow.
 */
using System.Numerics;
using IronShore.Engine;
using static IronShore.Content.Sprites.Shapes;
using static IronShore.Content.Sprites.Palette;

namespace IronShore.Content.Sprites;

/// <summary>Interface pieces, option symbols, crosshairs, minimap marks and HUD symbols.</summary>
internal static class UiIcons
{
    /// <summary>
    /// The rim is a full box with the fill laid over it 0.05 further in, which leaves a rim 0.05
    /// wide. The outer corners curve until 0.18 of the side, so a slicing border has to reach that
    /// far to keep them unstretched: about 11.5 pixels of 64.
    /// </summary>
    public static void Frame(IconPainter p, Color fill, Color rim) => p
        .Fill(Box(0.04f, 0.04f, 0.96f, 0.96f, 0.14f), rim)
        .Fill(Box(0.09f, 0.09f, 0.91f, 0.91f, 0.10f), fill);

    /// <summary>
    /// Points right at 0 degrees. It spans x 0.22 to 0.78, evenly about the centre, so turning it
    /// by 180 degrees keeps it in place.
    /// </summary>
    public static void Arrow(IconPainter p, float degrees, Color color) => p
        .Fill(Rotate(Union(Polygon(0.78f, 0.5f, 0.46f, 0.2f, 0.46f, 0.8f), Box(0.22f, 0.40f, 0.50f, 0.60f, 0.02f)), degrees), color);

    public static void Chevron(IconPainter p, float degrees, Color color) => p
        .Fill(Rotate(Union(Line(0.38f, 0.22f, 0.66f, 0.5f, 0.12f), Line(0.66f, 0.5f, 0.38f, 0.78f, 0.12f)), degrees), color);

    /// <summary>
    /// One union rather than two fills, so a translucent colour is laid only once where the strokes
    /// cross.
    /// </summary>
    public static void Cross(IconPainter p, Color color) => p
        .Fill(Union(Line(0.26f, 0.26f, 0.74f, 0.74f, 0.12f), Line(0.74f, 0.26f, 0.26f, 0.74f, 0.12f)), color);

    public static void Check(IconPainter p, Color color) => p
        .Fill(Union(Line(0.22f, 0.52f, 0.42f, 0.72f, 0.12f), Line(0.42f, 0.72f, 0.80f, 0.28f, 0.12f)), color);

    public static void Play(IconPainter p, Color color) => p.Fill(Polygon(0.32f, 0.2f, 0.80f, 0.5f, 0.32f, 0.8f), color);

    public static void Pause(IconPainter p, Color color) => p
        .Fill(Box(0.28f, 0.22f, 0.43f, 0.78f, 0.03f), color).Fill(Box(0.57f, 0.22f, 0.72f, 0.78f, 0.03f), color);

    public static void Gear(IconPainter p, Color color)
    {
        var teeth = new Shape[8];
        // The step is 360 / 8 = 45 degrees, so the tooth count and the angle must change together.
        // A tooth reaches from 0.20 to 0.40 from the centre: its root is sunk in the disc of
        // radius 0.28 and stays clear of the hole of radius 0.11.
        for (var i = 0; i < 8; i++) teeth[i] = Rotate(Box(0.44f, 0.10f, 0.56f, 0.30f, 0.02f), i * 45f);
        p.Fill(Cut(Union([Circle(0.5f, 0.5f, 0.28f), .. teeth]), Circle(0.5f, 0.5f, 0.11f)), color);
    }

    public static void Lock(IconPainter p, Color color) => p
        .Fill(Ring(0.5f, 0.40f, 0.15f, 0.07f), color)
        .Fill(Cut(Box(0.28f, 0.44f, 0.72f, 0.84f, 0.05f), Union(Circle(0.5f, 0.60f, 0.05f), Box(0.48f, 0.60f, 0.52f, 0.72f))), color);

    public static void Speaker(IconPainter p, Color color, bool on)
    {
        p.Fill(Polygon(0.14f, 0.38f, 0.28f, 0.38f, 0.48f, 0.20f, 0.48f, 0.80f, 0.28f, 0.62f, 0.14f, 0.62f), color);
        // Both rings are centred on the cone's edge, and the box keeps only what lies right of x
        // 0.56, which turns them into sound waves.
        if (on)
            p.Fill(Intersect(Union(Ring(0.48f, 0.5f, 0.16f, 0.06f), Ring(0.48f, 0.5f, 0.30f, 0.06f)), Box(0.56f, 0.1f, 1f, 0.9f)), color);
        else
            p.Fill(Union(Line(0.60f, 0.36f, 0.86f, 0.64f, 0.07f), Line(0.86f, 0.36f, 0.60f, 0.64f, 0.07f)), Enemy);
    }

    public static void Note(IconPainter p, Color color, bool on)
    {
        p.Fill(Circle(0.32f, 0.72f, 0.11f), color).Fill(Circle(0.68f, 0.64f, 0.11f), color)
            .Fill(Line(0.41f, 0.72f, 0.41f, 0.24f, 0.05f), color).Fill(Line(0.77f, 0.64f, 0.77f, 0.16f, 0.05f), color)
            .Fill(Polygon(0.39f, 0.22f, 0.79f, 0.12f, 0.79f, 0.24f, 0.39f, 0.34f), color);
        if (!on) p.Fill(Line(0.16f, 0.16f, 0.84f, 0.84f, 0.08f), Enemy);
    }

    /// <summary>
    /// The gap is the distance from the centre to the inner end of an arm: 0.12 makes the top arm
    /// run from y 0.08 to 0.38. Keep it below 0.42, where the arms shrink to nothing. The ring
    /// value is a radius, and zero or less leaves the ring out.
    /// </summary>
    public static void Crosshair(IconPainter p, Color color, float gap, float ring, bool dot)
    {
        p.Fill(Union(Line(0.5f, 0.08f, 0.5f, 0.5f - gap, 0.05f), Line(0.5f, 0.5f + gap, 0.5f, 0.92f, 0.05f),
            Line(0.08f, 0.5f, 0.5f - gap, 0.5f, 0.05f), Line(0.5f + gap, 0.5f, 0.92f, 0.5f, 0.05f)), color);
        if (ring > 0f) p.Fill(Ring(0.5f, 0.5f, ring, 0.04f), color);
        if (dot) p.Fill(Circle(0.5f, 0.5f, 0.05f), color);
    }

    public static void Dot(IconPainter p, Color color) => p
        .Fill(Circle(0.5f, 0.5f, 0.34f), Color.black.WithAlpha(0.7f)).Fill(Circle(0.5f, 0.5f, 0.27f), color);

    public static void PlayerMark(IconPainter p) => p
        .Fill(Polygon(0.5f, 0.08f, 0.86f, 0.88f, 0.5f, 0.68f, 0.14f, 0.88f), Color.black.WithAlpha(0.7f))
        .Fill(Polygon(0.5f, 0.16f, 0.78f, 0.80f, 0.5f, 0.62f, 0.22f, 0.80f), Gold);

    public static void CarTop(IconPainter p, Color color) => p
        .Fill(Box(0.28f, 0.10f, 0.72f, 0.90f, 0.12f), Color.black.WithAlpha(0.7f))
        .Fill(Box(0.32f, 0.14f, 0.68f, 0.86f, 0.10f), color)
        .Fill(Box(0.36f, 0.30f, 0.64f, 0.42f, 0.03f), Sky)
        .Fill(Box(0.36f, 0.66f, 0.64f, 0.74f, 0.03f), Sky);

    public static void Flag(IconPainter p, Color color) => p
        .Fill(Line(0.28f, 0.10f, 0.28f, 0.90f, 0.07f), Metal)
        .Fill(Polygon(0.30f, 0.12f, 0.84f, 0.28f, 0.30f, 0.46f), color);

    /// <summary>
    /// Two rings form the S: the upper one loses its lower right quarter, the lower one its upper
    /// left. The cuts stop at y 0.5, so the strokes that meet in the middle stay joined.
    /// </summary>
    public static void Dollar(IconPainter p, Color color) => p
        .Fill(Cut(Ring(0.5f, 0.38f, 0.14f, 0.08f), Box(0.5f, 0.38f, 0.8f, 0.5f)), color)
        .Fill(Cut(Ring(0.5f, 0.62f, 0.14f, 0.08f), Box(0.2f, 0.5f, 0.5f, 0.62f)), color)
        .Fill(Line(0.5f, 0.14f, 0.5f, 0.86f, 0.06f), color);

    /// <summary>
    /// The sign repeats the shapes of Dollar, so a change there has to be made here too. At 0.7 its
    /// bar shrinks from 0.72 to 0.504 long and fits the gold disc, which is 0.68 across.
    /// </summary>
    public static void Coin(IconPainter p) => p
        .Fill(Circle(0.5f, 0.5f, 0.40f), Color.Lerp(Gold, WoodDark, 0.4f))
        .Fill(Circle(0.5f, 0.5f, 0.34f), Gold)
        .Fill(Scale(Union(Cut(Ring(0.5f, 0.38f, 0.14f, 0.08f), Box(0.5f, 0.38f, 0.8f, 0.5f)), Cut(Ring(0.5f, 0.62f, 0.14f, 0.08f), Box(0.2f, 0.5f, 0.5f, 0.62f)), Line(0.5f, 0.14f, 0.5f, 0.86f, 0.06f)), 0.7f), WoodDark);

    public static void Heart(IconPainter p, Color color) => p
        .Fill(Union(Circle(0.36f, 0.38f, 0.17f), Circle(0.64f, 0.38f, 0.17f), Polygon(0.21f, 0.46f, 0.79f, 0.46f, 0.5f, 0.84f)), color);

    public static void Fist(IconPainter p, Color color) => p
        .Fill(Box(0.24f, 0.30f, 0.76f, 0.70f, 0.1f), color)
        .Fill(Line(0.36f, 0.34f, 0.36f, 0.50f, 0.012f), Metal)
        .Fill(Line(0.50f, 0.34f, 0.50f, 0.50f, 0.012f), Metal)
        .Fill(Line(0.64f, 0.34f, 0.64f, 0.50f, 0.012f), Metal)
        .Fill(Box(0.32f, 0.66f, 0.68f, 0.86f, 0.04f), color);

    /// <summary>
    /// Drawn lying flat with the nose to the right, then turned. Body and flame are separate layers
    /// for their colours, so both need the same angle to stay in line.
    /// </summary>
    public static void Rocket(IconPainter p, Color color) => p
        .Fill(Rotate(Union(Box(0.20f, 0.44f, 0.70f, 0.56f, 0.02f), Polygon(0.70f, 0.42f, 0.88f, 0.5f, 0.70f, 0.58f),
            Polygon(0.18f, 0.36f, 0.32f, 0.44f, 0.32f, 0.56f, 0.18f, 0.64f)), -45f), color)
        .Fill(Rotate(Polygon(0.06f, 0.5f, 0.18f, 0.44f, 0.18f, 0.56f), -45f), Flame);

    public static void JumpArrow(IconPainter p, Color color) => p
        .Fill(Union(Polygon(0.5f, 0.12f, 0.80f, 0.46f, 0.20f, 0.46f), Box(0.40f, 0.44f, 0.60f, 0.70f, 0.02f), Box(0.22f, 0.78f, 0.78f, 0.86f, 0.03f)), color);

    /// <summary>
    /// The doorway is on the right, so an unturned arrow points into it and a half turn points
    /// away. The arrow goes last, over the frame.
    /// </summary>
    public static void Door(IconPainter p, Color color, bool enter)
    {
        p.Fill(Cut(Box(0.50f, 0.14f, 0.84f, 0.86f, 0.03f), Box(0.56f, 0.20f, 0.78f, 0.80f)), color);
        Arrow(p, enter ? 0f : 180f, color);
    }

    /// <summary>
    /// The filled part ends at x 0.56, where the knob is centred; move both together.
    /// </summary>
    public static void Slider(IconPainter p) => p
        .Fill(Box(0.06f, 0.42f, 0.94f, 0.58f, 0.08f), Metal)
        .Fill(Box(0.06f, 0.42f, 0.56f, 0.58f, 0.08f), Olive)
        .Fill(Circle(0.56f, 0.5f, 0.16f), Paper);

    /// <summary>
    /// The corner radius 0.22 is half the track's height, which makes its ends round. The knob
    /// stops at 0.30 or 0.70, the centres of those ends, leaving an even margin of 0.04.
    /// </summary>
    public static void Toggle(IconPainter p, bool on) => p
        .Fill(Box(0.08f, 0.28f, 0.92f, 0.72f, 0.22f), on ? Ally : Metal)
        .Fill(Circle(on ? 0.70f : 0.30f, 0.5f, 0.18f), Paper);

    public static void Screen(IconPainter p, Color color, bool expand)
    {
        p.Fill(Cut(Box(0.12f, 0.18f, 0.88f, 0.72f, 0.04f), Box(0.18f, 0.24f, 0.82f, 0.66f)), color)
            .Fill(Box(0.42f, 0.72f, 0.58f, 0.82f), color).Fill(Box(0.30f, 0.82f, 0.70f, 0.87f, 0.02f), color);
        if (expand)
            p.Fill(Union(Line(0.28f, 0.34f, 0.40f, 0.34f, 0.04f), Line(0.28f, 0.34f, 0.28f, 0.42f, 0.04f),
                Line(0.72f, 0.56f, 0.60f, 0.56f, 0.04f), Line(0.72f, 0.56f, 0.72f, 0.48f, 0.04f)), color);
        else
            p.Fill(Box(0.26f, 0.32f, 0.56f, 0.52f, 0.02f), color);
    }

    public static void Keyboard(IconPainter p, Color color)
    {
        p.Fill(Cut(Box(0.08f, 0.28f, 0.92f, 0.74f, 0.06f), Box(0.13f, 0.33f, 0.87f, 0.69f, 0.03f)), color);
        // Keys are 0.08 wide at a step of 0.115, so the sixth ends at 0.17 + 5 * 0.115 + 0.08 =
        // 0.825, inside the frame's inner edge at 0.87. The second row ends at y 0.58, above the
        // space bar at 0.62.
        for (var row = 0; row < 2; row++)
        for (var col = 0; col < 6; col++)
            p.Fill(Box(0.17f + col * 0.115f, 0.38f + row * 0.12f, 0.25f + col * 0.115f, 0.46f + row * 0.12f, 0.01f), color);
        p.Fill(Box(0.30f, 0.62f, 0.70f, 0.66f, 0.01f), color);
    }

    /// <summary>
    /// Meridian returns a signed distance, negative inside the line. It stretches x by 2.2 before
    /// measuring against radius 0.34, which gives an ellipse of half-width 0.34 / 2.2, about 0.155.
    /// At (0.6545, 0.5) the stretched distance is 0.34, so the result is -0.02, the middle of the
    /// line. Dividing by 2.2 restores the width at the sides but thickens the line near the poles,
    /// where the circle trims it.
    /// </summary>
    public static void Globe(IconPainter p, Color color) => p
        .Fill(Ring(0.5f, 0.5f, 0.34f, 0.05f), color)
        .Fill(Intersect(Union(Line(0.16f, 0.5f, 0.84f, 0.5f, 0.04f), Line(0.5f, 0.16f, 0.5f, 0.84f, 0.04f)), Circle(0.5f, 0.5f, 0.34f)), color)
        .Fill(Intersect(Custom(Meridian), Circle(0.5f, 0.5f, 0.34f)), color);

    // An ellipse squeezed sideways: the globe's curved line of longitude.
    static float Meridian(Vector2 p) => MathF.Abs(Vector2.Distance(new((p.X - 0.5f) * 2.2f + 0.5f, p.Y), new(0.5f, 0.5f)) - 0.34f) / 2.2f - 0.02f;

    public static void Medal(IconPainter p) => p
        .Fill(Polygon(0.34f, 0.06f, 0.46f, 0.06f, 0.56f, 0.44f, 0.44f, 0.44f), Enemy)
        .Fill(Polygon(0.54f, 0.06f, 0.66f, 0.06f, 0.56f, 0.44f, 0.44f, 0.44f), Police)
        .Fill(Circle(0.5f, 0.64f, 0.26f), Color.Lerp(Gold, WoodDark, 0.35f))
        .Fill(Circle(0.5f, 0.64f, 0.21f), Gold)
        .Fill(Star(0.5f, 0.65f, 0.15f, 0.06f), Color.Lerp(Gold, WoodDark, 0.35f));

    /// <summary>
    /// The angles add up to 180, so the barrels lean equally to either side, and the disc covers
    /// their crossing.
    /// </summary>
    public static void CrossedRifles(IconPainter p) => p
        .Fill(Rotate(Union(Line(0.10f, 0.5f, 0.90f, 0.5f, 0.05f), Box(0.08f, 0.46f, 0.34f, 0.58f, 0.02f)), 40f), Wood)
        .Fill(Rotate(Union(Line(0.10f, 0.5f, 0.90f, 0.5f, 0.05f), Box(0.08f, 0.46f, 0.34f, 0.58f, 0.02f)), 140f), Wood)
        .Fill(Circle(0.5f, 0.5f, 0.12f), Enemy)
        .Fill(Star(0.5f, 0.5f, 0.09f, 0.036f), Paper);

    public static void Banknotes(IconPainter p) => p
        .Fill(Rotate(Box(0.12f, 0.30f, 0.88f, 0.66f, 0.04f), -8f), Color.Lerp(Ally, Metal, 0.3f))
        .Fill(Box(0.12f, 0.34f, 0.88f, 0.70f, 0.04f), Ally)
        .Fill(Ring(0.5f, 0.52f, 0.11f, 0.03f), Paper)
        .Fill(Circle(0.22f, 0.52f, 0.03f), Paper).Fill(Circle(0.78f, 0.52f, 0.03f), Paper);
}
