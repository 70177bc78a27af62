/*
 * Checks that state reached through static members such as RenderWorld, Screen, Cursor and
 * AudioListener belongs to an engine runtime and not to the process. Furnish fills a first runtime
 * with non-default values, then a second host is created and becomes the one the static members
 * answer for. The test reads defaults through them and reaches the first runtime through For,
 * GetSubsystem and the references saved in FirstWorld. Both hosts stay alive until the end, so the
 * order in which they are created matters.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class PerRuntimeStateTests
{
    /// <summary>
    /// Keeps direct references to the first runtime and its objects, because the static members
    /// stop pointing at them once a second host exists.
    /// </summary>
    sealed class FirstWorld
    {
        public required EngineRuntime Runtime;
        public required MeshRenderer Box;
        public required Light Sun;
        public required Canvas Hud;
        public required AudioMixer Mixer;
    }

    // Everything a scene sets up that lives per runtime: drawing, canvases, audio, the look, the window and the cursor.
    static FirstWorld Furnish(TestHost host)
    {
        var box = new GameObject("Box");
        box.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube();
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Material.Lit(Color.white);
        new GameObject("Camera").AddComponent<Camera>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        new GameObject("Smoke").AddComponent<ParticleSystem>();
        var hud = Canvas.Create("HUD");
        new GameObject("Ears").AddComponent<AudioListener>();
        AudioListener.volume = 0.5f;
        var mixer = new AudioMixer("Main");
        mixer.AddGroup("Music", null, "MusicVolume");
        // Starting a transition just before the single step gives the mixer something that frames
        // can advance. The later comparison with musicBefore depends on that.
        mixer.AddSnapshot("Quiet", new Dictionary<string, float> { ["MusicVolume"] = -40f }).TransitionTo(1f);
        RenderSettings.fog = true;
        RenderSurface.SetSize(800, 600);
        // The backend's ScreenSize is what Screen.width and height report, so they read 640 by 480
        // even after the resolution request on the next line.
        InputSystem.Ensure(host.Runtime).Backend = new ScriptedInputBackend { ScreenSize = (640, 480) };
        // Leaves a pending request that nothing takes during the step. The test collects it at the
        // end to show that the second runtime neither saw nor consumed it.
        Screen.SetResolution(1024, 768, true);
        Screen.For(host.Runtime).MonitorSize = (2560, 1440);
        Cursor.lockState = CursorLockMode.Locked;
        Cursor.visible = false;
        host.Step();
        return new FirstWorld { Runtime = host.Runtime, Box = renderer, Sun = sun, Hud = hud, Mixer = mixer };
    }

    /// <summary>
    /// Gives NaN when the mixer does not know the parameter, so a missing one cannot pass for a
    /// real level in decibels.
    /// </summary>
    static float Music(AudioMixer mixer) => mixer.GetFloat("MusicVolume", out var db) ? db : float.NaN;

    [Fact]
    public void A_second_runtime_starts_from_defaults_and_leaves_the_first_runtimes_state_alone()
    {
        using var firstHost = new TestHost();
        var first = Furnish(firstHost);
        // Confirms that the first runtime really differs from the defaults; without this, the
        // checks on the second could pass with nothing having been set.
        Assert.Equal((640, 480, CursorLockMode.Locked), (Screen.width, Screen.height, Cursor.lockState));
        var musicBefore = Music(first.Mixer);

        // From here on the static members refer to this runtime. Its 60 frames give any state
        // shared by mistake time to show.
        using var secondHost = new TestHost();
        secondHost.Step(60);

        // The second runtime sees nothing of the first.
        Assert.Empty(RenderWorld.Renderers);
        Assert.Empty(RenderWorld.Cameras);
        Assert.Empty(RenderWorld.Lights);
        Assert.Empty(RenderWorld.ParticleSystems);
        Assert.Null(RenderWorld.Sun());
        Assert.Null(Camera.main);
        Assert.Empty(Canvas.EnabledCanvases);
        Assert.Null(AudioListener.current);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(RenderSettings.fog);
        Assert.Equal((1280, 720), (RenderSurface.width, RenderSurface.height));
        Assert.Equal((1920, 1080, false, null), (Screen.width, Screen.height, Screen.fullScreen, Screen.monitorSize));
        // TakeRequest returns false when no resolution change is waiting, so the first runtime's
        // request has not leaked here.
        Assert.False(Screen.For(secondHost.Runtime).TakeRequest(out _, out _));
        Assert.Equal((CursorLockMode.None, true), (Cursor.lockState, Cursor.visible));
        // Its frames do not move the first runtime's mixer.
        Assert.Equal(musicBefore, Music(first.Mixer));

        // The first runtime keeps its own.
        var drawn = RenderWorld.For(first.Runtime);
        Assert.Equal([first.Box], drawn.Renderers);
        Assert.Single(drawn.Cameras);
        Assert.Same(first.Sun, drawn.Sun());
        Assert.Single(drawn.ParticleSystems);
        Assert.Equal([first.Hud], first.Runtime.GetSubsystem<UiSystem>()!.Canvases);
        var screen = Screen.For(first.Runtime);
        Assert.Equal((2560, 1440), screen.MonitorSize);
        // Taking the request from the first runtime's own Screen yields the 1024 by 768
        // full-screen change made in Furnish, still waiting after the other runtime's frames.
        Assert.True(screen.TakeRequest(out var size, out var fullscreen));
        Assert.Equal(((int, int)?)(1024, 768), size);
        Assert.True(fullscreen);

        // Objects leave the runtime they joined, even while another is current, and new ones join only the current one.
        first.Box.enabled = false;
        first.Hud.enabled = false;
        Assert.Empty(drawn.Renderers);
        Assert.Empty(first.Runtime.GetSubsystem<UiSystem>()!.Canvases);
        // Created while the second runtime is current, so it must show up in RenderWorld.Renderers
        // and leave the first runtime's list empty.
        var second = new GameObject("Second Box").AddComponent<MeshRenderer>();
        Canvas.Create("Second HUD");
        Assert.Equal([second], RenderWorld.Renderers);
        Assert.Single(Canvas.EnabledCanvases);
        Assert.Empty(drawn.Renderers);
    }
}
