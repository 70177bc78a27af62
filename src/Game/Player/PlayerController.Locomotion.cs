/*
 * Moves the player in two stages: input is turned into speeds and a facing, then ApplyMotion turns
 * those into one displacement for the character controller. The move yields m_IsGrounded, which
 * the vertical speed, the idle timeout and the landing sounds depend on. CacheAnimatorState has to
 * run before input blocking, the weapon gate and PlayAudio, because they read the state infos it
 * stores. Without an animator the character still moves, but parameters, root rotation and the
 * weapon gate are skipped.
 */
using IronShore.Engine;
using IronShore.Game;

namespace Lodestar;

// Locomotion: speeds, jumps and gravity, facing the camera's heading, the motion step and the idle timeout.
public partial class PlayerController
{
    /// <summary>
    /// Null when the ray finds no floor or no renderer; the footstep and landing players then use
    /// their default bank.
    /// </summary>
    internal Material? m_CurrentWalkingSurface;
    internal bool m_IsGrounded = true;
    internal bool m_PreviouslyGrounded = true;
    /// <summary>
    /// Re-armed only by a grounded step with jump released, so holding the button gives one jump,
    /// not a bounce on each landing.
    /// </summary>
    internal bool m_ReadyToJump;
    internal float m_DesiredForwardSpeed, m_DesiredAnimatorForwardSpeed, m_DesiredHorizontalSpeed;
    internal float m_ForwardSpeed, m_AnimatorForwardSpeed, m_HorizontalSpeed, m_VerticalSpeed;
    internal Quaternion m_TargetRotation = Quaternion.Identity;
    internal float m_AngleDiff;
    internal float m_IdleTimer;
    /// <summary>
    /// Set by the first ApplyMotion of a step, so a second call cannot apply the same displacement
    /// twice; it must be false again before the next step can move.
    /// </summary>
    bool movedThisStep;

    static readonly int m_HashForwardSpeed = Animator.StringToHash(PlayerAnimatorNames.ForwardSpeed);
    static readonly int m_HashHorizontalSpeed = Animator.StringToHash(PlayerAnimatorNames.HorizontalSpeed);
    static readonly int m_HashAngleDeltaRad = Animator.StringToHash(PlayerAnimatorNames.AngleDeltaRad);
    static readonly int m_HashAirborneVerticalSpeed = Animator.StringToHash(PlayerAnimatorNames.AirborneVerticalSpeed);
    static readonly int m_HashGrounded = Animator.StringToHash(PlayerAnimatorNames.Grounded);
    static readonly int m_HashInputDetected = Animator.StringToHash(PlayerAnimatorNames.InputDetected);
    static readonly int m_HashHaveJetpack = Animator.StringToHash(PlayerAnimatorNames.HaveJetpack);
    static readonly int m_HashCanFire = Animator.StringToHash(PlayerAnimatorNames.CanFire);
    static readonly int m_HashTimeoutToIdle = Animator.StringToHash(PlayerAnimatorNames.TimeoutToIdle);
    static readonly int m_HashBlockInput = Animator.StringToHash(PlayerAnimatorNames.BlockInput);
    /// <summary>
    /// The combo and ranged hashes are of full state paths and match only fullPathHash; PlayAudio
    /// compares shortNameHash with separate hashes.
    /// </summary>
    static readonly int m_HashCombo1 = Animator.StringToHash(PlayerAnimatorNames.Combo1Path);
    static readonly int m_HashCombo2 = Animator.StringToHash(PlayerAnimatorNames.Combo2Path);
    static readonly int m_HashCombo3 = Animator.StringToHash(PlayerAnimatorNames.Combo3Path);
    static readonly int m_HashRangedIdle = Animator.StringToHash(PlayerAnimatorNames.RangedIdlePath);
    static readonly int m_HashRangedAirborneIdle = Animator.StringToHash(PlayerAnimatorNames.RangedAirborneIdlePath);

