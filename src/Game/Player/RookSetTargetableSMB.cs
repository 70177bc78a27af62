using IronShore.Engine;

namespace Lodestar;

/// <summary>On the player's respawn state: leaving it makes the player targetable and hurtable again.</summary>
public sealed class RookSetTargetableSMB : StateMachineBehaviour
{
    /// <inheritdoc />
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<PlayerController>()?.RespawnFinished();
}
