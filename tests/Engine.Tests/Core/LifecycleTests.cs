/*
 * Checks when the engine calls a Behaviour's callbacks and how activation, destruction, exceptions
 * and scene loading affect that order. Most of the ordering is table-driven: a scenario acts on a
 * TestHost, Recorder appends entries to a shared static list, and Callbacks_run_in_order compares
 * the list with the expected one. The remaining tests use their own probes for delayed
 * destruction, logging, scene building and lookup. Time moves only through host.Step, so the
 * number of steps in a scenario is part of what it tests.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Logs its callbacks under its current label. The label is read at the time of the call, so
    /// entries made before a scenario renames a recorder still carry "r".
    /// </summary>
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so recorders on different objects write into one ordered list. It outlives a
        /// test, so a test that reads it must clear it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string label = "r";
        public Action<Recorder>? onUpdate;
        void Add(string what) => Calls.Add($"{label}.{what}");
        protected override void Awake() => Add("Awake");
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void Update()
        {
            // Recorded before the hook runs, so an update whose hook throws or destroys something
            // is still in the list.
            Add("Update");
            onUpdate?.Invoke(this);
        }
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// A row holds a description for the failure message, the scenario, and the expected entries.
    /// Scenarios add "--" to separate what happened immediately from what needed a later step or
    /// change, or clear the list to drop setup noise.
    /// </summary>
    public static TheoryData<string, Action<TestHost>, string[]> Cases => new()
    {
        {
            "created active: awake and enable at once, start before the first update",
            host =>
            {
                new GameObject("a").AddComponent<Recorder>();
                Recorder.Calls.Add("--");
                host.Step();
            },
            ["r.Awake", "r.OnEnable", "--", "r.Start", "r.Update"]
        },
        {
            "created inactive: nothing until activated, then awake, enable, start",
            host =>
            {
                var go = new GameObject("a");
                // Must come before AddComponent: on an active object, Awake and OnEnable would run
                // inside that call. The step that follows shows that a frame does not wake an
                // inactive object either.
                go.SetActive(false);
                go.AddComponent<Recorder>();
                host.Step();
                Recorder.Calls.Add("--");
                go.SetActive(true);
                host.Step();
            },
            ["--", "r.Awake", "r.OnEnable", "r.Start", "r.Update"]
        },
        {
            "disabled behaviour wakes but does not start until enabled",
            host =>
            {
                var go = new GameObject("a");
                go.SetActive(false);
                var r = go.AddComponent<Recorder>();
                // Set while the object is still inactive. Activation then runs Awake, which
                // depends on the object alone, but holds back OnEnable and Start, which also need
                // the behaviour to be enabled.
                r.enabled = false;
                go.SetActive(true);
                host.Step();
                Recorder.Calls.Add("--");
                r.enabled = true;
                host.Step();
            },
            ["r.Awake", "--", "r.OnEnable", "r.Start", "r.Update"]
        },
        {
            "parent deactivation cascades; reactivation enables again without awake or start",
            host =>
            {
                var parent = new GameObject("p");
                var child = parent.CreateChild("c");
                // Awake and OnEnable run inside AddComponent, before the label is assigned. That
                // is why the expected list starts with "r." entries and goes on with "c." ones.
                child.AddComponent<Recorder>().label = "c";
                host.Step();
                Recorder.Calls.Add("--");
                parent.SetActive(false);
                // A frame with the parent inactive adds no entry: the expected list goes straight
                // from c.OnDisable to c.OnEnable.
                host.Step();
                parent.SetActive(true);
                host.Step();
            },
            ["r.Awake", "r.OnEnable", "c.Start", "c.Update", "--", "c.OnDisable", "c.OnEnable", "c.Update"]
        },
        {
            "destroy during update: the frame finishes, destruction at its end",
            host =>
            {
                var a = new GameObject("a").AddComponent<Recorder>();
                a.label = "a";
                var b = new GameObject("b").AddComponent<Recorder>();
                b.label = "b";
                host.Step();
                Recorder.Calls.Clear();
                // a updates before b, so b is marked for destruction before its own turn. It still
                // gets b.Update in that frame, then OnDisable and OnDestroy at the end of the
                // step. The next step yields a.Update alone.
                a.onUpdate = self => EngineObject.Destroy(b.gameObject);
                host.Step();
                Recorder.Calls.Add(b.IsDestroyed ? "b destroyed" : "b alive");
                host.Step();
            },
            ["a.Update", "b.Update", "b.OnDisable", "b.OnDestroy", "b destroyed", "a.Update"]
        },
        {
            "a child added under an inactive parent waits for the parent",
            host =>
            {
                var parent = new GameObject("p");
                parent.SetActive(false);
                var child = new GameObject("c");
                child.AddComponent<Recorder>();
                Recorder.Calls.Clear();
                // The child was active and awake, so moving it under an inactive parent disables
                // it at once. Activating the parent enables it again without a second Awake. No
                // step is run, so neither Start nor Update appears.
                child.transform.SetParent(parent.transform);
                Recorder.Calls.Add("--");
                parent.SetActive(true);
            },
            ["r.OnDisable", "--", "r.OnEnable"]
        },
        {
            "destroying a component runs its disable and destroy only",
            host =>
            {
                var go = new GameObject("a");
                var r = go.AddComponent<Recorder>();
                host.Step();
                Recorder.Calls.Clear();
                // Only the component is destroyed, and not until the end of the next step, hence
                // the r.Update before r.OnDisable. The two entries added afterwards show that the
                // object itself survives and no longer returns the component.
                EngineObject.Destroy(r);
                host.Step();
                Recorder.Calls.Add(go.IsDestroyed ? "object destroyed" : "object alive");
                Recorder.Calls.Add(go.GetComponent<Recorder>() is null ? "component gone" : "component there");
            },
            ["r.Update", "r.OnDisable", "r.OnDestroy", "object alive", "component gone"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Callbacks_run_in_order(string description, Action<TestHost> scenario, string[] expected)
    {
        // Clears entries left by earlier cases, since the list is static.
        Recorder.Calls.Clear();
        using var host = new TestHost();
        scenario(host);
        // Compares order as well as content, and prints both lists because a bare true/false
        // failure would not show where they part.
        Assert.True(expected.SequenceEqual(Recorder.Calls), $"{description}\nexpected: {string.Join(", ", expected)}\nactual:   {string.Join(", ", Recorder.Calls)}");
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time_and_liveness_reports_it()
    {
        // With frames of 0.1 s, three steps reach 0.3 s, short of the 0.35 s delay, and the fourth
        // reaches 0.4 s and passes it.
        using var host = new TestHost(frameTime: 0.1f);
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.35f);
        host.Step(3);
        Assert.True(go.IsAlive());
        host.Step(1);
        Assert.False(go.IsAlive());
        Assert.True(go.IsDestroyed);
        GameObject? nothing = null;
        // Calling IsAlive on a null reference must answer false rather than throw, so callers need
        // no null check of their own.
        Assert.False(nothing.IsAlive());
    }

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_the_frame_goes_on()
    {
        Recorder.Calls.Clear();
        using var host = new TestHost();
        // The bad object is created first and throws in both frames. The good one must still
        // update twice, so the exception is caught per callback and does not end the frame.
        new GameObject("bad").AddComponent<Recorder>().onUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Recorder>();
        good.label = "good";
        host.Step(2);
        Assert.Equal(2, Recorder.Calls.Count(c => c == "good.Update"));
        Assert.Contains(host.Log, l => l.severity == LogSeverity.Exception && l.message.Contains("boom"));
    }

    [Fact]
    public void Scene_build_holds_callbacks_until_fields_are_set()
    {
        using var host = new TestHost();
        string? seen = null;
        // The builder sets text and report after AddComponent returns. If Awake ran inside that
        // call, report would still be null and seen would never be set.
        host.Runtime.SceneRegistry.Register("S", 0, _ =>
        {
            var p = new GameObject("probe").AddComponent<Probe>();
            p.text = "authored";
            p.report = s => seen = s;
        });
        // No Step follows, so building the scene and running the held Awake must both finish
        // within this call.
        SceneManager.LoadScene("S");
        Assert.Equal("authored", seen);
    }

    /// <summary>
    /// Passes on the text it sees at Awake, which reveals whether fields were assigned before or
    /// after that moment.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public string text = "";
        public Action<string>? report;
        protected override void Awake() => report?.Invoke(text);
    }

    [Fact]
    public void Finds_objects_by_name_tag_and_component()
    {
        using var host = new TestHost();
        var a = new GameObject("Alpha") { tag = "Player" };
        var child = a.CreateChild("Child");
        child.AddComponent<Probe>();
        var hidden = new GameObject("Hidden") { tag = "Player" };
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);

        Assert.Same(a, GameObject.Find("Alpha"));
        // A slash walks from parent to child by name.
        Assert.Same(child, GameObject.Find("Alpha/Child"));
        // Find skips inactive objects, and so do the tag and type searches below unless
        // includeInactive is given: one result by default, two with Hidden counted.
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Player", includeInactive: true).Length);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Probe>(includeInactive: true).Length);
        Assert.NotNull(a.GetComponentInChildren<Probe>());
        // The upward search starts at the object itself, so it returns the child's own transform
        // and not the parent's.
        Assert.Same(child.transform, child.GetComponentInParent<Transform>());
    }
}
