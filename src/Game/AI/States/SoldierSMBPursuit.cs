using IronShore.Engine;

namespace Lodestar;

/// <summary>
/// The pursuit state: runs to the arc the target's distributor granted, and attacks once the target is close and seen.
/// A soldier whose targets never carried a distributor holds no handle; it runs straight to its own approach point.
/// </summary>
public class SoldierSMBPursuit<TSoldier> : SceneLinkedSMB<TSoldier> where TSoldier : SoldierBehaviour
{
    /// <inheritdoc />
    public override void OnSLStateNoTransitionUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var soldier = m_MonoBehaviour;
        if (soldier is null) return;
        soldier.FindTarget();
        if (soldier.pathStatus == NavMeshPathStatus.PathInvalid)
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
        var at = aimed.transform.position;
        if (Vector3.Distance(soldier.transform.position, at) < soldier.attackDistance && soldier.actualTarget == aimed)
        {
            soldier.TriggerAttack();
            return;
        }
        var handle = soldier.followerData;
        if (handle is null)
        {
            soldier.MoveTo(soldier.ApproachPoint());
            return;
        }
        if (handle.assignedSlot == -1 || handle.distributor is null)
        {
            soldier.StopPursuit();
            return;
        }
        soldier.MoveTo(at + handle.distributor.GetDirection(handle.assignedSlot) * (soldier.attackDistance * 0.9f));
    }
}
