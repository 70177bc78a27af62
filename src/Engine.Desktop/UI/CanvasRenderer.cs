/*
 * Turns the user interface's command list into Raylib 2D calls, in list order, so later commands
 * paint over earlier ones. Draw keeps a stack of clip rectangles while it walks the list and hands
 * images, texts and raw textures to their own methods. Sprites become GL textures on first use and
 * are cached by version. Texts are laid out through a cache that calls back into this class to
 * measure and break lines, so layout and drawing share one font. Construct, draw and dispose while
 * the window is open, since these steps need its GL context.
 */
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace IronShore.Engine.Desktop;

/// <summary>Draws every canvas with Raylib's 2D calls after the 3D view: images (simple, sliced, filled), texts in a TrueType font, clipping masks.</summary>
public sealed class CanvasRenderer : IDisposable, IMeasureText
{
    const int FontBaseSize = PreparedFont.BaseSize;
    /// <summary>
    /// Keyed by sprite identity, with the version last uploaded. Entries stay until Dispose, which
    /// frees the textures.
    /// </summary>
    readonly Dictionary<Sprite, (Raylib_cs.Texture2D texture, int version)> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// An entry is already intersected with the ones below it, so the top alone is the clip in
    /// force.
    /// </summary>
    readonly Stack<Rect> clips = new();
    /// <summary>
    /// Scratch buffer for Break, reused to spare an allocation per paragraph.
    /// </summary>
    readonly StringBuilder line = new();
    readonly TextLayoutCache layouts = new();
    Font font;
    /// <summary>
    /// True while the font is one uploaded here and so ours to unload; Raylib's built-in font
    /// belongs to Raylib.
    /// </summary>
    bool ownFont;

    /// <summary>Resolves engine textures (render textures included) to GL textures for raw images; none skips them.</summary>
    public Func<Texture, Raylib_cs.Texture2D>? TextureSource { get; set; }

    /// <summary>Loads the system font (or falls back to Raylib's built-in one); call after the window is open.</summary>
    public CanvasRenderer() : this(PreparedFont.Start()) { }

    /// <summary>Takes over a font made ready while the window opened (null: none was found); call after the window is open.</summary>
    internal CanvasRenderer(Task<PreparedFont?> prepared)
    {
        // Blocks until the font is prepared; an exception from the task surfaces here.
        if (prepared.GetAwaiter().GetResult() is { } ready)
        {
            font = ready.Upload();
            ownFont = font.Texture.Id != 0 && font.GlyphCount > 0;
            if (ownFont) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            else Raylib.UnloadFont(font);
        }
        if (!ownFont)
        {
            EngineLog.Info("No system TrueType font was found; the user interface uses the built-in font.");
            font = Raylib.GetFontDefault();
        }
    }

