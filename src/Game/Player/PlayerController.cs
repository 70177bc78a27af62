using System.Collections;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Controls;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using IronShore.Game.UI;

namespace Lodestar;

/// <summary>The player character: turns the player's input into movement, faces the camera's heading, drives the animator, flies the jetpack, dies and respawns.</summary>
/// <remarks>The locomotion half; the weapon half joins this class as a second file.</remarks>
public partial class PlayerController : Behaviour, IMessageReceiver, IShopCustomer
{
    /// <summary>Ground acceleration with move input, units/s².</summary>
    public const float k_GroundAcceleration = 20f;
    /// <summary>Ground deceleration without move input, units/s².</summary>
    public const float k_GroundDeceleration = 25f;
    /// <summary>Share of gravity that keeps a grounded character pressed to the ground.</summary>
    public const float k_StickingGravityProportion = 0.3f;
    /// <summary>Extra slowing of a rising jump once jump is let go, units/s².</summary>
    public const float k_JumpAbortSpeed = 10f;
    /// <summary>Length of the walking-surface ray.</summary>
    public const float k_GroundedRayDistance = 1f;
    /// <summary>Sideways motion is divided by this.</summary>
    public const float k_LateralSpeedDivisor = 1.2f;
    /// <summary>Beyond this angle between camera and character, forward input walks backwards.</summary>
    public const float k_FacingReversalAngle = 95f;

    /// <summary>The player.</summary>
    public static PlayerController? instance { get; private set; }

    /// <summary>Top speed in units per second.</summary>
    public float maxForwardSpeed = 8f;
    /// <summary>Downward acceleration, units/s².</summary>
    public float gravity = 20f;
    /// <summary>Upward speed of a jump; also the jetpack's climb-speed limit.</summary>
    public float jumpSpeed = 10f;
    /// <summary>Turn speed in degrees/s at full running speed.</summary>
    public float minTurnSpeed = 400f;
    /// <summary>Turn speed in degrees/s when standing.</summary>
    public float maxTurnSpeed = 1200f;
    /// <summary>Seconds without input before an idle variation plays.</summary>
    public float idleTimeout = 5f;
    /// <summary>The jetpack is owned.</summary>
    public bool haveJetpack = true;
    /// <summary>Upward acceleration of the jetpack, units/s².</summary>
    public float jetpackPower = 20f;
    /// <summary>Angular frequency (radians/s) of the hover bob while attacking in the air with the jetpack.</summary>
    public float floating = 5f;
    /// <summary>The jetpack model; carries the jetpack's looping audio source.</summary>
    public GameObject? jetpackObject;
    /// <summary>The jetpack flame.</summary>
    public GameObject? jetpackEngineObject;
    /// <summary>The scene's enemy container (tag "Characters").</summary>
    public GameObject? characterHolder;
    /// <summary>The scene's allied container (tag "Allies").</summary>
    public GameObject? alliedCharacterHolder;
    /// <summary>The follow camera.</summary>
    public CameraPlayerFollow? cameraController;
    /// <summary>The camera whose view direction the character faces.</summary>
    public Camera? playerCamera;
    /// <summary>Footsteps (default: the child "FootstepSource").</summary>
    public RandomAudioPlayer? footstepPlayer;
    /// <summary>Hurt sounds (default: the child "HurtSource").</summary>
    public RandomAudioPlayer? hurtAudioPlayer;
    /// <summary>Landings, banked by walking surface (default: the child "LandingSource").</summary>
    public RandomAudioPlayer? landingPlayer;
    /// <summary>Voice on landing.</summary>
    public RandomAudioPlayer? emoteLandingPlayer;
    /// <summary>Voice on death.</summary>
    public RandomAudioPlayer? emoteDeathPlayer;
    /// <summary>Voice on melee attacks.</summary>
    public RandomAudioPlayer? emoteAttackPlayer;
    /// <summary>Voice on jumping.</summary>
    public RandomAudioPlayer? emoteJumpPlayer;
    /// <summary>While false the per-step update does nothing.</summary>
    public bool controlsEnabled = true;
    /// <summary>A melee move may start (kept by the weapon-layer gate).</summary>
    public bool canMelee = true;
    /// <summary>Items owned for the current mission.</summary>
    public List<ShopData.ItemType> missionItems { get; } = new();

