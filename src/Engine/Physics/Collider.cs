using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronShore.Engine;

/// <summary>A shape that takes part in collisions and queries. Without a rigid body above it, it is static.</summary>
public abstract class Collider : Behaviour
{
    [NoClone] internal PhysicsWorld? world;
    [NoClone] internal JBody? body;
    [NoClone] internal Rigidbody? owner;
    [NoClone] internal readonly List<RigidBodyShape> shapes = new(1);
    [NoClone] internal int poseVersion = -1;
    [NoClone] internal Vector3 builtScale;
    [NoClone] internal Vector3 builtOffset;
    [NoClone] internal Quaternion builtTurn = Quaternion.Identity;
    [NoClone] internal int serial;
    // The shapes the collider had when it last left the world, with the frame they were built for: a pooled object that
    // comes back the same takes them up again instead of building new ones. Emptied whenever the shape is changed.
    [NoClone] internal readonly List<RigidBodyShape> spareShapes = new(1);
    [NoClone] internal Vector3 spareScale, spareOffset;
    [NoClone] internal Quaternion spareTurn = Quaternion.Identity;
    bool isTriggerValue;

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            if (isTriggerValue == value) return;
            isTriggerValue = value;
            world?.TriggerFlagChanged(this);
        }
    }

    /// <summary>Surface friction and bounciness; null uses the defaults.</summary>
    public PhysicMaterial? sharedMaterial { get; set; }

    /// <summary>Same as <see cref="sharedMaterial"/>.</summary>
    public PhysicMaterial? material { get => sharedMaterial; set => sharedMaterial = value; }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => owner;

    /// <summary>True while the collider is part of the physics world (enabled, active and with a valid shape).</summary>
    public bool isRegistered => body is not null && shapes.Count > 0;

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            world?.SyncTransforms();
            // A patched terrain's shapes are mostly out of the solver, so their boxes say nothing.
            if (this is MeshCollider { patches: { } patches }) return patches.Bounds;
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds();
            var first = true;
            foreach (var s in shapes)
            {
                var box = s.WorldBoundingBox;
                if (first) { b.SetMinMax(box.Min.V(), box.Max.V()); first = false; }
                else b.SetMinMax(Vector3.Min(b.min, box.Min.V()), Vector3.Max(b.max, box.Max.V()));
            }
            return b;
        }
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        var w = world;
        return w is not null && w.RaycastCollider(this, ray.origin, ray.direction, maxDistance, out hitInfo);
    }

    /// <summary>Builds the collider's shapes in its own frame (scale applied), placed into the body through <paramref name="frame"/>.</summary>
    /// <returns>False when the shape is degenerate; the reason has been logged.</returns>
    internal abstract bool BuildShapes(in ShapeFrame frame, List<RigidBodyShape> output);

    /// <summary>Called once the body has let go of the shapes <see cref="BuildShapes"/> made, before the list is emptied.</summary>
    internal virtual void ShapesDetached() { }

    /// <summary>Rebuilds the shapes after a size property changed.</summary>
    private protected void ShapeChanged()
    {
        spareShapes.Clear();
        world?.Rebuild(this);
    }

    /// <summary>False for colliders whose shapes cannot be taken up again once their body let go of them.</summary>
    internal virtual bool KeepsSpareShapes => true;

    /// <summary>True for colliders whose shape is a character controller's capsule.</summary>
    internal virtual bool IsCharacter => false;

    private protected override void OnEngineEnable() => PhysicsWorld.For(EngineRuntime.Current).Register(this);

    private protected override void OnEngineDisable() => world?.Unregister(this);

    internal static bool Finite(float v) => float.IsFinite(v);

    internal void LogRefused(string what) => EngineLog.Error($"{GetType().Name} on {name}: {what}; the collider is left out of physics.");
}

/// <summary>Where a collider's own frame sits in its body's frame, and the collider's world scale.</summary>
internal readonly struct ShapeFrame(Vector3 translation, Quaternion rotation, Vector3 scale)
{
    public Vector3 Translation { get; } = translation;
    public Quaternion Rotation { get; } = rotation;
    public Vector3 Scale { get; } = scale;

    /// <summary>A point of the collider's (scaled) frame in the body's frame.</summary>
    public Vector3 ToBody(Vector3 local) => Translation + Vector3.Transform(local, Rotation);

    /// <summary>Places a shape centred at <paramref name="offset"/> with <paramref name="localRotation"/> in the collider's frame.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion localRotation)
    {
        var t = ToBody(offset);
        var r = Rotation * localRotation;
        if (t.LengthSquared() < 1e-12f && MathF.Abs(r.W) > 0.999999f) return shape;
        return new TransformedShape(shape, t.J(), JMatrix.CreateFromQuaternion(r.J()));
    }
}
