/*
 * Pins down the order in which the runtime calls behaviours within a frame, and what happens when
 * that set changes, a callback throws or the time scale moves. Walker writes its callbacks into a
 * static log that the scenarios in Walks compare word for word. Thrower and Counter are mixed to
 * show that one failure does not stop the others, and ClockProbe copies the clock values it sees
 * in fixed and normal updates. The tests create a TestHost first, since game objects need a
 * running runtime.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class FrameDispatchTests
{
    public sealed class Walker : Behaviour
    {
        /// <summary>
        /// Shared by the walkers, because the order between objects is what counts; a test must
        /// clear it before recording.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string? label;
        public Action<Walker>? onUpdate;
        void Add(string what)
        {
            // A walker without a label takes part in the walk but leaves no trace. AddComponent
            // enables the walker before Make sets the label, so the first OnEnable is not logged
            // either.
            if (label is not null) Calls.Add($"{label}.{what}");
        }
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void Update()
        {
            Add("Update");
            // Runs after Update is logged, so changes made by the callback appear behind the
            // caller's own entry.
            onUpdate?.Invoke(this);
        }
        protected override void LateUpdate() => Add("Late");
        protected override void OnDisable() => Add("OnDisable");
    }

    static Walker Make(string label)
    {
        var w = new GameObject(label).AddComponent<Walker>();
        w.label = label;
        return w;
    }

    // Each scenario gets a, b and c, one started frame, then the change under test and two more frames.
    public static TheoryData<string, Action<Walker, Walker, Walker>, string[]> Walks => new()
    {
        {
            "destroyed at once by an earlier behaviour: skipped for the rest of the frame",
            (a, b, c) => a.onUpdate = _ => EngineObject.DestroyImmediate(b.gameObject),
            ["a.Update", "b.OnDisable", "c.Update", "a.Late", "c.Late", "|", "a.Update", "c.Update", "a.Late", "c.Late"]
        },
        {
            "disabled and enabled again during the walk: no second update this frame, back in the next",
            (a, b, c) => a.onUpdate = self =>
            {
                // Clearing the callback first makes the change happen in one frame, leaving the
                // second frame to show the lasting effect.
                self.onUpdate = null;
                b.enabled = false;
                // Enabling puts b at the end of the order. It misses the update walk already under
                // way, but the late walk begins afterwards and includes it, behind c.
                b.enabled = true;
            },
            ["a.Update", "b.OnDisable", "b.OnEnable", "c.Update", "a.Late", "c.Late", "b.Late",
             "|", "a.Update", "c.Update", "b.Update", "a.Late", "c.Late", "b.Late"]
        },
        {
            "created during an update: no late update before it has started",
            (a, b, c) => a.onUpdate = self =>
            {
                self.onUpdate = null;
                // Start is held back until the next frame, where it comes before a's update, so d
                // gets no Update or LateUpdate in the frame that made it.
                Make("d");
            },
            ["a.Update", "b.Update", "c.Update", "a.Late", "b.Late", "c.Late",
             "|", "d.Start", "a.Update", "b.Update", "c.Update", "d.Update", "a.Late", "b.Late", "c.Late", "d.Late"]
        },
        {
            "the list grows during the walk: a behaviour disabled further on is skipped, the new ones keep their order",
            (a, b, c) => a.onUpdate = self =>
            {
                self.onUpdate = null;
                // The 200 unlabelled walkers make the list grow while it is being walked, without
                // adding lines to the log.
                for (var i = 0; i < 200; i++) new GameObject("quiet").AddComponent<Walker>();
                Make("e");
                // c is further on in the same walk and must be skipped even though the list has
                // grown since the walk began.
                c.enabled = false;
            },
            ["a.Update", "c.OnDisable", "b.Update", "a.Late", "b.Late",
             "|", "e.Start", "a.Update", "b.Update", "e.Update", "a.Late", "b.Late", "e.Late"]
        },
        {
            "the list grows, then a behaviour further on is disabled and enabled again: no update this frame, back at the end",
            (a, b, c) => a.onUpdate = self =>
            {
                self.onUpdate = null;
                for (var i = 0; i < 200; i++) new GameObject("quiet").AddComponent<Walker>();
                c.enabled = false;
                // c moves behind the quiet walkers, so it has no update this frame but does get
                // its late update.
                c.enabled = true;
            },
            ["a.Update", "c.OnDisable", "c.OnEnable", "b.Update", "a.Late", "b.Late", "c.Late",
             "|", "a.Update", "b.Update", "c.Update", "a.Late", "b.Late", "c.Late"]
        },
        {
            "created and destroyed again before it started: never called",
            (a, b, c) => a.onUpdate = self =>
            {
                self.onUpdate = null;
                // d has its label by now, so its OnDisable is logged although it never started.
                EngineObject.DestroyImmediate(Make("d").gameObject);
            },
            ["a.Update", "d.OnDisable", "b.Update", "c.Update", "a.Late", "b.Late", "c.Late",
             "|", "a.Update", "b.Update", "c.Update", "a.Late", "b.Late", "c.Late"]
        },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Changes_during_a_walk_take_effect_in_order(string description, Action<Walker, Walker, Walker> change, string[] expected)
    {
        using var host = new TestHost();
        var (a, b, c) = (Make("a"), Make("b"), Make("c"));
        // This frame gets Start out of the way, and clearing the log then drops its calls.
        host.Step();
        Walker.Calls.Clear();
        // Installs the callback on a; the change itself happens during a's update in the next
        // step.
        change(a, b, c);
        host.Step();
        // Marks the border between the two recorded frames.
        Walker.Calls.Add("|");
        host.Step();
        Assert.True(expected.SequenceEqual(Walker.Calls), $"{description}\nexpected: {string.Join(", ", expected)}\nactual:   {string.Join(", ", Walker.Calls)}");
    }

    sealed class Thrower : Behaviour
    {
        public bool destroySelfFirst;
        protected override void FixedUpdate() => throw new InvalidOperationException("fixed failed");
        protected override void Update()
        {
            // Destroying itself before throwing tests that the log can still name the behaviour
            // and its object.
            if (destroySelfFirst) DestroyImmediate(this);
            throw new InvalidOperationException("update failed");
        }
        protected override void LateUpdate() => throw new InvalidOperationException("late failed");
    }

    sealed class Counter : Behaviour
    {
        public int fixedCalls, updates, lates;
        protected override void FixedUpdate() => fixedCalls++;
        protected override void Update() => updates++;
        protected override void LateUpdate() => lates++;
    }

    [Fact]
    public void Exceptions_anywhere_in_a_walk_are_logged_with_their_behaviour_and_the_rest_still_run()
    {
        // The frame time equals the fixed step of 0.02, so a frame has one fixed update and the
        // counts per callback can be compared.
        using var host = new TestHost(frameTime: 0.02f);
        var counters = new List<Counter>();
        foreach (var name in new[] { "first", "c1", "middle", "c2", "c3", "last" })
        {
            var go = new GameObject(name);
            // Names starting with c get counters, placed among the throwers so that they run after
            // one has failed.
            if (name.StartsWith('c')) counters.Add(go.AddComponent<Counter>());
            else go.AddComponent<Thrower>().destroySelfFirst = name == "middle";
        }
        host.Step(2);

        // Two frames give 2 calls of each kind, although a thrower comes before every counter.
        Assert.All(counters, c => Assert.Equal((2, 2, 2), (c.fixedCalls, c.updates, c.lates)));
        // In the first frame the three throwers fail in the fixed update and the update, but
        // middle is gone by the late update, leaving 2. The second frame adds 2 of each, making 5,
        // 5 and 4.
        var logged = host.Log.Where(l => l.severity == LogSeverity.Exception).Select(l => l.message).ToList();
        // The middle thrower destroys itself before throwing in its first update: it is still named, then gone.
        Assert.Equal(
            (3 + 2, 3 + 2, 2 + 2),
            (logged.Count(m => m.Contains("fixed failed")), logged.Count(m => m.Contains("update failed")), logged.Count(m => m.Contains("late failed"))));
        Assert.Contains(logged, m => m.Contains("update failed") && m.Contains("(in Thrower on middle)"));
        // The stack trace in the message brings the word at, so its presence shows that the place
        // of the failure was logged.
        Assert.All(logged, m => Assert.Contains(" at ", m));
    }

    sealed class ClockProbe : Behaviour
    {
        public readonly List<(bool inFixed, float dt, float unscaledDt, double time)> fixedReads = new();
        public readonly List<(bool inFixed, float dt, float unscaledDt, double time)> updateReads = new();
        public float? setScale;
        protected override void FixedUpdate() => fixedReads.Add((Time.inFixedTimeStep, Time.deltaTime, Time.unscaledDeltaTime, Time.timeAsDouble));
        protected override void Update()
        {
            // The scale is set before the clocks are read, so the recorded values show whether a
            // change leaks into the running frame.
            if (setScale is { } scale) Time.timeScale = scale;
            updateReads.Add((Time.inFixedTimeStep, Time.deltaTime, Time.unscaledDeltaTime, Time.timeAsDouble));
        }
    }

    [Fact]
    public void Time_follows_the_fixed_step_and_a_new_scale_shows_from_the_next_frame()
    {
        using (var host = new TestHost(frameTime: 0.04f))
        {
            var probe = new GameObject("probe").AddComponent<ClockProbe>();
            host.Step();
            // A frame of 0.04 holds two fixed steps of 0.02. Inside them both deltas report the
            // fixed step, and the time moves from 0.02 to 0.04.
            Assert.Equal([(true, 0.02f, 0.02f, 0.02), (true, 0.02f, 0.02f, 0.04)], probe.fixedReads.Select(Rounded));
            Assert.Equal((false, 0.04f, 0.04f, 0.04), Rounded(probe.updateReads[0]));
            Assert.False(Time.inFixedTimeStep);

            probe.setScale = 0.5f;
            host.Step();
            // The scale was halved during this update, yet the delta is still 0.04 and the time
            // 0.08.
            Assert.Equal((false, 0.04f, 0.04f, 0.08), Rounded(probe.updateReads[1]));
            // This just stops the probe from setting the scale again; the scale itself stays at
            // 0.5.
            probe.setScale = null;
            host.Step();
            // Now 0.04 real seconds count as 0.02, so the time is 0.08 + 0.02 = 0.1, while the
            // unscaled time reaches 0.12.
            Assert.Equal((false, 0.02f, 0.04f, 0.1), Rounded(probe.updateReads[2]));
            Assert.Equal(0.5f, Time.timeScale);
            Assert.Equal(3, Time.frameCount);
            Assert.Equal(0.12f, Time.unscaledTime, 5);
        }

        // A new runtime starts its clocks afresh.
        using var fresh = new TestHost();
        // The block above has disposed its host, so the 0.5 scale and the 3 frames must not carry
        // over into the static clock.
        Assert.Equal((0, 0f, 1f, 0f), (Time.frameCount, Time.time, Time.timeScale, Time.deltaTime));
    }

    /// <summary>
    /// Rounding to five decimals removes the float error of summed steps, so the tuples can be
    /// compared for equality.
    /// </summary>
    static (bool, float, float, double) Rounded((bool inFixed, float dt, float unscaledDt, double time) r) =>
        (r.inFixed, MathF.Round(r.dt, 5), MathF.Round(r.unscaledDt, 5), Math.Round(r.time, 5));
}
