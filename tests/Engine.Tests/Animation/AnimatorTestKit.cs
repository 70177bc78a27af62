/*
 * Gives the animation tests a runtime holding one object with an animator, plus a state behaviour
 * that records its callbacks as text.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Animation;

/// <summary>A fresh runtime with one animated object.</summary>
internal sealed class AnimatorTestKit : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime is up before the game
    /// object is created.
    /// </summary>
    readonly TestHost test = new();
    public HeadlessHost Host => test.Host;
    public readonly GameObject Body;
    public readonly Animator Animator;

    public AnimatorTestKit(AnimatorController controller, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        Body = new GameObject("Body");
        Animator = Body.AddComponent<Animator>();
        Animator.updateMode = mode;
        Animator.runtimeAnimatorController = controller;
    }

    /// <summary>
    /// Disposing the kit ends the runtime it owns, so tests hold the kit in a using declaration.
    /// </summary>
    public void Dispose() => test.Dispose();
}

/// <summary>Writes every state-behaviour call into a shared log.</summary>
internal sealed class RecordingBehaviour : StateMachineBehaviour
{
    /// <summary>
    /// A new instance starts with its own list; to see the order of calls across several
    /// behaviours, assign the same list to them and give them different labels.
    /// </summary>
    public List<string> Log = new();
    public string Label = "";
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add(Label + ".Enter");
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add(Label + ".Update");
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add(Label + ".Exit");
    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash) => Log.Add(Label + ".MachineEnter");
    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash) => Log.Add(Label + ".MachineExit");
}
