using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.UI;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>
/// The fighter plane: always flying forward at its cruising speed (faster with boost, slower with the brake), pitched
/// and rolled by the move input, with machine guns on the attack button and four missile launchers fired in turn on the
/// jump button. Its object is tagged "F22", so its follow camera takes no look input.
/// </summary>
public sealed class F22UserController : VehicleInputController
{
    /// <summary>Speed added by boost and taken by the brake, m/s.</summary>
    public const float BoostSpeed = 10f;
    /// <summary>Degrees of pitch and roll per frame at full input (at 60 frames a second).</summary>
    public const float TurnPerFrame = 2f;
    /// <summary>Propeller speed while flying at 60 frames a second, degrees per frame.</summary>
    public const float SpinningPropellerSpeed = 2200f;

    /// <summary>Up held: fly faster.</summary>
    public bool boost;
    /// <summary>Down held: fly slower.</summary>
    public bool brake;
    /// <summary>Cruising speed, m/s.</summary>
    public float maxSpeed = 35f;
    /// <summary>Kept with the plane's numbers; the flight does not use it.</summary>
    public float multiply = 1f;
    /// <summary>Seconds between machine-gun shots.</summary>
    public float rof = 2f;
    /// <summary>Seconds between missiles.</summary>
    public float rof2 = 2f;
    /// <summary>Machine-gun timer.</summary>
    public float currentRof;
    /// <summary>Missile timer.</summary>
    public float currentRof2;
    /// <summary>Propeller degrees per frame.</summary>
    public float rotorSpeed;
    /// <summary>The propeller, turned about its z axis.</summary>
    public GameObject? mainRotor;
    /// <summary>The machine guns, each with a <see cref="RangeWeapon"/> and an audio source.</summary>
    public GameObject[] machineGuns = [];
    /// <summary>The four missile launchers, each with a <see cref="RangeWeapon"/>.</summary>
    public GameObject[] muzzleFlashes = [];
    /// <summary>The wing-tip trails, shown while flying.</summary>
    public GameObject[] trails = [];
    /// <summary>The launcher that fires next, 1 to 4.</summary>
    public int currentLauncher = 1;
    /// <summary>The camera that aims the guns.</summary>
    public Camera? camera;
    /// <summary>The engine's looping sound.</summary>
    public AudioSource? engineSound;
    /// <summary>The in-game canvas.</summary>
    public CanvasController? canvasController;
    /// <summary>The player's input.</summary>
    public PlayerInput? m_Input;
    /// <summary>The plane's own body.</summary>
    public Rigidbody? rigidBody;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!camera.IsAlive() && cameraHolder.IsAlive()) camera = cameraHolder!.GetComponentInChildren<Camera>(includeInactive: true);
        canvasController ??= CanvasController.Instance;
        m_Input ??= PlayerInput.Instance;
        rigidBody ??= GetComponent<Rigidbody>();
        Required.Found(this, rigidBody, "rigid body");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!active || !rigidBody.IsAlive()) return;
        var body = rigidBody!;
        var dt = Time.deltaTime;
        ShowTrails(true);
        if (cameraHolder.IsAlive()) cameraHolder!.SetActive(true);
        if (camera.IsAlive()) camera!.enabled = true;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        // Leaving sets a drag that would hold a re-entered plane below its cruising speed: none while flying.
        body.drag = 0f;
        body.angularDrag = 0f;
        currentRof -= dt;
        currentRof2 -= dt;
        ReadInput();

        // Per frame at 60 frames a second, so the plane turns as fast at any frame rate.
        var turn = TurnPerFrame * dt * 60f;
        transform.rotation = transform.rotation
            * QuaternionX.AngleAxis(turn * verAxis, Vector3.UnitX)
            * QuaternionX.AngleAxis(-turn * horAxis, Vector3.UnitZ);

        rotorSpeed = SpinningPropellerSpeed;
        if (use)
        {
            body.drag = 0.5f;
            body.angularDrag = 0.5f;
            body.constraints = RigidbodyConstraints.None;
            body.useGravity = true;
            rotorSpeed = 0f;
        }
        if (mainRotor.IsAlive()) mainRotor!.transform.Rotate(0f, 0f, rotorSpeed * dt * 60f, Space.Self);
        if (engineSound.IsAlive()) engineSound!.pitch = EnginePitch(transform.InverseTransformDirection(body.velocity).Z);
        Fire();
    }

    /// <summary>The flight force, once a physics step.</summary>
    protected override void FixedUpdate()
    {
        if (!active || !rigidBody.IsAlive()) return;
        var body = rigidBody!;
        var v = transform.InverseTransformDirection(body.velocity);
        body.AddRelativeForce(Force(v, body.mass, TargetSpeed(maxSpeed, boost, brake)));
    }

    /// <summary>The cruising speed asked for: more with boost, else less with the brake.</summary>
    public static float TargetSpeed(float maxSpeed, bool boost, bool brake) =>
        boost ? maxSpeed + BoostSpeed : brake ? maxSpeed - BoostSpeed : maxSpeed;

    /// <summary>The force in the plane's axes: forward towards the target speed, sideways and vertical slip damped hard.</summary>
    public static Vector3 Force(Vector3 localVelocity, float mass, float targetSpeed) =>
        new(-localVelocity.X * mass * 5f, -localVelocity.Y * mass * 5f, (targetSpeed - localVelocity.Z) * mass * 2f);

    // The engine works harder the faster the plane goes: pitch from 0.8 at a stand to 1.2 at full boost.
    float EnginePitch(float forwardSpeed) => 0.8f + 0.4f * MathX.Clamp01(forwardSpeed / (maxSpeed + BoostSpeed));

    void ReadInput()
    {
        if (!m_Input.IsAlive())
        {
            horAxis = verAxis = 0f;
            boost = brake = up = down = primaryFire = secondaryFire = use = false;
            return;
        }
        var input = m_Input!;
        FlightControls.SampleWhileAway(input);
        var move = input.MoveInput;
        horAxis = move.X;
        verAxis = move.Y;
        boost = up = input.Up;
        brake = down = input.Down;
        primaryFire = input.Attack;
        secondaryFire = input.JumpInput;
        use = input.Use;
    }

    void Fire()
    {
        var aim = AimDirection();
        if (primaryFire && currentRof < 0f)
        {
            currentRof = rof;
            foreach (var gun in machineGuns)
            {
                if (!gun.IsAlive()) continue;
                if (gun.GetComponent<RangeWeapon>() is { } weapon) weapon.RifleAttack(aim);
                gun.GetComponent<AudioSource>()?.Play();
            }
        }
        if (secondaryFire && currentRof2 < 0f)
        {
            currentRof2 = rof2;
            var index = currentLauncher - 1;
            if (index >= 0 && index < muzzleFlashes.Length && muzzleFlashes[index].IsAlive())
                if (muzzleFlashes[index].GetComponent<RangeWeapon>() is { } launcher) launcher.RifleAttack(aim);
            currentLauncher = currentLauncher >= 4 ? 1 : currentLauncher + 1;
        }
    }

    Vector3 AimDirection()
    {
        var forward = camera.IsAlive() ? camera!.transform.forward : transform.forward;
        return forward + directionCorrection * Vector3.UnitY;
    }

    void ShowTrails(bool on)
    {
        foreach (var trail in trails)
            if (trail.IsAlive() && trail.activeSelf != on) trail.SetActive(on);
    }

    /// <summary>Entering: the attack-helicopter controls, the engine running.</summary>
    public override void EnableCanvasControls()
    {
        Canvas()?.enableApacheControls();
        if (!engineSound.IsAlive()) return;
        engineSound!.enabled = true;
        engineSound.loop = true;
        engineSound.Play();
    }

    /// <summary>Leaving: controls off, engine stopped, the plane falls free, its camera and trails gone.</summary>
    public override void DisableCanvasControls()
    {
        Canvas()?.disableApacheControls();
        if (engineSound.IsAlive()) engineSound!.Stop();
        if (rigidBody.IsAlive())
        {
            rigidBody!.drag = 0.5f;
            rigidBody.angularDrag = 0.5f;
            rigidBody.constraints = RigidbodyConstraints.None;
            rigidBody.useGravity = true;
        }
        if (camera.IsAlive()) camera!.enabled = false;
        if (cameraHolder.IsAlive()) cameraHolder!.SetActive(false);
        ShowTrails(false);
        rotorSpeed = 0f;
    }

    CanvasController? Canvas()
    {
        canvasController ??= CanvasController.Instance;
        if (!canvasController.IsAlive()) EngineLog.Error($"F22UserController on '{name}': the scene has no in-game canvas for the flying controls.");
        return canvasController;
    }
}
