using IronShore.Engine;

namespace Lodestar;

/// <summary>The fall state: the body drops under gravity alone until it lands.</summary>
public class SoldierSMBFall<TSoldier> : SceneLinkedSMB<TSoldier> where TSoldier : SoldierBehaviour
{
    /// <inheritdoc />
    public override void OnSLStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        m_MonoBehaviour?.controller?.AddForce(Vector3.Zero, true);

    /// <inheritdoc />
    public override void OnSLStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => m_MonoBehaviour?.controller?.ClearForce();
}
