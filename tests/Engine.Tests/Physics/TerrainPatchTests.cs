/*
 * Builds the same ground twice, as a terrain collider and as a plain mesh on a layer of its own,
 * and uses the mesh as the yardstick for the terrain's answers. Build sets up the pair, and
 * SameHit sends one ray at each and compares the hits. The other tests drop bodies, walk a
 * character and sweep shapes, watching TerrainPatchCount to see when patches come in and go out.
 * Positions are mostly written as Corner plus a place on the map, while GetHeight takes map
 * coordinates and gives a height above Corner.
 */
namespace IronShore.Engine.Tests;

/// <summary>
/// A height-field terrain keeps only the patches something can touch in the solver, and answers rays from its grid: every
/// answer must be the one its full triangle mesh gives.
/// </summary>
public sealed class TerrainPatchTests
{
    const int ReferenceLayer = 20;
    static readonly int Terrain = LayerMask.GetMask("Environment");
    /// <summary>
    /// Both surfaces fill the same space, so queries need these masks to ask one without meeting
    /// the other.
    /// </summary>
    static readonly int Reference = 1 << ReferenceLayer;
    static readonly Vector3 Corner = new(-128.3f, 2.7f, -127.9f);

    /// <summary>Rolling ground of 65 × 65 samples over 256 m (4 m cells, several patches a side) with a sharp ridge.</summary>
    static HeightField Field()
    {
        // Samples run from 0.15 to 0.65, and the ridge at x = 40, which is 160 m along the map,
        // lifts them to 0.95 at most, so they stay between 0 and 1.
        var field = new HeightField(65, 65, new Vector3(256f, 12f, 256f));
        for (var z = 0; z < 65; z++)
        for (var x = 0; x < 65; x++)
            field[x, z] = 0.4f + 0.25f * MathF.Sin(x * 0.31f) * MathF.Cos(z * 0.23f) + (x == 40 ? 0.3f : 0f);
        return field;
    }

    /// <summary>The terrain on Environment and, on a layer of its own at the same place, a plain mesh collider of the same triangles.</summary>
    static (TerrainCollider terrain, MeshCollider reference) Build()
    {
        var go = new GameObject("Terrain") { layer = Layers.Environment };
        go.transform.position = Corner;
        var terrain = go.AddComponent<TerrainCollider>();
        terrain.terrainData = Field();
        var copy = new GameObject("Reference") { layer = ReferenceLayer };
        copy.transform.position = Corner;
        var reference = copy.AddComponent<MeshCollider>();
        // The copy is built from the terrain's own vertex and triangle arrays, so a triangle index
        // means the same triangle on both sides and SameHit can compare them.
        reference.sharedMesh = new CollisionMesh(terrain.sharedMesh!.vertices, terrain.sharedMesh.triangles);
        return (terrain, reference);
    }

    static void SameHit(Vector3 origin, Vector3 direction, float distance, string what)
    {
        var hitTerrain = Physics.Raycast(origin, direction, out var a, distance, Terrain);
        var hitReference = Physics.Raycast(origin, direction, out var b, distance, Reference);
        Assert.True(hitTerrain == hitReference, $"{what}: terrain {hitTerrain}, mesh {hitReference}");
        // Two misses count as agreement, which is what the rays past the edge and short of the
        // ground expect.
        if (!hitReference) return;
        // The comparison is exact, without tolerance: the grid walk has to end in the same
        // floating-point result as the mesh's ray test.
        Assert.True(a.point == b.point && a.distance == b.distance, $"{what}: {a.point} {a.distance} vs {b.point} {b.distance}");
        if (a.triangleIndex == b.triangleIndex)
        {
            Assert.Equal(b.normal, a.normal);
            Assert.Equal(b.barycentricCoordinate, a.barycentricCoordinate);
            return;
        }
        // Onto an edge or a corner several triangles are met at the same distance, and which of them the mesh's tree
        // reports depends on its walk; the terrain's must hold the point all the same.
        var w = a.barycentricCoordinate;
        // Weights that are not negative and add up to 1 put the point inside the triangle; 1e-4
        // allows for rounding on an edge.
        Assert.True(w.X > -1e-4f && w.Y > -1e-4f && w.Z > -1e-4f && MathF.Abs(w.X + w.Y + w.Z - 1f) < 1e-4f, $"{what}: {w} on triangle {a.triangleIndex}");
        // Triangles meeting at an edge may tilt differently, so the normals need only agree to
        // within about 26 degrees, whose cosine is 0.9.
        Assert.True(Vector3.Dot(a.normal, b.normal) > 0.9f, $"{what}: normal {a.normal} vs {b.normal}");
    }

