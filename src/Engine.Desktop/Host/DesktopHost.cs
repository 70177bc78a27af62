using System.Diagnostics;
using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>Runs a runtime in a native window: the real-time loop, focus and minimise, close, fullscreen and screenshots.</summary>
public static class DesktopHost
{
    /// <summary>The frame time of scripted runs (<see cref="DesktopOptions.Frames"/> set), so their pictures repeat.</summary>
    public const float ScriptedFrameTime = 1f / 60f;

    /// <summary>Raised once the window and its GL context exist and the renderer is added, before the first frame: backends for input, audio and UI attach here (subsystems, overlays).</summary>
    public static event Action<EngineRuntime, DesktopRenderer>? WindowOpened;

    /// <summary>Opens the window and runs frames until the game quits or the window closes. Returns the process exit code.</summary>
    public static int Run(EngineRuntime runtime, DesktopOptions options)
    {
        var realTime = options.Frames is null;
        var hostStart = Stopwatch.GetTimestamp();
        // The first frame's time is the wait for the window, measured here: the window library's clock starts with it.
        // It runs before the display is asked for, so the start-up's wait also covers that question (a round trip to
        // the X server, 5-15 ms).
        var firstFrameTime = -1f;
        if (realTime && options.FirstFrameBeforeWindow)
        {
            runtime.Step(0f, 0d);
            firstFrameTime = 0f;
        }
        // Without a display the window library crashes the process instead of failing, so ask first.
        if (!DisplayAvailable())
        {
            EngineLog.Error("There is no display to open the game window on (no X11 or Wayland display could be reached). Run with --headless to play without a window.");
            runtime.Shutdown();
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The interface font is looked up and rasterised while the window opens; only its upload waits for the window.
        var font = PreparedFont.Start();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // Where the picture cannot switch anti-aliasing live, the window is opened with the preset's choice.
        var samplesAtOpen = !GlFunctions.Exposed && options.Antialiasing && QualitySettings.antiAliasing > 1 ? 4 : 0;
        if (samplesAtOpen > 0) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Iron Shore");
        if (!Raylib.IsWindowReady())
        {
            EngineLog.Error("The game window could not be opened (no display or no OpenGL 3.3). Run with --headless to play without a window.");
            runtime.Shutdown();
            return 1;
        }
        GraphicsDeviceReport.Read(runtime, samplesAtOpen);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        var screen = Screen.For(runtime);
        ReadMonitor(screen);
        FitWindow(screen, options.Width, options.Height);
        InputSystem.Ensure(runtime).Backend = new RaylibInputBackend();
        UiSystem.Ensure(runtime);
        AudioSystem.Ensure(runtime).Backend = RaylibAudioBackend.TryOpen();
        var canvases = new CanvasRenderer(font);
        var stats = new FrameStatsOverlay(options.Census);
        var frames = 0;
        var focused = true;
        var minimised = false;
        var lastFrame = false;
        try
        {
            var renderer = runtime.AddSubsystem(new DesktopRenderer { AllowAntialiasing = options.Antialiasing });
            canvases.TextureSource = renderer.TextureFor;
            renderer.Overlays.Add(new CanvasOverlay(canvases, runtime));
            renderer.Overlays.Add(stats);
            var screenshotKey = new ScreenshotKey();
            renderer.FrameComplete += () =>
            {
                if (lastFrame && options.ScreenshotPath is not null) Screenshots.Save(options.ScreenshotPath);
                else if (screenshotKey.Pressed) Screenshots.Save(Screenshots.NewPicturePath());
                screenshotKey.BeforeFrameEnds();
            };
            renderer.FrameShown += screenshotKey.AfterFrameEnded;
            WindowOpened?.Invoke(runtime, renderer);

            var frameStart = Stopwatch.GetTimestamp();
            while (!runtime.QuitRequested)
            {
                if (Raylib.WindowShouldClose())
                {
                    runtime.RequestQuit("the window was closed");
                    break;
                }
                ReadMonitor(screen);
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
                ApplyScreenRequest(screen);

                var nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused) runtime.SetFocus(focused = nowFocused);
                var nowMinimised = Raylib.IsWindowMinimized();
                if (nowMinimised != minimised) runtime.SetPaused(minimised = nowMinimised);
                if (minimised) Thread.Sleep(16);

                lastFrame = options.Frames is { } limit && frames + 1 >= limit;
                var stepStart = Stopwatch.GetTimestamp();
                var dt = !realTime ? ScriptedFrameTime
                    : firstFrameTime >= 0f ? (float)Stopwatch.GetElapsedTime(hostStart, stepStart).TotalSeconds
                    : Raylib.GetFrameTime();
                firstFrameTime = -1f;
                runtime.Step(dt, realTime ? Stopwatch.GetElapsedTime(hostStart, stepStart).TotalSeconds : null);
                frames++;

                var now = Stopwatch.GetTimestamp();
                var stepMs = (float)Stopwatch.GetElapsedTime(stepStart, now).TotalMilliseconds;
                var sample = new FrameSample((float)Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds,
                    MathF.Max(0f, stepMs - renderer.DrawMilliseconds), renderer.DrawCalls, renderer.Triangles);
                frameStart = now;
                options.Timings?.Record(sample);
                stats.Record(sample);
                if (lastFrame)
                {
                    runtime.RequestQuit($"the {frames} frames asked for have run");
                    break;
                }
            }
        }
        finally
        {
            runtime.Shutdown();
            canvases.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    // The game asks through Screen; the window follows here, between frames.
    static void ApplyScreenRequest(IScreenHost screen)
    {
        if (!screen.TakeRequest(out var size, out var fullscreen)) return;
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless != fullscreen) Raylib.ToggleBorderlessWindowed();
        if (size is { } s && !fullscreen) FitWindow(screen, s.width, s.height);
    }

    // The monitor can change under the window (dragged to another screen, resolution changed), so it is read every frame.
    static void ReadMonitor(IScreenHost screen)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        screen.MonitorSize = w > 0 && h > 0 ? (w, h) : null;
    }

