/*
 * Entering drops an attack trigger still set on the animator, and leaving clears the force on the
 * soldier's controller.
 */
using IronShore.Engine;

namespace Lodestar;

/// <summary>The hit reaction: cancels a pending attack.</summary>
public class SoldierSMBHit<TSoldier> : SceneLinkedSMB<TSoldier> where TSoldier : SoldierBehaviour
{
    /// <summary>
    /// Static in a generic class, so the name is hashed once per soldier type.
    /// </summary>
    static readonly int hashAttack = Animator.StringToHash(SoldierAnimatorNames.Attack);

    /// <inheritdoc />
    public override void OnSLStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.ResetTrigger(hashAttack);

    /// <inheritdoc />
    public override void OnSLStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => m_MonoBehaviour?.controller?.ClearForce();
}