    /// <summary>
    /// Cells are 4 m wide, so 64 and 96 fall on grid points, 66 lies halfway along a cell edge and
    /// 256 is the very last sample. These are the places where a grid walk could pick the wrong
    /// cell or skip one. The ray short of the ground ends at 35, far above the terrain.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Rays => new()
    {
        { "down on a grid point", Corner + new Vector3(64f, 40f, 96f), -Vector3.UnitY, 100f },
        { "down on a cell edge", Corner + new Vector3(66f, 40f, 96f), -Vector3.UnitY, 100f },
        { "down on the last grid point", Corner + new Vector3(256f, 40f, 256f), -Vector3.UnitY, 100f },
        { "along a cell diagonal", Corner + new Vector3(8f, 9f, 8f), Vector3.Normalize(new Vector3(1f, -0.05f, 1f)), 300f },
        { "along a grid line", Corner + new Vector3(12f, 8f, 0.5f), Vector3.Normalize(new Vector3(0f, -0.02f, 1f)), 300f },
        { "grazing over the ridge", Corner + new Vector3(100f, 12.3f, 60f), Vector3.Normalize(new Vector3(1f, 0.0005f, 0.02f)), 200f },
        { "from below", Corner + new Vector3(77f, -5f, 31f), Vector3.Normalize(new Vector3(0.2f, 1f, -0.1f)), 50f },
        { "long, across many patches", Corner + new Vector3(-20f, 30f, -15f), Vector3.Normalize(new Vector3(1f, -0.09f, 0.8f)), 1000f },
        { "past the edge", Corner + new Vector3(-10f, 5f, 100f), -Vector3.UnitX, 50f },
        { "short of the ground", Corner + new Vector3(30f, 40f, 30f), -Vector3.UnitY, 5f },
        { "endless", Corner + new Vector3(200f, 60f, 20f), Vector3.Normalize(new Vector3(-1f, -0.3f, 0.5f)), float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_hits_the_terrain_exactly_where_its_full_mesh_is_hit(string what, Vector3 origin, Vector3 direction, float distance)
    {
        using var f = new PhysicsFixture();
        Build();
        SameHit(origin, direction, distance, what);
    }

    [Fact]
    public void Random_rays_hit_the_terrain_where_its_full_mesh_is_hit_also_where_its_patches_are_in()
    {
        using var f = new PhysicsFixture();
        Build();
        // A ball resting on the ground brings its patch in; rays there must still hit the terrain once, as the mesh.
        var ball = PhysicsFixture.Ball(Corner + new Vector3(50f, 15f, 50f));
        f.Steps(150);
        // Without a patch in the solver the rays around the ball would prove nothing new, so this
        // is checked before they are sent.
        Assert.True(PhysicsWorld.For(f.Host.Runtime).TerrainPatchCount > 0);
        // The fixed seed gives the same rays on each run, so the number in a failure message leads
        // back to the same ray.
        var random = new System.Random(7);
        for (var i = 0; i < 400; i++)
        {
            // Origins range from -20 to 280 across a map of 256 and from -5 to 25 in height, so
            // some rays begin outside the map or below the ground.
            var origin = Corner + new Vector3(random.NextSingle() * 300f - 20f, random.NextSingle() * 30f - 5f, random.NextSingle() * 300f - 20f);
            // Every fourth ray starts 3 above the ball and within 3 of it to each side, where a
            // patch is in.
            if (i % 4 == 0) origin = ball.position + new Vector3(random.NextSingle() * 6f - 3f, 3f, random.NextSingle() * 6f - 3f);
            // The y part runs from -0.7 to 0.3 before scaling, so most rays lean downwards.
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.7f, random.NextSingle() - 0.5f));
            SameHit(origin, direction, 400f, $"ray {i}");
        }
    }

