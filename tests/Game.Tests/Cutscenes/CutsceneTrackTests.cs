/*
 * Tests the cutscene timeline tracks by the values they leave on their targets: lights, fades,
 * time scale, text, materials, position, player input, audio and navigation agents. A test adds
 * tracks and clips to the shared timeline, starts it with Play, moves to a chosen time with RunTo
 * and compares. Clip weights follow from the ease lengths, so most of the chosen times sit just
 * before or after a threshold. Some tests then stop the director to see the earlier values
 * restored, and one starts the timeline through a trigger zone.
 */
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Cutscenes;
using IronShore.Tests;

namespace IronShore.Game.Tests.Cutscenes;

public class CutsceneTrackTests : IDisposable
{
    readonly TestHost test = new(frameTime: 0.05f);
    readonly TimelineAsset timeline = new("Cutscene");
    /// <summary>
    /// Set by Play and read by RunTo, so Play has to come first.
    /// </summary>
    PlayableDirector? director;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Builds a director for the shared timeline and starts it. The object stays inactive until the
    /// asset, wrap mode and bindings are in place, because activating it starts playback. Tracks
    /// must be on the timeline before this call. With the default wrap mode the director stops at
    /// the end of the timeline, while Hold keeps the last frame.
    /// </summary>
    PlayableDirector Play(DirectorWrapMode wrap = DirectorWrapMode.None, params (TrackAsset track, object? binding)[] bindings)
    {
        var go = new GameObject("Director");
        go.SetActive(false);
        director = go.AddComponent<PlayableDirector>();
        director.playableAsset = timeline;
        director.extrapolationMode = wrap;
        foreach (var (track, binding) in bindings) director.SetGenericBinding(track, binding);
        go.SetActive(true);
        test.Step(); // the start frame, at time 0
        return director;
    }

    /// <summary>
    /// Steps until the timeline reaches an absolute time, not for a duration. The small tolerance
    /// absorbs the rounding of summed frame times, which could otherwise cost an extra frame, and a
    /// director that has stopped also ends the wait.
    /// </summary>
    void RunTo(double time) => test.Host.RunUntil(() => director!.time >= time - 1e-6 || !director.isGraphBuilt);

    [Fact]
    public void Two_light_clips_at_a_quarter_each_leave_half_of_the_default_and_stopping_puts_it_back()
    {
        var light = new GameObject("Sun").AddComponent<Light>();
        light.color = Color.white;
        light.intensity = 2f;
        light.range = 20f;
        var track = timeline.AddTrack(new LightControlTrack("Sun"));
        // Ease-ins of 4 s: a quarter of the way in at 1 s.
        track.AddClip(0, 10, new LightControlClip { color = Color.red, intensity = 6f, range = 40f }).Ease(4, 0);
        track.AddClip(0, 10, new LightControlClip { color = Color.blue, intensity = 10f, range = 0f }).Ease(4, 0);
        Play(bindings: (track, light));
        RunTo(1.0);
        // Each clip weighs 0.25 and the light's own values fill the remaining 0.5. Intensity is 1
        // + 1.5 + 2.5 = 5, and range is 10 + 10 + 0 = 20.
        Assert.Equal(0.5f * 2f + 0.25f * 6f + 0.25f * 10f, light.intensity, 3);
        Assert.Equal(0.5f * 20f + 0.25f * 40f, light.range, 3);
        // Half white gives 0.5 in each channel. The red clip adds 0.25 to red and the blue clip
        // 0.25 to blue.
        Assert.Equal(new Color(0.75f, 0.5f, 0.75f, 1f), light.color);

        director!.Stop();
        Assert.Equal((2f, 20f, Color.white), (light.intensity, light.range, light.color));
    }

