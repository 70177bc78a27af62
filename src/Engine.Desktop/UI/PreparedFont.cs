using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace IronShore.Engine.Desktop;

/// <summary>
/// The interface font made ready on a worker thread: the system font looked up, its glyphs rasterised and packed into
/// an atlas image. Only the atlas's upload to a texture is left, which needs the window's GL context.
/// </summary>
/// <remarks>
/// Looking the font up runs a fontconfig process, and rasterising the glyphs is plain CPU work, together about 40 ms
/// that used to sit between the window opening and the first frame. Started before the window opens, they run while
/// the window library waits for the X server and the GL driver. The steps are the window library's own font loader,
/// cut where it first touches GL, so the font is the same, glyph for glyph.
/// </remarks>
internal sealed unsafe class PreparedFont
{
    /// <summary>The size the glyphs are rasterised at, in pixels.</summary>
    public const int BaseSize = 64;

    // The window library's padding round each glyph of a TrueType font.
    const int GlyphPadding = 4;

    static readonly int[] Codepoints =
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Append(0x2013).Append(0x2014).Append(0x2019).Append(0x2026).ToArray();

    GlyphInfo* glyphs;
    Rectangle* recs;
    RImage atlas;
    readonly int glyphCount;

    PreparedFont(GlyphInfo* glyphs, Rectangle* recs, RImage atlas, int glyphCount)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.glyphCount = glyphCount;
    }

    /// <summary>Starts the lookup and rasterisation on a worker; the task gives null when there is no usable system font.</summary>
    public static Task<PreparedFont?> Start() => Task.Run(Prepare);

    static PreparedFont? Prepare()
    {
        if (FontLocator.FindSans() is not { } path) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            var count = Codepoints.Length;
            var loaded = Raylib.LoadFontData(data, file.Length, BaseSize, codepoints, count, FontType.Default);
            if (loaded == null) return null;
            Rectangle* packed = null;
            var image = Raylib.GenImageFontAtlas(loaded, &packed, count, BaseSize, GlyphPadding, 0);
            // As the library's loader does: each glyph keeps its own picture, cut from the atlas.
            for (var i = 0; i < count; i++)
            {
                Raylib.UnloadImage(loaded[i].Image);
                loaded[i].Image = Raylib.ImageFromImage(image, packed[i]);
            }
            return new PreparedFont(loaded, packed, image, count);
        }
    }

    /// <summary>Uploads the atlas (on the thread that owns the GL context) and hands over the font; call once.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("The prepared font was uploaded already.");
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }
}
