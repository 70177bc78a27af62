using System.Runtime.InteropServices;

namespace IronShore.Desktop.Tests;

/// <summary>Moves the X server's pointer, presses its buttons and keys as real devices would (the XTest extension).</summary>
internal sealed class FakeX11Input : IDisposable
{
    readonly IntPtr display;

    FakeX11Input(IntPtr display) => this.display = display;

    /// <summary>A connection to the test display, or null where there is none.</summary>
    public static FakeX11Input? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var d = XOpenDisplay(null);
            return d == IntPtr.Zero ? null : new FakeX11Input(d);
        }
        catch (DllNotFoundException) { return null; }
    }

    /// <summary>Puts the pointer at a screen position.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Presses (and with <paramref name="release"/> releases at once) button 1, the left button.</summary>
    public void Left(bool press, bool release)
    {
        if (press) XTestFakeButtonEvent(display, 1, 1, 0);
        if (release) XTestFakeButtonEvent(display, 1, 0, 0);
        XFlush(display);
    }

    /// <summary>Presses and at once releases the key of an X key symbol (0xff0d is Return).</summary>
    public void TapKey(ulong keysym)
    {
        var code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    /// <summary>Presses or releases the key of an X key symbol (0x77 is W), to hold it down across frames.</summary>
    public void Key(ulong keysym, bool down)
    {
        XTestFakeKeyEvent(display, XKeysymToKeycode(display, keysym), down ? 1 : 0, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern uint XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
