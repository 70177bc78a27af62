/*
 * Tests that CutscenePlayer opens the game scene once, whether the cutscene is skipped or runs to
 * its end. The constructor registers a cutscene scene built by Build and a stub game scene, loads
 * the first and steps once, so each test starts with the timeline already playing. Names of loaded
 * scenes are collected in order, and that list is what most assertions compare. Time is advanced
 * through the host at 0.05 s per frame.
 */
using IronShore.Engine;
using IronShore.Game.Cutscenes;
using IronShore.Tests;

namespace IronShore.Game.Tests.Cutscenes;

public class CutscenePlayerTests : IDisposable
{
    readonly TestHost test = new(frameTime: 0.05f);
    readonly ScriptedInputBackend devices = new();
    readonly List<string> loaded = new();
    /// <summary>
    /// Filled in by Build when the scene loads during the constructor, so tests can use the field
    /// and the player below with the null check suppressed.
    /// </summary>
    Image? fade;
    CutscenePlayer? player;

    public CutscenePlayerTests()
    {
        InputSystem.Ensure(test.Runtime).Backend = devices;
        test.Runtime.SceneRegistry.Register("Cutscene", 0, Build);
        test.Runtime.SceneRegistry.Register(SceneNames.Game, 1, _ => new GameObject("Mission"));
        // Subscribed before the first load, so the cutscene itself is the first name in the list.
        // A second hand-over would show up as an extra entry.
        SceneManager.sceneLoaded += (scene, _) => loaded.Add(scene.name);
        SceneManager.LoadScene("Cutscene");
        test.Step();
    }

    public void Dispose() => test.Dispose();

    // Fades in from black over 2 s in slow motion, holds a shot, ends at 4 s.
    void Build(Scene scene)
    {
        var timeline = new TimelineAsset("Cutscene");
        var fader = timeline.AddTrack(new ScreenFaderTrack("Fade"));
        // The ease-out spans the whole clip, so its weight falls from 1 to 0 over the 2 s and the
        // black clears at the same pace.
        fader.AddClip(0, 2, new ScreenFaderClip()).Ease(0, 2);
        timeline.AddTrack(new TimeDilationTrack("Slow")).AddClip(0, 2, new TimeDilationClip { timeScale = 0.5f });
        // The clips end at 2 s. The fixed duration keeps the timeline running to 4 s, which leaves
        // a stretch without fade or slow motion.
        timeline.fixedDuration = 4;
        var canvas = Canvas.Create("Canvas").gameObject;
        fade = canvas.CreateChild<RectTransform>("Fade").AddComponent<Image>();
        fade.color = Color.clear;
        var skip = canvas.CreateChild<RectTransform>("Skip").AddComponent<Button>();
        var go = new GameObject("Director");
        var director = go.AddComponent<PlayableDirector>();
        director.playableAsset = timeline;
        director.extrapolationMode = DirectorWrapMode.Hold;
        // The timeline halves the time scale itself. On scaled time it would slow its own clock,
        // and the 2 s fade would take 4 s.
        director.timeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        director.SetGenericBinding(fader, fade);
        player = go.AddComponent<CutscenePlayer>();
        player.director = director;
        player.skipButton = skip;
    }

    [Fact]
    public void Skipping_during_the_fade_opens_the_game_at_once_at_normal_speed()
    {
        // Halfway through the fade: the black is at half strength and the slow motion is still on.
        // Skipping now shows that both are undone.
        test.Host.RunFor(1f);
        Assert.Equal(0.5f, fade!.color.a, 1);
        Assert.Equal(0.5f, Time.timeScale, 2);
        devices.Tap(KeyCode.Escape);
        test.Step();
        Assert.Equal(new[] { "Cutscene", SceneNames.Game }, loaded);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(Color.clear, fade.color); // the stopped timeline gave the image its colour back
        // Six more seconds take the clock well past the 4 s end, where the normal hand-over would
        // have come.
        test.Host.RunFor(6f);
        Assert.Equal(new[] { "Cutscene", SceneNames.Game }, loaded); // and nothing loads twice
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.JoystickButton7)]
    [InlineData(KeyCode.None)] // the on-screen button
    public void Every_skip_control_skips(KeyCode key)
    {
        // At 2.5 s the fade is over and the end is still 1.5 s off, so the scene change can come
        // only from the skip.
        test.Host.RunFor(2.5f);
        if (key == KeyCode.None) player!.skipButton!.onClick.Invoke();
        else devices.Tap(key);
        test.Step();
        Assert.Equal(SceneNames.Game, loaded[^1]);
    }

    [Fact]
    public void Left_alone_the_cutscene_hands_over_after_its_last_frame()
    {
        // 3.8 s is just short of the end, and the following 0.5 s carries it past. The game must
        // not open before the last frame.
        test.Host.RunFor(3.8f);
        Assert.Equal(new[] { "Cutscene" }, loaded);
        test.Host.RunFor(0.5f);
        Assert.True(player!.HandedOver);
        Assert.Equal(new[] { "Cutscene", SceneNames.Game }, loaded);
        Assert.Equal(1f, Time.timeScale);
    }
}
