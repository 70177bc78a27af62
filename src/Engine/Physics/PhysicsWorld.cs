using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronShore.Engine;

/// <summary>
/// The physics of one runtime on Jitter2: keeps bodies and transforms in step, runs the step after the animators,
/// then reports collisions and triggers. Created on first use by a collider, a rigid body or a query.
/// </summary>
public sealed partial class PhysicsWorld : EngineSubsystem, INarrowPhaseFilter
{
    readonly World world;
    readonly Dictionary<ulong, Collider> byShape = new();
    readonly List<Rigidbody> rigidbodies = new();
    readonly List<Collider> triggers = new();
    readonly List<CharacterController> characters = new();
    readonly uint[] ignoreMatrix = new uint[32];
    int lastSync = int.MinValue;
    int nextSerial;

    /// <summary>Creates an empty world with the standard gravity.</summary>
    public PhysicsWorld()
    {
        world = new World();
        world.Gravity = new JVector(0f, -9.81f, 0f);
        world.NarrowPhaseFilter = this;
        world.SubstepCount = 2;
        rayPre = RayPre;
        rayPost = RayPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
    }

    /// <summary>Runs after animators in the fixed step.</summary>
    public override int Order => 1000;

    /// <summary>The physics world of a runtime, created and added on first use.</summary>
    public static PhysicsWorld For(EngineRuntime runtime) => runtime.GetSubsystem<PhysicsWorld>() ?? runtime.AddSubsystem(new PhysicsWorld());

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.V();
        set
        {
            if (!MathX.IsFinite(value)) { EngineLog.Error("Physics: refused a non-finite gravity."); return; }
            world.Gravity = value.J();
        }
    }

    /// <summary>The number of bodies in the solver.</summary>
    public int BodyCount => world.RigidBodies.Count - kept.Count - spareBodies.Count;

    // ---- layer matrix ----

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= 32 || (uint)b >= 32) { EngineLog.Error($"Physics: layer numbers {a}, {b} are outside 0..31."); return; }
        if (ignore) { ignoreMatrix[a] |= 1u << b; ignoreMatrix[b] |= 1u << a; }
        else { ignoreMatrix[a] &= ~(1u << b); ignoreMatrix[b] &= ~(1u << a); }
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> do not collide.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a < 32 && (uint)b < 32 && (ignoreMatrix[a] & (1u << b)) != 0;

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.body is not null) return;
        var rb = c.GetComponentInParent<Rigidbody>();
        if (rb is not null && rb.body is null) rb = null;
        c.world = this;
        c.serial = ++nextSerial;
        JBody body;
        KeptBody? reused = null;
        if (rb is not null)
        {
            body = rb.body!;
            c.owner = rb;
            rb.colliders.Add(c);
            if (c.transform != rb.transform) WatchOf(c.transform).Bodies.Add(rb);
        }
        else
        {
            var t = c.transform;
            var pos = t.position;
            if (!MathX.IsFinite(pos)) { c.LogRefused("its position is not finite"); c.world = null; return; }
            reused = c is MeshCollider mesh ? TakeKeptBody(mesh, pos, t.rotation) : null;
            if (reused is not null) body = reused.Body;
            else
            {
                body = NewBody();
                body.Position = pos.J();
                body.Orientation = t.rotation.J();
            }
            body.MotionType = c.IsCharacter ? MotionType.Kinematic : MotionType.Static;
            if (c.IsCharacter) body.AffectedByGravity = false;
            body.Tag = c;
            c.owner = null;
            WatchOf(c.transform).Owners.Add(c);
        }
        c.body = body;
        AttachShapes(c, reused);
        if (c.isTrigger) triggers.Add(c);
        if (c is CharacterController cc) characters.Add(cc);
    }

    internal void Unregister(Collider c)
    {
        if (c.body is null) return;
        EndPairsOf(c);
        if (c.owner is null && c is MeshCollider mesh && KeepBody(mesh)) return;
        DetachShapes(c, keepSpare: true);
        triggers.Remove(c);
        if (c is CharacterController cc) characters.Remove(cc);
        if (c.owner is { } rb)
        {
            rb.colliders.Remove(c);
            if (c.transform != rb.transform) StopWatching(c.transform, rb);
            rb.RefreshMass();
        }
        else
        {
            StopWatching(c);
            RetireBody(c.body);
        }
        c.body = null;
        c.owner = null;
        c.world = null;
    }

    internal void Rebuild(Collider c)
    {
        if (c.body is null) return;
        DetachShapes(c);
        c.spareShapes.Clear();
        AttachShapes(c);
        c.owner?.RefreshMass();
    }

    internal void TriggerFlagChanged(Collider c)
    {
        if (c.body is null) return;
        EndPairsOf(c);
        triggers.Remove(c);
        if (c.isTrigger) triggers.Add(c);
        // A terrain that becomes a trigger keeps all its triangles in the tree, and one that stops being one patches them again.
        if (c is TerrainCollider) Rebuild(c);
    }

    void AttachShapes(Collider c, KeptBody? reused = null)
    {
        var t = c.transform;
        var body = c.body!;
        var scale = t.lossyScale;
        ShapeFrame frame;
        if (c.owner is { } rb)
        {
            var bt = rb.transform;
            var inv = Quaternion.Inverse(bt.rotation);
            frame = new ShapeFrame(Vector3.Transform(t.position - bt.position, inv), QuaternionX.NormalizeSafe(inv * t.rotation), scale);
        }
        else frame = new ShapeFrame(Vector3.Zero, Quaternion.Identity, scale);
        c.builtScale = scale;
        c.builtOffset = frame.Translation;
        c.builtTurn = frame.Rotation;
        c.poseVersion = t.WorldVersion;
        var m = c.sharedMaterial;
        if (m is not null)
        {
            body.Friction = MathF.Max(0f, (m.dynamicFriction + m.staticFriction) * 0.5f);
            body.Restitution = Math.Clamp(m.bounciness, 0f, 1f);
        }
        if (reused is not null)
        {
            // The kept body already holds these shapes in the solver, in this place (a patched terrain: its patches).
            var mesh = (MeshCollider)c;
            mesh.Use(reused.Triangles, reused.Shapes);
            c.shapes.AddRange(reused.Shapes);
            if (reused.Patches is { } kept)
            {
                mesh.patches = kept;
                ResumePatches(kept, mesh);
                return;
            }
        }
        else
        {
            if (!TakeSpareShapes(c, frame) && !c.BuildShapes(frame, c.shapes)) { c.shapes.Clear(); return; }
            if (c is MeshCollider mesh && PatchesFor(mesh) is { } patches)
            {
                // Nothing goes into the tree yet: the patches come in as something needs them.
                mesh.patches = patches;
                terrains.Add(patches);
                ReserveTreeRoom(patches);
                return;
            }
            var update = c.owner is not null && !c.owner.isKinematic ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve;
            // One shape (the usual case) goes in alone: the list form walks its argument through an interface, which boxes.
            if (c.shapes.Count == 1) body.AddShape(c.shapes[0], update);
            else body.AddShapes(c.shapes, update);
        }
        foreach (var s in c.shapes) byShape[s.ShapeId] = c;
    }

    // Takes up the shapes the collider kept when it left, when they were built for this frame; false when there are none
    // to take (they are dropped if the frame differs).
    static bool TakeSpareShapes(Collider c, in ShapeFrame frame)
    {
        if (c.spareShapes.Count == 0) return false;
        var same = Vector3.DistanceSquared(frame.Translation, c.spareOffset) < 1e-10f && MathF.Abs(Quaternion.Dot(frame.Rotation, c.spareTurn)) > 0.9999999f &&
            Vector3.DistanceSquared(frame.Scale, c.spareScale) < 1e-10f;
        if (same) c.shapes.AddRange(c.spareShapes);
        c.spareShapes.Clear();
        return same;
    }

    void DetachShapes(Collider c, bool keepSpare = false)
    {
        if (c.shapes.Count == 0) return;
        if (c is MeshCollider { patches: { } patches } mesh)
        {
            DropPatches(patches);
            mesh.patches = null;
        }
        else
        {
            foreach (var s in c.shapes) byShape.Remove(s.ShapeId);
            var update = c.owner is not null && !c.owner.isKinematic ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve;
            if (c.shapes.Count == 1) c.body!.RemoveShape(c.shapes[0], update);
            else c.body!.RemoveShapes(c.shapes, update);
        }
        c.ShapesDetached();
        c.spareShapes.Clear();
        if (keepSpare && c.KeepsSpareShapes)
        {
            c.spareShapes.AddRange(c.shapes);
            c.spareScale = c.builtScale;
            c.spareOffset = c.builtOffset;
            c.spareTurn = c.builtTurn;
        }
        c.shapes.Clear();
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.body is not null) return;
        var t = rb.transform;
        if (!MathX.IsFinite(t.position)) { EngineLog.Error($"Rigidbody on {rb.name}: its position is not finite; left out of physics."); return; }
        var body = NewBody();
        body.Position = t.position.J();
        body.Orientation = t.rotation.J();
        rb.world = this;
        rb.InitBody(body);
        rb.poseVersion = t.WorldVersion;
        rb.syncOrder = ++nextBodySerial;
        rigidbodies.Add(rb);
        WatchOf(t).Bodies.Add(rb);
        // Colliders that were already there (static, or on an outer body) move onto this body.
        var found = TakeScratch();
        rb.gameObject.GetComponentsInChildren(found);
        foreach (var c in found)
        {
            if (c.body is null || c.GetComponentInParent<Rigidbody>() != rb) continue;
            Unregister(c);
            Register(c);
        }
        GiveBackScratch(found);
        rb.RefreshMass();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.body is null) return;
        var moving = TakeScratch();
        moving.AddRange(rb.colliders);
        foreach (var c in moving) Unregister(c);
        rigidbodies.Remove(rb);
        StopWatching(rb.transform, rb);
        if (rb.deferred) waitingBodies.Remove(rb);
        RetireBody(rb.body);
        rb.body = null;
        rb.world = null;
        // Colliders that stay alive fall back to being static (or join an outer body).
        foreach (var c in moving)
            if (!c.IsDestroyed && c.isActiveAndEnabled && c.gameObject.activeInHierarchy) Register(c);
        GiveBackScratch(moving);
    }

    // ---- keeping transforms and bodies in step ----

    /// <summary>Pushes moved transforms of static colliders, kinematic and teleported bodies into the solver.</summary>
    public void SyncTransforms() => SyncTransforms(-1);

    // The layers the passes since the last pose change have brought into step.
    int syncedLayers;

    /// <summary>
    /// The pass a query on <paramref name="layers"/> needs: a moved rigid body none of whose colliders is on those
    /// layers is left where it was until a query (or the step) that can meet it. On a crowded map most moving bodies
    /// are soldiers, cars, pedestrians and bullets, and most queries are sight lines that only walls and the ground
    /// stop, so this spares re-filing them in the query tree before every one.
    /// </summary>
    void SyncTransforms(int layers)
    {
        var same = Transform.PoseChanges == lastSync;
        if (same && (layers & ~syncedLayers) == 0) return;
        syncedLayers = same ? syncedLayers | layers : layers;
        lastSync = Transform.PoseChanges;
        var tookWaiting = TakeMoved(layers);
        rehome.Clear();
        foreach (var c in movedColliders)
        {
            var t = c.transform;
            if (t.WorldVersion == c.poseVersion) continue;
            c.poseVersion = t.WorldVersion;
            // Parented under a rigid body since the last pass: it joins that body.
            if (t.parent is not null && c.GetComponentInParent<Rigidbody>() is { body: not null }) { rehome.Add(c); continue; }
            var body = c.body!;
            var pos = t.position;
            if (!MathX.IsFinite(pos)) continue;
            MoveBody(body, pos, t.rotation);
            // Rebuilding re-inserts the shapes so the query tree sees the new place at once.
            if (c.builtScale != t.lossyScale || body.MotionType == MotionType.Static) Rebuild(c);
        }
        movedColliders.Clear();
        foreach (var rb in movedBodies)
        {
            rb.inPass = false;
            var t = rb.transform;
            // A collider on the body's own object always moves with it. One on a child object that was moved, or taken
            // out from under the body, shows a new version: reparenting bumps the version of the moved transform, and of
            // everything below it once a pass has read their poses.
            foreach (var c in rb.colliders)
            {
                var ct = c.transform;
                if (ct == t || ct.WorldVersion == c.poseVersion) continue;
                if (!ct.IsChildOf(t)) rehome.Add(c);
                else CheckChildPose(c, rb);
            }
            if (t.WorldVersion == rb.poseVersion)
            {
                if (rb.deferred) StopWaiting(rb, tookWaiting);
                continue;
            }
            if (layers != -1 && !OnLayers(rb, layers))
            {
                // What the body reports meanwhile is the pose this pass would have given it.
                if (!rb.deferred || tookWaiting) Wait(rb);
                rb.deferred = true;
                rb.deferredPosition = t.position;
                rb.deferredRotation = t.rotation;
                continue;
            }
            rb.poseVersion = t.WorldVersion;
            if (rb.deferred) StopWaiting(rb, tookWaiting);
            var body = rb.body!;
            MoveBody(body, t.position, t.rotation);
            body.SetActivationState(true);
        }
        movedBodies.Clear();
        foreach (var c in rehome)
        {
            Unregister(c);
            Register(c);
        }
        rehome.Clear();
        foreach (var c in reshape) Rebuild(c);
        reshape.Clear();
        lastSync = Transform.PoseChanges;
    }

    // Each write of a body's position or orientation re-files its shapes in the query tree, one of the dearest things a
    // frame does on a crowded map, so a value that did not change is not written (a transform's version also grows when
    // it is set to where it already was, and bullets move without turning).
    void MoveBody(JBody body, Vector3 position, Quaternion rotation)
    {
        var moves = body.Position.V() != position;
        var turns = body.Orientation.Q() != rotation;
        if (!moves && !turns) return;
        // A dynamic body that turns needs its world inertia worked out again, which only the property does.
        if (body.MotionType == MotionType.Static || (body.MotionType == MotionType.Dynamic && turns))
        {
            if (moves) body.Position = position.J();
            if (turns) body.Orientation = rotation.J();
            return;
        }
        // A moved body (a soldier, a traffic car, a bullet in flight) goes a little way at a time, and its shapes' boxes
        // in the query tree are kept with a margin: only a shape that left its box is re-filed; the others are already
        // where every query looks for them. The rest of what setting the pose does is done here: contacts made at the old
        // pose are dropped and the body wakes.
        ref var data = ref body.Data;
        data.Position = position.J();
        data.Orientation = rotation.J();
        var tree = world.DynamicTree;
        foreach (var shape in body.Shapes)
        {
            shape.UpdateWorldBoundingBox();
            var box = shape.WorldBoundingBox;
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in box)) tree.Update(shape);
        }
        if (body.Contacts.Count > 0) body.ClearContactCache();
        body.SetActivationState(true);
    }

    static bool OnLayers(Rigidbody rb, int layers)
    {
        foreach (var c in rb.colliders)
            if ((layers & (1 << c.gameObject.layer)) != 0) return true;
        return false;
    }

    readonly List<Collider> rehome = new();
    readonly List<Collider> reshape = new();

    /// <summary>Rebuilds a child collider of a body when it moved relative to the body (a turning turret, an opening door).</summary>
    void CheckChildPose(Collider c, Rigidbody rb)
    {
        var ct = c.transform;
        c.poseVersion = ct.WorldVersion;
        var bt = rb.transform;
        var inv = Quaternion.Inverse(bt.rotation);
        var offset = Vector3.Transform(ct.position - bt.position, inv);
        var turn = QuaternionX.NormalizeSafe(inv * ct.rotation);
        if (Vector3.DistanceSquared(offset, c.builtOffset) < 1e-8f && MathF.Abs(Quaternion.Dot(turn, c.builtTurn)) > 0.999999f &&
            Vector3.DistanceSquared(ct.lossyScale, c.builtScale) < 1e-8f) return;
        reshape.Add(c);
    }

    /// <inheritdoc />
    protected internal override void FixedStep() => Simulate(Time.fixedDeltaTime);

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds now, with its contact callbacks (the runtime does this every fixed step).</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        SyncTransforms();
        foreach (var rb in rigidbodies) PrepareBody(rb, dt);
        PrepareTerrain(dt);
        try
        {
            world.Step(dt, false);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        ResolveCharacters(dt);
        foreach (var rb in rigidbodies) FinishBody(rb);
        lastSync = Transform.PoseChanges;
        DispatchContacts();
    }

    static void PrepareBody(Rigidbody rb, float dt)
    {
        var body = rb.body!;
        if (rb.isKinematic)
        {
            if (rb.hasMoveTarget)
            {
                body.Velocity = ((rb.movePosition - body.Position.V()) / dt).J();
                var dq = rb.moveRotation * Quaternion.Inverse(body.Orientation.Q());
                if (dq.W < 0f) dq = -dq;
                var angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
                var s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
                body.AngularVelocity = s > 1e-6f ? (new Vector3(dq.X, dq.Y, dq.Z) / s * (angle / dt)).J() : JVector.Zero;
            }
            else
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            rb.pendingForce = rb.pendingTorque = Vector3.Zero;
            rb.preStepVelocity = body.Velocity.V();
            return;
        }
        if (rb.pendingForce != Vector3.Zero)
        {
            body.Velocity += (rb.pendingForce * (dt / rb.mass)).J();
            rb.pendingForce = Vector3.Zero;
        }
        if (rb.pendingTorque != Vector3.Zero)
        {
            body.AngularVelocity += (rb.ApplyInverseInertia(rb.pendingTorque) * dt).J();
            rb.pendingTorque = Vector3.Zero;
        }
        rb.preStepVelocity = body.Velocity.V();
    }

    static void FinishBody(Rigidbody rb)
    {
        var body = rb.body!;
        var t = rb.transform;
        if (rb.isKinematic)
        {
            if (!rb.hasMoveTarget) return;
            rb.hasMoveTarget = false;
            body.Position = rb.movePosition.J();
            body.Orientation = rb.moveRotation.J();
            t.SetPositionAndRotation(rb.movePosition, rb.moveRotation);
        }
        else
        {
            if (!body.IsActive) return;
            var p = body.Position.V();
            if (!MathX.IsFinite(p)) return;
            t.SetPositionAndRotation(p, QuaternionX.NormalizeSafe(body.Orientation.Q()));
        }
        rb.poseVersion = t.WorldVersion;
    }

    // ---- which pairs may touch ----

    internal bool MayCollide(Collider a, Collider b)
    {
        if (a == b) return false;
        if (a.owner is not null && a.owner == b.owner) return false;
        if (a.owner is { detectCollisions: false } || b.owner is { detectCollisions: false }) return false;
        if (GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)) return false;
        return true;
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // A shape no collider owns (a kept body waiting to be taken over) touches nothing.
        if (!byShape.TryGetValue(shapeA.ShapeId, out var a) || !byShape.TryGetValue(shapeB.ShapeId, out var b)) return false;
        // Triggers never push; their overlaps are found in the trigger pass. Controllers move by sweeps, not by the solver
        // (bodies that run into one are sorted out after the step, by mass).
        if (a.isTrigger || b.isTrigger) return false;
        if (a.IsCharacter || b.IsCharacter) return false;
        return MayCollide(a, b);
    }

    internal Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape s && byShape.TryGetValue(s.ShapeId, out var c) ? c : null;
}