    /// <summary>
    /// Shifts the last reading into the previous fields before taking a new one. PlayAudio detects
    /// a state's entry by comparing the two, so a second call in the same step would hide it.
    /// </summary>
    void CacheAnimatorState()
    {
        if (!HasAnimator) return;
        m_PreviousCurrentStateInfo = m_CurrentStateInfo;
        m_PreviousNextStateInfo = m_NextStateInfo;
        m_PreviousIsAnimatorTransitioning = m_IsAnimatorTransitioning;
        m_CurrentStateInfo = m_Animator!.GetCurrentAnimatorStateInfo(0);
        m_NextStateInfo = m_Animator.GetNextAnimatorStateInfo(0);
        m_IsAnimatorTransitioning = m_Animator.IsInTransition(0);
        stateInfo0 = m_CurrentStateInfo;
        stateInfo1 = m_Animator.layerCount > 1 ? m_Animator.GetCurrentAnimatorStateInfo(1) : default;
        stateInfo2 = m_Animator.layerCount > 2 ? m_Animator.GetCurrentAnimatorStateInfo(2) : default;
    }

    void UpdateInputBlocking()
    {
        // Blocking starts as soon as a transition into a tagged state begins and lifts as soon as
        // the transition out of it begins, unless the next state is tagged too.
        var blocked = (m_CurrentStateInfo.tagHash == m_HashBlockInput && !m_IsAnimatorTransitioning) || m_NextStateInfo.tagHash == m_HashBlockInput;
        m_Input.playerControllerInputBlocked = HasAnimator && blocked;
    }

    internal void CalculateForwardMovement()
    {
        var moveInput = m_Input.MoveInput;
        var normalised = moveInput.LengthSquared() > 1f ? Vector2.Normalize(moveInput) : moveInput;
        m_DesiredAnimatorForwardSpeed = moveInput.Y * maxForwardSpeed;
        m_DesiredHorizontalSpeed = moveInput.X * maxForwardSpeed;
        // Length is capped at 1, so a diagonal of (1, 1) asks for no more than maxForwardSpeed.
        m_DesiredForwardSpeed = normalised.Length() * maxForwardSpeed;

        var rate = IsMoveInput ? k_GroundAcceleration : k_GroundDeceleration;
        // An exact diagonal halves the speed target; straight or sideways input keeps it.
        var divisor = 2f - MathF.Min(MathF.Abs(MathF.Abs(m_DesiredHorizontalSpeed) - MathF.Abs(m_DesiredAnimatorForwardSpeed)), 1f);
        var step = rate * Time.deltaTime;
        // With maxForwardSpeed 8, input (1, 0.95) gives axis speeds 8 and 7.6; they differ by 0.4,
        // so the divisor is 1.6 and the target is 8 / 1.6 = 5.
        m_ForwardSpeed = MathX.MoveTowards(m_ForwardSpeed, m_DesiredForwardSpeed / divisor, step);
        m_AnimatorForwardSpeed = MathX.MoveTowards(m_AnimatorForwardSpeed, m_DesiredAnimatorForwardSpeed, step);
        m_HorizontalSpeed = MathX.MoveTowards(m_HorizontalSpeed, m_DesiredHorizontalSpeed, step);
        if (HasAnimator)
        {
            m_Animator!.SetFloat(m_HashHorizontalSpeed, m_HorizontalSpeed);
            m_Animator.SetFloat(m_HashForwardSpeed, m_AnimatorForwardSpeed);
        }
        // Walking stops at once on release; only the two animator speeds ease down at the
        // deceleration rate.
        if (!IsMoveInput) m_ForwardSpeed = 0f;
    }

