/*
 * Each update refreshes the target, then either stops the pursuit, for want of a complete path or
 * a target, or requests a position and perhaps attacks again.
 */
using IronShore.Engine;

namespace Lodestar;

/// <summary>The cooldown after a shot: keeps watching and attacks again while the target is close and seen.</summary>
public class SoldierSMBCooldown<TSoldier> : SceneLinkedSMB<TSoldier> where TSoldier : SoldierBehaviour
{
    /// <inheritdoc />
    public override void OnSLStateNoTransitionUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var soldier = m_MonoBehaviour;
        if (soldier is null) return;
        soldier.FindTarget();
        // Stricter than the pursuit state, which gives up only on PathInvalid: a partial path also
        // ends it here.
        if (soldier.pathStatus != NavMeshPathStatus.PathComplete)
        {
            soldier.StopPursuit();
            return;
        }
        var aimed = soldier.target;
        if (aimed is null)
        {
            soldier.StopPursuit();
            return;
        }
        soldier.RequestTargetPosition();
        // Being near is not enough: actualTarget must also be the target itself.
        if (Vector3.Distance(soldier.transform.position, aimed.transform.position) < soldier.attackDistance && soldier.actualTarget == aimed)
            soldier.TriggerAttack();
    }
}
