using IronShore.Engine;

namespace Lodestar;

/// <summary>On the player's death state: entering it starts the respawn routine.</summary>
public sealed class RookRespawnEffect : StateMachineBehaviour
{
    /// <inheritdoc />
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<PlayerController>()?.Respawn();
}
