using System.Runtime.InteropServices;

namespace IronShore.Desktop.Tests;

/// <summary>What the window tests need from the X server: a steady server, and closing a window as a window manager does.</summary>
internal static class X11Client
{
    const string X11 = "libX11.so.6";
    const int ClientMessage = 33;

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11, CharSet = CharSet.Ansi)] private static extern IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, IntPtr window, int propagate, IntPtr mask, IntPtr xevent);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);

    static IntPtr held;

    /// <summary>
    /// Keeps one connection to the X server open from the moment the test assembly loads. A virtual X server resets when its last
    /// client leaves, and a game window opened during that reset fails; with this connection held it never happens
    /// around the game processes of the window tests.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void HoldServer()
    {
        if (held != IntPtr.Zero || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            for (var i = 0; i < 50 && held == IntPtr.Zero; i++)
            {
                held = XOpenDisplay(IntPtr.Zero);
                if (held == IntPtr.Zero) Thread.Sleep(100);   // the server may be in the middle of a reset
            }
        }
        catch (DllNotFoundException) { /* no X library: the window tests skip or fail on their own */ }
    }

    /// <summary>Sends a close request (WM_DELETE_WINDOW, the window manager's close button) to the first window titled <paramref name="title"/>; false when there is none yet.</summary>
    public static bool SendCloseRequest(string title)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        try
        {
            var window = Find(display, XDefaultRootWindow(display), title);
            if (window == IntPtr.Zero) return false;
            // XClientMessageEvent inside the 24-long XEvent union: type, serial, send_event, display, window,
            // message_type, format, then data.l[0..4].
            var xevent = new long[24];
            xevent[0] = ClientMessage;
            xevent[2] = 1;
            xevent[3] = display;
            xevent[4] = window;
            xevent[5] = XInternAtom(display, "WM_PROTOCOLS", 0);
            xevent[6] = 32;
            xevent[7] = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            var handle = GCHandle.Alloc(xevent, GCHandleType.Pinned);
            try { XSendEvent(display, window, 0, IntPtr.Zero, handle.AddrOfPinnedObject()); }
            finally { handle.Free(); }
            XFlush(display);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    static IntPtr Find(IntPtr display, IntPtr window, string title)
    {
        if (XFetchName(display, window, out var name) != 0 && name != IntPtr.Zero)
        {
            var found = Marshal.PtrToStringUTF8(name) == title;
            XFree(name);
            if (found) return window;
        }
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return IntPtr.Zero;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var hit = Find(display, Marshal.ReadIntPtr(children, i * IntPtr.Size), title);
                if (hit != IntPtr.Zero) return hit;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }
}