    /// <summary>How far the auto-aim is turning the view this step, in degrees; 0 when it is not turning (set by the weapons).</summary>
    public float autoAimAngle;

    internal PlayerInput? m_Input;
    internal CharacterController? m_CharCtrl;
    internal Animator? m_Animator;
    internal Damageable? m_Damageable;
    internal Material? m_CurrentWalkingSurface;
    internal bool m_IsGrounded = true;
    internal bool m_PreviouslyGrounded = true;
    internal bool m_ReadyToJump;
    internal float m_DesiredForwardSpeed, m_DesiredAnimatorForwardSpeed, m_DesiredHorizontalSpeed;
    internal float m_ForwardSpeed, m_AnimatorForwardSpeed, m_HorizontalSpeed, m_VerticalSpeed;
    internal Quaternion m_TargetRotation = Quaternion.Identity;
    internal float m_AngleDiff;
    internal bool m_InAttack, m_InAttack2, m_InCombo;
    internal Checkpoint? m_CurrentCheckpoint;

    /// <summary>Where the player respawns; null until a checkpoint registers.</summary>
    public Checkpoint? currentCheckpoint => m_CurrentCheckpoint;
    internal bool m_Respawning;
    internal float m_IdleTimer;
    internal AnimatorStateInfo m_CurrentStateInfo, m_NextStateInfo, m_PreviousCurrentStateInfo, m_PreviousNextStateInfo;
    internal bool m_IsAnimatorTransitioning, m_PreviousIsAnimatorTransitioning;
    internal AnimatorStateInfo stateInfo0, stateInfo1, stateInfo2;
    bool footstepArmed = true, footstepPlaying;
    bool movedThisStep;

    static readonly int m_HashForwardSpeed = Animator.StringToHash(PlayerAnimatorNames.ForwardSpeed);
    static readonly int m_HashHorizontalSpeed = Animator.StringToHash(PlayerAnimatorNames.HorizontalSpeed);
    static readonly int m_HashAngleDeltaRad = Animator.StringToHash(PlayerAnimatorNames.AngleDeltaRad);
    static readonly int m_HashAirborneVerticalSpeed = Animator.StringToHash(PlayerAnimatorNames.AirborneVerticalSpeed);
    static readonly int m_HashStateTime = Animator.StringToHash(PlayerAnimatorNames.StateTime);
    static readonly int m_HashFootFall = Animator.StringToHash(PlayerAnimatorNames.FootFall);
    static readonly int m_HashGrounded = Animator.StringToHash(PlayerAnimatorNames.Grounded);
    static readonly int m_HashInputDetected = Animator.StringToHash(PlayerAnimatorNames.InputDetected);
    static readonly int m_HashHaveJetpack = Animator.StringToHash(PlayerAnimatorNames.HaveJetpack);
    static readonly int m_HashCanFire = Animator.StringToHash(PlayerAnimatorNames.CanFire);
    static readonly int m_HashTimeoutToIdle = Animator.StringToHash(PlayerAnimatorNames.TimeoutToIdle);
    static readonly int m_HashMeleeAttack = Animator.StringToHash(PlayerAnimatorNames.MeleeAttack);
    static readonly int m_HashGrenade = Animator.StringToHash(PlayerAnimatorNames.Grenade);
    static readonly int m_HashDeath = Animator.StringToHash(PlayerAnimatorNames.Death);
    static readonly int m_HashRespawn = Animator.StringToHash(PlayerAnimatorNames.Respawn);
    static readonly int m_HashRookDeath = Animator.StringToHash(PlayerAnimatorNames.RookDeath);
    static readonly int m_HashHurt = Animator.StringToHash(PlayerAnimatorNames.Hurt);
    static readonly int m_HashShortCombo1 = Animator.StringToHash(PlayerAnimatorNames.RookCombo1);
    static readonly int m_HashShortCombo2 = Animator.StringToHash(PlayerAnimatorNames.RookCombo2);
    static readonly int m_HashShortCombo3 = Animator.StringToHash(PlayerAnimatorNames.RookCombo3);
    static readonly int m_HashShortCombo4 = Animator.StringToHash(PlayerAnimatorNames.RookCombo4);
    static readonly int m_HashBlockInput = Animator.StringToHash(PlayerAnimatorNames.BlockInput);
    static readonly int m_HashCombo1 = Animator.StringToHash(PlayerAnimatorNames.Combo1Path);
    static readonly int m_HashCombo2 = Animator.StringToHash(PlayerAnimatorNames.Combo2Path);
    static readonly int m_HashCombo3 = Animator.StringToHash(PlayerAnimatorNames.Combo3Path);
    static readonly int m_HashRangedIdle = Animator.StringToHash(PlayerAnimatorNames.RangedIdlePath);
    static readonly int m_HashRangedAirborneIdle = Animator.StringToHash(PlayerAnimatorNames.RangedAirborneIdlePath);

