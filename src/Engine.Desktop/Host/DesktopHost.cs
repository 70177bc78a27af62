using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace IronShore.Engine.Desktop;

/// <summary>Runs a runtime in a native window: the real-time loop, focus and minimise, close, screenshots.</summary>
public static class DesktopHost
{
    /// <summary>Opens the window and runs frames until the game quits or the window closes. Returns the process exit code.</summary>
    public static int Run(EngineRuntime runtime, DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Iron Shore");
        if (!Raylib.IsWindowReady())
        {
            EngineLog.Error("The game window could not be opened (no display or no OpenGL 3.3). Run with --headless to play without a window.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        InputSystem.Ensure(runtime).Backend = new RaylibInputBackend();
        UiSystem.Ensure(runtime);
        AudioSystem.Ensure(runtime).Backend = RaylibAudioBackend.TryOpen();
        var canvases = new CanvasRenderer();
        var frames = 0;
        var focused = true;
        var minimised = false;
        try
        {
            while (!runtime.QuitRequested)
            {
                if (Raylib.WindowShouldClose()) break;
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();

                var nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused) runtime.SetFocus(focused = nowFocused);
                var nowMinimised = Raylib.IsWindowMinimized();
                if (nowMinimised != minimised) runtime.SetPaused(minimised = nowMinimised);

                runtime.Step(Raylib.GetFrameTime(), Raylib.GetTime());
                frames++;
                var last = options.Frames is { } limit && frames >= limit;

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new RColor(120, 160, 205, 255));
                Raylib.DrawText("Iron Shore", 40, 40, 48, RColor.RayWhite);
                Raylib.DrawText($"Scene: {SceneManager.GetActiveScene().name}", 40, 100, 20, RColor.RayWhite);
                canvases.Draw(runtime);
                if (last && options.ScreenshotPath is not null) Screenshots.Save(options.ScreenshotPath);
                else if (Raylib.IsKeyPressed(KeyboardKey.F12)) Screenshots.Save(Screenshots.NewPicturePath());
                Raylib.EndDrawing();

                if (last) break;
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
}
