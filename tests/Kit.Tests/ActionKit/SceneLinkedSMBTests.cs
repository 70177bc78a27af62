/*
 * Drives a two-state animator through one triggered transition and compares the callbacks each
 * state's behaviour heard with the expected order. A Recorder sits on each state, is linked to an
 * Owner by Initialise, and writes its calls to its own list, which the asserts read after the host
 * has run.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Kit.Tests.ActionKit;

public sealed class SceneLinkedSMBTests : IDisposable
{
    sealed class Owner : Behaviour;

    sealed class Recorder : SceneLinkedSMB<Owner>
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Drops a call equal to the last one noted, since the update callbacks repeat each frame:
        /// Steady heard ten times in a row is kept as one entry. A callback that returns after a
        /// different one is still added, so a wrong order shows.
        /// </summary>
        void Note(string call)
        {
            if (calls.Count == 0 || calls[^1] != call) calls.Add(call);
        }
        public override void OnStart(Animator animator) => Note("Start");
        public override void OnSLStateEnter(Animator a, AnimatorStateInfo s, int l) => Note("Enter");
        public override void OnSLTransitionToStateUpdate(Animator a, AnimatorStateInfo s, int l) => Note("TransitionTo");
        public override void OnSLStatePostEnter(Animator a, AnimatorStateInfo s, int l) => Note("PostEnter");
        public override void OnSLStateNoTransitionUpdate(Animator a, AnimatorStateInfo s, int l) => Note("Steady");
        public override void OnSLStatePreExit(Animator a, AnimatorStateInfo s, int l) => Note("PreExit");
        public override void OnSLTransitionFromStateUpdate(Animator a, AnimatorStateInfo s, int l) => Note("TransitionFrom");
        public override void OnSLStateExit(Animator a, AnimatorStateInfo s, int l) => Note("Exit");
    }

    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Linked_behaviours_hear_enter_steady_pre_exit_and_the_transitions_in_order()
    {
        var controller = new AnimatorController("Test").AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var root = controller.AddLayer("Base Layer").stateMachine;
        var a = root.AddState("A", new AnimationClip("A", 1f, true));
        var b = root.AddState("B", new AnimationClip("B", 1f, true));
        root.defaultState = a;
        a.AddTransition(b).AddCondition(AnimatorConditionMode.If, 0f, "Go").WithDuration(0.2f);
        a.AddStateMachineBehaviour<Recorder>();
        b.AddStateMachineBehaviour<Recorder>();

        var go = new GameObject("Soldier");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var owner = go.AddComponent<Owner>();
        SceneLinkedSMB<Owner>.Initialise(animator, owner);
        // The last two asserts rely on this order: A's recorder at index 0, B's at index 1.
        var recorders = animator.GetBehaviours<Recorder>();
        Assert.All(recorders, r => Assert.Same(owner, r.Owner));

        // Lets A settle as the default state first, so that its Steady is heard before the trigger
        // starts the transition.
        runtime.Host.Run(10);
        animator.SetTrigger("Go");
        runtime.Host.Run(40);

        Assert.Equal(["Start", "Enter", "PostEnter", "Steady", "PreExit", "TransitionFrom", "Exit"], recorders[0].calls);
        // B is entered through a transition, so TransitionTo comes before PostEnter; A, the
        // default state, has none. Nothing leads out of B, so its list ends at Steady.
        Assert.Equal(["Start", "Enter", "TransitionTo", "PostEnter", "Steady"], recorders[1].calls);
    }
}