    [Fact]
    public void Stopping_gives_back_the_fade_colour_the_time_scale_the_text_and_the_materials()
    {
        var canvas = Canvas.Create("Canvas").gameObject;
        var fade = canvas.CreateChild<RectTransform>("Fade").AddComponent<Image>();
        fade.color = Color.clear;
        var caption = canvas.CreateChild<RectTransform>("Caption").AddComponent<Text>();
        // Empty text and size 30 differ from what the clip writes, so the restored values cannot
        // be mistaken for leftovers.
        caption.text = "";
        caption.fontSize = 30;
        var hull = new GameObject("Hull").AddComponent<MeshRenderer>();
        var paint = Material.Lit(new Color(0.5f, 0.5f, 0.5f), "Paint");
        var burnt = Material.Lit(Color.black, "Burnt");
        hull.sharedMaterials = [paint];

        var fader = timeline.AddTrack(new ScreenFaderTrack("Fade"));
        // With no ease-in the screen is fully black at once, and the ease-out covers the last 2 s
        // of the clip, from 2 s to 4 s.
        fader.AddClip(0, 4, new ScreenFaderClip()).Ease(0, 2);
        var slow = timeline.AddTrack(new TimeDilationTrack("Slow"));
        slow.AddClip(0, 4, new TimeDilationClip { timeScale = 0.5f });
        var text = timeline.AddTrack(new TextSwitcherTrack("Caption"));
        text.AddClip(0, 4, new TextSwitcherClip { text = "Dawn", fontSize = 50 });
        var glow = timeline.AddTrack(new MaterialEmissionTrack("Glow"));
        glow.AddClip(0, 4, new MaterialEmissionClip { color = Color.red });
        var switcher = timeline.AddTrack(new MaterialSwitcherTrack("Burn"));
        // The renderer has a single material. Index 0 is replaced, and index 3 lies past the end
        // and must be skipped without lengthening the array.
        switcher.AddClip(0, 4, new MaterialSwitcherClip { materialIndexPairs = [new() { materialIndexToReplace = 0, replacementMaterial = burnt }, new() { materialIndexToReplace = 3, replacementMaterial = burnt }] });

        // Gives the time scale a known starting value, which is the one the stop has to bring
        // back.
        Time.timeScale = 1f;
        // The slow-motion track gets no binding, since it writes the global time scale. The glow
        // and the material switch share one renderer, so each has to cope with the other's
        // changes.
        Play(DirectorWrapMode.Hold, (fader, fade), (text, caption), (glow, hull), (switcher, hull));
        RunTo(3.0);
        Assert.Equal(0.5f, fade.color.a, 2); // halfway through the fade out
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(("Dawn", 50), (caption.text, caption.fontSize));
        Assert.Same(burnt, hull.sharedMaterials[0]);
        Assert.Single(hull.sharedMaterials); // the pair past the end was ignored

        director!.Stop();
        Assert.Equal(Color.clear, fade.color);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(("", 30), (caption.text, caption.fontSize));
        // The very same material object returns, not a copy that looks like it.
        Assert.Same(paint, hull.sharedMaterials[0]);
        Assert.Equal(Color.black, paint.GetColor(Material.EmissionProperty)); // the glow went to a copy
    }

