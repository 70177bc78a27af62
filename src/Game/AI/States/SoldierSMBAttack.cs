using IronShore.Engine;

namespace Lodestar;

/// <summary>The attack state: stands, faces the target and fires through the clip's shoot event.</summary>
public class SoldierSMBAttack<TSoldier> : SceneLinkedSMB<TSoldier> where TSoldier : SoldierBehaviour
{
    /// <summary>Where the target stood when the attack began.</summary>
    public Vector3 m_AttackPosition;

    /// <inheritdoc />
    public override void OnSLStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var soldier = m_MonoBehaviour;
        var body = soldier?.controller;
        if (soldier is null || body is null) return;
        body.SetFollowNavmeshAgent(false);
        var aimed = soldier.target;
        if (aimed is null)
        {
            soldier.AttackWithoutTarget();
            return;
        }
        m_AttackPosition = aimed.transform.position;
        var forward = (m_AttackPosition - soldier.transform.position).Flat().NormalizedSafe();
        body.SetForward(forward);
        soldier.PlayAttackAudio();
    }

    /// <inheritdoc />
    public override void OnSLStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        m_MonoBehaviour?.controller?.SetFollowNavmeshAgent(true);
}
