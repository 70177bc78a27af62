using IronShore.Engine;

namespace Lodestar;

/// <summary>The idle state (on the idle sub-state machine): a grunt now and then, and a look-out for targets.</summary>
public class SoldierSMBIdle<TSoldier> : SceneLinkedSMB<TSoldier> where TSoldier : SoldierBehaviour
{
    /// <summary>Shortest seconds between grunts.</summary>
    public float minimumIdleGruntTime = 2f;
    /// <summary>Longest seconds between grunts.</summary>
    public float maximumIdleGruntTime = 5f;
    /// <summary>Seconds to the next grunt.</summary>
    public float remainingToNextGrunt;

    /// <inheritdoc />
    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash)
    {
        if (minimumIdleGruntTime > maximumIdleGruntTime) minimumIdleGruntTime = maximumIdleGruntTime;
        remainingToNextGrunt = Random.Range(minimumIdleGruntTime, maximumIdleGruntTime);
    }

    /// <inheritdoc />
    public override void OnSLStateNoTransitionUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var soldier = m_MonoBehaviour;
        if (soldier is null) return;
        remainingToNextGrunt -= Time.deltaTime;
        if (remainingToNextGrunt < 0f)
        {
            remainingToNextGrunt = Random.Range(minimumIdleGruntTime, maximumIdleGruntTime);
            soldier.Grunt();
        }
        soldier.FindTarget();
        if (soldier.target is not null) soldier.StartPursuit();
    }
}
