using IronShore.Engine;

namespace IronShore.Game.Packages.Vehicles;

/// <summary>
/// Drives one wheeled vehicle on its rigid body: engine with a torque curve, automatic gearbox, brakes and handbrake,
/// steering that narrows with speed, raycast wheels with springs and tyre grip, downforce and drag. While not
/// <see cref="Active"/> it ignores its input and holds its brakes; once it stands still it parks (its body stops being
/// simulated) until something hits it or it is driven again.
/// </summary>
public sealed class VehicleController : Behaviour
{
    /// <summary>What the wheels stand on: everything solid except vehicles and people.</summary>
    public const int DefaultGroundMask = (1 << Layers.Default) | (1 << Layers.Environment) | (1 << Layers.Building) | (1 << Layers.Prop);

    /// <summary>Seconds a still, undriven vehicle waits before it parks.</summary>
    public const float ParkAfter = 1.5f;

    /// <summary>The vehicle reacts to its input (set through <see cref="Active"/>).</summary>
    public bool active;
    /// <summary>The driver's input.</summary>
    public InputStates input;
    /// <summary>Speed along the vehicle's forward axis, m/s (negative backing up).</summary>
    public float forwardVelocity;
    /// <summary>How the vehicle drives; shared by every vehicle of its kind.</summary>
    public VehicleTuning tuning = new();
    /// <summary>The wheels; found among the children when left empty.</summary>
    public WheelController[] wheels = [];
    /// <summary>A trailer is pulled, never driven: the vehicle changer leaves it out.</summary>
    public bool isTrailer;
    /// <summary>What the wheels stand on.</summary>
    public int groundMask = DefaultGroundMask;
    /// <summary>Park when still and undriven (off for a vehicle the game moves itself).</summary>
    public bool sleepWhenParked = true;
    /// <summary>The automatic gearbox.</summary>
    public VehicleGearbox gearbox;
    /// <summary>Engine revolutions per minute.</summary>
    public float engineRpm;

    Rigidbody? body;
    int[] axlePartner = [];
    float steer;
    float parkedFor;
    bool parked;
    bool released;
    int groundedLastStep;

    /// <summary>Turns the vehicle's reaction to its input on (waking it) or off (letting go of every pedal).</summary>
    public bool Active
    {
        get => active;
        set
        {
            active = value;
            if (value) WakeUp();
            else input.Release();
        }
    }

    /// <summary>Speed, m/s.</summary>
    public float Speed => body is null ? 0f : body.velocity.Length();

    /// <summary>Speed, km/h.</summary>
    public float SpeedKPH => Speed * 3.6f;

    /// <summary>The vehicle's rigid body.</summary>
    public Rigidbody? Body => body;

    /// <summary>The vehicle is parked: still, undriven, its body held until something moves it.</summary>
    public bool IsParked => parked;

    /// <summary>The share of the wheels standing on something in the last step.</summary>
    public float GroundedShare => wheels.Length == 0 ? 0f : (float)groundedLastStep / wheels.Length;

    /// <summary>The vehicle lies on its side or roof.</summary>
    public bool IsOverturned => transform.up.Y < 0.35f;