    internal void CalculateVerticalMovement()
    {
        var jump = m_Input.JumpInput;
        var attacking = m_Input.Attack || AttackRunning;
        var dt = Time.deltaTime;
        if (haveJetpack)
        {
            if (m_IsGrounded)
            {
                // A downward speed instead of zero keeps Move pressing the character onto the
                // floor, where isGrounded is read.
                m_VerticalSpeed = -gravity * k_StickingGravityProportion;
                if (jump) m_VerticalSpeed = jumpSpeed;
                return;
            }
            if (jump)
            {
                // Thrust replaces gravity while jump is held and stops adding once jumpSpeed is
                // reached; a faster climb is not cut back.
                if (m_VerticalSpeed < jumpSpeed) m_VerticalSpeed += jetpackPower * dt;
                return;
            }
            if (attacking)
            {
                // Hovering overwrites the speed with a sine between -1 and 1, so any fall or climb
                // ends on that step.
                m_VerticalSpeed = MathF.Sin(Time.time * floating);
                return;
            }
            if (MathX.Approximately(m_VerticalSpeed, 0f)) m_VerticalSpeed = 0f;
            m_VerticalSpeed -= gravity * dt;
            return;
        }

        if (!jump && m_IsGrounded) m_ReadyToJump = true;
        if (m_IsGrounded)
        {
            m_VerticalSpeed = -gravity * k_StickingGravityProportion;
            if (jump && m_ReadyToJump && !m_InCombo)
            {
                m_VerticalSpeed = jumpSpeed;
                m_ReadyToJump = false;
            }
            return;
        }
        // Releasing jump while still rising adds extra braking to gravity, so a short press gives
        // a lower jump.
        if (!jump && m_VerticalSpeed > 0f) m_VerticalSpeed -= k_JumpAbortSpeed * dt;
        if (MathX.Approximately(m_VerticalSpeed, 0f)) m_VerticalSpeed = 0f;
        m_VerticalSpeed -= gravity * dt;
    }

    /// <summary>
    /// Must run before each UpdateOrientation, which overwrites m_TargetRotation with its own
    /// limited step.
    /// </summary>
    internal void SetTargetRotation()
    {
        // A player without a camera (named when it woke) keeps its own heading.
        var forward = playerCamera is not null ? playerCamera.transform.forward : transform.forward;
        forward.Y = 0f;
        var heading = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Zero;
        // Looking straight down leaves no heading; the look rotation of zero is the identity.
        m_TargetRotation = heading == Vector3.Zero ? Quaternion.Identity : QuaternionX.LookRotation(heading);
        var current = transform.forward;
        var targetAngle = MathF.Atan2(heading.X, heading.Z) * MathX.Rad2Deg;
        var currentAngle = MathF.Atan2(current.X, current.Z) * MathX.Rad2Deg;
        var diff = MathX.WrapAngle180(targetAngle - currentAngle);
        // Keeps the difference above -180 and up to 180 degrees: a target of -90 from a heading of
        // 90 gives -180, stored as 180.
        m_AngleDiff = diff <= -180f ? diff + 360f : diff;
    }

    bool IsOrientationUpdated() => m_IsGrounded && !m_Input.Attack;

    void UpdateOrientation()
    {
        // Turning slows from maxTurnSpeed at rest to minTurnSpeed at the full wanted speed; no
        // input gives ratio 0 and so the fastest turn.
        var ratio = m_DesiredForwardSpeed > 0f ? MathX.Clamp01(m_ForwardSpeed / m_DesiredForwardSpeed) : 0f;
        var turnSpeed = maxTurnSpeed + (minTurnSpeed - maxTurnSpeed) * ratio;
        m_TargetRotation = QuaternionX.RotateTowards(transform.rotation, m_TargetRotation, turnSpeed * Time.deltaTime);
        transform.rotation = m_TargetRotation;
    }

    /// <inheritdoc />
    protected override void OnAnimatorMove()
    {
        if (controlsEnabled) ApplyMotion();
    }

