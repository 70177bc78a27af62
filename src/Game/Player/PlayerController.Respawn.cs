using System.Collections;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Data;
using IronShore.Game.Missions;

namespace Lodestar;

// Death and coming back: the death trigger, the mission failure in a story mission, the respawn at the last checkpoint.
public partial class PlayerController
{
    internal Checkpoint? m_CurrentCheckpoint;
    internal bool m_Respawning;

    static readonly int m_HashDeath = Animator.StringToHash(PlayerAnimatorNames.Death);
    static readonly int m_HashRespawn = Animator.StringToHash(PlayerAnimatorNames.Respawn);
    static readonly int m_HashRookDeath = Animator.StringToHash(PlayerAnimatorNames.RookDeath);

    /// <summary>Where the player respawns; null until a checkpoint registers.</summary>
    public Checkpoint? currentCheckpoint => m_CurrentCheckpoint;

    /// <summary>True from death until the respawn animation ends.</summary>
    public bool respawning => m_Respawning;

    /// <summary>Remembers where to come back after dying in free roaming; null is ignored.</summary>
    public void SetCheckpoint(Checkpoint? checkpoint)
    {
        if (checkpoint is not null) m_CurrentCheckpoint = checkpoint;
    }

    void Die()
    {
        if (HasAnimator) m_Animator!.SetTrigger(m_HashDeath);
        m_ForwardSpeed = 0f;
        m_VerticalSpeed = 0f;
        m_Respawning = true;
        m_Damageable.isInvulnerable = true;
        // With no animator there is no respawn state to start the routine.
        if (!HasAnimator) Respawn();
    }

    /// <summary>Starts the respawn routine.</summary>
    public void Respawn() => StartRoutine(RespawnRoutine());

    /// <summary>Ends the respawn: the player can be hurt again.</summary>
    public void RespawnFinished()
    {
        m_Respawning = false;
        m_Damageable.isInvulnerable = false;
    }

    IEnumerator RespawnRoutine()
    {
        // A story mission is running when one is loaded; free roaming (id 0) has its own record but respawns.
        if (MissionCurrentData.Instance.IsAlive() && MissionCurrentData.Instance.current != 0 && MissionCurrentData.Instance.currentMission is not null)
        {
            GameManager.Instance?.MissionFailed();
            yield break;
        }
        if (HasAnimator)
        {
            while (!(m_Animator!.GetCurrentAnimatorStateInfo(0).shortNameHash == m_HashRookDeath && m_Animator.IsInTransition(0)))
                yield return null;
        }
        if (ScreenFader.Instance.IsAlive())
        {
            yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Black);
            while (ScreenFader.IsFading) yield return null;
        }
        // The effect switches itself off when done, so it is switched on again each time: that hides the body for the move.
        var effect = GetComponentInChildren<RookSpawn>(includeInactive: true);
        if (effect.IsAlive())
        {
            effect!.gameObject.SetActive(true);
            effect.enabled = true;
        }
        if (m_CurrentCheckpoint.IsAlive()) MoveTo(m_CurrentCheckpoint!.transform);
        if (HasAnimator) m_Animator!.SetTrigger(m_HashRespawn);
        if (effect.IsAlive()) effect!.StartEffect();
        if (ScreenFader.Instance.IsAlive()) yield return ScreenFader.FadeSceneIn();
        m_Damageable.ResetDamage();
        if (!HasAnimator) RespawnFinished();
    }

    // The character controller would sweep a teleport as a move, catching on whatever lies between; it sits out the jump.
    void MoveTo(Transform place)
    {
        var wasEnabled = m_CharCtrl.enabled;
        if (wasEnabled) m_CharCtrl.enabled = false;
        transform.SetPositionAndRotation(place.position, place.rotation);
        if (wasEnabled) m_CharCtrl.enabled = true;
    }
}