    [Fact]
    public void Every_hit_of_a_ray_has_the_terrain_once_in_its_place_and_masks_and_the_collider_ray_behave()
    {
        using var f = new PhysicsFixture();
        var (terrain, reference) = Build();
        var at = Corner + new Vector3(100f, 0f, 100f);
        var ground = terrain.terrainData!.GetHeight(100f, 100f) + Corner.Y;
        var near = PhysicsFixture.Box(at + new Vector3(0f, ground + 1f, -6f), new Vector3(1f, 2f, 1f), Layers.Building, name: "Near");
        PhysicsFixture.Box(at + new Vector3(0f, ground + 1f, 30f), new Vector3(1f, 2f, 1f), Layers.Building, name: "Far");
        var ball = PhysicsFixture.Ball(at + new Vector3(0f, ground + 0.6f, 0f));
        f.Steps(20);
        var origin = at + new Vector3(0f, ground + 1f, -12f);
        var dir = Vector3.Normalize(new Vector3(0f, -0.08f, 1f));
        // The reference mesh is left out, since it would otherwise appear in the list at the same
        // distance as the terrain.
        var mask = Terrain | LayerMask.GetMask("Building", "Default");

        var hits = Physics.RaycastAll(origin, dir, 200f, mask);
        Assert.Equal(["Near", "Ball", "Terrain"], hits.Select(h => h.collider!.name).Take(3));
        // While the ball has brought a patch in, the ground could be met both in the grid and in
        // the solver; it must still be listed only once.
        Assert.DoesNotContain(hits.Skip(3), h => h.collider == terrain);
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.distance <= p.Second.distance));
        // Both surfaces coincide, so either collider may be reported as the nearest one.
        Assert.True(Physics.Raycast(origin + dir * 7f, dir, out var nearest, 200f, Terrain | Reference));
        // Single throws if the terrain is missing or listed twice. Its entry must then equal the
        // hit of a ray that sees the terrain alone.
        var ground0 = hits.Single(h => h.collider == terrain);
        Assert.True(Physics.Raycast(origin, dir, out var alone, 200f, Terrain));
        Assert.Equal(alone.point, ground0.point);
        Assert.Equal(alone.triangleIndex, ground0.triangleIndex);
        Assert.Equal(alone.barycentricCoordinate, ground0.barycentricCoordinate);
        Assert.True(nearest.collider == terrain || nearest.collider == reference);

        var buffer = new RaycastHit[2];
        // The terrain is third on this ray, so with room for two it has to give way to the nearer
        // box and ball.
        Assert.Equal(2, Physics.RaycastNonAlloc(origin, dir, buffer, 200f, mask));
        Assert.Equal(["Near", "Ball"], buffer.Select(h => h.collider!.name));

        // Masked out, the terrain is not there; a collider's own ray sees only it.
        Assert.DoesNotContain(Physics.RaycastAll(origin, dir, 200f, LayerMask.GetMask("Building")), h => h.collider == terrain);
        Assert.False(Physics.Raycast(origin + new Vector3(0f, 0f, 40f), -Vector3.UnitY, 100f, ~Terrain & ~Reference));
        Assert.True(terrain.Raycast(new Ray(origin, dir), out var own, 200f));
        Assert.Equal(alone.point, own.point);
        // Reversed, the ray climbs away from the ground and must miss.
        Assert.False(terrain.Raycast(new Ray(origin, -dir), out _, 200f));
        Assert.True(near.GetComponent<BoxCollider>()!.Raycast(new Ray(origin, dir), out var box, 200f));
        Assert.Equal("Near", box.collider!.name);
    }

    [Fact]
    public void A_body_dropped_far_from_anything_lands_and_rests_and_keeps_its_patch_asleep()
    {
        using var f = new PhysicsFixture();
        var (terrain, _) = Build();
        var world = PhysicsWorld.For(f.Host.Runtime);
        var spot = new Vector2(230f, 20f);
        // GetHeight answers relative to the terrain object, so adding Corner.Y gives a world
        // height. The box below replaces Y outright, so the offset is counted once.
        var ground = terrain.terrainData!.GetHeight(spot.X, spot.Y) + Corner.Y;
        var go = PhysicsFixture.Box(Corner + new Vector3(spot.X, 0f, spot.Y) with { Y = ground + 20f }, Vector3.One, name: "Crate");
        var crate = go.AddComponent<Rigidbody>();
        // No step has run and the crate hangs 20 above the ground, so nothing has asked for a
        // patch yet.
        Assert.Equal(0, world.TerrainPatchCount);
        f.Steps(200);
        Assert.InRange(crate.position.Y, ground - 0.5f, ground + 1.5f);
        // A unit crate touches one patch, or up to four if it lands where their corners meet.
        Assert.InRange(world.TerrainPatchCount, 1, 4);

        // Long past the time unused patches go out, the sleeping crate keeps the ground under it.
        f.Steps(600);
        Assert.True(crate.IsSleeping());
        // Sleep alone would hide missing ground. Awake for two seconds, the crate would fall out
        // of the range if its patch had gone.
        crate.WakeUp();
        f.Steps(100);
        Assert.InRange(crate.position.Y, ground - 0.5f, ground + 1.5f);

        // Once it is gone, its patches go too (a few a step).
        EngineObject.DestroyImmediate(go);
        // Removal is spread over steps, so the count is read only after 400 of them.
        f.Steps(400);
        Assert.Equal(0, world.TerrainPatchCount);
    }

    [Fact]
    public void A_character_walks_across_patch_borders_on_the_ground()
    {
        using var f = new PhysicsFixture();
        var (terrain, _) = Build();
        var player = new GameObject("Player");
        player.transform.position = Corner + new Vector3(20f, 12f, 20f);
        var cc = player.AddComponent<CharacterController>();
        var field = terrain.terrainData!;
        f.Steps(60);
        // Starting from infinity, the first measured height replaces it. After the loop this holds
        // the deepest the player has been relative to the ground.
        var lowest = float.PositiveInfinity;
        for (var i = 0; i < 1500; i++)
        {
            // Diagonally over the map at a run, across several patch borders.
            cc.SimpleMove(Vector3.Normalize(new Vector3(1f, 0f, 0.7f)) * 6f);
            f.Steps(1);
            var local = player.transform.position - Corner;
            // Stops before the map's edge at 256, beyond which there is no ground to measure
            // against.
            if (local.X > 250f || local.Z > 250f) break;
            lowest = MathF.Min(lowest, local.Y - field.GetHeight(local.X, local.Z));
        }
        Assert.True(player.transform.position.X - Corner.X > 150f, $"walked to {player.transform.position}");
        Assert.True(cc.isGrounded);
        Assert.True(lowest > -0.05f, $"sank {lowest} m into the ground");
    }

    [Fact]
    public void Sweeps_and_overlaps_near_the_ground_see_the_terrain_where_nothing_brought_it_in()
    {
        using var f = new PhysicsFixture();
        var (terrain, _) = Build();
        var world = PhysicsWorld.For(f.Host.Runtime);
        var above = Corner + new Vector3(180f, 40f, 200f);
        Assert.True(Physics.SphereCast(above, 0.5f, -Vector3.UnitY, out var cast, 100f, Terrain));
        Assert.True(Physics.SphereCast(above, 0.5f, -Vector3.UnitY, out var meshCast, 100f, Reference));
        Assert.Same(terrain, cast.collider);
        // Sweeps are held to three decimals rather than to exact equality, unlike the rays.
        Assert.Equal(meshCast.distance, cast.distance, 3);

        var far = Corner + new Vector3(30f, 0f, 220f);
        var ground = terrain.terrainData!.GetHeight(30f, 220f) + Corner.Y;
        // A sphere of radius 0.5 centred 0.3 above the ground dips 0.2 into it; at 3 above, in the
        // next check, it is well clear.
        Assert.Contains(terrain, Physics.OverlapSphere(far with { Y = ground + 0.3f }, 0.5f, Terrain));
        Assert.False(Physics.CheckSphere(far with { Y = ground + 3f }, 0.5f, Terrain));
        Assert.True(Physics.CheckBox(far with { Y = ground }, new Vector3(1f, 0.5f, 1f), Quaternion.Identity, Terrain));
        Assert.True(Physics.CapsuleCast(far with { Y = ground + 5f }, far with { Y = ground + 6f }, 0.4f, Vector3.Normalize(new Vector3(0.3f, -1f, 0f)), out var capsule, 20f, Terrain));
        Assert.Same(terrain, capsule.collider);
        // A sweep brings in only the ground along its path, not the whole map.
        Assert.InRange(world.TerrainPatchCount, 1, 8);
        // The bounds have to cover the whole map although only a few patches are in: from -128.3
        // in x to -127.9 + 256 = 128.1 in z.
        var bounds = terrain.bounds;
        Assert.Equal(Corner.X, bounds.min.X, 3);
        Assert.Equal(Corner.Z + 256f, bounds.max.Z, 3);
    }

    [Fact]
    public void A_kinematic_trigger_and_a_dynamic_body_far_out_on_the_ground_report_meeting_it()
    {
        using var f = new PhysicsFixture();
        var (terrain, _) = Build();
        var spot = new Vector2(200f, 210f);
        var ground = terrain.terrainData!.GetHeight(spot.X, spot.Y) + Corner.Y;
        var probe = new GameObject("Probe");
        probe.transform.position = Corner + new Vector3(spot.X, 0f, spot.Y) with { Y = ground + 3f };
        probe.AddComponent<SphereCollider>().isTrigger = true;
        var kinematic = probe.AddComponent<Rigidbody>();
        kinematic.isKinematic = true;
        var heard = probe.AddComponent<ContactLog>();
        // The crate stands 20 m further along x, so its height is taken from the terrain there and
        // not from the probe's spot.
        var crate = PhysicsFixture.Box(Corner + new Vector3(spot.X + 20f, 0f, spot.Y) with { Y = terrain.terrainData.GetHeight(spot.X + 20f, spot.Y) + Corner.Y + 4f }, Vector3.One, name: "Crate");
        crate.AddComponent<Rigidbody>();
        var landed = crate.AddComponent<ContactLog>();
        for (var i = 0; i < 100; i++)
        {
            // The transform follows each step, so every request builds on the last: 0.1 a step
            // over 100 steps takes the probe from 3 above the ground to 7 below it.
            kinematic.MovePosition(probe.transform.position - new Vector3(0f, 0.1f, 0f));
            f.Steps(1);
        }
        Assert.Equal(1, heard.Count("trigger enter Terrain"));
        // The crate needs about a second to fall and then settles. Exactly one enter means that
        // neither the settling nor the patch coming in reports the terrain a second time.
        Assert.Equal(1, landed.Count("collision enter Terrain"));
    }
}
