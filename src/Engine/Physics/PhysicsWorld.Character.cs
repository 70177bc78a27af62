using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>True when <paramref name="other"/> stops the controller <paramref name="self"/>.</summary>
    internal bool CharacterBlocks(CharacterController self, Collider other)
    {
        if (other == self || other.isTrigger) return false;
        if (other is CharacterController occ && (!self.detectCollisions || !occ.detectCollisions)) return false;
        return MayCollide(self, other);
    }

    internal CollisionFlags MoveCharacter(CharacterController cc, Vector3 motion, out Vector3 endFeet)
    {
        SyncTransforms();
        var t = cc.transform;
        var offset = cc.Center;
        var start = t.position + offset;
        var pos = start;
        Depenetrate(cc, ref pos);
        // Hits are only written down when a behaviour of the object listens for them.
        var listening = ControllerHitReceivers.Any(cc.gameObject);
        BeginTouches(cc, listening);
        var flags = CollisionFlags.None;
        if (motion.Length() >= cc.minMoveDistance)
        {
            var cosLimit = MathF.Cos(Math.Clamp(cc.slopeLimit, 0f, 90f) * MathF.PI / 180f);
            var horizontal = new Vector3(motion.X, 0f, motion.Z);
            var useStep = cc.isGrounded && cc.stepOffset > 0f && horizontal.LengthSquared() > 1e-12f;
            var stepped = pos;
            var f = TryMove(cc, ref stepped, motion, useStep, cosLimit, out var landedSteep);
            if (useStep && landedSteep && stepped.Y > pos.Y + 1e-3f)
            {
                // The step carried us onto a slope too steep to stand on: walk the move again without stepping.
                BeginTouches(cc, listening);
                stepped = pos;
                f = TryMove(cc, ref stepped, motion, false, cosLimit, out _);
            }
            pos = stepped;
            flags = f;
        }
        else if (cc.isGrounded && Sweep(cc, pos, -Vector3.UnitY, cc.skinWidth * 2f, out _, out var n) && n.Y > 0.5f)
        {
            flags = CollisionFlags.Below;
        }
        cc.touching = false;
        endFeet = pos - offset;
        var synced = lastSync == Transform.PoseChanges;
        t.position = endFeet;
        cc.body!.Position = endFeet.J();
        cc.poseVersion = t.WorldVersion;
        // Only this transform moved and its body already follows, so the next query needs no sync pass.
        if (synced && t.childCount == 0) lastSync = Transform.PoseChanges;
        return flags;
    }

    static void BeginTouches(CharacterController cc, bool listening)
    {
        cc.touching = true;
        cc.recordHits = listening;
        cc.hitRecords.Clear();
        cc.ground = null;
    }

    /// <summary>Notes what a sweep of a move touched: the ground it stands on, and a hit record when someone listens.</summary>
    static void Touched(CharacterController cc, Collider other, Vector3 point, Vector3 normal, Vector3 dir, float travel)
    {
        if (normal.Y > 0.5f) cc.ground = other;
        if (!cc.recordHits) return;
        // One record per collider and move: sliding along a wall touches it on every slide.
        var records = cc.hitRecords;
        for (var i = 0; i < records.Count; i++)
            if (records[i].collider == other) return;
        records.Add(new ControllerColliderHit(cc, other, point, normal, dir, travel));
    }

    CollisionFlags TryMove(CharacterController cc, ref Vector3 pos, Vector3 motion, bool useStep, float cosLimit, out bool landedSteep)
    {
        var flags = CollisionFlags.None;
        landedSteep = false;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var up = MathF.Max(motion.Y, 0f);
        var climb = useStep ? cc.stepOffset : 0f;
        // Up: the rising part of the move plus the step height.
        var rise = up + climb;
        var risen = 0f;
        if (rise > 0f)
        {
            if (Sweep(cc, pos, Vector3.UnitY, rise + cc.skinWidth, out var d, out _))
            {
                risen = MathF.Max(0f, d - cc.skinWidth);
                flags |= CollisionFlags.Above;
            }
            else risen = rise;
            pos.Y += risen;
        }
        // Sideways: slide along what is hit; steep surfaces act as walls.
        var remaining = horizontal;
        for (var i = 0; i < 4 && remaining.LengthSquared() > 1e-12f; i++)
        {
            var dist = remaining.Length();
            var dir = remaining / dist;
            if (!Sweep(cc, pos, dir, dist + cc.skinWidth, out var d, out var n))
            {
                pos += remaining;
                break;
            }
            var travel = MathF.Max(0f, d - cc.skinWidth);
            pos += dir * travel;
            remaining -= dir * travel;
            if (n.Y > 0.5f) flags |= CollisionFlags.Below;
            else if (n.Y < -0.5f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;
            if (n.Y < cosLimit)
            {
                var nh = new Vector3(n.X, 0f, n.Z);
                if (nh.LengthSquared() > 1e-10f)
                {
                    nh = Vector3.Normalize(nh);
                    var into = Vector3.Dot(remaining, nh);
                    if (into < 0f) remaining -= nh * into;
                }
            }
            else
            {
                remaining -= n * Vector3.Dot(remaining, n);
                remaining.Y = MathF.Max(remaining.Y, 0f);
            }
        }
        // Down: the falling part of the move plus whatever the step lifted us.
        var stepLift = useStep ? MathF.Min(climb, risen) : 0f;
        var fall = MathF.Max(-motion.Y, 0f) + stepLift;
        if (fall > 0f)
        {
            if (Sweep(cc, pos, -Vector3.UnitY, fall + cc.skinWidth, out var d, out var n))
            {
                pos.Y -= MathF.Max(0f, d - cc.skinWidth);
                if (n.Y > 0.5f) flags |= CollisionFlags.Below;
                else flags |= CollisionFlags.Sides;
                // A rounded bottom on a step's edge reports a slanted normal; only the surface under the centre counts.
                landedSteep = n.Y < cosLimit && !WalkableBelow(cc, pos, cosLimit);
            }
            else pos.Y -= fall;
        }
        return flags;
    }

    bool WalkableBelow(CharacterController cc, Vector3 pos, float cosLimit)
    {
        sweepSelf = cc;
        var from = pos - new Vector3(0f, cc.CapsuleHalfLength, 0f);
        if (terrains.Count > 0) NeedTerrainAlong(from, -Vector3.UnitY, cc.Radius + cc.stepOffset + 2f * cc.skinWidth, 0f, Want.Character, cc);
        var found = world.DynamicTree.RayCast(from.J(), (-Vector3.UnitY).J(), cc.Radius + cc.stepOffset + 2f * cc.skinWidth, rayPre, rayPost, out _, out var n, out _);
        sweepSelf = null;
        return found && n.Y >= cosLimit;
    }

    bool Sweep(CharacterController cc, Vector3 from, Vector3 dir, float distance, out float hitDistance, out Vector3 normal)
    {
        if (terrains.Count > 0) NeedTerrainAlong(from, dir, distance, cc.Radius + cc.CapsuleHalfLength, Want.Character, cc);
        sweepSelf = cc;
        sweepFrom = from;
        sweepDirection = dir;
        var found = world.DynamicTree.SweepCastCapsule(cc.Radius, cc.CapsuleHalfLength, JQuaternion.Identity, from.J(), dir.J(), distance,
            sweepPre, sweepPost, out var proxy, out _, out var point, out var n, out var lambda);
        hitDistance = lambda;
        normal = n.V() * SweepNormalSign;
        // A shape the capsule starts in has no sweep normal; the overlap says which way it faces.
        if (found && normal.LengthSquared() < 1e-12f) MovesInto(proxy, out normal);
        sweepSelf = null;
        if (found && cc.touching && ColliderOf(proxy) is { } other) Touched(cc, other, point.V(), normal, dir, MathF.Max(0f, lambda - cc.skinWidth));
        return found;
    }

    /// <summary>For a controller's sweep that starts in (or within Jitter's tolerance of) a shape: true when the sweep heads into it.</summary>
    internal bool MovesInto(IDynamicTreeProxy? proxy, out Vector3 surfaceNormal)
    {
        surfaceNormal = default;
        if (sweepSelf is not { } cc || proxy is not RigidBodyShape shape) return false;
        var capsule = new CapsuleSupport(cc.Radius, cc.CapsuleHalfLength);
        var bd = shape.RigidBody.Data;
        if (!NarrowPhase.Collision(capsule, shape, JQuaternion.Identity, bd.Orientation, sweepFrom.J(), bd.Position, out _, out _, out var n, out _)) return false;
        // The normal points from the capsule into the shape.
        surfaceNormal = -n.V();
        return Vector3.Dot(n.V(), sweepDirection) > 1e-4f;
    }

    /// <summary>Tells the behaviours of the controller's object what its last move touched.</summary>
    internal static void SendControllerHits(CharacterController cc)
    {
        var n = cc.hitRecords.Count;
        if (n == 0) return;
        // A copy, since a listener may move the controller again (and so refill the records).
        var hits = System.Buffers.ArrayPool<ControllerColliderHit>.Shared.Rent(n);
        cc.hitRecords.CopyTo(hits);
        cc.hitRecords.Clear();
        try
        {
            var list = cc.gameObject.components;
            for (var i = 0; i < n; i++)
            for (var k = 0; k < list.Count; k++)
            {
                if (list[k] is not Behaviour b || b is Collider || !b.isActiveAndEnabled || !ControllerHitReceivers.Overrides(b.GetType())) continue;
                try { b.CallOnControllerColliderHit(hits[i]); }
                catch (Exception e) { EngineLog.Exception(e, b); }
            }
        }
        finally
        {
            System.Buffers.ArrayPool<ControllerColliderHit>.Shared.Return(hits, clearArray: true);
        }
    }

    /// <summary>Pushes the capsule out of anything it already overlaps.</summary>
    void Depenetrate(CharacterController cc, ref Vector3 pos)
    {
        var capsule = new CapsuleSupport(cc.Radius, cc.CapsuleHalfLength);
        var identity = JQuaternion.Identity;
        for (var iteration = 0; iteration < 3; iteration++)
        {
            var ext = new Vector3(cc.Radius, cc.Radius + cc.CapsuleHalfLength, cc.Radius);
            var box = new JBoundingBox((pos - ext).J(), (pos + ext).J());
            if (terrains.Count > 0) NeedTerrain(in box, Want.Character, cc);
            scratchProxies.Clear();
            world.DynamicTree.Query(scratchProxies, in box);
            var moved = false;
            foreach (var proxy in scratchProxies)
            {
                if (proxy is not RigidBodyShape shape) continue;
                var c = ColliderOf(proxy);
                // Loose bodies are sorted out after each step, by mass; pushing out of them here could push into the floor.
                if (c is null || !CharacterBlocks(cc, c) || c.owner is { isKinematic: false }) continue;
                var bd = shape.RigidBody.Data;
                var p = pos.J();
                if (!NarrowPhase.Collision(capsule, shape, identity, bd.Orientation, p, bd.Position, out _, out _, out var n, out var depth)) continue;
                if (depth <= 1e-4f) continue;
                // The normal points from the other shape into the capsule (shape B is pushed along it, A against it).
                pos -= n.V() * (depth + 1e-4f);
                moved = true;
            }
            if (!moved) break;
        }
    }
}