    /// <summary>True from death until the respawn animation ends.</summary>
    public bool respawning => m_Respawning;

    /// <summary>The move input is not approximately zero.</summary>
    public bool IsMoveInput => m_Input.IsAlive() && !MathX.Approximately(m_Input.MoveInput.LengthSquared(), 0f);

    bool HasAnimator => m_Animator.IsAlive() && m_Animator.isInitialized;

    [ResetOnNewRuntime]
    static void ResetStatics() => instance = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        cameraController ??= CameraPlayerFollow.Instance;
        if (cameraController.IsAlive() && cameraController.cameraObject.IsAlive()) playerCamera = cameraController.cameraObject;
        m_Input = GetComponent<PlayerInput>() ?? FindObjectOfType<PlayerInput>();
        m_Animator = GetComponent<Animator>();
        m_CharCtrl = GetComponent<CharacterController>();
        m_Damageable = GetComponent<Damageable>();
        footstepPlayer ??= transform.Find(PlayerChildNames.FootstepSource)?.GetComponent<RandomAudioPlayer>();
        hurtAudioPlayer ??= transform.Find(PlayerChildNames.HurtSource)?.GetComponent<RandomAudioPlayer>();
        landingPlayer ??= transform.Find(PlayerChildNames.LandingSource)?.GetComponent<RandomAudioPlayer>();
        instance = this;
        ShopData.customer = this;
        characterHolder = GameObject.FindWithTag(Tags.Characters);
        alliedCharacterHolder = GameObject.FindWithTag(Tags.Allies);
        if (m_CharCtrl.IsAlive()) m_CharCtrl.detectCollisions = false;

