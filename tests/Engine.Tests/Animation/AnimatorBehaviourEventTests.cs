/*
 * Tests the animator from the outside: each test builds clips and a controller in code, steps a
 * host and checks what reached the scene. Results are read from listener components on the body,
 * state machine behaviours that write to a list, bone and body transforms, or animator parameters.
 * AnimatorTestKit supplies host, body and animator for nearly all tests, and listeners are added
 * to its body before the first step. Expected counts rest on Run advancing 60 steps per second of
 * clip time at normal speed.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Animation;

public class AnimatorBehaviourEventTests
{
    /// <summary>
    /// PlayStep and Shoot have no direct caller: clip events reach them through the functionName
    /// text, so renaming a method means changing the events too.
    /// </summary>
    sealed class StepListener : Behaviour
    {
        public readonly List<int> Steps = new();
        public int Shots;
        public Vector3 Moved;
        void PlayStep(int foot) => Steps.Add(foot);
        void Shoot() => Shots++;
        /// <summary>
        /// Having this method makes the component take over root motion; it sums the deltas, which
        /// should add up to the clip's displacement.
        /// </summary>
        protected override void OnAnimatorMove() => Moved += GetComponent<Animator>()!.deltaPosition;
    }

    /// <summary>
    /// The four methods differ in parameter type, and that type decides which field of the event is
    /// delivered.
    /// </summary>
    sealed class ArgumentListener : Behaviour
    {
        public readonly List<string> Heard = new();
        void Hit(float amount) => Heard.Add($"Hit {amount}");
        void Say(string line) => Heard.Add($"Say {line}");
        void Raw(AnimationEvent e) => Heard.Add($"Raw {e.intParameter}");
        void Count(int n) => Heard.Add($"Count {n}");
    }

    [Fact]
    public void Event_arguments_reach_receivers_of_each_parameter_kind()
    {
        var clip = new AnimationClip("talk", 1f, loop: false);
        clip.AddEvent(new AnimationEvent { time = 0.1f, functionName = "Hit", floatParameter = 2.5f });
        clip.AddEvent(new AnimationEvent { time = 0.2f, functionName = "Say", stringParameter = "Move!" });
        clip.AddEvent(new AnimationEvent(0.3f, "Raw", 7));
        // Only the float field is set although Count takes an int, so the expected "Count 3" shows
        // the float being converted for an int receiver.
        clip.AddEvent(new AnimationEvent { time = 0.4f, functionName = "Count", floatParameter = 3f });
        // No component has a method of this name; the event must pass without an exception and
        // without disturbing the others.
        clip.AddEvent(new AnimationEvent(0.5f, "Nobody"));
        using var kit = new AnimatorTestKit(Looping(clip, out _));
        var listener = kit.Body.AddComponent<ArgumentListener>();
        // 90 steps are 1.5 seconds, beyond the end of the one-second clip, which does not loop, so
        // each event is heard once.
        kit.Host.Run(90);
        Assert.Equal(new[] { "Hit 2.5", "Say Move!", "Raw 7", "Count 3" }, listener.Heard);
    }

    [Fact]
    public void An_override_layer_blends_bone_poses_by_its_weight()
    {
        var c = new AnimatorController();
        c.AddLayer("Base Layer").stateMachine.AddState("Raise", new AnimationClip("raise", 1f, true).SetBoneRotation("Arm", _ => QuaternionX.Euler(90f, 0f, 0f)));
        var upper = c.AddLayer("RangedWeapon");
        // The base layer raises the arm by 90 degrees and this layer holds it at 0, so half weight
        // must give 45 and zero weight the full 90.
        upper.defaultWeight = 0.5f;
        upper.stateMachine.AddState("Idle", new AnimationClip("down", 1f, true).SetBoneRotation("Arm", _ => Quaternion.Identity));
        using var test = new TestHost();
        var host = test.Host;
        var body = new GameObject("Body");
        // The arm is a grandchild of the animator's object, so the clip's plain bone name has to
        // be found deeper in the hierarchy.
        var arm = body.CreateChild("Shoulder").CreateChild("Arm").transform;
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        host.Step();
        Assert.Equal(45f, QuaternionX.Angle(arm.localRotation, Quaternion.Identity), 1);
        animator.SetLayerWeight(1, 0f);
        host.Step();
        Assert.Equal(90f, QuaternionX.Angle(arm.localRotation, Quaternion.Identity), 1);
        Assert.Equal("RangedWeapon", animator.GetLayerName(1));
    }

    [Fact]
    public void Rebind_finds_bones_added_after_the_first_update_and_resets_parameters()
    {
        var c = new AnimatorController().AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddLayer("Base Layer").stateMachine.AddState("Raise", new AnimationClip("raise", 1f, true).SetBoneRotation("Arm", _ => QuaternionX.Euler(90f, 0f, 0f)));
        using var kit = new AnimatorTestKit(c);
        kit.Animator.SetFloat("Speed", 3f);
        kit.Host.Step();
        // The animator has already bound its bones in the step above, so this arm stays at
        // identity in the next step until Rebind searches again.
        var arm = kit.Body.CreateChild("Arm").transform;
        kit.Host.Step();
        Assert.Equal(Quaternion.Identity, arm.localRotation);
        kit.Animator.Rebind();
        kit.Host.Step();
        Assert.Equal(90f, QuaternionX.Angle(arm.localRotation, Quaternion.Identity), 1);
        Assert.Equal(0f, kit.Animator.GetFloat("Speed"));
    }

    /// <summary>
    /// Whether the result loops is up to the clip; one-shot clips are passed in as well. The state
    /// is handed out so that a test can change its speed.
    /// </summary>
    static AnimatorController Looping(AnimationClip clip, out AnimatorState state)
    {
        var c = new AnimatorController().AddParameter("Go", AnimatorControllerParameterType.Trigger);
        state = c.AddLayer("Base Layer").stateMachine.AddState("Walk", clip);
        return c;
    }

    [Theory]
    [InlineData(1f, 120, 2)]   // two loops at normal speed
    [InlineData(7f, 60, 7)]    // several loops inside single updates
    public void Events_fire_once_per_crossing_across_loops(float speed, int frames, int loops)
    {
        var clip = new AnimationClip("walk", 1f, loop: true);
        clip.AddEvent(new AnimationEvent(0.25f, "PlayStep", 1));
        clip.AddEvent(new AnimationEvent(0.75f, "PlayStep", 0));
        var c = Looping(clip, out var state);
        state.speed = speed;
        using var kit = new AnimatorTestKit(c);
        var listener = kit.Body.AddComponent<StepListener>();
        // The extra step covers the start and rounding without adding an event: at speed 7 it
        // advances 7/60, about 0.117 seconds, short of the next loop's first event at 0.25. The
        // seven loops thus give 14 steps, 7 of them with foot 1.
        kit.Host.Run(frames + 1);
        Assert.Equal(loops * 2, listener.Steps.Count);
        Assert.Equal(loops, listener.Steps.Count(s => s == 1));
    }

    [Fact]
    public void A_one_shot_clip_fires_its_event_once_and_at_time_zero()
    {
        var clip = new AnimationClip("shoot", 0.5f, loop: false);
        clip.AddEvent(new AnimationEvent(0f, "Shoot"));
        clip.AddEvent(new AnimationEvent(0.5f, "Shoot"));
        using var kit = new AnimatorTestKit(Looping(clip, out _));
        var listener = kit.Body.AddComponent<StepListener>();
        // Two seconds of steps are four times the clip's length, so the count of 2 shows that the
        // events at the very start and very end both fire, and neither repeats.
        kit.Host.Run(120);
        Assert.Equal(2, listener.Shots);
    }

    [Fact]
    public void State_behaviours_are_called_in_order_through_a_blended_transition()
    {
        var c = new AnimatorController().AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var root = c.AddLayer("Base Layer").stateMachine;
        var idleMachine = root.AddStateMachine("IdleSM");
        var idle = idleMachine.AddState("GnasherIdle", new AnimationClip("i", 1f, true));
        // The default state lies inside the nested machine, so starting the root machine also
        // enters IdleSM and produces the first "SM.MachineEnter".
        root.defaultState = idle;
        var run = root.AddState("Run", new AnimationClip("r", 1f, true));
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0, "Go").WithDuration(0.1f);
        var log = new List<string>();
        // Labels and log are set before the kit is built because the animator runs its own copies
        // of the behaviours, as the last assertion shows. The copies still write to this one list.
        var m = idleMachine.AddStateMachineBehaviour<RecordingBehaviour>();
        m.Label = "SM"; m.Log = log;
        var i = idle.AddStateMachineBehaviour<RecordingBehaviour>();
        i.Label = "Idle"; i.Log = log;
        var r = run.AddStateMachineBehaviour<RecordingBehaviour>();
        r.Label = "Run"; r.Log = log;

        using var kit = new AnimatorTestKit(c);
        kit.Host.Run(3);
        kit.Animator.SetTrigger("Go");
        // 20 steps are about 0.33 seconds, enough to finish the 0.1 second blend. Run is entered
        // when the blend begins and idle is left only when it ends, so both states update in
        // between.
        kit.Host.Run(20);
        // Machine behaviours hear the states inside the machine too.
        Assert.Equal(new[]
        {
            "SM.MachineEnter", "SM.Enter", "Idle.Enter", "SM.Update", "Idle.Update",
            "Run.Enter", "SM.Update", "Idle.Update", "Run.Update",
            "SM.Exit", "Idle.Exit", "SM.MachineExit", "Run.Update",
        }, Collapse(log));
        Assert.Equal(3, kit.Animator.GetBehaviours<RecordingBehaviour>().Length);
        Assert.NotSame(i, kit.Animator.GetBehaviours<RecordingBehaviour>()[1]);
    }

    [Fact]
    public void A_nested_machine_reports_its_dotted_path_hash_on_every_enter_and_exit()
    {
        var c = new AnimatorController().AddParameter("Go", AnimatorControllerParameterType.Bool);
        var root = c.AddLayer("Base Layer").stateMachine;
        var inner = root.AddStateMachine("Outer").AddStateMachine("Inner");
        var idle = inner.AddState("Idle", new AnimationClip("i", 1f, true));
        root.defaultState = idle;
        var run = root.AddState("Run", new AnimationClip("r", 1f, true));
        // With zero duration there is no blend, so a few steps are enough for each switch.
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, 0, "Go").WithDuration(0f);
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "Go").WithDuration(0f);
        // The list is kept, not the behaviour: the count below rises only if the animator's copy
        // adds to this same list.
        var hashes = inner.AddStateMachineBehaviour<PathHashBehaviour>().Hashes;

        using var kit = new AnimatorTestKit(c);
        kit.Host.Run(3);
        // The start gives one enter, and each round one exit and one enter, so about five calls
        // are expected; the check below asks for at least four.
        for (var i = 0; i < 2; i++)
        {
            kit.Animator.SetBool("Go", true);
            kit.Host.Run(3);
            kit.Animator.SetBool("Go", false);
            kit.Host.Run(3);
        }

        Assert.Equal("Base Layer.Outer.Inner", inner.path);
        Assert.Equal(Animator.StringToHash("Base Layer.Outer.Inner"), inner.pathHash);
        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.True(hashes.Count >= 4, $"only {hashes.Count} machine enters and exits");
        Assert.All(hashes, h => Assert.Equal(inner.pathHash, h));
    }

    sealed class PathHashBehaviour : StateMachineBehaviour
    {
        public readonly List<int> Hashes = new();
        public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash) => Hashes.Add(stateMachinePathHash);
        public override void OnStateMachineExit(Animator animator, int stateMachinePathHash) => Hashes.Add(stateMachinePathHash);
    }

    // Updates repeated since the last enter or exit are folded, so the expected order stays readable.
    static List<string> Collapse(List<string> log)
    {
        var result = new List<string>();
        var sinceChange = new HashSet<string>();
        foreach (var e in log)
        {
            // An enter or exit empties the set, and an update is kept only if the set did not hold
            // it yet. For example A.Update, B.Update, A.Update, Run.Enter, A.Update becomes
            // A.Update, B.Update, Run.Enter, A.Update.
            if (!e.EndsWith(".Update")) sinceChange.Clear();
            else if (!sinceChange.Add(e)) continue;
            result.Add(e);
        }
        return result;
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 3)]
    [InlineData(AnimatorUpdateMode.Normal, 3)]
    public void Root_motion_sums_to_the_clips_displacement(AnimatorUpdateMode mode, int cycles)
    {
        // The sine makes the speed uneven within a cycle but is back at zero after each whole one,
        // so three cycles move 3 * 1.5 = 4.5 units.
        var clip = new AnimationClip("walk", 1f, loop: true) { rootPosition = t => new Vector3(0f, 0f, 1.5f * t + 0.1f * MathF.Sin(t * MathF.Tau)) };
        using var kit = new AnimatorTestKit(Looping(clip, out _), mode);
        kit.Animator.applyRootMotion = true;
        // The quarter turn about Y sends the clip's forward Z motion along world X, which shows
        // that root motion follows the body's rotation.
        kit.Body.transform.rotation = QuaternionX.Euler(0f, 90f, 0f);
        kit.Host.Step(0f); // binds and enters the state without moving
        // 50 steps of 0.02 seconds make one cycle of the clip.
        for (var i = 0; i < cycles * 50; i++) kit.Host.Step(0.02f);
        var p = kit.Body.transform.position;
        Assert.InRange(p.X, cycles * 1.5f - 0.01f, cycles * 1.5f + 0.01f);
        Assert.InRange(MathF.Abs(p.Z), 0f, 0.01f);
    }

    [Fact]
    public void An_OnAnimatorMove_receiver_takes_the_motion_instead_of_the_transform()
    {
        var clip = new AnimationClip("walk", 1f, loop: true) { rootPosition = t => new Vector3(0f, 0f, t) };
        using var kit = new AnimatorTestKit(Looping(clip, out _), AnimatorUpdateMode.AnimatePhysics);
        kit.Animator.applyRootMotion = true;
        var listener = kit.Body.AddComponent<StepListener>();
        kit.Host.Step(0f);
        for (var i = 0; i < 50; i++) kit.Host.Step(0.02f);
        // Exact equality is meant here: with a receiver present the transform must not move at
        // all, while the listener collects the one unit travelled in a second.
        Assert.Equal(Vector3.Zero, kit.Body.transform.position);
        Assert.InRange(listener.Moved.Z, 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 2f)]
    [InlineData(-1f, 0f, 3f)]
    [InlineData(0.5f, 0f, 1f)]   // halfway between the centre (0) and the right child (2)
    public void A_2D_blend_plays_the_child_at_the_parameters_position(float x, float y, float expected)
    {
        // Each marker clip writes a constant to "Out", so the parameter shows the weighted mix of
        // children: at (0.5, 0) half of 0 and half of 2 give 1.
        AnimationClip Marker(float value) => new AnimationClip($"m{value}", 1f, true).SetFloatCurve("Out", _ => value);
        var tree = new BlendTree("Strafe", BlendTreeType.FreeformCartesian2D, "X", "Y")
            .AddChild(Marker(0f), Vector2.Zero).AddChild(Marker(1f), Vector2.UnitY).AddChild(Marker(2f), Vector2.UnitX).AddChild(Marker(3f), -Vector2.UnitX);
        var c = new AnimatorController().AddParameter("X", AnimatorControllerParameterType.Float)
            .AddParameter("Y", AnimatorControllerParameterType.Float).AddParameter("Out", AnimatorControllerParameterType.Float);
        c.AddLayer("Base Layer").stateMachine.AddState("Move", tree);
        using var kit = new AnimatorTestKit(c);
        kit.Animator.SetFloat("X", x);
        kit.Animator.SetFloat("Y", y);
        kit.Host.Run(2);
        Assert.Equal(expected, kit.Animator.GetFloat("Out"), 2);
    }

    [Fact]
    public void Blend_tree_weights_follow_the_parameter_and_curves_drive_parameters()
    {
        var walk = new AnimationClip("walk", 1f, true).SetFloatCurve("FootFall", _ => 1f);
        var run = new AnimationClip("run", 0.5f, true).SetFloatCurve("FootFall", _ => 0f);
        var tree = new BlendTree("Locomotion", BlendTreeType.Simple1D, "ForwardSpeed").AddChild(walk, 0f).AddChild(run, 8f);
        var c = new AnimatorController().AddParameter("ForwardSpeed", AnimatorControllerParameterType.Float).AddParameter("FootFall", AnimatorControllerParameterType.Float);
        c.AddLayer("Base Layer").stateMachine.AddState("Move", tree);
        using var kit = new AnimatorTestKit(c);
        // Speed 2 lies a quarter of the way from walk at 0 to run at 8, so the weights are 0.75
        // and 0.25. FootFall becomes 0.75 * 1 + 0.25 * 0 = 0.75, and the state's length 0.75 * 1 +
        // 0.25 * 0.5 = 0.875 seconds.
        kit.Animator.SetFloat("ForwardSpeed", 2f);
        kit.Host.Run(3);
        Assert.InRange(kit.Animator.GetFloat("FootFall"), 0.74f, 0.76f);
        Assert.InRange(kit.Animator.GetCurrentAnimatorStateInfo(0).length, 0.87f, 0.88f);
    }
}
