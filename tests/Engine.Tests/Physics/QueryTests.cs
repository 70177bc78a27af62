namespace IronShore.Engine.Tests;

public class QueryTests
{
    /// <summary>A wall on Building at z 5, a trigger on Checkpoint at z 3, a ball on Prop at z 8 and one on Ignore Raycast at z 10.</summary>
    static void BuildRange()
    {
        PhysicsFixture.Box(new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), Layers.Building, name: "Wall");
        PhysicsFixture.Box(new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 1f), Layers.Checkpoint, trigger: true, name: "Gate");
        PhysicsFixture.Box(new Vector3(0f, 0f, 8f), Vector3.One, Layers.Prop, name: "Crate");
        PhysicsFixture.Box(new Vector3(0f, 0f, 10f), Vector3.One, Layers.IgnoreRaycast, name: "Hidden");
    }

    public static TheoryData<int, QueryTriggerInteraction, string?, float> RayCases => new()
    {
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide, "Gate", 2.5f },
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "Wall", 4.5f },
        { Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "Gate", 2.5f },
        { LayerMask.GetMask("Prop"), QueryTriggerInteraction.Collide, "Crate", 7.5f },
        { LayerMask.GetMask("Ignore Raycast"), QueryTriggerInteraction.Collide, "Hidden", 9.5f },
        { LayerMask.GetMask("Vehicle"), QueryTriggerInteraction.Collide, null, 0f },
    };

    [Theory, MemberData(nameof(RayCases))]
    public void RaycastHonoursMaskAndTriggers(int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        using var f = new PhysicsFixture();
        BuildRange();
        var hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 50f, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.collider!.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), info.point);
        Assert.Equal(-1f, info.normal.Z, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ZeroOrBadLengthNeverHits(float length)
    {
        using var f = new PhysicsFixture();
        BuildRange();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, length));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _, 50f));
        Assert.Empty(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, length));
    }

    [Fact]
    public void RaycastAllReportsEachColliderOnceNearestFirst()
    {
        using var f = new PhysicsFixture();
        BuildRange();
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["Gate", "Wall", "Crate"], hits.Select(h => h.collider!.name));
        hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 6f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(["Wall"], hits.Select(h => h.collider!.name));
    }

    [Fact]
    public void SphereCastFindsWhatARayMisses()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Box(new Vector3(0.8f, 0f, 5f), new Vector3(1f, 1f, 1f), name: "Post");
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Post", hit.collider!.name);
        Assert.InRange(hit.distance, 4f, 4.6f);
        Assert.True(hit.normal.Z < -0.5f, $"normal {hit.normal} should face the caster");
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 3f));
    }

    [Fact]
    public void OverlapSphereFillsTheCallersBufferWithMaskAndTriggers()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Box(new Vector3(1f, 0f, 0f), Vector3.One, Layers.Enemy, name: "E1");
        PhysicsFixture.Box(new Vector3(-1f, 0f, 0f), Vector3.One, Layers.Enemy, name: "E2");
        PhysicsFixture.Box(new Vector3(0f, 0f, 1f), Vector3.One, Layers.Ally, name: "A1");
        PhysicsFixture.Box(new Vector3(0f, 1f, 0f), Vector3.One, Layers.Enemy, trigger: true, name: "T1");
        PhysicsFixture.Box(new Vector3(9f, 0f, 0f), Vector3.One, Layers.Enemy, name: "Far");
        var buffer = new Collider[32];
        var enemies = LayerMask.GetMask("Enemy");
        var n = Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, enemies, QueryTriggerInteraction.Ignore);
        Assert.Equal(["E1", "E2"], buffer.Take(n).Select(c => c.name).Order());
        n = Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, enemies, QueryTriggerInteraction.Collide);
        Assert.Equal(3, n);
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, new Collider[1], -1));
        Assert.Equal(4, Physics.OverlapSphere(Vector3.Zero, 1f).Length);
        Assert.True(Physics.CheckSphere(new Vector3(9f, 0f, 0f), 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(5f, 0f, 0f), 1f));
    }

    [Fact]
    public void MovedStaticColliderIsQueriedWhereItIsNow()
    {
        using var f = new PhysicsFixture();
        var wall = PhysicsFixture.Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "Wall");
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        wall.transform.position = new Vector3(20f, 0f, 5f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(Physics.Raycast(new Vector3(20f, 0f, 0f), Vector3.UnitZ, 10f));
    }

    // The sync pass before a query looks only at what moved since the last one: a collider must be found where it is when
    // only an ancestor moved, when it moved several times with no query in between (nobody reading its pose), and when it
    // was switched off and on again in the meantime.
    [Fact]
    public void StaticCollidersBelowAMovedParentAreQueriedWhereTheyAreAfterEveryMove()
    {
        using var f = new PhysicsFixture();
        var root = new GameObject("Rack");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(root.transform, false);
        var wall = PhysicsFixture.Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "Wall");
        wall.transform.SetParent(arm.transform, true);
        bool Blocks(float x) => Physics.Raycast(new Vector3(x, 0f, 0f), Vector3.UnitZ, 10f);
        Assert.True(Blocks(0f));

        root.transform.position = new Vector3(10f, 0f, 0f);
        Assert.True(Blocks(10f));
        Assert.False(Blocks(0f));

        // Three moves with no query between them; the last one counts.
        root.transform.position = new Vector3(20f, 0f, 0f);
        arm.transform.localPosition = new Vector3(5f, 0f, 0f);
        root.transform.position = new Vector3(30f, 0f, 0f);
        Assert.True(Blocks(35f));
        Assert.False(Blocks(25f));
        Assert.False(Blocks(10f));

        wall.SetActive(false);
        root.transform.position = new Vector3(40f, 0f, 0f);
        Assert.False(Blocks(45f));
        wall.SetActive(true);
        Assert.True(Blocks(45f));
        root.transform.position = new Vector3(50f, 0f, 0f);
        f.Steps(1);
        Assert.True(Blocks(55f));
        Assert.False(Blocks(45f));
    }

    // Moved bodies keep their place in the query tree while they stay inside its margin, so a query right after a move
    // must still find them exactly where they are now: steps far smaller than the margin, steps far beyond it, a turn
    // alone, and a dynamic body carried by its transform (as a bullet is). Each pose is checked against the bare ray
    // test of the box itself.
    [Theory]
    [InlineData(true, 0.01f, 0f)]
    [InlineData(true, 0.3f, 0f)]
    [InlineData(true, 7f, 0f)]
    [InlineData(true, 0f, 9f)]
    [InlineData(true, 0.05f, 4f)]
    [InlineData(false, 0.01f, 0f)]
    [InlineData(false, 1.5f, 0f)]
    public void MovedBodiesAreQueriedWhereTheyAreNow(bool kinematic, float step, float turn)
    {
        using var f = new PhysicsFixture();
        // Other colliders around, so the query tree has branches to prune.
        for (var k = 0; k < 20; k++) PhysicsFixture.Box(new Vector3(k * 3f - 30f, 0.5f, -5f), Vector3.One);
        var go = PhysicsFixture.Box(new Vector3(0f, 0.5f, 5f), new Vector3(2f, 1f, 0.2f), name: "Plank");
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = false;
        for (var i = 0; i < 60; i++)
        {
            go.transform.SetPositionAndRotation(go.transform.position + new Vector3(step, 0f, 0f),
                go.transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
            var x = go.transform.position.X;
            // Across the plank's end, where a stale box or pose answers differently from the plank as it stands.
            foreach (var probe in new[] { x - 1.2f, x - 0.9f, x, x + 0.9f, x + 1.2f })
            {
                var origin = new Vector3(probe, 0.5f, 0f);
                var expected = SlabDistance(go.transform, new Vector3(1f, 0.5f, 0.1f), origin, Vector3.UnitZ);
                var found = Physics.Raycast(origin, Vector3.UnitZ, out var hit, 10f);
                // Rays that graze an edge could go either way; they prove nothing about stale boxes.
                if (expected is { } d && MathF.Abs(d - 10f) < 1e-3f) continue;
                Assert.Equal(expected is not null, found);
                if (expected is { } distance && MathF.Abs(distance - hit.distance) > 1e-3f) Assert.Fail($"step {i} probe {probe - x}: expected {distance}, found {hit.distance} on {hit.collider?.name}");
            }
            if (i % 20 == 19) f.Steps(1);
        }
    }

    // A query that cannot meet a moved body leaves it out of step until one that can, so what the body reports in between
    // must be what it reported before: the pose the last query put it at, never a later one, and a query on its layer
    // finds it where it is now.
    [Fact]
    public void BodiesMovedOutsideAQuerysLayersReportAndAnswerAsIfItHadSyncedThem()
    {
        using var f = new PhysicsFixture();
        var crate = KinematicCrateAwayFromAWall(f);

        crate.transform.position = new Vector3(0f, 0f, 5f);
        Assert.Equal(Vector3.Zero, crate.position); // no query yet: the body has not moved
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, 10f, 1 << Layers.Building));
        Assert.Equal(new Vector3(0f, 0f, 5f), crate.position);
        crate.transform.position = new Vector3(0f, 0f, 8f);
        Assert.Equal(new Vector3(0f, 0f, 5f), crate.position); // as the query left it
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out var hit, 10f, 1 << Layers.Prop));
        Assert.Equal(7.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 8f), crate.position);
        // Moved again, seen by a query on everything.
        crate.transform.position = new Vector3(0f, 0f, 3f);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out hit, 10f));
        Assert.Equal(2.5f, hit.distance, 3);
        Assert.Equal("Crate", hit.collider!.name);
    }

    // A body left waiting is looked at again only by a query that can meet it, so a query on the layer it has moved to
    // since it began waiting must still find it where it is, as must one on its own layer after queries on others.
    [Fact]
    public void AWaitingBodyIsFoundByAQueryOnItsLayerEvenAfterItChangedLayer()
    {
        using var f = new PhysicsFixture();
        var crate = KinematicCrateAwayFromAWall(f);

        crate.transform.position = new Vector3(0f, 0f, 5f);
        for (var i = 0; i < 3; i++) Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, 1 << Layers.Building));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f, 1 << Layers.Prop));
        Assert.Equal(4.5f, hit.distance, 3);

        crate.transform.position = new Vector3(0f, 0f, 7f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, 1 << Layers.Building));
        crate.gameObject.layer = Layers.Vehicle;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f, 1 << Layers.Vehicle));
        Assert.Equal(6.5f, hit.distance, 3);
    }

    /// <summary>A kinematic crate on Prop at the origin, stepped once, and a wall on Building off to the side.</summary>
    static Rigidbody KinematicCrateAwayFromAWall(PhysicsFixture f)
    {
        PhysicsFixture.Box(new Vector3(30f, 0f, 5f), Vector3.One, Layers.Building, name: "Wall");
        var crate = PhysicsFixture.Box(Vector3.Zero, Vector3.One, Layers.Prop, name: "Crate").AddComponent<Rigidbody>();
        crate.isKinematic = true;
        f.Steps(1);
        return crate;
    }

    // The distance along a ray to a box of half extents <paramref name="half"/> posed by <paramref name="t"/>, by slabs in its own frame.
    static float? SlabDistance(Transform t, Vector3 half, Vector3 origin, Vector3 direction)
    {
        var o = t.InverseTransformPoint(origin);
        var d = t.InverseTransformDirection(direction);
        float near = 0f, far = 10f;
        for (var axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], h = half[axis];
            if (MathF.Abs(da) < 1e-9f) { if (MathF.Abs(oa) > h) return null; continue; }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        return near <= far ? near : null;
    }

    [Fact]
    public void MeshHitReportsTriangleAndBarycentricCoordinate()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("Road") { layer = Layers.Environment };
        var mesh = go.AddComponent<MeshCollider>();
        // Two triangles of a 2 × 2 quad at y 0; triangle 0 is degenerate and dropped, so indices must still map back.
        mesh.SetMesh(
            [new(0f, 0f, 0f), new(2f, 0f, 0f), new(0f, 0f, 2f), new(2f, 0f, 2f)],
            [0, 0, 1, 0, 2, 1, 1, 2, 3]);
        Assert.True(Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(1, hit.triangleIndex);
        var b = hit.barycentricCoordinate;
        Assert.Equal(1f, b.X + b.Y + b.Z, 3);
        var p = b.X * new Vector3(0f, 0f, 0f) + b.Y * new Vector3(0f, 0f, 2f) + b.Z * new Vector3(2f, 0f, 0f);
        Assert.True(Vector3.Distance(p, hit.point) < 1e-3f, $"{p} vs {hit.point}");
        Assert.True(Physics.Raycast(new Vector3(1.8f, 5f, 1.8f), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(2, hit.triangleIndex);
    }

    [Fact]
    public void TerrainIsHitWhereTheHeightFieldSays()
    {
        using var f = new PhysicsFixture();
        var field = new HeightField(5, 5, new Vector3(40f, 10f, 40f));
        for (var z = 0; z < 5; z++)
        for (var x = 0; x < 5; x++) field[x, z] = x / 4f; // a ramp rising along x to 10
        var go = new GameObject("Terrain") { layer = Layers.Environment };
        go.transform.position = new Vector3(-20f, 0f, -20f);
        go.AddComponent<TerrainCollider>().terrainData = field;
        Assert.True(Physics.Raycast(new Vector3(1f, 50f, 3f), -Vector3.UnitY, out var hit, 100f, LayerMask.GetMask("Environment")));
        Assert.Equal(field.GetHeight(21f, 23f), hit.point.Y, 2);
        Assert.Equal(5.25f, hit.point.Y, 2);
        Assert.True(hit.triangleIndex >= 0);
    }

    [Fact]
    public void RaysStraightDownOntoGridPointsAndEdgesOfATerrainNeverSlipThrough()
    {
        using var f = new PhysicsFixture();
        var field = new HeightField(9, 9, new Vector3(32f, 4f, 32f));
        for (var z = 0; z < 9; z++)
        for (var x = 0; x < 9; x++) field[x, z] = 0.5f + 0.1f * ((x * 7 + z * 3) % 5);
        var go = new GameObject("Terrain") { layer = Layers.Environment };
        go.transform.position = new Vector3(-16f, 0f, -16f);
        go.AddComponent<TerrainCollider>().terrainData = field;
        var misses = new List<Vector3>();
        // Every grid point, every edge midpoint, from low and from high.
        for (var z = -16f; z <= 16f; z += 2f)
        for (var x = -16f; x <= 16f; x += 2f)
        foreach (var height in new[] { 9f, 60f, 200f })
        {
            var origin = new Vector3(x, height, z);
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, 500f) || hit.normal.Y <= 0f) misses.Add(origin);
        }
        Assert.Empty(misses);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(1f, -2f, 1f)]
    public void DegenerateBoxesAreRefusedAndNeverHit(float x, float y, float z)
    {
        using var f = new PhysicsFixture();
        var go = PhysicsFixture.Box(new Vector3(0f, 0f, 5f), new Vector3(x, y, z));
        Assert.False(go.GetComponent<BoxCollider>()!.isRegistered && x is 0f or float.NaN);
        f.Steps(2);
        if (!go.GetComponent<BoxCollider>()!.isRegistered) Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }
}