        var shop = DataManager.Instance.IsAlive() ? DataManager.Instance.ShopData : null;
        // The development option grants the jetpack on top of what was bought.
        haveJetpack = LaunchOptions.GrantJetpack || (shop is not null && shop.boughtItems.Contains(ShopData.ItemType.jetpack));
        if (m_Damageable.IsAlive())
        {
            var god = shop is not null && shop.boughtItems.Contains(ShopData.ItemType.godmode);
            m_Damageable.isGod = god;
            m_Damageable.enabled = !god;
        }
        missionItems.Clear();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        controlsEnabled = true;
        if (m_Animator.IsAlive()) SceneLinkedSMB<PlayerController>.Initialise(m_Animator!, this);
        if (m_Damageable.IsAlive())
        {
            if (!m_Damageable.onDamageMessageReceivers.Contains(this)) m_Damageable.onDamageMessageReceivers.Add(this);
            m_Damageable.isInvulnerable = true;
        }
        if (jetpackObject.IsAlive()) jetpackObject.SetActive(haveJetpack);
        if (CanvasController.Instance.IsAlive()) CanvasController.Instance!.enablePlayerControls();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (m_Damageable.IsAlive()) m_Damageable.onDamageMessageReceivers.Remove(this);
        // A respawn cut short must not leave the body hidden when the character comes back.
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true)) r.enabled = true;
        if (CanvasController.Instance.IsAlive()) CanvasController.Instance!.disablePlayerControls();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ShopData.customer == this) ShopData.customer = null;
    }

    /// <summary>Allows or forbids attacks.</summary>
    public void SetCanAttack(bool canAttack) => this.canAttack = canAttack;

    /// <summary>Attacks are allowed (only <see cref="SetCanAttack"/> changes it).</summary>
    public bool canAttack = true;

    /// <summary>Remembers where to come back after dying in free roaming; null is ignored.</summary>
    public void SetCheckpoint(Checkpoint? checkpoint)
    {
        if (checkpoint is not null) m_CurrentCheckpoint = checkpoint;
    }

    /// <summary>Selects the next weapon; the weapon half fills this in.</summary>
    public void NextWeapon() { }

    /// <inheritdoc />
    public void enableGodMode()
    {
        if (!m_Damageable.IsAlive()) return;
        m_Damageable.isGod = true;
        m_Damageable.enabled = false;
    }

    /// <inheritdoc />
    public void activateJetpack()
    {
        haveJetpack = true;
        if (jetpackObject.IsAlive()) jetpackObject.SetActive(true);
    }

    /// <inheritdoc />
    public void OnReceiveMessage(MessageType type, object sender, object message)
    {
        if (type == MessageType.DEAD) Die();
    }

    void Die()
    {
        if (HasAnimator) m_Animator!.SetTrigger(m_HashDeath);
        m_ForwardSpeed = 0f;
        m_VerticalSpeed = 0f;
        m_Respawning = true;
        if (m_Damageable.IsAlive()) m_Damageable.isInvulnerable = true;
        // With no animator there is no respawn state to start the routine.
        if (!HasAnimator) Respawn();
    }

    /// <summary>Starts the respawn routine.</summary>
    public void Respawn() => StartRoutine(RespawnRoutine());

    /// <summary>Ends the respawn: the player can be hurt again.</summary>
    public void RespawnFinished()
    {
        m_Respawning = false;
        if (m_Damageable.IsAlive()) m_Damageable.isInvulnerable = false;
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
        if (Lodestar.ScreenFader.Instance.IsAlive())
        {
            yield return Lodestar.ScreenFader.FadeSceneOut(Lodestar.ScreenFader.FadeType.Black);
            while (Lodestar.ScreenFader.IsFading) yield return null;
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
        if (Lodestar.ScreenFader.Instance.IsAlive()) yield return Lodestar.ScreenFader.FadeSceneIn();
        if (m_Damageable.IsAlive()) m_Damageable.ResetDamage();
        if (!HasAnimator) RespawnFinished();
    }

    // The character controller would sweep a teleport as a move, catching on whatever lies between; it sits out the jump.
    void MoveTo(Transform place)
    {
        var wasEnabled = m_CharCtrl.IsAlive() && m_CharCtrl!.enabled;
        if (wasEnabled) m_CharCtrl!.enabled = false;
        transform.SetPositionAndRotation(place.position, place.rotation);
        if (wasEnabled) m_CharCtrl!.enabled = true;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        movedThisStep = false;
        if (!controlsEnabled || !m_Input.IsAlive()) return;

        CacheAnimatorState();
        UpdateInputBlocking();
        if (HasAnimator)
        {
            m_Animator!.SetFloat(m_HashStateTime, MathX.Clamp01(m_CurrentStateInfo.normalizedTime - MathF.Floor(m_CurrentStateInfo.normalizedTime)));
            m_Animator.ResetTrigger(m_HashMeleeAttack);
            m_Animator.ResetTrigger(m_HashGrenade);
        }

        CalculateForwardMovement();
        CalculateVerticalMovement();
        SetTargetRotation();
        if (IsOrientationUpdated() && IsMoveInput) UpdateOrientation();
        else transform.rotation = m_TargetRotation;
        if (HasAnimator) m_Animator!.SetFloat(m_HashAngleDeltaRad, m_AngleDiff * MathX.Deg2Rad);

        PlayAudio();
        TimeoutToIdle();
        m_PreviouslyGrounded = m_IsGrounded;
        UpdateJetpackEffect();

        // Without an animator in physics mode nobody calls the motion step, so run it here.
        if (!HasAnimator || m_Animator!.updateMode != AnimatorUpdateMode.AnimatePhysics) ApplyMotion();
    }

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
        var blocked = (m_CurrentStateInfo.tagHash == m_HashBlockInput && !m_IsAnimatorTransitioning) || m_NextStateInfo.tagHash == m_HashBlockInput;
        m_Input!.playerControllerInputBlocked = HasAnimator && blocked;
    }

    bool AttackRunning => m_InAttack || m_InAttack2 || m_InCombo;

    internal void CalculateForwardMovement()
    {
        var moveInput = m_Input!.MoveInput;
        var normalised = moveInput.LengthSquared() > 1f ? Vector2.Normalize(moveInput) : moveInput;
        m_DesiredAnimatorForwardSpeed = moveInput.Y * maxForwardSpeed;
        m_DesiredHorizontalSpeed = moveInput.X * maxForwardSpeed;
        m_DesiredForwardSpeed = normalised.Length() * maxForwardSpeed;

        var rate = IsMoveInput ? k_GroundAcceleration : k_GroundDeceleration;
        // An exact diagonal halves the speed target; straight or sideways input keeps it.
        var divisor = 2f - MathF.Min(MathF.Abs(MathF.Abs(m_DesiredHorizontalSpeed) - MathF.Abs(m_DesiredAnimatorForwardSpeed)), 1f);
        var step = rate * Time.deltaTime;
        m_ForwardSpeed = MathX.MoveTowards(m_ForwardSpeed, m_DesiredForwardSpeed / divisor, step);
        m_AnimatorForwardSpeed = MathX.MoveTowards(m_AnimatorForwardSpeed, m_DesiredAnimatorForwardSpeed, step);
        m_HorizontalSpeed = MathX.MoveTowards(m_HorizontalSpeed, m_DesiredHorizontalSpeed, step);
        if (HasAnimator)
        {
            m_Animator!.SetFloat(m_HashHorizontalSpeed, m_HorizontalSpeed);
            m_Animator.SetFloat(m_HashForwardSpeed, m_AnimatorForwardSpeed);
        }
        if (!IsMoveInput) m_ForwardSpeed = 0f;
    }

    internal void CalculateVerticalMovement()
    {
        var jump = m_Input!.JumpInput;
        var attacking = m_Input.Attack || AttackRunning;
        var dt = Time.deltaTime;
        if (haveJetpack)
        {
            if (m_IsGrounded)
            {
                m_VerticalSpeed = -gravity * k_StickingGravityProportion;
                if (jump) m_VerticalSpeed = jumpSpeed;
                return;
            }
            if (jump)
            {
                if (m_VerticalSpeed < jumpSpeed) m_VerticalSpeed += jetpackPower * dt;
                return;
            }
            if (attacking)
            {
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
        if (!jump && m_VerticalSpeed > 0f) m_VerticalSpeed -= k_JumpAbortSpeed * dt;
        if (MathX.Approximately(m_VerticalSpeed, 0f)) m_VerticalSpeed = 0f;
        m_VerticalSpeed -= gravity * dt;
    }

    internal void SetTargetRotation()
    {
        var forward = playerCamera.IsAlive() ? playerCamera.transform.forward : transform.forward;
        forward.Y = 0f;
        var heading = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Zero;
        // Looking straight down leaves no heading; the look rotation of zero is the identity.
        m_TargetRotation = heading == Vector3.Zero ? Quaternion.Identity : QuaternionX.LookRotation(heading);
        var current = transform.forward;
        var targetAngle = MathF.Atan2(heading.X, heading.Z) * MathX.Rad2Deg;
        var currentAngle = MathF.Atan2(current.X, current.Z) * MathX.Rad2Deg;
        var diff = MathX.WrapAngle180(targetAngle - currentAngle);
        m_AngleDiff = diff <= -180f ? diff + 360f : diff;
    }

    bool IsOrientationUpdated() => m_IsGrounded && !m_Input!.Attack;

    void UpdateOrientation()
    {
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
        if (movedThisStep || !m_CharCtrl.IsAlive() || !m_CharCtrl.enabled) return;
        movedThisStep = true;
        var dt = Time.deltaTime;
        var movement = Vector3.Zero;
        if (!m_InAttack2)
        {
            maxForwardSpeed = 8f;
            UpdateWalkingSurface();
            var forward = transform.forward;
            var right = transform.right;
            if (playerCamera.IsAlive() && VectorX.Angle(playerCamera.transform.forward, forward) > k_FacingReversalAngle) forward = -forward;
            var input = m_Input.IsAlive() ? m_Input.MoveInput : Vector2.Zero;
            movement = (forward * input.Y + right * input.X / k_LateralSpeedDivisor) * m_ForwardSpeed * dt;
        }
        if (HasAnimator) transform.rotation *= m_Animator!.deltaRotation;
        movement += Vector3.UnitY * m_VerticalSpeed * dt;
        m_CharCtrl.Move(movement);
        m_IsGrounded = m_CharCtrl.isGrounded;
        if (!HasAnimator) return;
        if (!m_IsGrounded) m_Animator!.SetFloat(m_HashAirborneVerticalSpeed, m_VerticalSpeed);
        m_Animator!.SetBool(m_HashGrounded, m_IsGrounded);
        m_Animator.SetBool(m_HashHaveJetpack, haveJetpack);
        UpdateWeaponLayerGate();
    }

    void UpdateWalkingSurface()
    {
        var origin = transform.position + Vector3.UnitY * 0.5f;
        m_CurrentWalkingSurface = null;
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, k_GroundedRayDistance, Physics.AllLayers, QueryTriggerInteraction.Ignore) && hit.collider.IsAlive())
        {
            var renderer = hit.collider.GetComponentInChildren<Renderer>();
            m_CurrentWalkingSurface = renderer?.sharedMaterial;
        }
    }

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
        var input = m_Input!;
        var inputDetected = IsMoveInput || input.Attack || input.JumpInput || input.Attack2 || input.Grenade;
        if (m_IsGrounded && !inputDetected)
        {
            m_IdleTimer += Time.deltaTime;
            if (m_IdleTimer >= idleTimeout)
            {
                m_IdleTimer = 0f;
                if (HasAnimator) m_Animator!.SetTrigger(m_HashTimeoutToIdle);
            }
        }
        else
        {
            m_IdleTimer = 0f;
            if (HasAnimator) m_Animator!.ResetTrigger(m_HashTimeoutToIdle);
        }
        if (HasAnimator) m_Animator!.SetBool(m_HashInputDetected, inputDetected);
    }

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

    void UpdateJetpackEffect()
    {
        var on = haveJetpack && (m_Input!.JumpInput || ((m_Input.Attack || AttackRunning) && !m_IsGrounded));
        if (jetpackEngineObject.IsAlive() && jetpackEngineObject.activeSelf != on) jetpackEngineObject.SetActive(on);
        var loop = jetpackObject.IsAlive() ? jetpackObject.GetComponent<AudioSource>() : null;
        if (loop.IsAlive())
        {
            if (on && !loop.isPlaying) loop.Play();
            else if (!on && loop.isPlaying) loop.Stop();
        }
    }
}
