using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A static mesh body whose collider left the world, kept in the solver until the end of the frame.</summary>
    sealed record KeptBody(JBody Body, CollisionTriangles Triangles, TriangleShape[] Shapes, JVector Position, JQuaternion Orientation, TerrainPatches? Patches);

    // Putting a terrain's hundred thousand triangles into the solver's tree, and taking them out again, is most of what a
    // scene load costs in physics; reloading a scene takes the map out and puts the identical map back in the same place.
    // So a static mesh body is not taken out when its collider leaves: it stays in the solver, unknown to every query,
    // contact and trigger, until the end of the frame, and an identical collider registering at the same place in the
    // meantime takes it over as it stands. What is not taken over by then is removed. Its shapes touch nothing while it
    // waits: the narrow-phase filter refuses shapes no collider owns.
    readonly List<KeptBody> kept = new();

    /// <summary>Keeps the static body of a leaving mesh collider for reuse; false when it has nothing to keep.</summary>
    bool KeepBody(MeshCollider c)
    {
        var body = c.body!;
        var patches = c.patches;
        if (!c.GiveUpShapes(out var triangles, out var shapes)) return false;
        if (patches is not null) SuspendPatches(patches);
        else foreach (var s in shapes) byShape.Remove(s.ShapeId);
        c.patches = null;
        body.Tag = null;
        kept.Add(new KeptBody(body, triangles, shapes, body.Position, body.Orientation, patches));
        StopWatching(c);
        triggers.Remove(c);
        c.shapes.Clear();
        c.body = null;
        c.owner = null;
        c.world = null;
        return true;
    }

    /// <summary>The kept body a static mesh collider can take over: the same triangles, in the same place.</summary>
    KeptBody? TakeKeptBody(MeshCollider c, Vector3 position, Quaternion rotation)
    {
        if (kept.Count == 0) return null;
        var triangles = c.BuiltTriangles(new ShapeFrame(Vector3.Zero, Quaternion.Identity, c.transform.lossyScale), log: false);
        if (triangles is null) return null;
        var (p, q) = (position.J(), rotation.J());
        for (var i = 0; i < kept.Count; i++)
        {
            var k = kept[i];
            if (k.Triangles != triangles || !k.Position.Equals(p) || !k.Orientation.Equals(q)) continue;
            // A trigger terrain keeps all its triangles in the tree; a patched body is not what it needs.
            if (k.Patches is not null && c.isTrigger) continue;
            kept.RemoveAt(i);
            return k;
        }
        return null;
    }

    /// <summary>Removes the kept bodies no collider took over during the frame.</summary>
    void ReleaseKeptBodies()
    {
        foreach (var k in kept)
        {
            if (k.Patches is { } patches) DropPatches(patches);
            else k.Body.RemoveShapes(k.Shapes, MassInertiaUpdateMode.Preserve);
            k.Triangles.ReturnShapes(k.Shapes);
            world.Remove(k.Body);
        }
        kept.Clear();
    }

    /// <inheritdoc />
    protected internal override void EndFrame() => ReleaseKeptBodies();
}
