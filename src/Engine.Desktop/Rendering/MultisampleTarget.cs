using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>
/// An off-screen multisampled picture the size of the window: the frame is drawn into it and resolved onto the window
/// before it is shown, so anti-aliasing can be switched on and off while the game runs.
/// </summary>
sealed unsafe class MultisampleTarget : IDisposable
{
    const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, RenderbufferTarget = 0x8D41;
    const uint ColorAttachment = 0x8CE0, DepthStencilAttachment = 0x821A, Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0;
    const uint ColorBufferBit = 0x4000, Nearest = 0x2600, MaxSamples = 0x8D57;

    uint framebuffer, color, depth;
    int width, height, samples;
    bool broken;

    /// <summary>True between <see cref="Begin"/> and <see cref="Resolve"/>.</summary>
    public bool Active { get; private set; }

    /// <summary>Draws what follows into the multisampled picture; false (drawing goes to the window) when it cannot be made.</summary>
    public bool Begin(int width, int height, int samples)
    {
        if (broken || !GlFunctions.Exposed) return false;
        samples = Math.Min(samples, MaxSupported());
        if (samples < 2) return false;
        if (framebuffer == 0 || width != this.width || height != this.height || samples != this.samples)
        {
            Free();
            if (!Create(width, height, samples))
            {
                broken = true;
                EngineLog.Warning("Anti-aliasing is not available on this graphics device; the picture is drawn without it.");
                return false;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Active = true;
        return true;
    }

    /// <summary>Copies the smoothed picture onto the window and draws to the window again.</summary>
    public void Resolve()
    {
        if (!Active) return;
        Active = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        GlFunctions.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    static int MaxSupported()
    {
        var get = GlFunctions.GetIntegerv;
        if (get == null) return 4;
        var max = 0;
        get(MaxSamples, &max);
        return max > 0 ? max : 4;
    }

    bool Create(int w, int h, int n)
    {
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        (width, height, samples) = (w, h, n);
        var buffers = stackalloc uint[2];
        GlFunctions.GenRenderbuffers(2, buffers);
        (color, depth) = (buffers[0], buffers[1]);
        Rlgl.EnableFramebuffer(framebuffer);
        GlFunctions.BindRenderbuffer(RenderbufferTarget, color);
        GlFunctions.RenderbufferStorageMultisample(RenderbufferTarget, n, Rgba8, w, h);
        GlFunctions.FramebufferRenderbuffer(Framebuffer, ColorAttachment, RenderbufferTarget, color);
        GlFunctions.BindRenderbuffer(RenderbufferTarget, depth);
        GlFunctions.RenderbufferStorageMultisample(RenderbufferTarget, n, Depth24Stencil8, w, h);
        GlFunctions.FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, RenderbufferTarget, depth);
        GlFunctions.BindRenderbuffer(RenderbufferTarget, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete) Free();
        return complete;
    }

    void Free()
    {
        if (framebuffer == 0) return;
        Rlgl.UnloadFramebuffer(framebuffer);
        var buffers = stackalloc uint[] { color, depth };
        GlFunctions.DeleteRenderbuffers(2, buffers);
        framebuffer = color = depth = 0;
    }

    public void Dispose() => Free();
}
