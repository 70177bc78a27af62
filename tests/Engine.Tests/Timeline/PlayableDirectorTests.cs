/*
 * Drives a PlayableDirector frame by frame and checks its time, its state and the values it
 * applies. The constructor builds a timeline with one recording track bound to a Holder, and
 * leaves the director's object inactive. A test adjusts modes, markers or the holder's value first
 * and then activates the object, which starts playback. RecordingTrack's mixer writes blended
 * values into the Holder and logs its own life cycle, so tests can check both results and call
 * order.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Timeline;

public class PlayableDirectorTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order and before the constructor body, so the host exists before
    /// the scene objects are created. Frames last 0.1 seconds, which the expected times build on.
    /// </summary>
    readonly TestHost test = new(frameTime: 0.1f);
    readonly TimelineAsset timeline = new("Test");
    readonly RecordingTrack track;
    readonly Holder holder;
    readonly PlayableDirector director;

    public PlayableDirectorTests()
    {
        track = timeline.AddTrack(new RecordingTrack("Values"));
        // The clip runs from 1.0 to 3.0, with a 1.0 second ease-in and a 0.5 second ease-out, and
        // so sets the timeline's length to 3.0.
        track.AddClip(1.0, 2.0, new ValueClip { value = 10f }).Ease(1.0, 0.5);
        holder = new GameObject("Holder").AddComponent<Holder>();
        var go = new GameObject("Director");
        // Adding the component to an active object could start it before it has an asset and a
        // binding.
        go.SetActive(false);
        director = go.AddComponent<PlayableDirector>();
        director.playableAsset = timeline;
        director.SetGenericBinding(track, holder);
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// At 1.5 the ease-in gives (1.5 - 1.0) / 1.0 = 0.5, and at 2.75 the ease-out gives (3.0 -
    /// 2.75) / 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0f)]    // before the clip
    [InlineData(1.5, 0.5f)]  // halfway through the ease-in
    [InlineData(2.0, 1f)]
    [InlineData(2.75, 0.5f)] // halfway through the ease-out
    [InlineData(3.0, 0f)]    // the end is inside the clip, at the bottom of the ease-out
    [InlineData(3.5, 0f)]
    public void Clip_weights_rise_and_fall_over_their_eases(double time, float weight) =>
        Assert.Equal(weight, track.clips[0].WeightAt(time), 5);

    [Fact]
    public void Playing_evaluates_from_the_start_and_blends_toward_the_default()
    {
        // Must be set before playback, because the mixer remembers the holder's value in its first
        // processed frame and blends toward that.
        holder.value = 2f;
        director.gameObject.SetActive(true);
        test.Step();
        Assert.Equal(PlayState.Playing, director.state);
        Assert.Equal(0.0, holder.times[0]); // the first frame shows the start itself
        test.Host.RunFor(1.5f);
        Assert.Equal(1.5, director.time, 6);
        Assert.Equal(6f, holder.value, 4); // half of 10, half of the default 2
        Assert.Equal(new[] { "create", "start" }, track.Log);
    }

    [Fact]
    public void Pause_holds_the_time_and_the_applied_values_and_stop_puts_them_back()
    {
        holder.value = 2f;
        director.gameObject.SetActive(true);
        // The first frame shows time 0, so 21 frames lead to about 2.0, where the clip has full
        // weight and the default 2 no longer shows.
        test.Host.RunFor(2.1f);
        director.Pause();
        var held = director.time;
        test.Host.RunFor(1f);
        Assert.Equal(held, director.time);
        Assert.Equal(10f, holder.value, 4);
        director.Resume();
        test.Step();
        Assert.True(director.time > held);

        var stops = 0;
        director.stopped += _ => stops++;
        director.Stop();
        Assert.Equal(2f, holder.value);
        Assert.Equal(0.0, director.time);
        Assert.False(director.isGraphBuilt);
        Assert.Equal(1, stops);
        // The mixer restores the holder in its stop call, which has to come before destroy.
        Assert.Equal(new[] { "create", "start", "stop", "destroy" }, track.Log);
    }

    /// <summary>
    /// Running 3.5 seconds passes the end at 3.0 by 0.5. None pauses and returns to 0, Hold stays
    /// playing at 3.0, and Loop carries the excess over, giving 0.5.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.None, PlayState.Paused, 0.0)]
    [InlineData(DirectorWrapMode.Hold, PlayState.Playing, 3.0)]
    [InlineData(DirectorWrapMode.Loop, PlayState.Playing, 0.5)]
    public void At_the_end_the_wrap_mode_decides(DirectorWrapMode mode, PlayState state, double time)
    {
        director.extrapolationMode = mode;
        director.gameObject.SetActive(true);
        test.Step(); // the start frame
        test.Host.RunFor(3.5f);
        Assert.Equal(state, director.state);
        Assert.Equal(time, director.time, 6);
    }

    [Fact]
    public void Game_time_stops_with_the_time_scale_and_unscaled_time_does_not()
    {
        director.gameObject.SetActive(true);
        var unscaled = new GameObject("Unscaled").AddComponent<PlayableDirector>();
        unscaled.timeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        unscaled.Play(timeline);
        // Both directors use up their start frame here, so the unscaled one then advances by
        // exactly the 1 second that follows.
        test.Step();
        Time.timeScale = 0f;
        test.Host.RunFor(1f);
        Assert.Equal(0.0, director.time);
        Assert.Equal(1.0, unscaled.time, 6);
    }

    [Fact]
    public void Manual_directors_move_only_when_evaluated()
    {
        director.timeUpdateMode = DirectorUpdateMode.Manual;
        director.gameObject.SetActive(true);
        test.Host.RunFor(1f);
        // The mixer adds a time for each processed frame, so an empty list proves that no frame
        // was evaluated.
        Assert.Empty(holder.times);
        director.time = 2.0;
        director.Evaluate();
        Assert.Equal(10f, holder.value, 4);
    }

    [Fact]
    public void Markers_are_reported_once_when_passed_and_not_when_jumped_over()
    {
        timeline.AddMarker(0.0, "Start");
        timeline.AddMarker(1.0, "One");
        timeline.AddMarker(2.5, "Skipped");
        var heard = new List<string>();
        director.markerReached += (_, m) => heard.Add(m.name);
        director.gameObject.SetActive(true);
        test.Host.RunFor(1.2f);
        // Setting the time jumps over the marker at 2.5. The following 0.5 seconds run past the
        // end at 3.0 and must not report Start a second time.
        director.time = 2.8;
        test.Host.RunFor(0.5f);
        Assert.Equal(new[] { "Start", "One" }, heard);
        Assert.Equal(1.0, timeline.FindMarker("One")!.time);
    }

    [Fact]
    public void Destroying_the_director_puts_the_bound_object_back_and_a_missing_binding_is_logged()
    {
        holder.value = 2f;
        director.gameObject.SetActive(true);
        test.Host.RunFor(2.1f);
        EngineObject.Destroy(director.gameObject);
        // Destruction takes effect during a frame, so one step is needed before the restored value
        // can be read.
        test.Step();
        Assert.Equal(2f, holder.value);

        var unbound = new GameObject("Unbound").AddComponent<PlayableDirector>();
        // Bindings belong to a director, not to the timeline, so this one has none for the same
        // track and must warn instead of failing.
        unbound.Play(timeline);
        test.Host.RunFor(2f);
        Assert.True(test.Logged(LogSeverity.Warning, "track 'Values' of 'Test' has no Holder bound"));
    }

    /// <summary>
    /// The track's bindingType is Holder, so a Transform is rejected when it is bound, not later
    /// during playback.
    /// </summary>
    [Fact]
    public void A_binding_of_the_wrong_type_is_refused() =>
        Assert.Throws<ArgumentException>(() => director.SetGenericBinding(track, new GameObject("Other").transform));

    [Fact]
    public void An_activation_track_shows_its_object_during_its_clips_only()
    {
        var flare = new GameObject("Flare");
        flare.SetActive(false);
        var show = timeline.AddTrack(new ActivationTrack("Flare"));
        // The clip covers 1.0 to 2.0. The checks fall at about 0.4 and 1.4, before it and inside
        // it.
        show.AddClip(1.0, 1.0);
        director.SetGenericBinding(show, flare);
        director.extrapolationMode = DirectorWrapMode.Hold;
        director.gameObject.SetActive(true);
        test.Host.RunFor(0.5f);
        Assert.False(flare.activeSelf);
        test.Host.RunFor(1f);
        Assert.True(flare.activeSelf);
        director.Stop();
        // Stop comes while the clip is still active, so the flare is hidden by restoring its
        // earlier state, not by the clip ending.
        Assert.False(flare.activeSelf);
    }
}
