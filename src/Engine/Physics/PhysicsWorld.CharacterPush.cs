using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// After the solver: controllers ride along on the rigid body they stand on, and bodies that moved into a controller
    /// share the overlap with it by mass. The controller's part is swept, so a shove never pushes it through a wall; what
    /// it cannot take goes back to a dynamic body, which loses the speed it had into the controller, so a crate lands on
    /// a head and stays there instead of falling through.
    /// </summary>
    void ResolveCharacters(float dt)
    {
        // Only rigid bodies move into controllers or carry them.
        var noBodies = rigidbodies.Count == 0;
        for (var i = 0; i < characters.Count; i++)
        {
            var cc = characters[i];
            if (noBodies || cc.owner is not null || cc.body is null || cc.shapes.Count == 0 || !cc.isActiveAndEnabled) { cc.pushVelocity = Vector3.Zero; continue; }
            var t = cc.transform;
            var pos = t.position + cc.Center;
            var start = pos;
            Carry(cc, ref pos, dt);
            var shoved = PushOut(cc, ref pos, dt);
            cc.pushVelocity = shoved / dt;
            if (pos == start) continue;
            var feet = pos - cc.Center;
            t.position = feet;
            cc.body.Position = feet.J();
            cc.poseVersion = t.WorldVersion;
        }
    }

    /// <summary>Moves a grounded controller by what the body under it moved this step (a lift, a lorry's bed, a boat's deck).</summary>
    void Carry(CharacterController cc, ref Vector3 pos, float dt)
    {
        if (!cc.isGrounded || cc.ground is not { owner: { body: not null } rb } ground || ground.IsDestroyed || !ground.isActiveAndEnabled) return;
        var delta = rb.GetPointVelocity(cc.transform.position) * dt;
        if (MathX.IsFinite(delta)) SlideOut(cc, ref pos, delta);
    }

    /// <summary>Separates the controller from the moving bodies overlapping it; returns how far the controller itself was moved.</summary>
    Vector3 PushOut(CharacterController cc, ref Vector3 pos, float dt)
    {
        var capsule = new CapsuleSupport(cc.Radius, cc.CapsuleHalfLength);
        var identity = JQuaternion.Identity;
        var ext = new Vector3(cc.Radius, cc.Radius + cc.CapsuleHalfLength, cc.Radius) + new Vector3(cc.skinWidth);
        var box = new JBoundingBox((pos - ext).J(), (pos + ext).J());
        pushProxies.Clear();
        world.DynamicTree.Query(pushProxies, in box);
        var self = cc.transform;
        var shoved = Vector3.Zero;
        var ownVelocity = cc.velocity + cc.pushVelocity;
        foreach (var proxy in pushProxies)
        {
            if (proxy is not RigidBodyShape shape || ColliderOf(proxy) is not { owner: { } rb } c) continue;
            // Static scenery never moves into anyone; the controller's own parts (a carried prop) never shove it.
            if (!CharacterBlocks(cc, c) || c.transform.IsChildOf(self)) continue;
            var bd = shape.RigidBody.Data;
            if (!NarrowPhase.Collision(capsule, shape, identity, bd.Orientation, pos.J(), bd.Position, out _, out _, out var jn, out var depth)) continue;
            if (!(depth > 1e-4f) || !float.IsFinite(depth)) continue;
            // The normal points from the capsule into the body: the capsule gets out along -n, the body along +n.
            var n = jn.V();
            var share = rb.isKinematic ? 1f : rb.mass / (rb.mass + MathF.Max(cc.mass, 1e-3f));
            // Squeezed against the ground or a wall, the controller slides along it; only its way out along -n counts.
            var slid = SlideOut(cc, ref pos, -n * (depth * share));
            shoved += slid;
            var moved = Math.Clamp(Vector3.Dot(slid, -n), 0f, depth);
            if (rb.isKinematic) continue;
            var body = rb.body!;
            body.Position += (n * (depth - moved)).J();
            // The body keeps only the part of its speed into the controller that the controller could take up.
            var v = body.Velocity.V();
            var approach = Vector3.Dot(v - ownVelocity, -n);
            if (approach > 0f) body.Velocity = (v + n * (approach * (1f - moved / depth))).J();
            // Held up by the controller, the body must not fall asleep there: it drops once the controller walks away.
            body.SetActivationState(true);
        }
        pushProxies.Clear();
        return shoved;
    }

    readonly List<IDynamicTreeProxy> pushProxies = new();

    /// <summary>Moves the capsule by <paramref name="motion"/>, stopping short of what it meets and sliding along it; returns how far it went.</summary>
    Vector3 SlideOut(CharacterController cc, ref Vector3 pos, Vector3 motion)
    {
        var start = pos;
        var remaining = motion;
        for (var i = 0; i < 3 && remaining.LengthSquared() > 1e-12f; i++)
        {
            var dist = remaining.Length();
            var dir = remaining / dist;
            if (!Sweep(cc, pos, dir, dist + cc.skinWidth, out var d, out var n))
            {
                pos += remaining;
                break;
            }
            var travel = Math.Clamp(d - cc.skinWidth, 0f, dist);
            pos += dir * travel;
            remaining -= dir * travel;
            var into = Vector3.Dot(remaining, n);
            if (into < 0f) remaining -= n * into;
        }
        return pos - start;
    }
}
