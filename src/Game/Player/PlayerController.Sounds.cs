using IronShore.Engine;
using IronShore.Game;

namespace Lodestar;

// Footsteps, landings and the voice: what the player hears of the character each step.
public partial class PlayerController
{
    bool footstepArmed = true, footstepPlaying;

    static readonly int m_HashFootFall = Animator.StringToHash(PlayerAnimatorNames.FootFall);
    static readonly int m_HashHurt = Animator.StringToHash(PlayerAnimatorNames.Hurt);
    static readonly int m_HashShortCombo1 = Animator.StringToHash(PlayerAnimatorNames.RookCombo1);
    static readonly int m_HashShortCombo2 = Animator.StringToHash(PlayerAnimatorNames.RookCombo2);
    static readonly int m_HashShortCombo3 = Animator.StringToHash(PlayerAnimatorNames.RookCombo3);
    static readonly int m_HashShortCombo4 = Animator.StringToHash(PlayerAnimatorNames.RookCombo4);

    void PlayAudio()
    {
        if (HasAnimator)
        {
            var footFall = m_Animator!.GetFloat(m_HashFootFall);
            if (footstepPlaying) footstepPlaying = false;
            else if (footFall > 0.01f && footstepArmed)
            {
                footstepPlaying = true;
                footstepArmed = false;
                footstepPlayer?.PlayRandomClip(m_CurrentWalkingSurface, m_ForwardSpeed < 4f ? 0 : 1);
            }
            if (footFall < 0.01f) footstepArmed = true;
        }

        if (m_IsGrounded && !m_PreviouslyGrounded)
        {
            landingPlayer?.PlayRandomClip(m_CurrentWalkingSurface, m_ForwardSpeed < 4f ? 0 : 1);
            emoteLandingPlayer?.PlayRandomClip();
        }
        if (!m_IsGrounded && m_PreviouslyGrounded && m_VerticalSpeed > 0f) emoteJumpPlayer?.PlayRandomClip();

        if (!HasAnimator) return;
        // One voice per step, on the step a state is entered.
        var now = m_CurrentStateInfo.shortNameHash;
        if (now == m_PreviousCurrentStateInfo.shortNameHash) return;
        if (now == m_HashHurt) hurtAudioPlayer?.PlayRandomClip();
        else if (now == m_HashRookDeath) emoteDeathPlayer?.PlayRandomClip();
        else if (now == m_HashShortCombo1 || now == m_HashShortCombo2 || now == m_HashShortCombo3 || now == m_HashShortCombo4) emoteAttackPlayer?.PlayRandomClip();
    }

    /// <summary>Plays a random footstep (animation event), unless the footstep curve is carrying this foot fall.</summary>
    /// <remarks>The walk clips mark each foot contact twice, with the curve and with this event. A step is heard once:
    /// the event is passed over while the curve's pulse is up or has already played; when the event does play (the first
    /// step from standing, before the curve has risen) it uses up the pulse that follows.</remarks>
    public void PlayStep()
    {
        if (HasAnimator && (m_Animator!.GetFloat(m_HashFootFall) > 0.01f || !footstepArmed)) return;
        footstepArmed = false;
        footstepPlayer?.PlayRandomClip(m_CurrentWalkingSurface, m_ForwardSpeed < 4f ? 0 : 1);
    }
}
