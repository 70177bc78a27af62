/*
 * Paints the objective pictures as stacks of flat coloured shapes on an IconPainter. Positions are
 * fractions of the side, x to the right and y downwards, so a drawing does not depend on the pixel
 * size. A later Fill covers an earlier one, which makes the order of calls part of the picture.
 * The enemy pictures start from the shared Soldier figure and add headgear and marks, while places
 * and vehicles are single chains of fills. No state is kept here, and the public methods match
 * SpriteRecipe.Draw as they stand.
 */
using IronShore.Engine;
using static IronShore.Content.Sprites.Shapes;
using static IronShore.Content.Sprites.Palette;

namespace IronShore.Content.Sprites;

/// <summary>Mission objective pictures: places, vehicles and the kinds of enemy a mission sends.</summary>
internal static class TargetIcons
{
    /// <summary>
    /// Scales the figure by k about (0.5, 0.6) and only then shifts it by dx and dy, so the shift
    /// is not scaled. With k 0.78, dx -0.22 and dy 0.02, the head centre (0.5, 0.40) goes to (0.28,
    /// 0.464).
    /// </summary>
    static void Soldier(IconPainter p, Color body, float dx = 0f, float dy = 0f, float k = 1f)
    {
        p.Fill(Offset(Scale(Box(0.24f, 0.58f, 0.76f, 1.05f, 0.16f), k, 0.5f, 0.6f), dx, dy), body)
            .Fill(Offset(Scale(Circle(0.5f, 0.40f, 0.14f), k, 0.5f, 0.6f), dx, dy), body);
    }

    /// <summary>
    /// A circle cut off below y 0.38 gives the dome and a flat box the brim. The pivot is
    /// Soldier's, so passing the same dx, dy and k to both keeps the helmet on the head.
    /// </summary>
    static Shape Helmet(float dx = 0f, float dy = 0f, float k = 1f) =>
        Offset(Scale(Union(Intersect(Circle(0.5f, 0.38f, 0.17f), Box(0.2f, 0.1f, 0.8f, 0.38f)), Box(0.31f, 0.36f, 0.69f, 0.41f, 0.02f)), k, 0.5f, 0.6f), dx, dy);

    public static void EnemySoldier(IconPainter p)
    {
        Soldier(p, Enemy);
        p.Fill(Helmet(), Metal);
    }

    public static void EnemyMafia(IconPainter p)
    {
        Soldier(p, Enemy);
        // Placed for an unscaled, unshifted Soldier. The band must follow the crown, and the tie
        // the shirt, or they would be hidden.
        p.Fill(Box(0.26f, 0.27f, 0.74f, 0.31f, 0.02f), Metal)
            .Fill(Box(0.36f, 0.14f, 0.64f, 0.29f, 0.04f), Metal)
            .Fill(Box(0.36f, 0.24f, 0.64f, 0.27f), WoodDark)
            .Fill(Polygon(0.44f, 0.58f, 0.56f, 0.58f, 0.5f, 0.80f), Paper)
            .Fill(Polygon(0.48f, 0.60f, 0.52f, 0.60f, 0.53f, 0.74f, 0.5f, 0.78f, 0.47f, 0.74f), Metal);
    }

    public static void EnemySwat(IconPainter p)
    {
        Soldier(p, Enemy);
        p.Fill(Helmet(), Metal)
            .Fill(Box(0.36f, 0.40f, 0.64f, 0.46f, 0.02f), Metal)
            .Fill(Box(0.30f, 0.66f, 0.70f, 0.72f), OliveDark)
            .Fill(Box(0.30f, 0.78f, 0.70f, 0.84f), OliveDark);
    }

    public static void Boss(IconPainter p)
    {
        Soldier(p, Enemy);
        // Crown and peak share the corners (0.30, 0.30) and (0.72, 0.28); move those points in
        // both polygons or a gap opens.
        p.Fill(Polygon(0.30f, 0.30f, 0.34f, 0.16f, 0.66f, 0.12f, 0.72f, 0.28f), Metal)
            .Fill(Polygon(0.30f, 0.30f, 0.72f, 0.28f, 0.68f, 0.34f, 0.36f, 0.34f), WoodDark)
            .Fill(Star(0.5f, 0.22f, 0.06f, 0.025f), Gold)
            .Fill(Star(0.34f, 0.70f, 0.05f, 0.02f), Gold)
            .Fill(Star(0.66f, 0.70f, 0.05f, 0.02f), Gold);
    }

