/*
 * Plays the cutscene scenes in a headless host and checks their bindings, their skipping, their
 * triggers and the hand-over to the game scene. The constructor registers the content, installs a
 * scripted input device and starts recording every scene load; Open then loads a cutscene, lets it
 * run two steps and returns its director. Tests wait on the director's clock or on the recorded
 * scene names, since what they look for happens at a point in the timeline.
 */
using IronShore.Content.Scenes;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Cutscenes;
using IronShore.Game.Packages.Localization;

namespace IronShore.Content.Tests.Cutscenes;

public sealed class CutsceneSceneTests : IDisposable
{
    /// <summary>
    /// A frame lasts a thirtieth of a second, so the limits below read as 30 times a number of
    /// seconds.
    /// </summary>
    readonly TestHost test = new(frameTime: 1f / 30f);
    readonly List<string> loaded = new();
    readonly ScriptedInputBackend devices = new();

    public CutsceneSceneTests()
    {
        GameContent.Register(test.Runtime);
        InputSystem.Ensure(test.Runtime).Backend = devices;
        SceneManager.sceneLoaded += (scene, _) => loaded.Add(scene.name);
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The scene check comes before the director is looked up, so a cutscene that has already moved
    /// on fails here by name and not later on a null director.
    /// </summary>
    PlayableDirector Open(string name)
    {
        SceneManager.LoadScene(name);
        test.Step(2);
        Assert.Equal(name, SceneManager.GetActiveScene().name);
        return EngineObject.FindObjectOfType<PlayableDirector>()!;
    }

    public static TheoryData<string> Names => new(CutsceneScene.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_cutscene_plays_its_20_to_40_seconds_with_every_track_bound_then_opens_the_game(string name)
    {
        Time.timeScale = 0f; // as a finished mission leaves it when its panel opens the next mission's cutscene
        var director = Open(name);
        Assert.InRange(director.duration, 20, 40);
        Assert.Equal(PlayState.Playing, director.state);
        // Tracks without a binding type need no scene object and are passed over.
        foreach (var track in director.playableAsset!.tracks)
            if (track.bindingType is not null) Assert.NotNull(director.GetGenericBinding(track));
        Assert.Contains(director.playableAsset.tracks, t => t is NavMeshAgentControlTrack);
        Assert.Contains(director.playableAsset.tracks, t => t is TextSwitcherTrack);
        Assert.All(EngineObject.FindObjectsOfType<AudioSource>(includeInactive: true), s => Assert.Equal("Cutscene", s.outputAudioMixerGroup?.audioMixer.name));

        // The limit is 1800 steps, or 60 seconds, which leaves room after the longest allowed
        // cutscene of 40 seconds.
        test.Host.RunUntil(() => loaded.Contains(SceneNames.Game), 30 * 60);
        Assert.Equal([name, SceneNames.Game], loaded);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(test.Errors);
        // The whole log is searched here, because a complaint about a missing binding need not be
        // logged as an error.
        Assert.DoesNotContain(test.Log, l => l.message.Contains("has no") && l.message.Contains("bound"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Escape_skips_the_landing_at_once_and_its_soldiers_ran_by_their_agents(int fps)
    {
        // The frame time has to change before the scene opens; the limit of fps * 40 then stays 40
        // seconds at either rate.
        test.Host.FrameTime = 1f / fps;
        var director = Open(SceneNames.Cutscene1);
        test.Host.RunUntil(() => director.time > 23, fps * 40);
        var runners = EngineObject.FindObjectsOfType<NavMeshAgent>();
        Assert.NotEmpty(runners);
        // The first wave left the water's edge (about z = −497) for the dunes.
        Assert.All(runners, a => Assert.True(a.transform.position.Z > -490f, $"{a.name} is still at z = {a.transform.position.Z}"));

        devices.Tap(KeyCode.Escape);
        test.Step();
        Assert.Equal(SceneNames.Game, loaded[^1]);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_first_man_at_the_bunker_sets_off_the_grenades_and_the_city_tanks_light_their_lamps()
    {
        var director = Open(SceneNames.Cutscene2);
        var zone = EngineObject.FindObjectOfType<TimelineTriggerZone>()!;
        var slowed = false;
        test.Host.RunUntil(() =>
        {
            // The slow motion is over before the wait ends, so it is caught on whichever step it
            // shows and remembered.
            slowed |= Time.timeScale < 0.5f;
            return director.time > 24;
        }, 30 * 40);
        var who = zone.triggeringObject!;
        Assert.True(zone.m_AlreadyTriggered, $"{who.name} at {who.transform.position}, zone at {zone.transform.position}, body {who.GetComponent<Rigidbody>() is not null}");
        Assert.True(slowed);

        director = Open(SceneNames.Cutscene7);
        var lamp = GameObject.Find("Tank 1")!.transform.Find("LeftLamp")!.GetComponent<Renderer>()!;
        test.Host.RunUntil(() => director.time > 12, 30 * 20);
        Assert.Equal("Lamp Lit", lamp.sharedMaterials[0].name);
    }

    [Fact]
    public void A_skip_while_the_loading_screen_lifts_puts_it_back_up_for_the_game_scene_to_lift()
    {
        var loading = Lodestar.ScreenFader.Instance!.loadingCanvasGroup!;
        loading.gameObject.SetActive(true);
        loading.alpha = 1f; // as the menu leaves it
        Open(SceneNames.Cutscene3);
        test.Step(5);
        var lifted = loading.alpha;
        // The bounds prove the skip comes mid-fade: neither still opaque nor already gone, so the
        // high alpha after it must have been put back.
        Assert.InRange(lifted, 0.01f, 0.9f); // the cutscene's loading lift is under way
        devices.Tap(KeyCode.Return);
        test.Step();
        Assert.Equal(SceneNames.Game, loaded[^1]);
        // The game scene is built behind the whole loading screen; its own lift has just begun.
        Assert.True(loading.alpha > 0.95f, $"alpha {loading.alpha} after the skip, {lifted} before");
    }

    [Fact]
    public void Captions_and_the_skip_button_speak_the_players_language()
    {
        // The language is chosen before the scene opens, so the skip button is already French when
        // first read.
        XLocalization.CurrentLanguage = "fr";
        Open(SceneNames.Cutscene4);
        var texts = EngineObject.FindObjectsOfType<Text>().Select(t => t.text).ToList();
        Assert.Contains("Passer", texts);
        test.Host.RunFor(9f);
        Assert.Contains("Un convoi ennemi descend la route vers le sud.", EngineObject.FindObjectsOfType<Text>().Select(t => t.text));
    }
}
