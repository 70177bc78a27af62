using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronShore.Engine;

/// <summary>Makes an object move under physics; the colliders on it and below it form one body.</summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    bool useGravityValue = true;
    bool isKinematicValue;
    bool detectCollisionsValue = true;
    RigidbodyConstraints constraintsValue;
    CollisionDetectionMode detectionValue;
    Vector3 centerOfMassValue;

    [NoClone] internal JBody? body;
    [NoClone] internal PhysicsWorld? world;
    [NoClone] internal readonly List<Collider> colliders = new(1);
    [NoClone] internal int poseVersion = -1;
    // The order the world took the body in, which its sync pass keeps, and whether that pass has it in hand.
    [NoClone] internal int syncOrder;
    [NoClone] internal bool inPass;
    [NoClone] internal Vector3 pendingForce, pendingTorque;
    [NoClone] internal Vector3 preStepVelocity;
    [NoClone] internal bool hasMoveTarget;
    [NoClone] internal Vector3 movePosition;
    [NoClone] internal Quaternion moveRotation = Quaternion.Identity;
    // Moved since the body was last put in step, with the pose the last sync pass left it waiting at (see SyncTransforms).
    [NoClone] internal bool deferred;
    [NoClone] internal Vector3 deferredPosition;
    [NoClone] internal Quaternion deferredRotation = Quaternion.Identity;
    [NoClone] Vector3 storedVelocity, storedAngularVelocity;

    /// <summary>Mass in kilograms (above zero).</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { EngineLog.Error($"Rigidbody on {name}: refused mass {value}."); return; }
            massValue = value;
            RefreshMass();
        }
    }

    /// <summary>Linear drag: the fraction of velocity lost per second.</summary>
    public float drag { get => dragValue; set { dragValue = MathF.Max(0f, value); ApplySettings(); } }

    /// <summary>Angular drag: the fraction of angular velocity lost per second.</summary>
    public float angularDrag { get => angularDragValue; set { angularDragValue = MathF.Max(0f, value); ApplySettings(); } }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool useGravity { get => useGravityValue; set { useGravityValue = value; ApplySettings(); } }

    /// <summary>A kinematic body is moved by its transform or <see cref="MovePosition"/>, not by forces.</summary>
    public bool isKinematic
    {
        get => isKinematicValue;
        set
        {
            if (isKinematicValue == value) return;
            isKinematicValue = value;
            ApplySettings();
        }
    }

    /// <summary>When false the body's colliders neither collide nor trigger.</summary>
    public bool detectCollisions { get => detectCollisionsValue; set => detectCollisionsValue = value; }

    /// <summary>Frozen axes of motion and rotation (world axes).</summary>
    public RigidbodyConstraints constraints { get => constraintsValue; set { constraintsValue = value; ApplySettings(); } }

    /// <summary>Discrete or continuous contact detection.</summary>
    public CollisionDetectionMode collisionDetectionMode { get => detectionValue; set { detectionValue = value; ApplySettings(); } }

    /// <summary>Whether the body's rotation is frozen entirely.</summary>
    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraintsValue | RigidbodyConstraints.FreezeRotation : constraintsValue & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The centre of mass in the object's local space (forces at points and point velocities refer to it).</summary>
    public Vector3 centerOfMass { get => centerOfMassValue; set => centerOfMassValue = MathX.IsFinite(value) ? value : centerOfMassValue; }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => transform.TransformPoint(centerOfMassValue);

    /// <summary>The body's world position (the transform's, kept in step).</summary>
    public Vector3 position
    {
        get => body is null ? transform.position : deferred ? deferredPosition : body.Position.V();
        set
        {
            if (!MathX.IsFinite(value)) { EngineLog.Error($"Rigidbody on {name}: refused a non-finite position."); return; }
            transform.position = value;
        }
    }

    /// <summary>The body's world rotation.</summary>
    public Quaternion rotation
    {
        get => body is null ? transform.rotation : deferred ? deferredRotation : body.Orientation.Q();
        set => transform.rotation = value;
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector3 velocity
    {
        get => body is not null ? body.Velocity.V() : storedVelocity;
        set
        {
            if (!MathX.IsFinite(value)) { EngineLog.Error($"Rigidbody on {name}: refused a non-finite velocity."); return; }
            storedVelocity = value;
            if (body is not null && !isKinematicValue) { body.Velocity = value.J(); body.SetActivationState(true); }
        }
    }

    /// <summary>Angular velocity in radians per second (world axes).</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? body.AngularVelocity.V() : storedAngularVelocity;
        set
        {
            if (!MathX.IsFinite(value)) { EngineLog.Error($"Rigidbody on {name}: refused a non-finite angular velocity."); return; }
            storedAngularVelocity = value;
            if (body is not null && !isKinematicValue) { body.AngularVelocity = value.J(); body.SetActivationState(true); }
        }
    }

    /// <summary>True when the solver has put the body to sleep.</summary>
    public bool IsSleeping() => body is not null && !body.IsActive;

    /// <summary>Wakes the body up.</summary>
    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Adds a force in world space.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!MathX.IsFinite(force) || isKinematicValue) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * massValue; break;
            case ForceMode.Impulse: velocity += force / massValue; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        body?.SetActivationState(true);
    }

    /// <summary>Adds a force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Adds a torque in world space.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!MathX.IsFinite(torque) || isKinematicValue) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: angularVelocity += torque * Time.fixedDeltaTime; break;
            case ForceMode.Impulse: angularVelocity += ApplyInverseInertia(torque); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
        body?.SetActivationState(true);
    }

    /// <summary>Adds a torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!MathX.IsFinite(force) || !MathX.IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>The velocity of a local point moving with the body.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    /// <summary>
    /// Pushes the body away from an explosion. The force falls off linearly to zero at <paramref name="explosionRadius"/>
    /// (radius 0: no fall-off), measured to the nearest point of the body's colliders; the direction is taken from a
    /// point <paramref name="upwardsModifier"/> below the explosion, which lifts things.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !MathX.IsFinite(explosionPosition) || isKinematicValue) return;
        var nearest = NearestPointTo(explosionPosition);
        var distance = Vector3.Distance(nearest, explosionPosition);
        var scale = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius) return;
            scale = 1f - distance / explosionRadius;
        }
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = worldCenterOfMass - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (explosionForce * scale), mode);
    }

    /// <summary>Moves a kinematic body to a position by the next step, pushing what is in the way; teleports a dynamic body.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!MathX.IsFinite(target)) { EngineLog.Error($"Rigidbody on {name}: refused a non-finite target position."); return; }
        if (!hasMoveTarget) moveRotation = rotation;
        movePosition = target;
        hasMoveTarget = true;
        if (!isKinematicValue) { transform.position = target; hasMoveTarget = false; }
    }

    /// <summary>Turns a kinematic body to a rotation by the next step; turns a dynamic body at once.</summary>
    public void MoveRotation(Quaternion target)
    {
        target = QuaternionX.NormalizeSafe(target);
        if (!hasMoveTarget) movePosition = position;
        moveRotation = target;
        hasMoveTarget = true;
        if (!isKinematicValue) { transform.rotation = target; hasMoveTarget = false; }
    }

    /// <summary>Stops the body.</summary>
    public void Sleep()
    {
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        body?.SetActivationState(false);
    }

    Vector3 NearestPointTo(Vector3 point)
    {
        var best = worldCenterOfMass;
        var bestD = float.MaxValue;
        foreach (var c in colliders)
        {
            var p = c.bounds.ClosestPoint(point);
            var d = Vector3.DistanceSquared(p, point);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }

    internal Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (body is null) return torque / massValue;
        var m = body.Data.InverseInertiaWorld;
        return JVector.Transform(torque.J(), m.ToMatrix()).V();
    }

    private protected override void OnEngineEnable() => PhysicsWorld.For(EngineRuntime.Current).AddRigidbody(this);

    private protected override void OnEngineDisable()
    {
        if (body is not null) { storedVelocity = body.Velocity.V(); storedAngularVelocity = body.AngularVelocity.V(); }
        world?.RemoveRigidbody(this);
    }

    internal void InitBody(JBody b)
    {
        body = b;
        deferred = false;
        b.Tag = this;
        ApplySettings();
        RefreshMass();
        if (!isKinematicValue)
        {
            b.Velocity = storedVelocity.J();
            b.AngularVelocity = storedAngularVelocity.J();
        }
    }

    internal void RefreshMass()
    {
        var b = body;
        if (b is null || isKinematicValue) return;
        if (b.Shapes.Count > 0) b.SetMassInertia(massValue);
        else b.SetMassInertia(JSymmetricMatrix.Identity, massValue, false);
    }

    internal void ApplySettings()
    {
        var b = body;
        if (b is null) return;
        var wasKinematic = b.MotionType == MotionType.Kinematic;
        b.MotionType = isKinematicValue ? MotionType.Kinematic : MotionType.Dynamic;
        if (wasKinematic && !isKinematicValue) RefreshMass();
        if (isKinematicValue) { b.Velocity = JVector.Zero; b.AngularVelocity = JVector.Zero; }
        b.AffectedByGravity = useGravityValue;
        var dt = MathF.Max(1e-4f, Time.fixedDeltaTime);
        b.Damping = (Math.Clamp(dragValue * dt, 0f, 1f), Math.Clamp(angularDragValue * dt, 0f, 1f));
        b.EnableCcd = detectionValue != CollisionDetectionMode.Discrete;
        var axes = MotionAxes.All;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraintsValue & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraintsValue & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        b.AllowedMotion = axes;
        b.SetActivationState(true);
    }
}