    [Fact]
    public void A_set_location_clip_does_nothing_during_its_blend_in_and_places_at_full_weight()
    {
        var actor = new GameObject("Actor").transform;
        var track = timeline.AddTrack(new SetLocationTrack("Mark"));
        // The clip starts at 1 s and blends in for 1 s, so it has full weight from 2 s on. At 1.5
        // s its weight is 0.5 and the actor must not have moved at all: a location is set whole,
        // never mixed.
        track.AddClip(1, 3, new SetLocationClip { position = new Vector3(5f, 0f, 5f), eulerAngles = new Vector3(0f, 90f, 0f) }).Ease(1, 0);
        Play(bindings: (track, actor));
        RunTo(1.5);
        Assert.Equal(Vector3.Zero, actor.position);
        RunTo(2.1);
        Assert.Equal(new Vector3(5f, 0f, 5f), actor.position);
        Assert.Equal(90f, actor.eulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(TimeMachineCondition.Never, false)]
    [InlineData(TimeMachineCondition.Always, true)]
    public void A_jump_with_condition_never_lets_the_timeline_run_through(TimeMachineCondition condition, bool jumps)
    {
        var track = timeline.AddTrack(new TimeMachineTrack("Time"));
        // The marker sits at 0.5 s and the jump at 2 s. When the jump is taken, playback falls
        // back by about 1.5 s and loops. The last clip extends the timeline to 4 s and its own
        // jump is never taken.
        track.AddClip(0.5, 0.1, new TimeMachineClip { action = TimeMachineAction.Marker, markerLabel = "Loop" });
        track.AddClip(2, 0.2, new TimeMachineClip { action = TimeMachineAction.JumpToMarker, markerToJumpTo = "Loop", condition = condition });
        track.AddClip(3, 1, new TimeMachineClip { action = TimeMachineAction.JumpToTime, timeToJumpTo = 1f, condition = TimeMachineCondition.Never });
        var play = Play();
        var latest = 0.0;
        var backwards = false;
        // 100 frames of 0.05 s are 5 s, enough for the 4 s timeline to finish if nothing jumps.
        // The bound also ends the endless loop of the jumping case.
        for (var i = 0; i < 100; i++)
        {
            test.Step();
            // Leaves before the time is compared, so whatever a stopped director reports is not
            // counted as a jump backwards.
            if (!play.isGraphBuilt) break;
            // A time lower than in the previous frame is the sign of a jump.
            backwards |= play.time < latest;
            latest = play.time;
        }
        Assert.Equal(jumps, backwards);
        Assert.Equal(!jumps, !play.isGraphBuilt); // running through, it reached the end and stopped
        // Clip names are built from the action and its target and do not depend on the condition,
        // so both cases expect the same three.
        Assert.Equal(new[] { "● Loop", "↩ Loop", "↩ 1" }, track.clips.Select(c => c.displayName));
    }

    [Fact]
    public void A_pause_clip_pauses_the_director()
    {
        var track = timeline.AddTrack(new TimeMachineTrack("Time"));
        track.AddClip(1, 1, new TimeMachineClip { action = TimeMachineAction.Pause });
        var play = Play();
        RunTo(1.2);
        Assert.Equal(PlayState.Paused, play.state);
        // Paused is not stopped: the graph stays built, so what the timeline has set is not given
        // back.
        Assert.True(play.isGraphBuilt);
        Assert.True(test.Logged(LogSeverity.Info, "Pause"));
    }

    [Fact]
    public void Player_input_follows_the_clips_at_full_weight()
    {
        var input = new GameObject("Player").AddComponent<PlayerInput>();
        var track = timeline.AddTrack(new CutsceneScriptControlTrack("Control"));
        track.AddClip(0, 2, new CutsceneScriptControlClip { playerInputEnabled = false });
        // This clip runs from 2 s and reaches full weight at 2.5 s. At 2.2 s its weight is 0.4 and
        // the input stays off, and at 2.7 s it is switched on.
        track.AddClip(2, 1, new CutsceneScriptControlClip { playerInputEnabled = true }).Ease(0.5, 0);
        // No binding is passed for the control track, which finds the player's input without one.
        Play(DirectorWrapMode.Hold);
        RunTo(1);
        Assert.False(input.enabled);
        RunTo(2.2); // the second clip is still blending in
        Assert.False(input.enabled);
        RunTo(2.7);
        Assert.True(input.enabled);
    }

    [Fact]
    public void An_audio_clip_plays_its_sound_once_per_entry_and_moves_the_mix()
    {
        var mixer = new AudioMixer("Mix");
        var quiet = mixer.AddSnapshot("Quiet", new Dictionary<string, float> { ["MasterVolume"] = -20f });
        var source = new GameObject("Radio").AddComponent<AudioSource>();
        // Play on awake is off, so a playing source proves that the clip started it.
        source.playOnAwake = false;
        // Three seconds of mono sound at 8000 samples per second. It outlasts the checks at 1 s
        // and 1.5 s, so the sound cannot have ended by itself there.
        var clip = AudioClip.Create("Call", new float[3 * 8000], 1, 8000);
        var track = timeline.AddTrack(new AudioSnapshotTrack("Audio"));
        track.AddClip(0, 2, new AudioSnapshotClip { audioClip = clip, snapshot = quiet, volume = 0.8f, audioSource = source });
        Play(DirectorWrapMode.Hold);
        RunTo(1);
        Assert.True(source.isPlaying);
        Assert.Same(clip, source.clip);
        Assert.Equal(0.8f, source.volume, 3);
        Assert.True(mixer.GetFloat("MasterVolume", out var db));
        Assert.Equal(-20f, db, 3);
        // Stopping by hand in the middle of the clip exposes a track that calls play on every
        // frame: it would be sounding again by 1.5 s.
        source.Stop();
        RunTo(1.5);
        Assert.False(source.isPlaying); // played once for this entry
    }

    [Fact]
    public void A_trigger_zone_of_type_once_plays_its_director_for_the_first_entry_only()
    {
        var walker = new GameObject("Walker");
        // Waits well outside the zone, which reaches 1 unit from the origin.
        walker.transform.position = new Vector3(0f, 0f, 10f);
        walker.AddComponent<SphereCollider>().radius = 0.3f;
        walker.AddComponent<Rigidbody>().useGravity = false;

        var track = timeline.AddTrack(new TimeDilationTrack("Slow"));
        // A short timeline of 0.5 s with a time scale of 1, so playing it leaves the speed of the
        // test unchanged.
        track.AddClip(0, 0.5, new TimeDilationClip { timeScale = 1f });
        var zoneObject = new GameObject("Zone");
        // Kept inactive until the triggering object, director and listeners are set, so the zone
        // cannot react to anything before that.
        zoneObject.SetActive(false);
        var box = zoneObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        var played = new GameObject("Cutscene").AddComponent<PlayableDirector>();
        played.playOnAwake = false;
        played.playableAsset = timeline;
        var zone = zoneObject.AddComponent<TimelineTriggerZone>();
        zone.triggeringObject = walker;
        zone.director = played;
        int plays = 0, finishes = 0;
        zone.OnDirectorPlay.AddListener(() => plays++);
        zone.OnDirectorFinish.AddListener(() => finishes++);
        zoneObject.SetActive(true);

        // Stands at the origin, inside the zone, with the same collider and body as the walker.
        // The zone has to tell them apart by the object, not by its components.
        var stranger = new GameObject("Stranger");
        stranger.AddComponent<SphereCollider>().radius = 0.3f;
        stranger.AddComponent<Rigidbody>().useGravity = false;
        test.Step(5);
        Assert.Equal(0, plays); // someone else standing in it starts nothing

        for (var entry = 0; entry < 2; entry++)
        {
            walker.transform.position = Vector3.Zero;
            test.Step(3);
            // On the first entry the director must be playing. On the second nothing is required
            // here, because the counts after the loop show that it did not play again.
            Assert.True(played.isGraphBuilt || entry == 1);
            walker.transform.position = new Vector3(0f, 0f, 10f);
            // One second with the walker outside lets the 0.5 s timeline end, so its finish event
            // is counted before the next entry.
            test.Host.RunFor(1f);
        }
        Assert.Equal((1, 1), (plays, finishes));
        Assert.True(zone.m_AlreadyTriggered);
        Assert.False(played.isGraphBuilt);
    }

    [Fact]
    public void An_agent_clip_sends_its_agent_once_past_half_weight()
    {
        // Bakes a flat walkable square of 60 by 60 units before the agent is created, so the agent
        // has ground to stand on and both destinations lie on it.
        var nav = NavigationSystem.Install(test.Runtime);
        Assert.True(nav.Bake(new NavMeshBuildSettings { cellSize = 0.5f, agentRadius = 0.5f, walkableLayers = 1 << Layers.Environment },
            [NavTriangleSource.Quad(new Vector2(-30f), new Vector2(30f), 0f, Layers.Environment)]));
        var agent = new GameObject("Soldier").AddComponent<NavMeshAgent>();
        var target = new GameObject("Bunker").transform;
        target.position = new Vector3(20f, 0f, 0f);
        var track = timeline.AddTrack(new NavMeshAgentControlTrack("Run"));
        // The ease-in of 2 s puts half weight at 1 s: at 0.9 s the weight is 0.45 and nothing is
        // sent, at 1.3 s it is 0.65 and the agent is on its way.
        track.AddClip(0, 10, new NavMeshAgentControlClip { destination = target }).Ease(2, 0);
        Play(bindings: (track, agent));
        RunTo(0.9);
        Assert.Equal(Vector3.Zero, agent.destination); // still below half weight
        RunTo(1.3);
        Assert.Equal(20f, agent.destination.X, 1);
        agent.SetDestination(new Vector3(-10f, 0f, 0f)); // someone else sends it on: the clip does not ask again
        // The clip is still active and at full weight by now, so a track that asked on every frame
        // would have turned the agent back to x = 20.
        RunTo(2);
        Assert.Equal(-10f, agent.destination.X, 1);
    }
}
