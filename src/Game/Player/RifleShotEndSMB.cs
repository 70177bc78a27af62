using IronShore.Engine;

namespace Lodestar;

/// <summary>
/// On the player's firing state: leaving it ends the shot, as the clip's end event does. A fast cycle can leave the
/// state in the same animation step that passes the end event, and a shot never ended would keep the gun firing after
/// the trigger is let go.
/// </summary>
public sealed class RifleShotEndSMB : StateMachineBehaviour
{
    /// <inheritdoc />
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GetComponent<PlayerController>()?.RifleAttackEnd();
}
