/*
 * Checks rays, sphere and capsule sweeps and box overlaps against small scenes whose answers can
 * be worked out from the sizes given. Scenes mix layers and a trigger, so a result shows the
 * shape, the mask and the trigger setting at work together. Ray and sweep hits are compared by
 * collider name in order of distance, while overlap names are sorted first because their order is
 * no part of the check. The last test repeats the buffered forms and watches the thread's
 * allocation counter.
 */
namespace IronShore.Engine.Tests;

public class ShapeQueryTests
{
    /// <summary>Posts beside the z axis, 0.8 off it (a ray along the axis misses them all), on several layers, with one trigger.</summary>
    static void BuildAlley()
    {
        // A unit box centred 0.8 off the axis has its near side 0.3 from it: out of reach of a
        // ray, within reach of a sphere of radius 0.5. The distances 3, 6, 9 and 12 fix the
        // expected order.
        PhysicsFixture.Box(new Vector3(0.8f, 0f, 3f), Vector3.One, Layers.Building, name: "Post3");
        PhysicsFixture.Box(new Vector3(-0.8f, 0f, 6f), Vector3.One, Layers.Prop, name: "Post6");
        PhysicsFixture.Box(new Vector3(0.8f, 0f, 9f), Vector3.One, Layers.Checkpoint, trigger: true, name: "Gate9");
        PhysicsFixture.Box(new Vector3(-0.8f, 0f, 12f), Vector3.One, Layers.Building, name: "Post12");
    }

    /// <summary>A closed box made of triangles, so a ray through it crosses two faces of one collider.</summary>
    static MeshCollider MeshCube(Vector3 centre, string name)
    {
        var go = new GameObject(name) { layer = Layers.Building };
        go.transform.position = centre;
        var corners = new List<Vector3>();
        NavBoxSource.AppendBox(corners, Matrix4x4.Identity);
        var mesh = go.AddComponent<MeshCollider>();
        // The indices are simply 0, 1, 2 and so on, so each run of three corners in the list is
        // one triangle and no corner is shared between triangles.
        mesh.SetMesh(corners.ToArray(), Enumerable.Range(0, corners.Count).ToArray());
        return mesh;
    }

    [Fact]
    public void RaycastNonAllocKeepsTheNearestHitOfEachColliderNearestFirst()
    {
        using var f = new PhysicsFixture();
        MeshCube(new Vector3(0f, 0f, 4f), "MeshCube");
        PhysicsFixture.Box(new Vector3(0f, 0f, 8f), Vector3.One, Layers.Building, name: "Crate");
        // The trigger is created last yet stands nearest, with its face at 1.9, so a list in
        // creation order would fail the check.
        PhysicsFixture.Box(new Vector3(0f, 0f, 2f), new Vector3(3f, 3f, 0.2f), Layers.Checkpoint, trigger: true, name: "Gate");

        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["Gate", "MeshCube", "Crate"], hits.Select(h => h.collider!.name));
        Assert.Equal(3.5f, hits[1].distance, 3); // the mesh's near face, not its far one
        Assert.Equal(-1f, hits[1].normal.Z, 3);
        Assert.True(hits[1].triangleIndex >= 0);

