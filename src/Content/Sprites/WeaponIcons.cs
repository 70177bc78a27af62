/*
 * Paints weapons and items as layered silhouettes in a unit square, x to the right and y
 * downwards. Neighbouring parts overlap slightly so that no seam shows, and the later fill decides
 * which part lies in front. Grenade, Bullet and Infinity take a position and size so that the two
 * unlimited pictures can be composed from them. Those three need a lambda to serve as
 * SpriteRecipe.Draw, since a method group does not fill in optional or extra parameters. Nothing
 * is stored between calls.
 */
using static IronShore.Content.Sprites.Shapes;
using static IronShore.Content.Sprites.Palette;

namespace IronShore.Content.Sprites;

/// <summary>Side-view silhouettes of the player's weapons and items, muzzle to the right.</summary>
internal static class WeaponIcons
{
    /// <summary>
    /// The wooden handguard must follow the receiver and barrel, because it lies over both from x
    /// 0.50 to 0.72.
    /// </summary>
    public static void AssaultRifle(IconPainter p) => p
        .Fill(Polygon(0.05f, 0.42f, 0.28f, 0.43f, 0.28f, 0.53f, 0.10f, 0.62f, 0.05f, 0.62f), Wood)
        .Fill(Box(0.26f, 0.40f, 0.60f, 0.51f, 0.01f), Metal)
        .Fill(Line(0.58f, 0.44f, 0.95f, 0.44f, 0.035f), Metal)
        .Fill(Box(0.50f, 0.41f, 0.72f, 0.50f, 0.015f), Wood)
        .Fill(Box(0.86f, 0.38f, 0.885f, 0.44f), Metal)
        .Fill(Polygon(0.44f, 0.50f, 0.52f, 0.50f, 0.60f, 0.70f, 0.52f, 0.73f), Metal)
        .Fill(Polygon(0.31f, 0.50f, 0.38f, 0.50f, 0.36f, 0.67f, 0.29f, 0.67f), WoodDark);

    /// <summary>
    /// The holes are cut through the jacket, not painted. The barrel starts at x 0.82, beyond the
    /// last hole's edge at 0.798, so it does not show through them.
    /// </summary>
    public static void MachineGun(IconPainter p) => p
        .Fill(Polygon(0.04f, 0.40f, 0.24f, 0.42f, 0.24f, 0.52f, 0.04f, 0.58f), Wood)
        .Fill(Box(0.22f, 0.38f, 0.56f, 0.50f, 0.01f), Metal)
        .Fill(Cut(Box(0.54f, 0.39f, 0.84f, 0.49f, 0.02f), Union(Circle(0.60f, 0.44f, 0.018f), Circle(0.66f, 0.44f, 0.018f), Circle(0.72f, 0.44f, 0.018f), Circle(0.78f, 0.44f, 0.018f))), MetalLight)
        .Fill(Line(0.82f, 0.44f, 0.97f, 0.44f, 0.03f), Metal)
        .Fill(Box(0.30f, 0.28f, 0.52f, 0.38f, 0.04f), MetalLight)
        .Fill(Line(0.78f, 0.48f, 0.70f, 0.72f, 0.022f), Metal)
        .Fill(Line(0.78f, 0.48f, 0.88f, 0.72f, 0.022f), Metal)
        .Fill(Polygon(0.28f, 0.49f, 0.35f, 0.49f, 0.33f, 0.64f, 0.26f, 0.64f), WoodDark);

    /// <summary>
    /// The two short mounts run from y 0.39 to 0.42 and tie the scope to the receiver, whose top is
    /// at 0.41.
    /// </summary>
    public static void BoltRifle(IconPainter p) => p
        .Fill(Polygon(0.03f, 0.44f, 0.20f, 0.46f, 0.74f, 0.45f, 0.74f, 0.51f, 0.36f, 0.52f, 0.30f, 0.58f, 0.22f, 0.55f, 0.08f, 0.62f, 0.03f, 0.62f), Wood)
        .Fill(Line(0.30f, 0.44f, 0.97f, 0.44f, 0.028f), Metal)
        .Fill(Box(0.30f, 0.41f, 0.48f, 0.47f, 0.01f), Metal)
        .Fill(Line(0.40f, 0.46f, 0.43f, 0.54f, 0.016f), Metal)
        .Fill(Circle(0.43f, 0.55f, 0.02f), Metal)
        .Fill(Box(0.31f, 0.34f, 0.50f, 0.39f, 0.02f), Metal)
        .Fill(Line(0.36f, 0.39f, 0.36f, 0.42f, 0.015f), Metal)
        .Fill(Line(0.45f, 0.39f, 0.45f, 0.42f, 0.015f), Metal);

