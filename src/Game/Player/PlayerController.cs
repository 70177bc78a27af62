using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Controls;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.UI;

namespace Lodestar;

/// <summary>The player character: turns the player's input into movement, faces the camera's heading, drives the animator, flies the jetpack, dies and respawns.</summary>
/// <remarks>
/// One class in several files, one concern each: this file holds the state, the wiring and the order of the physics
/// step; locomotion, the jetpack, the sounds and the respawn have their own files. The weapon half joins as its own
/// file too, filling in the weapon steps declared at the end of this one.
/// </remarks>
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
    /// <summary>The follow camera (handed over by the scene builder); its camera becomes <see cref="playerCamera"/>.</summary>
    public CameraPlayerFollow? cameraController;
    /// <summary>The camera whose view direction the character faces: the follow camera's, or one handed over directly.</summary>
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

    /// <summary>Attacks are allowed (only <see cref="SetCanAttack"/> changes it).</summary>
    public bool canAttack = true;

    // The parts the character cannot do without, found when it wakes; without any of them it stays switched off.
    internal PlayerInput m_Input = null!;
    internal CharacterController m_CharCtrl = null!;
    internal Damageable m_Damageable = null!;
    internal Animator? m_Animator;
    internal bool m_InAttack, m_InAttack2, m_InCombo;
    internal AnimatorStateInfo m_CurrentStateInfo, m_NextStateInfo, m_PreviousCurrentStateInfo, m_PreviousNextStateInfo;
    internal bool m_IsAnimatorTransitioning, m_PreviousIsAnimatorTransitioning;
    internal AnimatorStateInfo stateInfo0, stateInfo1, stateInfo2;

    static readonly int m_HashStateTime = Animator.StringToHash(PlayerAnimatorNames.StateTime);
    static readonly int m_HashMeleeAttack = Animator.StringToHash(PlayerAnimatorNames.MeleeAttack);
    static readonly int m_HashGrenade = Animator.StringToHash(PlayerAnimatorNames.Grenade);

    /// <summary>The move input is not approximately zero.</summary>
    public bool IsMoveInput => !MathX.Approximately(m_Input.MoveInput.LengthSquared(), 0f);

    bool HasAnimator => m_Animator.IsAlive() && m_Animator.isInitialized;

    bool AttackRunning => m_InAttack || m_InAttack2 || m_InCombo;

    [ResetOnNewRuntime]
    static void ResetStatics() => instance = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        ShopData.customer = this;
        playerCamera = cameraController?.cameraObject ?? playerCamera;
        m_Input = (GetComponent<PlayerInput>() ?? FindObjectOfType<PlayerInput>())!;
        m_Animator = GetComponent<Animator>();
        m_CharCtrl = GetComponent<CharacterController>()!;
        m_Damageable = GetComponent<Damageable>()!;
        footstepPlayer ??= transform.Find(PlayerChildNames.FootstepSource)?.GetComponent<RandomAudioPlayer>();
        hurtAudioPlayer ??= transform.Find(PlayerChildNames.HurtSource)?.GetComponent<RandomAudioPlayer>();
        landingPlayer ??= transform.Find(PlayerChildNames.LandingSource)?.GetComponent<RandomAudioPlayer>();
        characterHolder = GameObject.FindWithTag(Tags.Characters);
        alliedCharacterHolder = GameObject.FindWithTag(Tags.Allies);

        var shop = DataManager.Instance.IsAlive() ? DataManager.Instance.ShopData : null;
        // The development option grants the jetpack on top of what was bought.
        haveJetpack = LaunchOptions.GrantJetpack || (shop is not null && shop.boughtItems.Contains(ShopData.ItemType.jetpack));
        missionItems.Clear();

        // Without a camera the character keeps its own heading; that is worth a line in the log, not a stop.
        Required.Check(this, playerCamera, nameof(playerCamera));
        // Without its input, capsule or damage the character cannot be played: it names what is missing and stays off,
        // rather than failing at every step.
        var complete = Required.Found(this, m_Input, nameof(PlayerInput))
            & Required.Found(this, m_CharCtrl, nameof(CharacterController))
            & Required.Found(this, m_Damageable, nameof(Damageable));
        if (!complete)
        {
            enabled = false;
            return;
        }

        m_CharCtrl.detectCollisions = false;
        var god = shop is not null && shop.boughtItems.Contains(ShopData.ItemType.godmode);
        m_Damageable.isGod = god;
        m_Damageable.enabled = !god;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        controlsEnabled = true;
        if (m_Animator.IsAlive()) SceneLinkedSMB<PlayerController>.Initialise(m_Animator!, this);
        if (!m_Damageable.onDamageMessageReceivers.Contains(this)) m_Damageable.onDamageMessageReceivers.Add(this);
        m_Damageable.isInvulnerable = true;
        EnableWeapons();
        if (jetpackObject.IsAlive()) jetpackObject.SetActive(haveJetpack);
        if (CanvasController.Instance.IsAlive()) CanvasController.Instance!.enablePlayerControls();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        m_Damageable.onDamageMessageReceivers.Remove(this);
        // A respawn cut short must not leave the body hidden when the character comes back.
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true)) r.enabled = true;
        if (CanvasController.Instance.IsAlive()) CanvasController.Instance!.disablePlayerControls();
        DisableWeapons();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ShopData.customer == this) ShopData.customer = null;
    }

    /// <summary>Allows or forbids attacks.</summary>
    public void SetCanAttack(bool canAttack) => this.canAttack = canAttack;

    /// <summary>Selects the next weapon (the weapon half does the choosing); nothing while the controls are off.</summary>
    public void NextWeapon()
    {
        if (controlsEnabled) SelectNextWeapon();
    }

    /// <inheritdoc />
    public void enableGodMode()
    {
        m_Damageable.isGod = true;
        m_Damageable.enabled = false;
    }

    /// <inheritdoc />
    public void OnReceiveMessage(MessageType type, object sender, object message)
    {
        if (type == MessageType.DEAD) Die();
        else if (type == MessageType.DAMAGED && message is DamageMessage hit) OnDamaged(hit);
    }

    /// <summary>One physics step: animator state, input blocking, weapons, movement, facing, sounds, idle, jetpack.</summary>
    protected override void FixedUpdate()
    {
        movedThisStep = false;
        if (!controlsEnabled) return;

        CacheAnimatorState();
        UpdateInputBlocking();
        UpdateWeaponVisibility();
        if (HasAnimator)
        {
            m_Animator!.SetFloat(m_HashStateTime, MathX.Clamp01(m_CurrentStateInfo.normalizedTime - MathF.Floor(m_CurrentStateInfo.normalizedTime)));
            m_Animator.ResetTrigger(m_HashMeleeAttack);
            m_Animator.ResetTrigger(m_HashGrenade);
        }
        UpdateAttackInput();

        CalculateForwardMovement();
        CalculateVerticalMovement();
        SetTargetRotation();
        if (IsOrientationUpdated() && IsMoveInput) UpdateOrientation();
        else transform.rotation = m_TargetRotation;
        if (HasAnimator) m_Animator!.SetFloat(m_HashAngleDeltaRad, m_AngleDiff * MathX.Deg2Rad);

        UpdateAutoAim();
        PlayAudio();
        TimeoutToIdle();
        m_PreviouslyGrounded = m_IsGrounded;
        UpdateJetpackEffect();
        UpdateAmmunitionDisplay();

        // Without an animator in physics mode nobody calls the motion step, so run it here.
        if (!HasAnimator || m_Animator!.updateMode != AnimatorUpdateMode.AnimatePhysics) ApplyMotion();
    }

    // The weapon half of the player (its own file, next to this one) fills in these steps; until it lands they
    // compile to nothing. They run where the physics step and the lifecycle above call them.

    /// <summary>On enable: equip the owned weapons and select the next one.</summary>
    partial void EnableWeapons();

    /// <summary>On disable: hide the ammunition text.</summary>
    partial void DisableWeapons();

    /// <summary>Each step, before movement: show the weapon the animator state calls for.</summary>
    partial void UpdateWeaponVisibility();

    /// <summary>Each step, before movement: melee, firing and grenades from the input.</summary>
    partial void UpdateAttackInput();

    /// <summary>Each step, after facing: the automatic turn towards a visible enemy (sets <see cref="autoAimAngle"/>).</summary>
    partial void UpdateAutoAim();

    /// <summary>Each step, last: the ammunition display.</summary>
    partial void UpdateAmmunitionDisplay();

    /// <summary>A hit that the player lived through.</summary>
    partial void OnDamaged(DamageMessage hit);

    /// <summary>Switches to the next selectable ranged weapon.</summary>
    partial void SelectNextWeapon();
}
