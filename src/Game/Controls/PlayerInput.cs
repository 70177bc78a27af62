using System.Collections;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Packages.Joystick;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Game.Controls;

/// <summary>Samples the player's controls once a frame (keyboard and mouse, or the on-screen joystick and buttons) for the player and vehicle controllers.</summary>
public class PlayerInput : Behaviour
{
    /// <summary>How long the secondary-attack pulse lasts, in seconds.</summary>
    public const float k_AttackInputDuration = 0.03f;

    /// <summary>The scene's player input.</summary>
    public static PlayerInput? Instance { get; private set; }

    /// <summary>Move input: x strafes, y goes forward, each in [−1, 1].</summary>
    public Vector2 m_Movement;
    /// <summary>Button states of this frame.</summary>
    public bool m_Jump, m_Attack, m_Attack2, m_Use, m_Up, m_Down, m_Grenade;
    /// <summary>Set by the player controller while an animator state blocks input.</summary>
    public bool playerControllerInputBlocked;
    /// <summary>Set by <see cref="ReleaseControl"/>, cleared by <see cref="GainControl"/>.</summary>
    public bool m_ExternalInputBlocked;
    /// <summary>Debounce of the touch weapon-change button.</summary>
    public bool previousChangeButtonState;
    /// <summary>Set by the tank controller; nothing reads it.</summary>
    public bool inTank;
    /// <summary>The scene's on-screen joystick, if any.</summary>
    public Joystick? Joystick;
    /// <summary>The player controller fed by this input.</summary>
    public PlayerController? playerController;
    /// <summary>The scene's character-vehicle changer, told when the player asks to get in or out.</summary>
    public CharacterVehicleChanger? characterVehicleChanger;
    /// <summary>The scene's vehicle pedals, which drive the vehicle the player sits in.</summary>
    public MobileInputManager? mobileInputManager;

    // The throttle follows the stick's or the arrow keys' axis while it is off centre and W and S are up.
    bool axisThrottle;

    [NoClone] Routine? m_AttackWaitRoutine;
    [NoClone] Routine? changeResetRoutine;
    readonly WaitForSeconds m_AttackInputWait = new(k_AttackInputDuration);

    bool Blocked => playerControllerInputBlocked || m_ExternalInputBlocked;

    /// <summary>Move input, zero while blocked.</summary>
    public Vector2 MoveInput => Blocked ? Vector2.Zero : m_Movement;
    /// <summary>Jump held, false while blocked.</summary>
    public bool JumpInput => m_Jump && !Blocked;
    /// <summary>Attack held, false while blocked.</summary>
    public bool Attack => m_Attack && !Blocked;
    /// <summary>The secondary-attack pulse, false while blocked.</summary>
    public bool Attack2 => m_Attack2 && !Blocked;
    /// <summary>Use (enter or leave a vehicle), false while blocked.</summary>
    public bool Use => m_Use && !Blocked;
    /// <summary>Up held, false while blocked.</summary>
    public bool Up => m_Up && !Blocked;
    /// <summary>Down held, false while blocked.</summary>
    public bool Down => m_Down && !Blocked;
    /// <summary>The raw grenade flag; never blocked.</summary>
    public bool Grenade => m_Grenade;

    [ResetOnNewRuntime]
    static void ResetStatics() => Instance = null;

