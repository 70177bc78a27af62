using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace IronShore.Engine.Desktop;

/// <summary>A depth-only framebuffer seen from the sun, fitted around the point the main camera looks at.</summary>
sealed class ShadowMap : IDisposable
{
    readonly uint framebuffer;

    ShadowMap(uint framebuffer, uint depthTexture, int size)
    {
        this.framebuffer = framebuffer;
        Size = size;
        Depth = new RTexture { Id = depthTexture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    public int Size { get; }
    public RTexture Depth { get; }

    /// <summary>The light's view and projection (raylib order), valid after <see cref="Begin"/>.</summary>
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection => Raymath.MatrixMultiply(View, Projection);

    /// <summary>The world-space sphere the map covers.</summary>
    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }

    /// <summary>
    /// True when some of <paramref name="bounds"/> lies in the box a map centred on <paramref name="center"/> with half-size
    /// <paramref name="radius"/> sees: its square across the sun's rays, and two half-sizes either way along them.
    /// Only what is inside casts into the map, and only what is inside receives from it.
    /// </summary>
    public static bool Covers(Vector3 center, float radius, Vector3 sunForward, in Bounds bounds)
    {
        var offset = bounds.center - center;
        var along = Vector3.Dot(offset, sunForward);
        var across = (offset - sunForward * along).Length();
        var size = bounds.extents.Length();
        // The square's corners lie √2 half-sizes out.
        return across <= radius * 1.4143f + size && MathF.Abs(along) <= radius * 2f + size;
    }

    public static ShadowMap? Create(int size)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return null;
        Rlgl.EnableFramebuffer(fbo);
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var ok = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!ok)
        {
            Rlgl.UnloadFramebuffer(fbo);
            EngineLog.Warning("The shadow map framebuffer is not supported here; shadows are off.");
            return null;
        }
        return new ShadowMap(fbo, depth, size);
    }

    /// <summary>Binds the map and sets the light's matrices for a sun shining along <paramref name="sunForward"/> (engine space).</summary>
    public void Begin(Vector3 center, float radius, Vector3 sunForward)
    {
        // Snap the centre to whole texels so shadow edges do not crawl as the camera moves.
        var texel = radius * 2f / Size;
        center = new Vector3(MathF.Round(center.X / texel) * texel, MathF.Round(center.Y / texel) * texel, MathF.Round(center.Z / texel) * texel);
        Center = center;
        Radius = radius;
        var dir = GlSpace.Point(Vector3.Normalize(sunForward));
        var c = GlSpace.Point(center);
        var eye = c - dir * radius * 2f;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        View = Raymath.MatrixLookAt(eye, c, up);
        Projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.1f, radius * 4f);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(View);
        Rlgl.EnableDepthTest();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        // Unloading the framebuffer also frees its depth texture.
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
