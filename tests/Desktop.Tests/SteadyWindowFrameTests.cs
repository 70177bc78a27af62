using IronShore.Content;
using IronShore.Engine;
using IronShore.Engine.Desktop;
using IronShore.Game.Launch;

namespace IronShore.Desktop.Tests;

/// <summary>
/// The real desktop host in a window, in this process: once the scene has settled, a frame (simulation, drawing,
/// canvases, input, audio and the host loop) allocates nothing on the main thread.
/// </summary>
public sealed class SteadyWindowFrameTests
{
    const int SteadyFrom = 200;
    const int SteadyTo = 400;

    [DisplayFact]
    public void Free_roaming_and_the_menu_allocate_nothing_per_steady_window_frame()
    {
        var roaming = BytesPerSteadyFrame("Game", mission: 0);
        var menu = BytesPerSteadyFrame("Menu", mission: null);
        Assert.True(roaming == 0 && menu == 0, $"bytes per steady frame: free roaming {roaming:F1}, menu {menu:F1}");
    }

    [DisplayFact]
    public void Walking_forward_in_free_roam_allocates_nothing_per_steady_window_frame()
    {
        using var input = FakeX11Input.TryOpen();
        if (input is null) return; // no XTest on this machine: nothing can hold a key in the window
        const ulong W = 0x77;
        try
        {
            // The pointer over the window gives it the keyboard; W is held from well before the steady stretch.
            var walking = BytesPerSteadyFrame("Game", mission: 0, frame =>
            {
                if (frame == 1) input.MoveTo(640, 360);
                else if (frame == 100) input.Key(W, down: true);
            });
            Assert.True(walking == 0, $"bytes per steady frame walking: {walking:F1}");
        }
        finally
        {
            input.Key(W, down: false);
        }
    }

    // Runs the scene in a window for a fixed number of scripted frames and returns the main thread's allocation per
    // frame across the steady stretch, read where each frame's drawing completes.
    static double BytesPerSteadyFrame(string scene, int? mission, Action<int>? onFrame = null)
    {
        var data = Directory.CreateTempSubdirectory("ironshore-steady-window-").FullName;
        long start = 0, end = 0;
        void Opened(EngineRuntime runtime, DesktopRenderer renderer)
        {
            var frame = 0;
            renderer.FrameComplete += () =>
            {
                frame++;
                if (frame < SteadyFrom) onFrame?.Invoke(frame);
                if (frame == SteadyFrom) start = GC.GetAllocatedBytesForCurrentThread();
                else if (frame == SteadyTo) end = GC.GetAllocatedBytesForCurrentThread();
            };
        }
        DesktopHost.WindowOpened += Opened;
        try
        {
            LaunchOptions.Reset();
            LaunchOptions.Mission = mission;
            var runtime = new EngineRuntime(new RuntimeOptions { DataDirectory = data, Seed = 1, Headless = false, LogToConsole = false, LogToFile = false });
            GameContent.Register(runtime);
            Talmor.Initialization.InitializationManager.InitializeAll();
            SceneManager.LoadScene(scene);
            Assert.Equal(0, DesktopHost.Run(runtime, new DesktopOptions { Frames = SteadyTo + 10 }));
        }
        finally
        {
            DesktopHost.WindowOpened -= Opened;
            LaunchOptions.Reset();
        }
        Assert.True(end > 0, $"the {scene} scene did not reach frame {SteadyTo}");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return (end - start) / (double)(SteadyTo - SteadyFrom);
    }
}
