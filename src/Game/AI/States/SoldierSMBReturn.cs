using IronShore.Engine;

namespace Lodestar;

/// <summary>The return state: walks home, and takes up the pursuit again when a target shows up.</summary>
public class SoldierSMBReturn<TSoldier> : SceneLinkedSMB<TSoldier> where TSoldier : SoldierBehaviour
{
    /// <inheritdoc />
    public override void OnSLStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => m_MonoBehaviour?.WalkBackToBase();

    /// <inheritdoc />
    public override void OnSLStateNoTransitionUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var soldier = m_MonoBehaviour;
        if (soldier is null) return;
        soldier.FindTarget();
        if (soldier.target is not null) soldier.StartPursuit();
        else soldier.WalkBackToBase();
    }
}
