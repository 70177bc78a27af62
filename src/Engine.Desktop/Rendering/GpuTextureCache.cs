using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace IronShore.Engine.Desktop;

/// <summary>Uploads engine textures and keeps a GL render target per engine render texture.</summary>
sealed unsafe class GpuTextureCache : IDisposable
{
    readonly Dictionary<Texture2D, (int version, RTexture texture)> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, (int version, RenderTexture2D target)> targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GL texture for an engine texture; render textures give their colour buffer.</summary>
    public RTexture Get(Texture texture) => texture switch
    {
        Texture2D t => Get(t),
        RenderTexture r => Target(r).Texture,
        _ => default,
    };

    RTexture Get(Texture2D t)
    {
        if (textures.TryGetValue(t, out var e) && e.version == t.version) return e.texture;
        var pixels = t.Pixels;
        var bytes = new byte[t.width * t.height * 4];
        // Engine rows run bottom-up; GL's first row is the top of the image as raylib loads it.
        for (var y = 0; y < t.height; y++)
        for (var x = 0; x < t.width; x++)
        {
            var (r, g, b, a) = pixels[y * t.width + x].ToBytes();
            var o = ((t.height - 1 - y) * t.width + x) * 4;
            bytes[o] = r; bytes[o + 1] = g; bytes[o + 2] = b; bytes[o + 3] = a;
        }
        RTexture tex;
        if (e.texture.Id != 0 && e.texture.Width == t.width && e.texture.Height == t.height)
        {
            tex = e.texture;
            Raylib.UpdateTexture(tex, bytes);
        }
        else
        {
            if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
            fixed (byte* p = bytes)
            {
                var image = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        textures[t] = (t.version, tex);
        return tex;
    }

    /// <summary>The GL render target for an engine render texture, made on first use.</summary>
    public RenderTexture2D Target(RenderTexture r)
    {
        if (targets.TryGetValue(r, out var e) && e.version == r.version) return e.target;
        if (e.target.Id != 0) Raylib.UnloadRenderTexture(e.target);
        var target = Raylib.LoadRenderTexture(r.width, r.height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[r] = (r.version, target);
        return target;
    }

    /// <summary>True when <paramref name="texture"/> is a render target (its rows are stored upside down).</summary>
    public static bool IsFlipped(Texture? texture) => texture is RenderTexture;

    public void Dispose()
    {
        foreach (var (_, t) in textures.Values) Raylib.UnloadTexture(t);
        foreach (var (_, t) in targets.Values) Raylib.UnloadRenderTexture(t);
        textures.Clear();
        targets.Clear();
    }
}
