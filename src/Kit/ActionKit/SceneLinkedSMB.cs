using IronShore.Engine;

namespace Lodestar;

/// <summary>
/// An animator state behaviour linked to a scene component of type <typeparamref name="TOwner"/>, with callbacks that
/// tell the first frame, the steady frames, the start of the way out and the transitions apart.
/// </summary>
public class SceneLinkedSMB<TOwner> : StateMachineBehaviour where TOwner : Component
{
    /// <summary>The linked scene component.</summary>
    protected TOwner? m_MonoBehaviour;

    bool m_FirstFrameHappened;
    bool m_LastFrameHappened;

    /// <summary>Links every behaviour of this owner type on <paramref name="animator"/> to <paramref name="owner"/>.</summary>
    public static void Initialise(Animator animator, TOwner owner)
    {
        foreach (var behaviour in animator.GetBehaviours<SceneLinkedSMB<TOwner>>())
            behaviour.InternalInitialise(animator, owner);
    }

    /// <summary>The linked scene component, or null before <see cref="Initialise"/>.</summary>
    public TOwner? Owner => m_MonoBehaviour;

    void InternalInitialise(Animator animator, TOwner owner)
    {
        m_MonoBehaviour = owner;
        OnStart(animator);
    }

    /// <inheritdoc />
    public sealed override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        m_FirstFrameHappened = false;
        OnSLStateEnter(animator, stateInfo, layerIndex);
        OnSLStateEnter(animator, stateInfo, layerIndex, animator.runtimeAnimatorController);
    }

    /// <inheritdoc />
    public sealed override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (m_MonoBehaviour is not null && !m_MonoBehaviour.gameObject.activeSelf) return;
        var controller = animator.runtimeAnimatorController;
        var inTransition = animator.IsInTransition(layerIndex);

        if (inTransition && animator.GetNextAnimatorStateInfo(layerIndex).fullPathHash == stateInfo.fullPathHash)
        {
            OnSLTransitionToStateUpdate(animator, stateInfo, layerIndex);
            OnSLTransitionToStateUpdate(animator, stateInfo, layerIndex, controller);
        }
        if (!inTransition && m_FirstFrameHappened)
        {
            OnSLStateNoTransitionUpdate(animator, stateInfo, layerIndex);
            OnSLStateNoTransitionUpdate(animator, stateInfo, layerIndex, controller);
        }
        if (inTransition && !m_LastFrameHappened && m_FirstFrameHappened)
        {
            m_LastFrameHappened = true;
            OnSLStatePreExit(animator, stateInfo, layerIndex);
            OnSLStatePreExit(animator, stateInfo, layerIndex, controller);
        }
        if (!inTransition && !m_FirstFrameHappened)
        {
            m_FirstFrameHappened = true;
            OnSLStatePostEnter(animator, stateInfo, layerIndex);
            OnSLStatePostEnter(animator, stateInfo, layerIndex, controller);
        }
        if (inTransition && animator.GetCurrentAnimatorStateInfo(layerIndex).fullPathHash == stateInfo.fullPathHash)
        {
            OnSLTransitionFromStateUpdate(animator, stateInfo, layerIndex);
            OnSLTransitionFromStateUpdate(animator, stateInfo, layerIndex, controller);
        }
    }

    /// <inheritdoc />
    public sealed override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        m_LastFrameHappened = false;
        OnSLStateExit(animator, stateInfo, layerIndex);
        OnSLStateExit(animator, stateInfo, layerIndex, animator.runtimeAnimatorController);
    }

    /// <summary>Called once when linked to its owner.</summary>
    public virtual void OnStart(Animator animator) { }

    /// <summary>The state is entered.</summary>
    public virtual void OnSLStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>The state is entered (with the controller).</summary>
    public virtual void OnSLStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex, AnimatorController? controller) { }
    /// <summary>A transition into the state runs.</summary>
    public virtual void OnSLTransitionToStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>A transition into the state runs (with the controller).</summary>
    public virtual void OnSLTransitionToStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex, AnimatorController? controller) { }
    /// <summary>The first frame with no transition running.</summary>
    public virtual void OnSLStatePostEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>The first frame with no transition running (with the controller).</summary>
    public virtual void OnSLStatePostEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex, AnimatorController? controller) { }
    /// <summary>A steady frame of the state.</summary>
    public virtual void OnSLStateNoTransitionUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>A steady frame of the state (with the controller).</summary>
    public virtual void OnSLStateNoTransitionUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex, AnimatorController? controller) { }
    /// <summary>The first frame of the transition out, once.</summary>
    public virtual void OnSLStatePreExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>The first frame of the transition out, once (with the controller).</summary>
    public virtual void OnSLStatePreExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex, AnimatorController? controller) { }
    /// <summary>A transition out of the state runs.</summary>
    public virtual void OnSLTransitionFromStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>A transition out of the state runs (with the controller).</summary>
    public virtual void OnSLTransitionFromStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex, AnimatorController? controller) { }
    /// <summary>The state is left.</summary>
    public virtual void OnSLStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>The state is left (with the controller).</summary>
    public virtual void OnSLStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex, AnimatorController? controller) { }
}
