using System.Runtime.InteropServices;
using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not wrap (the renderer's name, multisampled renderbuffers, the resolving blit),
/// taken from the function table raylib's own loader fills, so they reach the very context raylib draws with.
/// </summary>
static unsafe class GlFunctions
{
    const uint Renderer = 0x1F01;

    static readonly IntPtr library = NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle) ? handle : IntPtr.Zero;

    /// <summary>True when the library exposes its function table; only then can the picture switch anti-aliasing while the window is open.</summary>
    public static bool Exposed => Slot("glad_glRenderbufferStorageMultisample") != null && Slot("glad_glBlitFramebuffer") != null && Slot("glad_glGetString") != null;

    /// <summary>The renderer's name (GL_RENDERER); empty when it cannot be asked. Needs the window's context.</summary>
    public static string RendererName()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Function("glad_glGetString");
        if (getString == null) return "";
        var text = getString(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    public static delegate* unmanaged<int, uint*, void> GenRenderbuffers => (delegate* unmanaged<int, uint*, void>)Function("glad_glGenRenderbuffers");
    public static delegate* unmanaged<int, uint*, void> DeleteRenderbuffers => (delegate* unmanaged<int, uint*, void>)Function("glad_glDeleteRenderbuffers");
    public static delegate* unmanaged<uint, uint, void> BindRenderbuffer => (delegate* unmanaged<uint, uint, void>)Function("glad_glBindRenderbuffer");
    public static delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample => (delegate* unmanaged<uint, int, uint, int, int, void>)Function("glad_glRenderbufferStorageMultisample");
    public static delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer => (delegate* unmanaged<uint, uint, uint, uint, void>)Function("glad_glFramebufferRenderbuffer");
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer => (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Function("glad_glBlitFramebuffer");
    public static delegate* unmanaged<uint, int*, void> GetIntegerv => (delegate* unmanaged<uint, int*, void>)Function("glad_glGetIntegerv");

    // The table's entries are variables holding function addresses, filled when the window's context is made.
    static IntPtr* Slot(string name) =>
        library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out var address) ? (IntPtr*)address : null;

    static void* Function(string name)
    {
        var slot = Slot(name);
        return slot == null ? null : (void*)*slot;
    }
}
