using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    // A body whose collider or rigid body left the world is not removed from the solver but set aside, still and
    // shapeless, for the next one that comes in: pooled projectiles and effects come and go many times a second, and a
    // new solver body each time is garbage each time. A body set aside touches nothing (it has no shapes) and is counted
    // by no one; it takes the settings of a fresh body back before it is handed out again.
    const int MaxSpareBodies = 256;
    readonly Stack<JBody> spareBodies = new();
    // Puts a fresh body's settings back on a body set aside; made from the first body the world creates.
    Action<JBody>? restoreFresh;

    // Lists for walking a body's colliders while the walk registers and unregisters them; reused, and one per nesting level.
    readonly Stack<List<Collider>> scratchLists = new();

    JBody NewBody()
    {
        if (spareBodies.TryPop(out var spare)) return spare;
        var body = world.CreateRigidBody();
        if (restoreFresh is null)
        {
            var (friction, restitution, damping) = (body.Friction, body.Restitution, body.Damping);
            var (time, threshold) = (body.DeactivationTime, body.DeactivationThreshold);
            restoreFresh = b =>
            {
                b.Friction = friction;
                b.Restitution = restitution;
                b.Damping = damping;
                b.DeactivationTime = time;
                b.DeactivationThreshold = threshold;
            };
        }
        return body;
    }

    // Sets a body that left aside for reuse, or removes it when it cannot be reused cleanly (it still holds constraints
    // or contacts) or enough wait already.
    void RetireBody(JBody body)
    {
        if (restoreFresh is null || spareBodies.Count >= MaxSpareBodies || body.Shapes.Count > 0 || body.Constraints.Count > 0 || body.Contacts.Count > 0)
        {
            world.Remove(body);
            return;
        }
        body.Tag = null;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }
        body.AffectedByGravity = true;
        body.AllowedMotion = MotionAxes.All;
        body.EnableCcd = false;
        restoreFresh(body);
        body.SetMassInertia(JSymmetricMatrix.Identity, 1f, false);
        spareBodies.Push(body);
    }

    List<Collider> TakeScratch() => scratchLists.TryPop(out var list) ? list : new List<Collider>();

    void GiveBackScratch(List<Collider> list)
    {
        list.Clear();
        scratchLists.Push(list);
    }
}