    public static void Shotgun(IconPainter p) => p
        .Fill(Polygon(0.04f, 0.42f, 0.30f, 0.44f, 0.30f, 0.52f, 0.09f, 0.62f, 0.04f, 0.62f), Wood)
        .Fill(Box(0.28f, 0.40f, 0.46f, 0.51f, 0.01f), Metal)
        .Fill(Line(0.45f, 0.43f, 0.95f, 0.43f, 0.035f), Metal)
        .Fill(Line(0.45f, 0.48f, 0.86f, 0.48f, 0.03f), MetalLight)
        .Fill(Box(0.56f, 0.45f, 0.72f, 0.52f, 0.02f), Wood)
        .Fill(Polygon(0.31f, 0.50f, 0.37f, 0.50f, 0.36f, 0.60f, 0.30f, 0.60f), WoodDark);

    /// <summary>
    /// The warhead starts at x 0.70, before the tube ends at 0.72, so the two stay joined.
    /// </summary>
    public static void RocketLauncher(IconPainter p) => p
        .Fill(Line(0.06f, 0.48f, 0.72f, 0.48f, 0.075f), Olive)
        .Fill(Polygon(0.70f, 0.42f, 0.80f, 0.42f, 0.96f, 0.48f, 0.80f, 0.54f, 0.70f, 0.54f), MetalLight)
        .Fill(Box(0.02f, 0.43f, 0.09f, 0.53f, 0.01f), Metal)
        .Fill(Box(0.30f, 0.36f, 0.38f, 0.44f, 0.01f), Metal)
        .Fill(Polygon(0.30f, 0.52f, 0.36f, 0.52f, 0.35f, 0.66f, 0.29f, 0.66f), Metal)
        .Fill(Polygon(0.46f, 0.52f, 0.52f, 0.52f, 0.51f, 0.64f, 0.45f, 0.64f), Metal);

    public static void Pistol(IconPainter p) => p
        .Fill(Box(0.24f, 0.36f, 0.76f, 0.47f, 0.015f), Metal)
        .Fill(Polygon(0.26f, 0.46f, 0.42f, 0.46f, 0.38f, 0.74f, 0.22f, 0.74f), WoodDark)
        .Fill(Ring(0.46f, 0.52f, 0.05f, 0.02f), Metal)
        .Fill(Box(0.70f, 0.33f, 0.72f, 0.36f), Metal);

    public static void HeavyPistol(IconPainter p) => p
        .Fill(Box(0.18f, 0.32f, 0.84f, 0.47f, 0.02f), MetalLight)
        .Fill(Polygon(0.22f, 0.46f, 0.40f, 0.46f, 0.36f, 0.78f, 0.16f, 0.78f), Metal)
        .Fill(Ring(0.46f, 0.54f, 0.06f, 0.022f), Metal)
        .Fill(Line(0.30f, 0.36f, 0.78f, 0.36f, 0.015f), Metal);

    /// <summary>
    /// Each part is scaled about (0.5, 0.56) and then shifted by (cx - 0.5, cy - 0.54), so a new
    /// part needs the same two steps. The defaults leave the drawing where it is. The body's centre
    /// lands at cy + 0.02: with cy 0.42 and k 0.8 it sits at y 0.44 and its bottom at 0.632.
    /// </summary>
    public static void Grenade(IconPainter p, float cx = 0.5f, float cy = 0.54f, float k = 1f)
    {
        var body = Scale(Intersect(Circle(0.5f, 0.56f, 0.24f), Box(0.30f, 0.30f, 0.70f, 0.84f, 0.16f)), k, 0.5f, 0.56f);
        p.Fill(Offset(body, cx - 0.5f, cy - 0.54f), Olive)
            .Fill(Offset(Scale(Union(Line(0.30f, 0.50f, 0.70f, 0.50f, 0.018f), Line(0.30f, 0.62f, 0.70f, 0.62f, 0.018f), Line(0.5f, 0.32f, 0.5f, 0.80f, 0.018f)), k, 0.5f, 0.56f), cx - 0.5f, cy - 0.54f),
                OliveDark)
            .Fill(Offset(Scale(Box(0.43f, 0.24f, 0.57f, 0.33f, 0.01f), k, 0.5f, 0.56f), cx - 0.5f, cy - 0.54f), MetalLight)
            .Fill(Offset(Scale(Polygon(0.55f, 0.25f, 0.64f, 0.26f, 0.72f, 0.50f, 0.67f, 0.52f, 0.58f, 0.32f), k, 0.5f, 0.56f), cx - 0.5f, cy - 0.54f), MetalLight)
            .Fill(Offset(Scale(Ring(0.38f, 0.24f, 0.06f, 0.018f), k, 0.5f, 0.56f), cx - 0.5f, cy - 0.54f), MetalLight);
    }

