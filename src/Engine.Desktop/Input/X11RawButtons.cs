using System.Runtime.InteropServices;
using System.Text;

namespace IronShore.Engine.Desktop;

/// <summary>
/// Listens, on a connection of its own to the X server, to the raw presses and releases of the pointer's buttons, so the
/// input backend can count clicks that begin and end between two frames.
/// </summary>
/// <remarks>Raw events carry no window; the caller decides whether the game's window was the one clicked.</remarks>
internal sealed unsafe class X11RawButtons : IDisposable
{
    const int GenericEvent = 35;
    const int XiRawButtonPress = 15;
    const int XiRawButtonRelease = 16;
    const int XiAllMasterDevices = 1;
    const int EventSize = 192;           // sizeof(XEvent) on 64-bit systems
    const int CookieExtension = 32;      // XGenericEventCookie.extension
    const int CookieEventType = 36;      // XGenericEventCookie.evtype
    const int CookieData = 48;           // XGenericEventCookie.data
    const int RawEventDetail = 56;       // XIRawEvent.detail: the button number

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    readonly IntPtr x11, xi, display;
    readonly int opcode;
    readonly byte[] eventBuffer = new byte[EventSize];
    readonly delegate* unmanaged<IntPtr, int> pending;
    readonly delegate* unmanaged<IntPtr, byte*, int> nextEvent;
    readonly delegate* unmanaged<IntPtr, byte*, int> getEventData;
    readonly delegate* unmanaged<IntPtr, byte*, void> freeEventData;
    readonly delegate* unmanaged<IntPtr, int> closeDisplay;
    bool disposed;

    X11RawButtons(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A listener on the display the window uses, or null where there is no X server with input extension 2.2.</summary>
    public static X11RawButtons? TryOpen()
    {
        // The event offsets below are those of 64-bit systems.
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) || IntPtr.Size != 8) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        var display = IntPtr.Zero;
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            display = open(null);
            if (display == IntPtr.Zero) throw new InvalidOperationException("no display");
            var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            int opcode, firstEvent, firstError;
            var name = Encoding.ASCII.GetBytes("XInputExtension\0");
            fixed (byte* n = name)
                if (queryExtension(display, n, &opcode, &firstEvent, &firstError) == 0) throw new InvalidOperationException("no input extension");
            var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            // 2.2 delivers raw events while the window holds a pointer grab (a captured mouse).
            int major = 2, minor = 2;
            if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 2)) throw new InvalidOperationException("input extension too old");
            var root = ((delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
            var bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var mask = new XIEventMask { deviceid = XiAllMasterDevices, mask_len = 4, mask = bits };
            var select = (delegate* unmanaged<IntPtr, IntPtr, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
            if (select(display, root, &mask, 1) != 0) throw new InvalidOperationException("selection refused");
            ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
            return new X11RawButtons(x11, xi, display, opcode);
        }
        catch (Exception e) when (e is InvalidOperationException or EntryPointNotFoundException)
        {
            EngineLog.Info($"Input: quick clicks are read from the window library only ({e.Message}).");
            if (display != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }
    }

    /// <summary>Appends every button press and release received since the last call, in order (0 left, 1 right, 2 middle).</summary>
    public void Drain(List<RawButtonEvent> into)
    {
        if (disposed) return;
        fixed (byte* e = eventBuffer)
        {
            while (pending(display) > 0)
            {
                nextEvent(display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode || getEventData(display, e) == 0) continue;
                var type = *(int*)(e + CookieEventType);
                var data = *(byte**)(e + CookieData);
                var button = data is null ? 0 : *(int*)(data + RawEventDetail);
                freeEventData(display, e);
                // X numbers the buttons 1 left, 2 middle, 3 right; 4 and up are the wheel.
                var index = button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (index < 0) continue;
                if (type == XiRawButtonPress) into.Add(new RawButtonEvent(index, true));
                else if (type == XiRawButtonRelease) into.Add(new RawButtonEvent(index, false));
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        closeDisplay(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }
}
