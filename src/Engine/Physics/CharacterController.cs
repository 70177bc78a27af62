using Jitter2.Collision.Shapes;

namespace IronShore.Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along walls, climbs steps up to <see cref="stepOffset"/>,
/// stops at slopes steeper than <see cref="slopeLimit"/> and reports what it touched. Forces do not move it.
/// </summary>
public sealed class CharacterController : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;

    /// <summary>The capsule's centre relative to the object's position.</summary>
    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }

    /// <summary>The capsule's radius.</summary>
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }

    /// <summary>The capsule's full height including the caps.</summary>
    public float height { get => heightValue; set { heightValue = value; ShapeChanged(); } }

    /// <summary>The steepest walkable slope in degrees.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>The highest step climbed without jumping.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float skinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this are skipped.</summary>
    public float minMoveDistance { get; set; } = 0.001f;

    /// <summary>When false, other character controllers pass through this one.</summary>
    public bool detectCollisions { get; set; } = true;

    /// <summary>True when the last move ended standing on something.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The speed of the last move, in world units per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>How heavy the character counts, in kilograms, when a moving rigid body runs into it: light bodies are stopped, heavy ones shove it aside.</summary>
    public float mass { get; set; } = 80f;

    [NoClone] internal readonly List<ControllerColliderHit> hitRecords = new(4);
    [NoClone] internal bool touching;
    [NoClone] internal bool recordHits;
    /// <summary>What the last move stood on (its rigid body carries the controller along).</summary>
    [NoClone] internal Collider? ground;
    /// <summary>How fast moving bodies shoved the controller in the last step.</summary>
    [NoClone] internal Vector3 pushVelocity;

    internal override bool IsCharacter => true;

    float HalfLength => MathF.Max(0f, heightValue * 0.5f - radiusValue);

    internal override bool BuildShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        if (!(radiusValue > 0f) || !float.IsFinite(radiusValue) || !float.IsFinite(heightValue) || !MathX.IsFinite(centerValue))
        {
            LogRefused($"controller radius {radiusValue}, height {heightValue} is degenerate");
            return false;
        }
        // The capsule stays upright whatever the object's rotation, so the offset ignores it.
        var len = 2f * HalfLength;
        RigidBodyShape shape = len > 1e-5f ? new CapsuleShape(radiusValue, len) : new SphereShape(radiusValue);
        output.Add(new ShapeFrame(Vector3.Zero, Quaternion.Identity, Vector3.One).Place(shape, centerValue, Quaternion.Identity));
        return true;
    }

    /// <summary>Moves by <paramref name="motion"/> with collisions and returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!MathX.IsFinite(motion)) { EngineLog.Error($"CharacterController on {name}: refused a non-finite move."); return CollisionFlags.None; }
        var w = world;
        // A disabled controller (for example while the player rides a boat) does not move.
        if (w is null || !isActiveAndEnabled || shapes.Count == 0) return CollisionFlags.None;
        var dt = Time.deltaTime;
        var startFeet = transform.position;
        var flags = w.MoveCharacter(this, motion, out var end);
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        velocity = dt > 0f ? (end - startFeet) / dt : Vector3.Zero;
        PhysicsWorld.SendControllerHits(this);
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> per second horizontally with gravity; true when grounded afterwards.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Time.deltaTime;
        var fall = isGrounded ? -0.5f : velocity.Y + Physics.gravity.Y * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, fall * dt, 0f));
        return isGrounded;
    }

    internal float Radius => radiusValue;
    internal float CapsuleHalfLength => HalfLength;
    internal Vector3 Center => centerValue;
}