    /// <summary>
    /// The flames come first so that the tanks hide their upper edges; the middle box bridges the
    /// gap between the tanks.
    /// </summary>
    public static void Jetpack(IconPainter p) => p
        .Fill(Polygon(0.34f, 0.68f, 0.44f, 0.68f, 0.39f, 0.92f), Flame)
        .Fill(Polygon(0.56f, 0.68f, 0.66f, 0.68f, 0.61f, 0.92f), Flame)
        .Fill(Box(0.27f, 0.16f, 0.48f, 0.70f, 0.09f), MetalLight)
        .Fill(Box(0.52f, 0.16f, 0.73f, 0.70f, 0.09f), MetalLight)
        .Fill(Box(0.44f, 0.28f, 0.56f, 0.56f, 0.02f), Metal)
        .Fill(Box(0.30f, 0.30f, 0.45f, 0.34f), Enemy)
        .Fill(Box(0.55f, 0.30f, 0.70f, 0.34f), Enemy);

    public static void Godmode(IconPainter p) => p
        .Fill(Ring(0.5f, 0.17f, 0.1f, 0.03f), Gold)
        .Fill(Polygon(0.22f, 0.30f, 0.5f, 0.24f, 0.78f, 0.30f, 0.74f, 0.62f, 0.5f, 0.88f, 0.26f, 0.62f), Paper)
        .Fill(Polygon(0.28f, 0.34f, 0.5f, 0.29f, 0.72f, 0.34f, 0.69f, 0.60f, 0.5f, 0.82f, 0.31f, 0.60f), Police)
        .Fill(Star(0.5f, 0.52f, 0.16f, 0.065f), Paper);

    /// <summary>
    /// Two rings whose centres lie r to either side of cx, so they meet at cx. Their thickness
    /// follows r, which keeps the proportions at any size.
    /// </summary>
    public static void Infinity(IconPainter p, float cx, float cy, float r) => p
        .Fill(Union(Ring(cx - r, cy, r, r * 0.45f), Ring(cx + r, cy, r, r * 0.45f)), Gold);

    /// <summary>
    /// The round nose is a circle centred at top + 0.12, so with w 0.09 the highest painted point
    /// is top + 0.075, not top. The wooden collar hides the seam between nose and case, and the
    /// foot ends at top + 0.45, 1.2 times as wide as the case.
    /// </summary>
    public static void Bullet(IconPainter p, float cx, float top, float w = 0.09f) => p
        .Fill(Box(cx - w / 2, top + 0.12f, cx + w / 2, top + 0.44f, 0.01f), Gold)
        .Fill(Intersect(Circle(cx, top + 0.12f, w / 2), Box(cx - w / 2, top, cx + w / 2, top + 0.13f)), Wood)
        .Fill(Box(cx - w / 2, top + 0.12f, cx + w / 2, top + 0.17f), Wood)
        .Fill(Box(cx - w * 0.6f, top + 0.40f, cx + w * 0.6f, top + 0.45f, 0.005f), WoodDark);

    /// <summary>
    /// The bullets stand 0.16 apart with feet 0.108 wide, so they do not touch. The outer ones end
    /// at y 0.59, above the infinity sign.
    /// </summary>
    public static void UnlimitedAmmo(IconPainter p)
    {
        Bullet(p, 0.34f, 0.14f);
        Bullet(p, 0.5f, 0.10f);
        Bullet(p, 0.66f, 0.14f);
        Infinity(p, 0.5f, 0.76f, 0.1f);
    }

    public static void UnlimitedGrenades(IconPainter p)
    {
        Grenade(p, 0.5f, 0.42f, 0.8f);
        Infinity(p, 0.5f, 0.82f, 0.09f);
    }
}