    public static void Enemies(IconPainter p)
    {
        // The rear pair comes first, smaller and 35% of the way towards Metal, because the front
        // figure overlaps it: the left body ends near x 0.48 and the front one starts near 0.26.
        Soldier(p, Color.Lerp(Enemy, Metal, 0.35f), -0.22f, 0.02f, 0.78f);
        p.Fill(Helmet(-0.22f, 0.02f, 0.78f), Metal);
        Soldier(p, Color.Lerp(Enemy, Metal, 0.35f), 0.22f, 0.02f, 0.78f);
        p.Fill(Helmet(0.22f, 0.02f, 0.78f), Metal);
        Soldier(p, Enemy, 0f, 0.06f, 0.92f);
        p.Fill(Helmet(0f, 0.06f, 0.92f), Metal);
    }

    /// <summary>
    /// Sea and sand are intersected with the sky's rounded box to keep its corners, so a change to
    /// that box belongs in all three fills.
    /// </summary>
    public static void Beach(IconPainter p) => p
        .Fill(Box(0.06f, 0.06f, 0.94f, 0.94f, 0.1f), Sky)
        .Fill(Circle(0.72f, 0.28f, 0.1f), Gold)
        .Fill(Intersect(Box(0.06f, 0.06f, 0.94f, 0.94f, 0.1f), Box(0f, 0.52f, 1f, 1f)), Sea)
        .Fill(Intersect(Box(0.06f, 0.06f, 0.94f, 0.94f, 0.1f), Polygon(0f, 0.96f, 0f, 0.74f, 0.5f, 0.70f, 1f, 0.80f, 1f, 0.96f)), Sand)
        .Fill(Line(0.18f, 0.60f, 0.36f, 0.60f, 0.02f), Paper)
        .Fill(Line(0.56f, 0.64f, 0.78f, 0.64f, 0.02f), Paper)
        .Fill(Union(Line(0.30f, 0.74f, 0.40f, 0.84f, 0.025f), Line(0.40f, 0.74f, 0.30f, 0.84f, 0.025f)), Metal)
        .Fill(Union(Line(0.62f, 0.76f, 0.72f, 0.86f, 0.025f), Line(0.72f, 0.76f, 0.62f, 0.86f, 0.025f)), Metal);

    /// <summary>
    /// The barrel starts inside the slit and ends at x 0.90, just past the dome's edge at 0.88.
    /// </summary>
    public static void Bunker(IconPainter p) => p
        .Fill(Box(0.06f, 0.74f, 0.94f, 0.86f, 0.03f), Olive)
        .Fill(Intersect(Box(0.12f, 0.30f, 0.88f, 0.78f, 0.2f), Box(0.1f, 0.3f, 0.9f, 0.78f)), Khaki)
        .Fill(Box(0.26f, 0.46f, 0.74f, 0.54f, 0.02f), Metal)
        .Fill(Box(0.10f, 0.72f, 0.90f, 0.78f), Color.Lerp(Khaki, Metal, 0.3f))
        .Fill(Line(0.56f, 0.50f, 0.90f, 0.44f, 0.025f), Metal);

    /// <summary>
    /// The star comes last because the middle stripe runs through its centre at x 0.35.
    /// </summary>
    public static void Truck(IconPainter p) => p
        .Fill(Box(0.06f, 0.28f, 0.64f, 0.66f, 0.06f), Olive)
        .Fill(Line(0.16f, 0.30f, 0.16f, 0.64f, 0.015f), OliveDark)
        .Fill(Line(0.35f, 0.30f, 0.35f, 0.64f, 0.015f), OliveDark)
        .Fill(Line(0.54f, 0.30f, 0.54f, 0.64f, 0.015f), OliveDark)
        .Fill(Polygon(0.64f, 0.40f, 0.80f, 0.40f, 0.92f, 0.54f, 0.94f, 0.68f, 0.64f, 0.68f), OliveDark)
        .Fill(Polygon(0.68f, 0.44f, 0.78f, 0.44f, 0.86f, 0.54f, 0.68f, 0.54f), Sky)
        .Fill(Box(0.06f, 0.64f, 0.94f, 0.70f), Metal)
        .Fill(Circle(0.22f, 0.74f, 0.09f), Metal).Fill(Circle(0.22f, 0.74f, 0.035f), MetalLight)
        .Fill(Circle(0.44f, 0.74f, 0.09f), Metal).Fill(Circle(0.44f, 0.74f, 0.035f), MetalLight)
        .Fill(Circle(0.80f, 0.74f, 0.09f), Metal).Fill(Circle(0.80f, 0.74f, 0.035f), MetalLight)
        .Fill(Star(0.35f, 0.47f, 0.09f, 0.036f), Paper);