    // The player fed by this input; one made after the input wakes is found when first needed.
    PlayerController? Player
    {
        get
        {
            if (!playerController.IsAlive()) playerController = PlayerController.instance;
            return playerController.IsAlive() ? playerController : null;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            EngineLog.Error("There cannot be more than one PlayerInput script.  The instances are " + Instance!.name + " and " + name + ".");
            return;
        }
        Instance = this;
        Joystick ??= FindObjectOfType<Joystick>();
        playerController ??= FindObjectOfType<PlayerController>();
        characterVehicleChanger ??= FindObjectOfType<CharacterVehicleChanger>();
        mobileInputManager ??= FindObjectOfType<MobileInputManager>();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>True unless control was released.</summary>
    public bool HaveControl() => !m_ExternalInputBlocked;

    /// <summary>Blocks the player's input (cutscenes, panels).</summary>
    public void ReleaseControl() => m_ExternalInputBlocked = true;

    /// <summary>Gives the player's input back.</summary>
    public void GainControl() => m_ExternalInputBlocked = false;

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameData.mobile) SamplePhone();
        else SampleDesktop();
    }

    void SampleDesktop()
    {
        m_Movement = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        m_Jump = Input.GetButton("Jump");
        m_Attack = Input.GetButton("Fire1");
        m_Up = Input.GetButton("Up");
        m_Down = Input.GetButton("Down");
        if (Input.GetButtonDown("ChangeWeapon")) Player?.NextWeapon();
        if (Input.GetButtonDown("Fire2")) StartAttackPulse();
        // Through the bindings (G and V unless the player changed them in the settings), so a remapped key works.
        m_Grenade = Input.GetButton("Grenade");
        SampleVehicleControls();
    }

    /// <summary>
    /// The enter/exit request and, in a vehicle, its pedals, steering, handbrake, righting and camera: what the player still
    /// controls while the character is away in a vehicle (<see cref="InputWhileDriving"/> calls this then).
    /// </summary>
    public void SampleVehicleControls()
    {
        if (GameData.mobile)
        {
            SamplePhoneVehicleControls();
            return;
        }
        m_Use = Input.GetButtonDown("Use");
        if (characterVehicleChanger.IsAlive()) characterVehicleChanger!.changeVehicle = m_Use;
        var pedals = mobileInputManager;
        if (!pedals.IsAlive() || pedals!.vehicleController is not { } vehicle || !vehicle.IsAlive()) return;
        pedals.applySteering = false;
        // Releases first: a pedal let go in the frame the other is pressed must not cancel the new one.
        if (Input.GetKeyUp(KeyCode.W)) pedals.ThrottleUp();
        if (Input.GetKeyUp(KeyCode.S)) pedals.BrakeUp();
        if (Input.GetKeyDown(KeyCode.W)) pedals.ThrottleDown();
        if (Input.GetKeyDown(KeyCode.S)) pedals.BrakeDown();
        vehicle.input.horizontal = Input.GetAxis("Horizontal");
        if (!Input.GetKey(KeyCode.W) && !Input.GetKey(KeyCode.S))
        {
            var axis = Input.GetAxisRaw("Vertical");
            if (MathF.Abs(axis) > 0.15f) { vehicle.input.vertical = axis; axisThrottle = true; }
            else if (axisThrottle) { vehicle.input.vertical = 0f; axisThrottle = false; }
        }
        vehicle.input.handbrake = Input.GetButton("Jump") ? 1f : 0f;
        vehicle.input.flipOver = Input.GetKey(KeyCode.R);
        if (Input.GetKeyDown(KeyCode.C)) vehicle.GetComponentInChildren<CameraChanger>(includeInactive: true)?.NextCamera();
    }

    // The stick steers (through the pedals' manager) and the enter/exit button works; the pedals are buttons of their own.
    void SamplePhoneVehicleControls()
    {
        var steer = Joystick.IsAlive() ? Joystick!.Horizontal : 0f;
        if (mobileInputManager.IsAlive())
        {
            mobileInputManager!.applySteering = true;
            mobileInputManager.steering = steer;
        }
        foreach (var button in JoyButtonPool.JoyButtons)
        {
            if (button.name != "EnterVehicle") continue;
            m_Use = button.pressed;
            if (characterVehicleChanger.IsAlive()) characterVehicleChanger!.changeVehicle = button.pressed;
        }
    }

    void SamplePhone()
    {
        if (Joystick.IsAlive())
        {
            var h = Joystick.Horizontal;
            var v = Joystick.Vertical;
            m_Movement = new Vector2(Joystick.SnapX ? Joystick.SnapFloat(h, v) : h, Joystick.SnapY ? Joystick.SnapFloat(v, h) : v);
        }
        else m_Movement = Vector2.Zero;
        // In a vehicle the stick steers; the pedals are buttons of their own.
        if (mobileInputManager.IsAlive())
        {
            mobileInputManager!.applySteering = true;
            mobileInputManager.steering = m_Movement.X;
        }

        foreach (var button in JoyButtonPool.JoyButtons.ToArray())
        {
            var pressed = button.pressed;
            switch (button.name)
            {
                case "Jump": m_Jump = pressed; break;
                case "Attack": m_Attack = pressed; break;
                case "Grenade": m_Grenade = pressed; break;
                case "Up": m_Up = pressed; break;
                case "Down": m_Down = pressed; break;
                case "EnterVehicle":
                    m_Use = pressed;
                    if (characterVehicleChanger.IsAlive()) characterVehicleChanger!.changeVehicle = pressed;
                    break;
                case "Melee":
                    if (pressed) StartAttackPulse();
                    break;
                case "Change":
                    if (pressed && !previousChangeButtonState)
                    {
                        Player?.NextWeapon();
                        previousChangeButtonState = true;
                        StopRoutine(changeResetRoutine);
                        changeResetRoutine = StartRoutine(ClearChangeButtonLater());
                    }
                    break;
            }
        }
    }

    /// <summary>Starts (or restarts) the short secondary-attack pulse.</summary>
    public void StartAttackPulse()
    {
        if (m_AttackWaitRoutine is not null) StopRoutine(m_AttackWaitRoutine);
        m_AttackWaitRoutine = StartRoutine(AttackWait());
    }

    IEnumerator AttackWait()
    {
        m_Attack2 = true;
        yield return m_AttackInputWait;
        m_Attack2 = false;
        m_AttackWaitRoutine = null;
    }

    IEnumerator ClearChangeButtonLater()
    {
        yield return new WaitForSeconds(0.2f);
        previousChangeButtonState = false;
    }
}
