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
        var roaming = SteadyFrameBytes("Game", mission: 0).Sum(f => f.Bytes);
        var menu = SteadyFrameBytes("Menu", mission: null).Sum(f => f.Bytes);
        Assert.True(roaming == 0 && menu == 0, $"bytes across {SteadyTo - SteadyFrom} steady frames: free roaming {roaming}, menu {menu}");
    }

    [DisplayFact]
    public void Walking_forward_in_free_roam_allocates_only_on_frames_that_first_see_a_part_of_the_map()
    {
        using var input = FakeX11Input.TryOpen();
        if (input is null) return; // no XTest on this machine: nothing can hold a key in the window
        const ulong W = 0x77;
        FrameBytes[] bytes;
        try
        {
            // The pointer over the window gives it the keyboard; W is held from well before the steady stretch.
            bytes = SteadyFrameBytes("Game", mission: 0, frame =>
            {
                if (frame == 1) input.MoveTo(640, 360);
                else if (frame == 100) input.Key(W, down: true);
            });
        }
        finally
        {
            input.Key(W, down: false);
        }
        // A map batch drawn for the first time is uploaded then, which allocates its GPU parts (a few hundred bytes);
        // every other frame of the walk allocates nothing.
        var steady = bytes.Where(b => b.Bytes > 0 && !b.Uploaded).Select(b => b.Bytes).ToArray();
        var firstSight = bytes.Where(b => b.Uploaded).Sum(b => b.Bytes);
        Assert.True(steady.Length == 0, $"{steady.Length} walking frames allocated without drawing anything new: {string.Join(", ", steady)} B");
        Assert.True(firstSight < 4096, $"the frames that first drew a part of the map allocated {firstSight} B");
    }

    readonly record struct FrameBytes(long Bytes, bool Uploaded);

    // Runs the scene in a window for a fixed number of scripted frames and returns the main thread's allocation in
    // each frame of the steady stretch, read where each frame's drawing completes, and whether it uploaded a mesh.
    static FrameBytes[] SteadyFrameBytes(string scene, int? mission, Action<int>? onFrame = null)
    {
        var data = Directory.CreateTempSubdirectory("ironshore-steady-window-").FullName;
        var bytes = new FrameBytes[SteadyTo - SteadyFrom];
        var reached = false;
        void Opened(EngineRuntime runtime, DesktopRenderer renderer)
        {
            var frame = 0;
            long last = 0;
            var uploads = 0;
            renderer.FrameComplete += () =>
            {
                frame++;
                if (frame < SteadyFrom) onFrame?.Invoke(frame);
                var now = GC.GetAllocatedBytesForCurrentThread();
                if (frame > SteadyFrom && frame <= SteadyTo) bytes[frame - SteadyFrom - 1] = new FrameBytes(now - last, renderer.MeshUploads != uploads);
                uploads = renderer.MeshUploads;
                reached |= frame == SteadyTo;
                last = GC.GetAllocatedBytesForCurrentThread();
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
        Assert.True(reached, $"the {scene} scene did not reach frame {SteadyTo}");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return bytes;
    }
}
