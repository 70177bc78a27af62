using IronShore.Engine;

namespace IronShore.Game.Packages.Vehicles;

/// <summary>
/// One raycast wheel. It sits where the suspension is fixed to the body; each physics step its vehicle asks it to find
/// the road below, push the body up on its spring and pull it along and sideways by the tyre's grip. Its model (a child)
/// follows the suspension, steers and spins.
/// </summary>
public sealed class WheelController : Behaviour
{
    float radius = 0.36f;

    /// <summary>Tyre width and wheel mass.</summary>
    public WheelInfo wheel = new() { width = 0.22f, mass = 20f };
    /// <summary>The wheel turns with the steering.</summary>
    public bool steer;
    /// <summary>The engine drives this wheel.</summary>
    public bool powered;
    /// <summary>The handbrake locks this wheel.</summary>
    public bool handbrake;
    /// <summary>The wheel's visible model, moved with the suspension; scaled to the tyre's size.</summary>
    public Transform? model;

    /// <summary>Tyre radius, metres; the model is scaled to match.</summary>
    public float tireRadius
    {
        get => radius;
        set
        {
            if (!(value > 0.01f) || !float.IsFinite(value)) { EngineLog.Error($"Wheel {name}: refused tyre radius {value}."); return; }
            radius = value;
            FitModel();
        }
    }

    /// <summary>The wheel stands on something this step.</summary>
    public bool isGrounded { get; private set; }
    /// <summary>How far the spring is pushed in, 0 (hanging) to 1 (at its stop).</summary>
    public float compression { get; private set; }
    /// <summary>Where the tyre touches the road and the road's normal there, while grounded.</summary>
    public Vector3 contactPoint { get; private set; }
    /// <summary>The road's normal under the tyre, while grounded.</summary>
    public Vector3 contactNormal { get; private set; }
    /// <summary>The steering angle, degrees.</summary>
    public float steerAngle { get; set; }
    /// <summary>Spin rate, radians per second (forward roll positive).</summary>
    public float angularVelocity { get; private set; }
    /// <summary>How much the tyre slides (0 rolling cleanly, 1 and more skidding).</summary>
    public float slip { get; private set; }
    /// <summary>The collider under the tyre, while grounded.</summary>
    public Collider? groundCollider { get; private set; }

    float spinAngle;
    float lastLength = -1f;

    /// <summary>The suspension length at rest (no load), from the mount to the wheel's centre.</summary>
    internal float restLength;

    /// <summary>Matches the model to the tyre: its local scale follows the radius (models are built for a radius of one) and width.</summary>
    void FitModel()
    {
        if (model is not null) model.localScale = new Vector3(wheel.width, radius, radius);
    }

    /// <inheritdoc />
    protected override void Awake() => FitModel();