        var buffer = new RaycastHit[2];
        // Three colliders lie on the ray but the buffer holds two. The call must return 2 and keep
        // the nearest ones, dropping Crate instead of whichever was found last.
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 50f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal(["Gate", "MeshCube"], buffer.Select(h => h.collider!.name));
        // The Building mask and Ignore would each leave Gate out, so the two solid boxes fill the
        // buffer, overwriting the earlier hits.
        Assert.Equal(2, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), buffer, 50f, 1 << Layers.Building, QueryTriggerInteraction.Ignore));
        Assert.Equal(["MeshCube", "Crate"], buffer.Select(h => h.collider!.name));
        // The nearest face is at 1.9, so a ray of length 1 ends before it.
        Assert.Equal(0, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 1f));
    }

    /// <summary>
    /// Building drops Post6, on Prop, and Gate9, on Checkpoint, although triggers are allowed
    /// there; Ignore drops only the trigger. Nothing stands on Vehicle, which gives the empty case.
    /// </summary>
    public static TheoryData<int, QueryTriggerInteraction, string[]> SweepCases => new()
    {
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide, ["Post3", "Post6", "Gate9", "Post12"] },
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, ["Post3", "Post6", "Post12"] },
        { LayerMask.GetMask("Building"), QueryTriggerInteraction.Collide, ["Post3", "Post12"] },
        { LayerMask.GetMask("Vehicle"), QueryTriggerInteraction.Collide, [] },
    };

    [Theory, MemberData(nameof(SweepCases))]
    public void SphereAndCapsuleSweepsReportEveryColliderOnTheWayNearestFirst(int mask, QueryTriggerInteraction triggers, string[] expected)
    {
        using var f = new PhysicsFixture();
        BuildAlley();
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f, mask, triggers));

        var spheres = Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 20f, mask, triggers);
        Assert.Equal(expected, spheres.Select(h => h.collider!.name));
        // The sphere meets the post's edge, 0.3 to the side of its path, with its centre 0.4 short
        // of it, because 0.3² + 0.4² = 0.5². The normal's z is therefore -0.4 / 0.5 = -0.8.
        Assert.All(spheres, h => Assert.True(h.normal.Z < -0.5f, $"{h.collider!.name}: normal {h.normal} should face the caster"));
        var buffer = new RaycastHit[8];
        Assert.Equal(expected.Length, Physics.SphereCastNonAlloc(Vector3.Zero, 0.5f, Vector3.UnitZ, buffer, 20f, mask, triggers));

        // An upright capsule (a soldier's body) finds the same posts; so does one whose ends meet (a sphere).
        var capsules = Physics.CapsuleCastAll(new Vector3(0f, -0.4f, 0f), new Vector3(0f, 0.4f, 0f), 0.5f, Vector3.UnitZ, 20f, mask, triggers);
        Assert.Equal(expected, capsules.Select(h => h.collider!.name));
        Assert.Equal(expected, Physics.CapsuleCastAll(Vector3.Zero, Vector3.Zero, 0.5f, Vector3.UnitZ, 20f, mask, triggers).Select(h => h.collider!.name));
        // The checks below read the first hit, which does not exist when the mask matches nothing.
        if (expected.Length == 0) return;
        // Post3's front edge is at z = 2.5 and the centre stops 0.4 before it, so the distance is
        // about 2.1, while the contact point lies on the edge itself.
        Assert.InRange(spheres[0].distance, 1.9f, 2.5f);
        Assert.InRange(spheres[0].point.Z, 2.49f, 2.51f);
    }

    [Fact]
    public void ACapsuleSweepFindsALowBarThatAChestHighSphereSweepPassesOver()
    {
        using var f = new PhysicsFixture();
        // The bar reaches from 0.2 to 0.4 in height. The chest sphere, centred at 1.4 with radius
        // 0.4, goes no lower than 1.0 and clears it.
        PhysicsFixture.Box(new Vector3(0f, 0.3f, 5f), new Vector3(4f, 0.2f, 0.2f), Layers.Prop, name: "Bar");
        var chest = new Vector3(0f, 1.4f, 0f);
        Assert.False(Physics.SphereCast(chest, 0.4f, Vector3.UnitZ, out _, 10f));

        // The body from knee to head: the lower sphere's centre at 0.4, the upper's at 1.4.
        Assert.True(Physics.CapsuleCast(new Vector3(0f, 0.4f, 0f), chest, 0.4f, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Bar", hit.collider!.name);
        // The bar's front is at z = 4.9, and the capsule's surface runs 0.4 ahead of its centre
        // line, leaving 4.5 to travel. The sweep of length 4 below stops short of that.
        Assert.Equal(4.5f, hit.distance, 1);
        Assert.True(hit.normal.Z < -0.5f);
        Assert.False(Physics.CapsuleCast(new Vector3(0f, 0.4f, 0f), chest, 0.4f, Vector3.UnitZ, 4f));

        // Already touching at the start is not a hit, and bad input never hits.
        Assert.False(Physics.CapsuleCast(new Vector3(0f, 0.4f, 5f), new Vector3(0f, 1.4f, 5f), 0.4f, Vector3.UnitZ, 10f));
        // A zero radius, a zero direction and a NaN radius each have to give a plain miss, not an
        // exception.
        Assert.False(Physics.CapsuleCast(new Vector3(0f, 0.4f, 0f), chest, 0f, Vector3.UnitZ, 10f));
        Assert.False(Physics.CapsuleCast(new Vector3(0f, 0.4f, 0f), chest, 0.4f, Vector3.Zero, 10f));
        Assert.Empty(Physics.SphereCastAll(chest, float.NaN, Vector3.UnitZ, 10f));
    }

    [Fact]
    public void OverlapBoxHonoursItsTurnMaskTriggersAndTheCallersBuffer()
    {
        using var f = new PhysicsFixture();
        // Small boxes just inside a long thin box's reach along x, along z and along the diagonal, plus a friend and a trigger near the middle.
        var small = new Vector3(0.2f);
        PhysicsFixture.Box(new Vector3(1.55f, 0f, 0f), small, Layers.Enemy, name: "East");
        PhysicsFixture.Box(new Vector3(0f, 0f, 1.55f), small, Layers.Enemy, name: "North");
        PhysicsFixture.Box(new Vector3(1f, 0f, 1f), small, Layers.Enemy, name: "NorthEast");
        PhysicsFixture.Box(new Vector3(-0.5f, 0f, 0f), small, Layers.Ally, name: "Friend");
        PhysicsFixture.Box(new Vector3(0.5f, 0f, 0f), small, Layers.Enemy, trigger: true, name: "Zone");
        // East and North span 1.45 to 1.65 on their axes, so the half length of 1.5 overlaps them
        // by only 0.05, and the half width of 0.3 keeps out whichever boxes the long side does not
        // point at.
        var half = new Vector3(1.5f, 1f, 0.3f);

        string[] Names(Quaternion turn, int mask, QueryTriggerInteraction triggers) =>
            Physics.OverlapBox(Vector3.Zero, half, turn, mask, triggers).Select(c => c.name).Order().ToArray();
        var enemies = LayerMask.GetMask("Enemy");
        // The default quaternion is all zeros, not the identity, and must still count as unturned:
        // East is found, as it lies along x.
        Assert.Equal(["East"], Names(default, enemies, QueryTriggerInteraction.Ignore));
        Assert.Equal(["North"], Names(QuaternionX.FromToRotation(Vector3.UnitX, Vector3.UnitZ), enemies, QueryTriggerInteraction.Ignore));
        Assert.Equal(["NorthEast"], Names(QuaternionX.FromToRotation(Vector3.UnitX, new Vector3(1f, 0f, 1f)), enemies, QueryTriggerInteraction.Ignore));
        Assert.Equal(["East", "Zone"], Names(Quaternion.Identity, enemies, QueryTriggerInteraction.Collide));
        // UseGlobal includes Zone here, so the global setting in force lets queries hit triggers.
        // The wider mask adds Friend; North and NorthEast stay out because the box is not turned.
        Assert.Equal(["East", "Friend", "Zone"], Names(Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.UseGlobal));

        var buffer = new Collider[1];
        // Three colliders overlap, yet the count is capped at the buffer's length; the roomier
        // buffer below gets all three.
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(Vector3.Zero, half, buffer));
        var wide = new Collider[8];
        Assert.Equal(3, Physics.OverlapBoxNonAlloc(Vector3.Zero, half, wide));
        Assert.True(Physics.CheckBox(new Vector3(1.6f, 0f, 0f), new Vector3(0.05f)));
        Assert.False(Physics.CheckBox(new Vector3(3f, 0f, 0f), new Vector3(0.5f)));
        // A NaN centre must come back as an empty result.
        Assert.Empty(Physics.OverlapBox(new Vector3(float.NaN, 0f, 0f), half));
    }

    [Fact]
    public void TheBufferedQueriesAllocateNothing()
    {
        using var f = new PhysicsFixture();
        BuildAlley();
        MeshCube(new Vector3(0f, 0f, 15f), "MeshCube");
        var hits = new RaycastHit[8];
        var colliders = new Collider[8];
        // The ray runs at x = -0.8 to go through the posts on that side, and the sweeps along the
        // axis also reach the triangle mesh at z = 15. Query is called directly and never turned
        // into a delegate, so the helper adds no allocation of its own.
        void Query()
        {
            Physics.RaycastNonAlloc(new Vector3(-0.8f, 0f, 0f), Vector3.UnitZ, hits, 30f);
            Physics.SphereCastNonAlloc(Vector3.Zero, 0.5f, Vector3.UnitZ, hits, 30f);
            Physics.CapsuleCast(new Vector3(0f, -0.4f, 0f), new Vector3(0f, 0.4f, 0f), 0.5f, Vector3.UnitZ, out _, 30f);
            Physics.OverlapBoxNonAlloc(new Vector3(0f, 0f, 6f), new Vector3(1f, 1f, 4f), colliders, QuaternionX.Euler(0f, 10f, 0f));
        }
        // Warm past the first calls: the runtime may allocate once on this thread while it finishes compiling the
        // query paths, which is not a cost of a query.
        for (var i = 0; i < 40; i++) Query();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Query();
        // The counter covers this thread only, so allocations made on other threads would not show
        // here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
