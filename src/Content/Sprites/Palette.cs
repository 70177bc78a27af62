/*
 * Gives drawings named colours to pass to the painter, such as those LoadingPictures reads by bare
 * name through its static import; each is built once and read-only, so a change to one recolours
 * every drawing that uses it.
 */
using IronShore.Engine;

namespace IronShore.Content.Sprites;

/// <summary>The few colours the game's icons share, so every atlas reads as one set.</summary>
internal static class Palette
{
    public static readonly Color Metal = Color.FromBytes(44, 46, 44);
    public static readonly Color MetalLight = Color.FromBytes(96, 100, 98);
    public static readonly Color Wood = Color.FromBytes(128, 84, 44);
    public static readonly Color WoodDark = Color.FromBytes(92, 58, 30);
    public static readonly Color Olive = Color.FromBytes(86, 98, 56);
    public static readonly Color OliveDark = Color.FromBytes(52, 60, 36);
    public static readonly Color Khaki = Color.FromBytes(196, 178, 128);
    public static readonly Color Paper = Color.FromBytes(232, 222, 190);
    public static readonly Color Gold = Color.FromBytes(226, 182, 60);
    public static readonly Color Enemy = Color.FromBytes(168, 52, 40);
    public static readonly Color Ally = Color.FromBytes(80, 160, 70);
    public static readonly Color Police = Color.FromBytes(60, 110, 200);
    public static readonly Color Sky = Color.FromBytes(120, 170, 200);
    public static readonly Color Sea = Color.FromBytes(50, 100, 150);
    public static readonly Color Sand = Color.FromBytes(222, 200, 140);
    public static readonly Color Flame = Color.FromBytes(250, 150, 40);
    /// <summary>
    /// The only colour here given a fourth byte, its alpha: 200 of 255 is about 0.78, so coverage
    /// stays below 1 and IconPainter blends it over the layers beneath instead of replacing them.
    /// </summary>
    public static readonly Color Shadow = Color.FromBytes(20, 22, 18, 200);
    public static readonly Color White = Color.white;
}