    /// <summary>
    /// Finds the road and applies this wheel's spring, damper and tyre forces to <paramref name="body"/> for one step;
    /// the step's drive and brake torques act at the axle (newton metres). <see cref="slip"/> tells how much of the grip was asked for.
    /// </summary>
    internal void Simulate(Rigidbody body, VehicleTuning tuning, in WheelStep step)
    {
        var t = transform;
        var mount = t.position;
        var down = -t.up;
        var reach = tuning.suspensionTravel + radius;
        restLength = tuning.suspensionTravel;
        if (!Physics.Raycast(mount, down, out var hit, reach, step.groundMask, QueryTriggerInteraction.Ignore))
        {
            Hang(step.dt);
            return;
        }
        isGrounded = true;
        groundCollider = hit.collider;
        contactPoint = hit.point;
        contactNormal = hit.normal;
        var length = hit.distance - radius;
        compression = MathX.Clamp01(1f - length / tuning.suspensionTravel);
        var compressionSpeed = lastLength < 0f ? 0f : (lastLength - length) / step.dt;
        lastLength = length;

        // Spring and damper along the mount's axis; never pulls the body down onto the road.
        var load = tuning.springRate * (tuning.suspensionTravel - length) + tuning.damperRate * compressionSpeed + step.antiRollForce;
        load = Math.Clamp(load, 0f, tuning.springRate * tuning.suspensionTravel * 4f);
        var up = -down;
        body.AddForceAtPosition(up * load, hit.point);

        // The tyre's axes on the road: rolling direction and side direction.
        var turn = QuaternionX.AngleAxis(steerAngle, t.up);
        var forward = Vector3.Transform(t.forward, turn);
        var normal = hit.normal;
        forward = Vector3.Normalize(VectorX.ProjectOnPlane(forward, normal).NormalizedSafe() + new Vector3(0f, 1e-6f, 0f));
        var side = Vector3.Cross(normal, forward);

        var velocity = body.GetPointVelocity(hit.point);
        if (hit.rigidbody is { } under) velocity -= under.GetPointVelocity(hit.point);
        var vLong = Vector3.Dot(velocity, forward);
        var vSide = Vector3.Dot(velocity, side);

        var maxGrip = tuning.grip * load;
        var mass = step.massShare;

        // Along the road: drive, brakes and rolling; brakes never push past a standstill.
        var longForce = driveForce(step.driveTorque);
        var brake = step.brakeTorque / radius;
        if (handbrake && step.handbrake > 0f) brake = MathF.Max(brake, maxGrip * step.handbrake);
        if (brake > 0f)
        {
            var stop = -vLong * mass / step.dt;
            longForce += Math.Clamp(stop, -brake, brake);
        }

        // Sideways: the force that would stop the sideways slide this step, as far as the grip allows.
        var sideGrip = handbrake && step.handbrake > 0f ? tuning.handbrakeGrip : 1f;
        var sideForce = -vSide * mass / step.dt;

        // Both share one friction circle; what does not fit slides.
        var total = MathF.Sqrt(longForce * longForce + sideForce * sideForce);
        var limit = maxGrip * (sideGrip < 1f ? sideGrip : 1f) + 1e-3f;
        slip = total / limit;
        if (total > limit)
        {
            var k = limit / total;
            longForce *= k;
            sideForce *= k;
        }

        // The tyre pulls at a point raised toward the centre of mass, so hard cornering leans the body without tipping it.
        var lift = Vector3.Dot(body.worldCenterOfMass - hit.point, up) * tuning.forceHeightShare;
        var at = hit.point + up * lift;
        body.AddForceAtPosition(forward * longForce + side * sideForce, at);

        // The wheel rolls with the road, or spins up under power when the tyre slides.
        var rolling = vLong / radius;
        angularVelocity = slip > 1f && step.driveTorque != 0f ? rolling + MathF.Sign(step.driveTorque) * (slip - 1f) * 20f : rolling;
        if (brake > 0f && slip > 1f) angularVelocity = 0f;
        spinAngle += angularVelocity * step.dt;
        if (spinAngle > MathF.Tau || spinAngle < -MathF.Tau) spinAngle %= MathF.Tau;
        return;

        float driveForce(float torque) => powered ? torque / radius : 0f;
    }

    void Hang(float dt)
    {
        isGrounded = false;
        groundCollider = null;
        compression = 0f;
        slip = 0f;
        lastLength = -1f;
        angularVelocity *= MathF.Max(0f, 1f - 0.5f * dt);
        spinAngle += angularVelocity * dt;
    }

    /// <summary>The suspension's current length from the mount to the wheel centre.</summary>
    public float SuspensionLength(float travel) => travel * (1f - compression);

    /// <summary>Places the model at the wheel's centre, turned by the steering and its spin.</summary>
    internal void PoseModel(float travel)
    {
        if (model is null) return;
        model.localPosition = new Vector3(0f, -SuspensionLength(travel), 0f);
        model.localRotation = QuaternionX.Euler(0f, steerAngle, 0f) * QuaternionX.Euler(spinAngle * MathX.Rad2Deg, 0f, 0f);
    }

    /// <summary>Forgets the last spring length (after a teleport) so the damper does not kick.</summary>
    internal void ResetContact() => lastLength = -1f;
}