    /// <summary>Draws the draw list of the runtime's user interface, if it has one.</summary>
    public void Draw(EngineRuntime runtime)
    {
        if (runtime.GetSubsystem<UiSystem>() is not { } ui) return;
        // Drops clips left over when the previous list pushed more than it popped.
        clips.Clear();
        // Indexed, not foreach: the list comes as an interface, whose enumerator would be boxed every frame.
        var commands = ui.BuildDrawList();
        for (var i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            switch (cmd.Kind)
            {
                case UiDrawKind.PushClip:
                    // Raylib holds a single scissor rectangle, so nesting is done by intersection:
                    // a child spanning 50 to 150 inside a parent spanning 0 to 100 clips to 50 to
                    // 100.
                    var r = clips.Count > 0 ? Rect.Intersect(clips.Peek(), cmd.Rect) : cmd.Rect;
                    if (clips.Count > 0) Raylib.EndScissorMode();
                    clips.Push(r);
                    Raylib.BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
                    break;
                case UiDrawKind.PopClip:
                    // A pop without a matching push is ignored.
                    if (clips.Count == 0) break;
                    Raylib.EndScissorMode();
                    clips.Pop();
                    // Ending scissor mode turned clipping off altogether, so the enclosing clip
                    // has to be set again.
                    if (clips.Count > 0)
                    {
                        var c = clips.Peek();
                        Raylib.BeginScissorMode((int)c.x, (int)c.y, (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                    }
                    break;
                case UiDrawKind.Image:
                    DrawImage(cmd);
                    break;
                case UiDrawKind.Text:
                    DrawText(cmd);
                    break;
                case UiDrawKind.Texture:
                    DrawTexture(cmd);
                    break;
            }
        }
        // Clips still open at the end of the list must not cut off what is drawn next.
        if (clips.Count > 0) Raylib.EndScissorMode();
    }

    static RColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    void DrawImage(in UiDrawCommand cmd)
    {
        var color = ToRaylib(cmd.Color);
        var dest = cmd.Rect;
        var tex = cmd.Sprite is null ? (Raylib_cs.Texture2D?)null : TextureOf(cmd.Sprite);
        var src = tex is { } t0 ? new RRect(0, 0, t0.Width, t0.Height) : default;

        if (cmd.ImageType == ImageType.Filled && cmd.FillAmount < 1f)
        {
            var f = cmd.FillAmount;
            switch (cmd.FillMethod)
            {
                case FillMethod.Horizontal:
                    // The shift needs the full width, so it comes before the shrink. With x 100,
                    // width 200 and a fill of 0.25 from the right, x becomes 250 and width 50. The
                    // source moves by the same fraction, so the picture is cropped rather than
                    // squeezed.
                    if (cmd.FillOrigin == 1) { dest.x += dest.width * (1f - f); src.X += src.Width * (1f - f); }
                    dest.width *= f;
                    src.Width *= f;
                    break;
                case FillMethod.Vertical:
                    // Origin 0 grows from the bottom; the screen's y runs down.
                    if (cmd.FillOrigin == 0) { dest.y += dest.height * (1f - f); src.Y += src.Height * (1f - f); }
                    dest.height *= f;
                    src.Height *= f;
                    break;
                case FillMethod.Radial360:
                    var centre = dest.center;
                    var radius = MathF.Min(dest.width, dest.height) * 0.5f;
                    // Raylib angles run clockwise from +x on screen; the fill starts at the top.
                    var sweep = 360f * f;
                    // A quarter fill runs from -90 to 0 clockwise, or from -180 to -90 the other
                    // way; both touch the top.
                    var start = cmd.FillClockwise ? -90f : -90f - sweep;
                    Raylib.DrawCircleSector(centre, radius, start, start + sweep, Math.Max(8, (int)(64 * f)), color);
                    return;
            }
        }

        // Raylib puts the origin point at the rectangle's position and rotates around it, so the
        // offset is added to the position and also passed as origin. With x 100 and pivot 150 the
        // offset is 50, and the unrotated left edge lands at 150 - 50 = 100. Taken after the fill
        // has changed dest, so a partly filled image still turns about the same screen point.
        var pivotOffset = cmd.Pivot - dest.min;
        var rr = new RRect(dest.x + pivotOffset.X, dest.y + pivotOffset.Y, dest.width, dest.height);
        if (tex is not { } texture)
        {
            Raylib.DrawRectanglePro(rr, pivotOffset, cmd.Rotation, color);
            return;
        }
        // A sliced sprite without a border falls through to plain stretching. The border is
        // ordered left, bottom, right, top.
        if (cmd.ImageType == ImageType.Sliced && cmd.Sprite!.border != Vector4.Zero)
        {
            var b = cmd.Sprite.border;
            var info = new NPatchInfo
            {
                Source = new RRect(0, 0, texture.Width, texture.Height),
                Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, info, rr, pivotOffset, cmd.Rotation, color);
            return;
        }
        Raylib.DrawTexturePro(texture, src, rr, pivotOffset, cmd.Rotation, color);
    }

    void DrawTexture(in UiDrawCommand cmd)
    {
        if (cmd.Texture is null || TextureSource is null) return;
        var texture = TextureSource(cmd.Texture);
        if (texture.Id == 0) return;
        // Render targets store their rows bottom-up: a negative source height flips them upright.
        var src = cmd.Texture is RenderTexture
            ? new RRect(0, texture.Height, texture.Width, -texture.Height)
            : new RRect(0, 0, texture.Width, texture.Height);
        var dest = cmd.Rect;
        var pivotOffset = cmd.Pivot - dest.min;
        var rr = new RRect(dest.x + pivotOffset.X, dest.y + pivotOffset.Y, dest.width, dest.height);
        Raylib.DrawTexturePro(texture, src, rr, pivotOffset, cmd.Rotation, ToRaylib(cmd.Color));
    }

    Raylib_cs.Texture2D TextureOf(Sprite sprite)
    {
        // On a miss the entry is default, with texture id 0, which leads to the creating branch
        // below. A stale version keeps its texture and overwrites the pixels, which relies on the
        // sprite's size staying the same.
        if (textures.TryGetValue(sprite, out var entry) && entry.version == sprite.version) return entry.texture;
        if (entry.texture.Id != 0)
        {
            Raylib.UpdateTexture(entry.texture, sprite.pixels);
        }
        else
        {
            // The blank image only gives the texture its size and format; the pixels follow in
            // UpdateTexture.
            var image = Raylib.GenImageColor(sprite.width, sprite.height, RColor.Blank);
            entry.texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.UpdateTexture(entry.texture, sprite.pixels);
            Raylib.SetTextureFilter(entry.texture, TextureFilter.Bilinear);
        }
        textures[sprite] = (entry.texture, sprite.version);
        return entry.texture;
    }

    void DrawText(in UiDrawCommand cmd)
    {
        var size = MathF.Max(1f, cmd.FontSize);
        // One pixel between glyphs at the base size, scaled with the text. Measure must use the
        // same formula, or aligned lines would be misplaced.
        var spacing = size / FontBaseSize;
        var layout = layouts.Get(cmd.Text!, size, cmd.Wrap ? cmd.Rect.width : float.MaxValue, this);
        var lines = layout.Lines;
        var lineHeight = size * cmd.LineSpacing;
        // The last line adds only its font size: three lines at size 20 and spacing 1.5 take 2 *
        // 30 + 20 = 80.
        var blockHeight = lines.Count == 0 ? 0f : (lines.Count - 1) * lineHeight + size;
        // The remainder picks the column and the quotient the row, as 0, 0.5 or 1 of the free
        // space. Value 5 gives 1 across (right) and 0.5 down (middle).
        var ax = (int)cmd.Alignment % 3 * 0.5f;
        var ay = (int)cmd.Alignment / 3 * 0.5f;
        var y = cmd.Rect.y + (cmd.Rect.height - blockHeight) * ay;
        var color = ToRaylib(cmd.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            var x = cmd.Rect.x + (cmd.Rect.width - layout.Widths[i]) * ax;
            // Rounded to whole pixels for drawing only; y itself keeps its fraction, so rounding
            // errors do not add up over the lines.
            Raylib.DrawTextEx(font, lines[i], new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
            y += lineHeight;
        }
    }

    float IMeasureText.Measure(string text, float size) => Raylib.MeasureTextEx(font, text, size, size / FontBaseSize).X;

    // Breaks a text into lines no wider than the width (words kept whole), measuring each line once.
    void IMeasureText.Break(string text, float size, float width, TextLayout layout)
    {
        var measure = (IMeasureText)this;
        foreach (var paragraph in text.Split('\n'))
        {
            line.Clear();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // The length check lets a word wider than the limit stand on its own line instead
                // of being split.
                if (line.Length > 0 && measure.Measure(candidate, size) > width)
                {
                    layout.Add(line.ToString(), measure);
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            // Added even when empty, so blank lines keep their height.
            layout.Add(line.ToString(), measure);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var (tex, _) in textures.Values) Raylib.UnloadTexture(tex);
        textures.Clear();
        if (ownFont) Raylib.UnloadFont(font);
        // With the flag and the cache cleared, a second Dispose frees nothing twice.
        ownFont = false;
    }
}