    // A window never opens larger than its monitor, and one that would reach past an edge is moved back onto it.
    static void FitWindow(IScreenHost screen, int width, int height)
    {
        if (screen.MonitorSize is not { } m)
        {
            Raylib.SetWindowSize(width, height);
            return;
        }
        var (w, h) = (Math.Min(width, m.width), Math.Min(height, m.height));
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        var at = Raylib.GetWindowPosition();
        var x = (int)Math.Clamp(at.X, origin.X, origin.X + m.width - w);
        var y = (int)Math.Clamp(at.Y, origin.Y, origin.Y + m.height - h);
        if (x != (int)at.X || y != (int)at.Y) Raylib.SetWindowPosition(x, y);
    }

    /// <summary>False on Linux and the BSDs when no X11 or Wayland display is named; other systems always have their desktop.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return !string.IsNullOrEmpty(display) && X11DisplayOpens(display);
    }

    delegate IntPtr XOpenDisplayFn(string? name);
    delegate int XCloseDisplayFn(IntPtr display);

    // Opens and closes a connection to the named X server; without the X library we let the window library decide.
    static bool X11DisplayOpens(string display)
    {
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true;
        try
        {
            if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return true;
            var connection = System.Runtime.InteropServices.Marshal.GetDelegateForFunctionPointer<XOpenDisplayFn>(open)(display);
            if (connection == IntPtr.Zero) return false;
            System.Runtime.InteropServices.Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(close)(connection);
            return true;
        }
        finally
        {
            System.Runtime.InteropServices.NativeLibrary.Free(lib);
        }
    }

    /// <summary>Draws the canvases over the 3D view.</summary>
    sealed class CanvasOverlay(CanvasRenderer canvases, EngineRuntime runtime) : IDesktopOverlay
    {
        public void Draw() => canvases.Draw(runtime);
    }
}