    void ApplyMotion()
    {
        if (movedThisStep || !m_CharCtrl.enabled) return;
        movedThisStep = true;
        var dt = Time.deltaTime;
        var movement = Vector3.Zero;
        // The second attack stops walking and leaves the walking surface as it was, but vertical
        // motion and root rotation still apply.
        if (!m_InAttack2)
        {
            // Overwrites any other value, so the next CalculateForwardMovement works from 8.
            maxForwardSpeed = 8f;
            UpdateWalkingSurface();
            var forward = transform.forward;
            var right = transform.right;
            // When the body faces back towards the camera, forward is flipped so that pushing
            // forward still leads away from the camera.
            if (playerCamera is not null && VectorX.Angle(playerCamera.transform.forward, forward) > k_FacingReversalAngle) forward = -forward;
            var input = m_Input.MoveInput;
            // Input counts twice, in m_ForwardSpeed and here: half forward input settles at speed
            // 4 and moves at 4 * 0.5 = 2, against 8 for full input.
            movement = (forward * input.Y + right * input.X / k_LateralSpeedDivisor) * m_ForwardSpeed * dt;
        }
        if (HasAnimator) transform.rotation *= m_Animator!.deltaRotation;
        movement += Vector3.UnitY * m_VerticalSpeed * dt;
        m_CharCtrl.Move(movement);
        m_IsGrounded = m_CharCtrl.isGrounded;
        if (!HasAnimator) return;
        // Written only in the air, so on landing the animator keeps the last airborne speed, not
        // the sticking speed.
        if (!m_IsGrounded) m_Animator!.SetFloat(m_HashAirborneVerticalSpeed, m_VerticalSpeed);
        m_Animator!.SetBool(m_HashGrounded, m_IsGrounded);
        m_Animator.SetBool(m_HashHaveJetpack, haveJetpack);
        UpdateWeaponLayerGate();
    }

    void UpdateWalkingSurface()
    {
        // Starts half a unit up so the ray begins above the floor underfoot.
        var origin = transform.position + Vector3.UnitY * 0.5f;
        m_CurrentWalkingSurface = null;
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, k_GroundedRayDistance, Physics.AllLayers, QueryTriggerInteraction.Ignore) && hit.collider.IsAlive())
        {
            var renderer = hit.collider.GetComponentInChildren<Renderer>();
            m_CurrentWalkingSurface = renderer?.sharedMaterial;
        }
    }

    /// <summary>
    /// Firing and melee are allowed only while both weapon layers rest in their ranged idle states.
    /// During a combo, firing is refused and the early return leaves canMelee and m_InAttack2
    /// unchanged, so a second attack keeps holding the player in place.
    /// </summary>
    void UpdateWeaponLayerGate()
    {
        if (stateInfo1.fullPathHash == m_HashRangedIdle && stateInfo2.fullPathHash == m_HashRangedAirborneIdle)
        {
            var path = stateInfo0.fullPathHash;
            if (path == m_HashCombo1 || path == m_HashCombo2 || path == m_HashCombo3)
            {
                m_Animator!.SetBool(m_HashCanFire, false);
                return;
            }
            canMelee = true;
            m_Animator!.SetBool(m_HashCanFire, true);
        }
        else
        {
            canMelee = false;
            m_Animator!.SetBool(m_HashCanFire, false);
        }
        m_InAttack2 = false;
    }

    void TimeoutToIdle()
    {
        var input = m_Input;
        var inputDetected = IsMoveInput || input.Attack || input.JumpInput || input.Attack2 || input.Grenade;
        if (m_IsGrounded && !inputDetected)
        {
            m_IdleTimer += Time.deltaTime;
            if (m_IdleTimer >= idleTimeout)
            {
                // Restarting the timer makes the trigger fire again after each further idleTimeout
                // without input.
                m_IdleTimer = 0f;
                if (HasAnimator) m_Animator!.SetTrigger(m_HashTimeoutToIdle);
            }
        }
        else
        {
            m_IdleTimer = 0f;
            // Clears a trigger not yet consumed, so an idle animation cannot start after the
            // player has acted.
            if (HasAnimator) m_Animator!.ResetTrigger(m_HashTimeoutToIdle);
        }
        if (HasAnimator) m_Animator!.SetBool(m_HashInputDetected, inputDetected);
    }
}