    public static void Plane(IconPainter p) => p
        .Fill(Box(0.06f, 0.34f, 0.94f, 0.48f, 0.07f), Olive)
        .Fill(Line(0.5f, 0.10f, 0.5f, 0.88f, 0.11f), Olive)
        .Fill(Box(0.30f, 0.76f, 0.70f, 0.84f, 0.04f), Olive)
        .Fill(Box(0.44f, 0.04f, 0.56f, 0.07f, 0.01f), Metal)
        .Fill(Box(0.26f, 0.05f, 0.74f, 0.075f, 0.012f), MetalLight)
        .Fill(Circle(0.5f, 0.30f, 0.04f), Sky)
        .Fill(Star(0.22f, 0.41f, 0.06f, 0.024f), Paper)
        .Fill(Star(0.78f, 0.41f, 0.06f, 0.024f), Paper);

    public static void Package(IconPainter p) => p
        .Fill(Box(0.16f, 0.24f, 0.84f, 0.80f, 0.03f), Khaki)
        .Fill(Polygon(0.16f, 0.24f, 0.84f, 0.24f, 0.78f, 0.16f, 0.22f, 0.16f), Color.Lerp(Khaki, Paper, 0.4f))
        .Fill(Box(0.46f, 0.16f, 0.54f, 0.80f), Wood)
        .Fill(Box(0.16f, 0.48f, 0.84f, 0.56f), Wood)
        .Fill(Box(0.58f, 0.62f, 0.80f, 0.74f, 0.01f), Paper)
        .Fill(Line(0.61f, 0.66f, 0.76f, 0.66f, 0.012f), Metal)
        .Fill(Line(0.61f, 0.70f, 0.72f, 0.70f, 0.012f), Metal);

    /// <summary>
    /// The roof is a bent band, 0.04 deep at the eaves and 0.06 at the ridge, overhanging the walls
    /// by 0.04.
    /// </summary>
    public static void Storehouse(IconPainter p) => p
        .Fill(Polygon(0.08f, 0.42f, 0.5f, 0.14f, 0.92f, 0.42f, 0.92f, 0.86f, 0.08f, 0.86f), WoodDark)
        .Fill(Polygon(0.04f, 0.44f, 0.5f, 0.10f, 0.96f, 0.44f, 0.96f, 0.48f, 0.5f, 0.16f, 0.04f, 0.48f), Metal)
        .Fill(Box(0.34f, 0.52f, 0.66f, 0.86f), Wood)
        .Fill(Union(Line(0.34f, 0.52f, 0.66f, 0.86f, 0.03f), Line(0.66f, 0.52f, 0.34f, 0.86f, 0.03f)), WoodDark)
        .Fill(Box(0.70f, 0.68f, 0.88f, 0.86f, 0.01f), Olive)
        .Fill(Star(0.5f, 0.36f, 0.07f, 0.028f), Enemy);

    /// <summary>
    /// Painted from the ground up: the cabin hides the leg tops at 0.40, and the roof overlaps the
    /// cabin by 0.02.
    /// </summary>
    public static void Tower(IconPainter p) => p
        .Fill(Line(0.30f, 0.92f, 0.40f, 0.40f, 0.04f), Wood)
        .Fill(Line(0.70f, 0.92f, 0.60f, 0.40f, 0.04f), Wood)
        .Fill(Line(0.33f, 0.76f, 0.67f, 0.60f, 0.025f), WoodDark)
        .Fill(Line(0.67f, 0.76f, 0.33f, 0.60f, 0.025f), WoodDark)
        .Fill(Box(0.28f, 0.26f, 0.72f, 0.44f, 0.01f), Wood)
        .Fill(Box(0.34f, 0.30f, 0.66f, 0.36f), Metal)
        .Fill(Polygon(0.22f, 0.28f, 0.5f, 0.08f, 0.78f, 0.28f), WoodDark);
}
