/*
 * Entry calls Spotted, then each update looks for the target again and either stops the pursuit or
 * turns the soldier towards it.
 */
using IronShore.Engine;

namespace Lodestar;

/// <summary>The spotted state: a shout, then a turn towards the new target over the state's playback.</summary>
public class SoldierSMBSpotted<TSoldier> : SceneLinkedSMB<TSoldier> where TSoldier : SoldierBehaviour
{
    /// <inheritdoc />
    public override void OnSLStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => m_MonoBehaviour?.Spotted();

    /// <inheritdoc />
    public override void OnSLStateNoTransitionUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var soldier = m_MonoBehaviour;
        if (soldier is null) return;
        soldier.FindTarget();
        var aimed = soldier.target;
        if (aimed is null)
        {
            soldier.StopPursuit();
            return;
        }
        var t = soldier.transform;
        var up = t.up;
        var toTarget = aimed.transform.position - t.position;
        // Taking out the part along up keeps the turn level: with up (0, 1, 0), an offset of (3,
        // 2, 4) gives (0.6, 0, 0.8).
        var direction = (toTarget - up * Vector3.Dot(toTarget, up)).NormalizedSafe();
        var share = Math.Clamp(stateInfo.normalizedTime, 0f, 1f);
        var forward = t.forward;
        var turned = forward + (direction - forward) * share;
        // Opposite headings cancel at share 0.5, leaving no direction to face, so the old forward
        // is kept for that update.
        if (turned.Flat().LengthSquared() > 1e-8f) t.forward = turned;
    }
}
