using IronShore.Engine;

namespace Lodestar;

/// <summary>An animator state that plays effect events on its <see cref="EffectEvents"/> as it is entered and as it is left.</summary>
public sealed class EffectEventsSMB : SceneLinkedSMB<EffectEvents>
{
    /// <summary>Events played when the state is entered.</summary>
    public string[] enterEvents = [];
    /// <summary>Events played when the state is left.</summary>
    public string[] exitEvents = [];
    /// <summary>Play the enter events inverted.</summary>
    public bool invertEnter;
    /// <summary>Play the exit events inverted.</summary>
    public bool invertExit;

    /// <inheritdoc />
    public override void OnSLStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (m_MonoBehaviour is null) return;
        foreach (var name in enterEvents) m_MonoBehaviour.PlayEvent(name, invertEnter);
    }

    /// <inheritdoc />
    public override void OnSLStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (m_MonoBehaviour is null) return;
        foreach (var name in exitEvents) m_MonoBehaviour.PlayEvent(name, invertExit);
    }
}
