/*
 * Exercises the animator's state machine: conditions, exit times, triggers, sub-machines,
 * interruption, Play, cross-fades, speed and name hashes. A test builds a controller, often with
 * TwoStates, hands it to an AnimatorTestKit, sets parameters and steps the host, then reads the
 * state info of layer 0. Parameters take effect when a frame runs, so they are set before the step
 * that should react to them. The clips last one second and the host runs 60 frames a second, so a
 * frame adds about 0.0167 to the normalised time.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Builds states A and B with one transition from A to B. A is added first and is where
    /// playback begins. The configure callback decides when the transition may fire; left empty, it
    /// gives a transition that does not fire by itself, which suits the tests that move by Play or
    /// CrossFade.
    /// </summary>
    static AnimatorController TwoStates(Action<AnimatorStateTransition> configure, out AnimatorState a, out AnimatorState b, bool loop = true)
    {
        var c = new AnimatorController("Test")
            .AddParameter("Go", AnimatorControllerParameterType.Trigger)
            .AddParameter("Flag", AnimatorControllerParameterType.Bool)
            .AddParameter("Speed", AnimatorControllerParameterType.Float)
            .AddParameter("Count", AnimatorControllerParameterType.Int);
        var sm = c.AddLayer("Base Layer").stateMachine;
        a = sm.AddState("A", new AnimationClip("a", 1f, loop));
        b = sm.AddState("B", new AnimationClip("b", 1f, loop));
        var t = a.AddTransition(b);
        // Set before configure runs, so a callback can still choose another duration; zero makes B
        // current at once, without a blend.
        t.duration = 0f;
        configure(t);
        return c;
    }

    /// <summary>
    /// The columns are label, transition setup, input, frames to run and whether B must be reached.
    /// Rows that expect a move by condition need just 2 frames, while rows that expect none run
    /// longer to catch a late one. For exit time 0.5, 20 frames reach about 0.33 and stay in A,
    /// whereas 32 frames reach about 0.53 and have moved on.
    /// </summary>
    public static TheoryData<string, Action<AnimatorStateTransition>, Action<Animator>, int, bool> Cases => new()
    {
        { "trigger fires", t => t.AddCondition(AnimatorConditionMode.If, 0, "Go"), a => a.SetTrigger("Go"), 2, true },
        { "no trigger, no move", t => t.AddCondition(AnimatorConditionMode.If, 0, "Go"), _ => { }, 10, false },
        { "bool true", t => t.AddCondition(AnimatorConditionMode.If, 0, "Flag"), a => a.SetBool("Flag", true), 2, true },
        { "bool not false", t => t.AddCondition(AnimatorConditionMode.IfNot, 0, "Flag"), a => a.SetBool("Flag", true), 10, false },
        { "float greater", t => t.AddCondition(AnimatorConditionMode.Greater, 0.5f, "Speed"), a => a.SetFloat("Speed", 0.6f), 2, true },
        { "float not less", t => t.AddCondition(AnimatorConditionMode.Less, 0.5f, "Speed"), a => a.SetFloat("Speed", 0.6f), 10, false },
        { "int equals", t => t.AddCondition(AnimatorConditionMode.Equals, 3, "Count"), a => a.SetInteger("Count", 3), 2, true },
        { "int not equal fails", t => t.AddCondition(AnimatorConditionMode.NotEqual, 3, "Count"), a => a.SetInteger("Count", 3), 10, false },
        { "all conditions needed", t => t.AddCondition(AnimatorConditionMode.If, 0, "Flag").AddCondition(AnimatorConditionMode.If, 0, "Go"), a => a.SetBool("Flag", true), 10, false },
        { "exit time waits", t => t.WithExitTime(0.5f), _ => { }, 20, false },
        { "exit time reached", t => t.WithExitTime(0.5f), _ => { }, 32, true },
        { "no conditions, no exit time: never", _ => { }, _ => { }, 30, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Transition_fires_exactly_when_its_conditions_hold(string label, Action<AnimatorStateTransition> configure, Action<Animator> input, int frames, bool reachesB)
    {
        using var kit = new AnimatorTestKit(TwoStates(configure, out _, out _));
        input(kit.Animator);
        kit.Host.Run(frames);
        // Comparing with reachesB checks both directions: a row that expects no move fails if B
        // was entered.
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName("B") == reachesB, label);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var c = TwoStates(t => t.AddCondition(AnimatorConditionMode.If, 0, "Go"), out _, out var b);
        // The first state added is A, so this leads from B back to A after a tenth of the clip,
        // about 6 frames.
        b.AddTransition(c.layers[0].stateMachine.states[0]).WithExitTime(0.1f).duration = 0f;
        using var kit = new AnimatorTestKit(c);
        kit.Host.Step();
        kit.Animator.SetTrigger("Go");
        kit.Host.Step();
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        // A trigger reads as a bool here: true while it waits, false once a transition has used
        // it.
        Assert.False(kit.Animator.GetBool("Go"));
        // Long enough to return to A and then stay there for many frames, where a trigger still
        // set would fire again.
        kit.Host.Run(30);
        // Back in A, the spent trigger must not send it to B again.
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.A"));
    }

    [Fact]
    public void Any_state_transition_reaches_its_destination_from_a_sub_machine()
    {
        var c = new AnimatorController().AddParameter("Death", AnimatorControllerParameterType.Trigger);
        var root = c.AddLayer("Base Layer").stateMachine;
        var combat = root.AddStateMachine("MeleeCombatSM");
        var combo = combat.AddState("RookCombo1", new AnimationClip("c", 1f, true));
        // Makes playback start inside the sub-machine, so the any-state transition on the root has
        // to reach down into it.
        root.defaultState = combo;
        // This state has no clip, so the transition must also complete into a state without
        // motion.
        var death = root.AddState("RookDeath");
        // Refusing a transition to itself keeps the state from being restarted by its own
        // any-state transition.
        root.AddAnyStateTransition(death).AddCondition(AnimatorConditionMode.If, 0, "Death").canTransitionToSelf = false;
        using var kit = new AnimatorTestKit(c);
        kit.Host.Step();
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.MeleeCombatSM.RookCombo1"));
        kit.Animator.SetTrigger("Death");
        // No duration was set on this transition, so the frames leave room for its default blend
        // to end before IsInTransition is checked.
        kit.Host.Run(20);
        var info = kit.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("RookDeath"));
        Assert.False(kit.Animator.IsInTransition(0));
    }

    [Theory]
    [InlineData(false, "Base Layer.CombatSM.Light")]
    [InlineData(true, "Base Layer.CombatSM.Heavy")]
    public void Entering_a_sub_machine_takes_the_first_entry_whose_conditions_hold(bool heavy, string expected)
    {
        var c = new AnimatorController()
            .AddParameter("Attack", AnimatorControllerParameterType.Trigger)
            .AddParameter("Heavy", AnimatorControllerParameterType.Bool);
        var root = c.AddLayer("Base Layer").stateMachine;
        var idle = root.AddState("Idle", new AnimationClip("i", 1f, true));
        var combat = root.AddStateMachine("CombatSM");
        // No entry transition leads to Light, so it is the fallback: with Heavy false the entry
        // below does not match and the machine starts in Light, its first state.
        combat.AddState("Light", new AnimationClip("l", 1f, true));
        var heavyState = combat.AddState("Heavy", new AnimationClip("h", 1f, true));
        combat.AddEntryTransition(heavyState).AddCondition(AnimatorConditionMode.If, 0, "Heavy");
        // The destination is a machine, not a state, so the state to play is picked by the entry
        // transitions when this one fires.
        idle.AddTransition(combat).AddCondition(AnimatorConditionMode.If, 0, "Attack").duration = 0f;
        using var kit = new AnimatorTestKit(c);
        // The bool has to be in place before the trigger is acted on, because the entry conditions
        // are tested on the way in.
        kit.Animator.SetBool("Heavy", heavy);
        kit.Animator.SetTrigger("Attack");
        kit.Host.Run(3);
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName(expected));
    }

    [Theory]
    [InlineData(TransitionInterruptionSource.None, "B")]
    [InlineData(TransitionInterruptionSource.Source, "C")]
    [InlineData(TransitionInterruptionSource.Destination, "D")]
    public void A_running_transition_is_interrupted_only_from_its_allowed_side(TransitionInterruptionSource source, string expectedAtEnd)
    {
        var c = new AnimatorController()
            .AddParameter("ToB", AnimatorControllerParameterType.Trigger)
            .AddParameter("ToC", AnimatorControllerParameterType.Bool)
            .AddParameter("ToD", AnimatorControllerParameterType.Bool);
        var sm = c.AddLayer("Base Layer").stateMachine;
        var a = sm.AddState("A", new AnimationClip("a", 1f, true));
        var b = sm.AddState("B", new AnimationClip("b", 1f, true));
        var cs = sm.AddState("C", new AnimationClip("c", 1f, true));
        var d = sm.AddState("D", new AnimationClip("d", 1f, true));
        // Half a second is about 30 frames, so the blend is still running when the next parameter
        // is set.
        var ab = a.AddTransition(b).AddCondition(AnimatorConditionMode.If, 0, "ToB").WithDuration(0.5f);
        // Source lets the other transitions of A cut in, Destination those of B, and None neither.
        ab.interruptionSource = source;
        a.AddTransition(cs).AddCondition(AnimatorConditionMode.If, 0, "ToC").WithDuration(0f);
        b.AddTransition(d).AddCondition(AnimatorConditionMode.If, 0, "ToD").WithDuration(0f);
        using var kit = new AnimatorTestKit(c);
        kit.Host.Step();
        kit.Animator.SetTrigger("ToB");
        kit.Host.Step();
        Assert.True(kit.Animator.IsInTransition(0));
        Assert.True(kit.Animator.GetNextAnimatorStateInfo(0).IsName("B"));
        // In the None case ToC is raised as well, to show that a valid transition out of A is
        // ignored while the blend runs.
        kit.Animator.SetBool(source == TransitionInterruptionSource.Destination ? "ToD" : "ToC", true);
        // ToD has to be false here, since B's transition to D would be taken once B is current and
        // the expected end is B.
        if (source == TransitionInterruptionSource.None) kit.Animator.SetBool("ToD", false);
        kit.Host.Step();
        if (source == TransitionInterruptionSource.None)
        {
            Assert.True(kit.Animator.IsInTransition(0));
            kit.Animator.SetBool("ToC", false);
        }
        // More than the 30 frames of the blend, so an uninterrupted transition has settled in B.
        kit.Host.Run(40);
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName(expectedAtEnd));
    }

    [Fact]
    public void Play_starts_from_the_given_normalised_time_and_time_keeps_counting_past_one()
    {
        var c = TwoStates(_ => { }, out _, out _);
        using var kit = new AnimatorTestKit(c);
        // The arguments are state, layer and starting point: B begins a quarter of the way through
        // its clip.
        kit.Animator.Play("B", 0, 0.25f);
        kit.Host.Step();
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        kit.Host.Run(90);
        var t = kit.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        // 90 frames are 1.5 seconds, or 1.5 lengths of the clip, so the time is near 1.75 and is
        // not wrapped back to 0.75. The tolerance of 0.02 is slightly more than one frame.
        Assert.InRange(t, 0.25f + 1.5f - 0.02f, 0.25f + 1.5f + 0.02f);
    }

    [Fact]
    public void CrossFade_blends_into_the_state_over_its_duration()
    {
        using var kit = new AnimatorTestKit(TwoStates(_ => { }, out _, out _));
        kit.Host.Step();
        // The duration is in seconds: 0.25 is 15 frames, so one step leaves the blend running and
        // 16 more finish it.
        kit.Animator.CrossFadeInFixedTime("B", 0.25f, 0);
        kit.Host.Step();
        Assert.True(kit.Animator.IsInTransition(0));
        Assert.True(kit.Animator.GetNextAnimatorStateInfo(0).IsName("B"));
        kit.Host.Run(16);
        Assert.False(kit.Animator.IsInTransition(0));
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void An_instantiated_copy_plays_on_its_own_with_its_own_behaviours()
    {
        var c = TwoStates(t => t.AddCondition(AnimatorConditionMode.If, 0, "Go"), out var a, out _);
        // The behaviour is attached to the state in the shared controller, yet the animators must
        // end up with separate instances of it.
        a.AddStateMachineBehaviour<RecordingBehaviour>();
        using var kit = new AnimatorTestKit(c);
        kit.Host.Step();
        var copy = EngineObject.Instantiate(kit.Body).GetComponent<Animator>()!;
        // The trigger is set on the copy alone; the original staying in A shows that parameter
        // values are not shared.
        copy.SetTrigger("Go");
        kit.Host.Run(2);
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.NotSame(kit.Animator.GetBehaviours<RecordingBehaviour>()[0], copy.GetBehaviours<RecordingBehaviour>()[0]);
    }

    [Fact]
    public void Speed_zero_freezes_time_and_transitions()
    {
        using var kit = new AnimatorTestKit(TwoStates(t => t.AddCondition(AnimatorConditionMode.If, 0, "Go"), out _, out _));
        kit.Host.Run(10);
        var before = kit.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        kit.Animator.speed = 0f;
        kit.Animator.SetTrigger("Go");
        kit.Host.Run(10);
        // The comparison is exact, because a frozen animator must not advance by even a rounding
        // error.
        Assert.Equal(before, kit.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        kit.Animator.speed = 1f;
        // The trigger set while frozen is still waiting, so a single frame at normal speed is
        // enough to reach B.
        kit.Host.Step();
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Tags_and_hashes_are_stable()
    {
        Assert.Equal(Animator.StringToHash("BlockInput"), Animator.StringToHash("BlockInput"));
        // Hashing tells upper from lower case, so names must match exactly.
        Assert.NotEqual(Animator.StringToHash("Hurt"), Animator.StringToHash("hurt"));
        var c = TwoStates(_ => { }, out var a, out _);
        a.tag = "BlockInput";
        using var kit = new AnimatorTestKit(c);
        kit.Host.Step();
        Assert.True(kit.Animator.GetCurrentAnimatorStateInfo(0).IsTag("BlockInput"));
        // The state is looked up by the hash of its full path, layer name included.
        Assert.True(kit.Animator.HasState(0, Animator.StringToHash("Base Layer.B")));
    }
}
