namespace IronShore.Engine;

/// <summary>Logic attached to a state or a state machine; each animator gets its own copy of the authored instance.</summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called on the update in which the state starts (also when a transition into it starts).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>Called on every later update while the state plays.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>Called on the update in which the state stops playing.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>Called with root motion computed, before the object's <c>OnAnimatorMove</c>.</summary>
    public virtual void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>Called on a state machine's behaviours when play enters the machine.</summary>
    public virtual void OnStateMachineEnter(Animator animator, int stateMachinePathHash) { }
    /// <summary>Called on a state machine's behaviours when play leaves the machine.</summary>
    public virtual void OnStateMachineExit(Animator animator, int stateMachinePathHash) { }

    internal StateMachineBehaviour CloneFor() => (StateMachineBehaviour)MemberwiseClone();
}
