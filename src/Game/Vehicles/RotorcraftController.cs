using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.UI;

namespace IronShore.Game.Vehicles;

/// <summary>
/// What the two helicopters share: the hover flight model (a control force per local axis towards the speed limit, a
/// damping force against the speed, the body tilted by its speed), the spinning rotors, the rotor sound that rises
/// with speed, and the primary-fire timer. The kinds differ in their numbers and their weapons.
/// </summary>
public abstract class RotorcraftController : VehicleInputController
{
    /// <summary>Rotor speed while flying at 60 frames a second, degrees per frame.</summary>
    protected abstract float SpinningRotorSpeed { get; }

    /// <summary>Speed limit per axis, m/s.</summary>
    public float maxSpeed = 35f;
    /// <summary>Gain of the control force per local axis.</summary>
    public Vector3 accelerationMultiplier = new(1.1f, 1.1f, 1.1f);
    /// <summary>Gain of the damping force per local axis.</summary>
    public Vector3 dragMultiplier = new(0.7f, 0.75f, 0.7f);
    /// <summary>Nose-down tilt at full forward speed, degrees.</summary>
    public float maxPitchAngle = 25f;
    /// <summary>Bank at full sideways speed, degrees.</summary>
    public float maxRollAngle = 25f;
    /// <summary>Degrees per frame of the main rotor (the tail rotor turns twice that).</summary>
    public float rotorSpeed = 1000f;
    /// <summary>The main rotor's mesh, turned about its up axis.</summary>
    public GameObject? mainRotor;
    /// <summary>The tail rotor's mesh, turned about its x axis.</summary>
    public GameObject? tailRotor;
    /// <summary>Seconds between shots of the primary weapon.</summary>
    public float rof = 0.2f;
    /// <summary>The primary-fire timer: counts down while firing, to −1 at rest.</summary>
    public float currentRof;
    /// <summary>The camera that aims the guns (the first camera under <see cref="VehicleInputController.cameraHolder"/>).</summary>
    public Camera? camera;
    /// <summary>The in-game canvas.</summary>
    public CanvasController? canvasController;
    /// <summary>The player's input.</summary>
    public PlayerInput? m_Input;
    /// <summary>The helicopter's own body.</summary>
    public Rigidbody? rigidBody;
    /// <summary>The rotor's looping sound.</summary>
    public AudioSource? rotorSound;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!camera.IsAlive() && cameraHolder.IsAlive()) camera = cameraHolder!.GetComponentInChildren<Camera>(includeInactive: true);
        look = cameraHolder.IsAlive() ? cameraHolder!.GetComponent<CameraPlayerFollow>() : null;
        canvasController ??= CanvasController.Instance;
        m_Input ??= PlayerInput.Instance;
        rigidBody ??= GetComponent<Rigidbody>();
        rotorSound ??= GetComponent<AudioSource>();
        Required.Found(this, rigidBody, "rigid body");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!active || !rigidBody.IsAlive()) return;
        var body = rigidBody!;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        ReadInput();

        var yaw = transform.localEulerAngles.Y + AircraftLook.YawDegrees(look);
        var v = transform.InverseTransformDirection(body.velocity);
        transform.localEulerAngles = RotorcraftFlight.Tilt(v, yaw, maxSpeed, maxPitchAngle, maxRollAngle);

        if (rotorSound.IsAlive()) rotorSound!.pitch = RotorcraftFlight.RotorPitch(v.Length(), maxSpeed);
        rotorSpeed = SpinningRotorSpeed;
        if (use)
        {
            // Leaving: the helicopter drops under gravity and the rotors stop.
            body.constraints = RigidbodyConstraints.None;
            body.useGravity = true;
            rotorSpeed = 0f;
        }
        SpinRotors();
        Fire(Time.deltaTime);
    }

    /// <summary>The flight forces, once a physics step, so the helicopter flies the same at any frame rate.</summary>
    protected override void FixedUpdate()
    {
        if (!active || !rigidBody.IsAlive()) return;
        var body = rigidBody!;
        var v = transform.InverseTransformDirection(body.velocity);
        var force = RotorcraftFlight.Force(v, body.mass, horAxis, verAxis, up, down, maxSpeed, accelerationMultiplier, dragMultiplier);
        body.AddRelativeForce(force);
    }

    void ReadInput()
    {
        if (!m_Input.IsAlive())
        {
            horAxis = verAxis = 0f;
            up = down = primaryFire = secondaryFire = use = false;
            return;
        }
        var input = m_Input!;
        FlightControls.SampleWhileAway(input);
        var move = input.MoveInput;
        horAxis = move.X;
        verAxis = move.Y;
        up = input.Up;
        down = input.Down;
        primaryFire = input.Attack;
        secondaryFire = input.JumpInput;
        use = input.Use;
    }

    void SpinRotors()
    {
        // Degrees per frame at 60 frames a second, so the blades look the same at any frame rate.
        var turn = rotorSpeed * Time.deltaTime * 60f;
        if (mainRotor.IsAlive()) mainRotor!.transform.Rotate(0f, turn, 0f, Space.Self);
        if (tailRotor.IsAlive()) tailRotor!.transform.Rotate(2f * turn, 0f, 0f, Space.Self);
    }

    void Fire(float dt)
    {
        if (primaryFire)
        {
            currentRof -= dt;
            if (currentRof < 0f)
            {
                currentRof = rof;
                FirePrimary();
            }
        }
        else if (currentRof > -1f) currentRof = MathF.Max(currentRof - dt, -1f);
        ContinueFiring(dt);
    }

    /// <summary>One shot (or volley) of the primary weapon.</summary>
    protected abstract void FirePrimary();

    /// <summary>Each frame after the primary timer: what the kind's weapons carry on with (a volley in progress, the secondary weapon).</summary>
    protected virtual void ContinueFiring(float dt) { }

    /// <summary>Where the guns aim: the camera's forward with the upward bias.</summary>
    protected Vector3 AimDirection()
    {
        var forward = camera.IsAlive() ? camera!.transform.forward : transform.forward;
        return forward + directionCorrection * Vector3.UnitY;
    }

    /// <summary>Entering: the kind's canvas controls, the rotor sound on and playing.</summary>
    public override void EnableCanvasControls()
    {
        ShowCanvasControls(true);
        if (!rotorSound.IsAlive()) return;
        rotorSound!.enabled = true;
        rotorSound.loop = true;
        rotorSound.Play();
    }

    /// <summary>Leaving: controls off, sound stopped, the helicopter falls with the rotors still.</summary>
    public override void DisableCanvasControls()
    {
        ShowCanvasControls(false);
        if (rotorSound.IsAlive()) rotorSound!.Stop();
        if (rigidBody.IsAlive())
        {
            rigidBody!.constraints = RigidbodyConstraints.None;
            rigidBody.useGravity = true;
        }
        rotorSpeed = 0f;
    }

    /// <summary>Shows or hides this kind's controls on the canvas.</summary>
    protected abstract void ShowCanvasControls(bool on);

    /// <summary>The canvas, logged once when the scene has none.</summary>
    protected CanvasController? Canvas
    {
        get
        {
            canvasController ??= CanvasController.Instance;
            if (!canvasController.IsAlive() && !warnedNoCanvas)
            {
                warnedNoCanvas = true;
                EngineLog.Error($"{GetType().Name} on '{name}': the scene has no in-game canvas for the flying controls.");
            }
            return canvasController;
        }
    }

    [NonSerialized] bool warnedNoCanvas;
    // The helicopter's follow camera, which reads the touch drags that turn it on phones.
    CameraPlayerFollow? look;
}
