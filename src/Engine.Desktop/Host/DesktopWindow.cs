using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>Opens and closes a bare game window without the host's loop, for benchmarks and tools that step the runtime themselves.</summary>
public static class DesktopWindow
{
    /// <summary>Opens a window with a GL context (reporting its graphics device to the running runtime, if there is one); false (with a log line) when there is no display.</summary>
    public static bool Open(int width, int height, string title, bool vsync = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(vsync ? ConfigFlags.VSyncHint : 0);
        Raylib.InitWindow(width, height, title);
        if (Raylib.IsWindowReady())
        {
            if (EngineRuntime.HasCurrent) GraphicsDeviceReport.Read(EngineRuntime.Current, samplesAtOpen: 0);
            return true;
        }
        EngineLog.Error("The window could not be opened (no display or no OpenGL 3.3).");
        return false;
    }

    /// <summary>Closes the window opened by <see cref="Open"/>.</summary>
    public static void Close() => Raylib.CloseWindow();
}