    /// <inheritdoc />
    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body is null) EngineLog.Error($"Vehicle {name} has no rigid body; it cannot drive.");
        else body.mass = tuning.mass;
        if (wheels.Length == 0) wheels = GetComponentsInChildren<WheelController>(includeInactive: true);
        FindAxles();
    }

    // Wheels of one axle sit at the same length along the body on opposite sides; the anti-roll bar couples them.
    void FindAxles()
    {
        axlePartner = new int[wheels.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            axlePartner[i] = -1;
            var a = wheels[i].transform.localPosition;
            for (var j = 0; j < wheels.Length; j++)
            {
                var b = wheels[j].transform.localPosition;
                if (i != j && MathF.Abs(a.Z - b.Z) < 0.2f && a.X * b.X < 0f) { axlePartner[i] = j; break; }
            }
        }
    }

    /// <inheritdoc />
    // Switched off (the driver got out), the wheels hold nothing up: the body is held where it stands instead of
    // dropping onto its belly, until the controller is switched on again.
    protected override void OnDisable()
    {
        if (released || body is null || body.IsDestroyed) return;
        parked = true;
        body.isKinematic = true;
    }

    /// <inheritdoc />
    protected override void OnEnable() => WakeUp();

    /// <summary>Lets go of the body for good (a wreck): it falls and tumbles as a plain rigid body, whatever becomes of this controller.</summary>
    public void ReleaseBody()
    {
        released = true;
        parked = false;
        if (body is not null) body.isKinematic = false;
    }

    /// <summary>Starts simulating a parked vehicle again.</summary>
    public void WakeUp()
    {
        parkedFor = 0f;
        if (!parked || released || body is null) return;
        parked = false;
        body.isKinematic = false;
        foreach (var w in wheels) w.ResetContact();
    }

    /// <summary>Puts an overturned vehicle back on its wheels, a little above where it lies, facing the same way.</summary>
    public void Right()
    {
        var t = transform;
        var forward = VectorX.ProjectOnPlane(t.forward, Vector3.UnitY);
        if (forward.LengthSquared() < 1e-4f) forward = VectorX.ProjectOnPlane(t.up, Vector3.UnitY);
        var yaw = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        t.SetPositionAndRotation(t.position + new Vector3(0f, 1.2f, 0f), QuaternionX.Euler(0f, yaw, 0f));
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        foreach (var w in wheels) w.ResetContact();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (body is null) return;
        var t = transform;
        var velocity = body.velocity;
        forwardVelocity = Vector3.Dot(velocity, t.forward);
        if (parked) return;
        var dt = Time.deltaTime;
        var speed = velocity.Length();

        var vertical = active ? Math.Clamp(input.vertical, -1f, 1f) : 0f;
        var steerInput = active ? Math.Clamp(input.horizontal, -1f, 1f) : 0f;
        var handbrake = active ? MathX.Clamp01(input.handbrake) : 1f;
        if (active && input.flipOver && IsOverturned && speed < 4f) Right();

        gearbox.Step(tuning, engineRpm, forwardVelocity, vertical, dt);
        var gear = gearbox.gear;
        var throttle = gear > 0 ? MathF.Max(vertical, 0f) : gear < 0 ? MathF.Max(-vertical, 0f) : 0f;
        var brakeInput = !active ? 1f : gear > 0 ? MathF.Max(-vertical, 0f) : gear < 0 ? MathF.Max(vertical, 0f) : 0f;

        var ratio = gearbox.Ratio(tuning);
        var driveTorque = EngineStep(throttle, ratio, dt);

        var powered = 0;
        foreach (var w in wheels) if (w.powered) powered++;
        var perWheelDrive = powered == 0 ? 0f : driveTorque / powered;
        var perWheelBrake = brakeInput * tuning.brakeTorque;

        var lockAngle = MathX.Lerp(tuning.maxSteerAngle, tuning.highSpeedSteerAngle, speed / tuning.steerFadeSpeed);
        steer = MathX.MoveTowards(steer, steerInput * lockAngle, tuning.steerRate * dt);
        var massShare = tuning.mass / Math.Max(1, groundedLastStep == 0 ? wheels.Length : groundedLastStep);

        var grounded = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            w.steerAngle = w.steer && !tuning.skidSteer ? steer : 0f;
            var partner = axlePartner[i];
            var antiRoll = partner < 0 ? 0f : (w.compression - wheels[partner].compression) * tuning.antiRoll * tuning.suspensionTravel;
            var drive = perWheelDrive;
            // Tracks turn by driving one side harder than the other.
            if (tuning.skidSteer && w.powered) drive *= 1f + steerInput * MathF.Sign(w.transform.localPosition.X) * (gear < 0 ? -0.5f : 0.5f);
            w.Simulate(body, tuning, new WheelStep(dt, groundMask, massShare, drive, perWheelBrake, w.handbrake ? handbrake : 0f, antiRoll));
            if (w.isGrounded) grounded++;
        }
        groundedLastStep = grounded;

        if (tuning.skidSteer && grounded > 0 && steerInput != 0f)
            body.AddTorque(t.up * (steerInput * tuning.turnTorque * (forwardVelocity < -0.5f ? -1f : 1f)));
        if (grounded > 0) body.AddForce(-t.up * (tuning.downforce * speed * speed));
        body.AddForce(-velocity * (tuning.airDrag * speed + tuning.rollingResistance));

        Park(speed, grounded, dt);
    }

    // The engine's revolutions follow the driven wheels through the gearbox; the torque curve peaks at peakRpm and
    // falls to a third at the limiter, which cuts the drive.
    float EngineStep(float throttle, float ratio, float dt)
    {
        var wheelSpin = 0f;
        var powered = 0;
        foreach (var w in wheels)
        {
            if (!w.powered) continue;
            wheelSpin += w.angularVelocity;
            powered++;
        }
        if (powered > 0) wheelSpin /= powered;
        var coupled = MathF.Abs(wheelSpin * ratio) * (60f / MathF.Tau);
        var free = tuning.idleRpm + throttle * (tuning.maxRpm - tuning.idleRpm) * 0.6f;
        var target = gearbox.Shifting || ratio == 0f ? free : MathF.Max(coupled, tuning.idleRpm);
        engineRpm = MathX.MoveTowards(engineRpm, Math.Clamp(target, tuning.idleRpm, tuning.maxRpm), 12000f * dt);
        if (gearbox.Shifting || ratio == 0f || engineRpm >= tuning.maxRpm - 1f) return 0f;
        return throttle * TorqueAt(engineRpm) * ratio;
    }

    /// <summary>Engine torque at full throttle at <paramref name="rpm"/>, newton metres.</summary>
    public float TorqueAt(float rpm)
    {
        var t = tuning;
        var x = rpm <= t.peakRpm
            ? (rpm - t.idleRpm) / MathF.Max(1f, t.peakRpm - t.idleRpm) * 0.35f + 0.65f
            : 1f - (rpm - t.peakRpm) / MathF.Max(1f, t.maxRpm - t.peakRpm) * 0.6f;
        return t.maxEngineTorque * Math.Clamp(x, 0f, 1f);
    }

    void Park(float speed, int grounded, float dt)
    {
        if (active || !sleepWhenParked || speed > 0.15f || body!.angularVelocity.LengthSquared() > 0.01f || grounded < wheels.Length)
        {
            parkedFor = 0f;
            return;
        }
        parkedFor += dt;
        if (parkedFor < ParkAfter) return;
        parked = true;
        body.isKinematic = true;
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        // Anything that runs into a parked vehicle sets it moving again.
        if (parked && (collision.rigidbody is not null || collision.relativeVelocity.LengthSquared() > 1f)) WakeUp();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        foreach (var w in wheels) w.PoseModel(tuning.suspensionTravel);
    }
}
