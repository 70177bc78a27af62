namespace IronShore.Engine.Tests;

/// <summary>Mesh and terrain colliders that leave and come back, as a map does when its scene is loaded again.</summary>
public sealed class MeshRegistrationTests
{
    static readonly int Ground = LayerMask.GetMask("Environment");

    /// <summary>A 16 × 16 m rolling height field (its corner at the object's origin).</summary>
    static HeightField Field()
    {
        var field = new HeightField(9, 9, new Vector3(16f, 4f, 16f));
        for (var z = 0; z < 9; z++)
        for (var x = 0; x < 9; x++) field[x, z] = 0.5f + 0.25f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f);
        return field;
    }

    /// <summary>A terrain template: its copies share one collision mesh, as the copies of a map do.</summary>
    static GameObject Template(HeightField field)
    {
        var template = GameObject.CreateTemplate("Terrain");
        template.layer = Layers.Environment;
        template.AddComponent<TerrainCollider>().terrainData = field;
        return template;
    }

    static TerrainCollider Terrain(GameObject template, Vector3 corner, string name = "Terrain")
    {
        var copy = EngineObject.Instantiate(template, corner, Quaternion.Identity);
        copy.name = name;
        return copy.GetComponent<TerrainCollider>()!;
    }

    static RaycastHit Down(float x, float z)
    {
        Assert.True(Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, out var hit, 40f, Ground), $"nothing under ({x}, {z})");
        return hit;
    }

    static readonly (float x, float z)[] Spots = [(-5.3f, -2.1f), (0.7f, 0.4f), (3.9f, 6.2f), (6.6f, -7.1f)];

    [Fact]
    public void A_terrain_replaced_within_the_frame_by_an_identical_one_answers_as_before_and_carries_bodies()
    {
        using var f = new PhysicsFixture();
        var terrainTemplate = Template(Field());
        var first = Terrain(terrainTemplate, new Vector3(-8f, 0f, -8f), "First");
        var before = Spots.Select(s => Down(s.x, s.z)).ToList();
        var world = PhysicsWorld.For(f.Host.Runtime);
        var bodies = world.BodyCount;
        var body = first.body;

        // What a scene reload does: the old map goes, the same map comes back at the same place and takes over its body.
        EngineObject.DestroyImmediate(first.gameObject);
        var second = Terrain(terrainTemplate, new Vector3(-8f, 0f, -8f), "Second");
        Assert.Same(body, second.body);
        for (var i = 0; i < Spots.Length; i++)
        {
            var hit = Down(Spots[i].x, Spots[i].z);
            Assert.Same(second, hit.collider);
            Assert.Equal(before[i].point, hit.point);
            Assert.Equal(before[i].normal, hit.normal);
            Assert.Equal(before[i].triangleIndex, hit.triangleIndex);
        }
        Assert.Equal(bodies, world.BodyCount);

        var ball = PhysicsFixture.Ball(new Vector3(0.7f, 6f, 0.4f));
        var log = ball.gameObject.AddComponent<ContactLog>();
        f.Steps(100);
        var at = ball.transform.position;
        Assert.True(at.Y > Down(at.X, at.Z).point.Y, $"the ball fell through to {at}");
        Assert.Equal(1, log.Count("collision enter Second"));
        Assert.Equal(bodies + 1, world.BodyCount);
    }

    [Fact]
    public void A_terrain_that_left_is_gone_for_rays_overlaps_and_bodies_while_its_body_waits_for_the_end_of_the_frame()
    {
        using var f = new PhysicsFixture();
        var terrainTemplate = Template(Field());
        var terrain = Terrain(terrainTemplate, new Vector3(-8f, 0f, -8f));
        var resting = PhysicsFixture.Ball(new Vector3(0.7f, 6f, 0.4f), name: "Resting");
        f.Steps(100);
        var under = Down(-4.1f, 3.3f).point;
        var world = PhysicsWorld.For(f.Host.Runtime);
        var bodies = world.BodyCount;

        terrain.enabled = false;
        Assert.False(Physics.Raycast(under + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 40f, Ground));
        Assert.False(Physics.CheckSphere(under, 0.5f, Ground));
        Assert.Equal(bodies - 1, world.BodyCount);
        // Elsewhere, the same triangles are a body of their own; where the old one lay, nothing answers.
        Terrain(terrainTemplate, new Vector3(40f, 0f, -8f), "Moved");
        Assert.Equal("Moved", Down(48.7f, 0.4f).collider!.name);
        Assert.False(Physics.Raycast(under + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 40f, Ground));
        // The next step still has the old body in the solver: a ball thrown down onto the ground it leaves, and the one
        // resting on it, fall on.
        var dropped = PhysicsFixture.Ball(under + new Vector3(0f, 0.52f, 0f), name: "Dropped");
        dropped.velocity = new Vector3(0f, -3f, 0f);
        var log = dropped.gameObject.AddComponent<ContactLog>();
        f.Steps(1);
        Assert.True(dropped.velocity.Y < -2.5f, $"the dropped ball moves at {dropped.velocity}");
        Assert.True(resting.velocity.Y < -0.1f, $"the resting ball moves at {resting.velocity}");
        Assert.Empty(log.events);
        Assert.Equal(bodies + 1, world.BodyCount);
    }

    [Fact]
    public void Copies_of_one_mesh_answer_each_in_its_place_also_in_a_later_runtime_and_an_edited_mesh_is_built_again()
    {
        var terrainTemplate = Template(Field());
        var vertices = new Vector3[] { new(0f, 0f, 0f), new(4f, 0f, 0f), new(0f, 0f, 4f), new(4f, 0f, 4f) };
        var plate = new CollisionMesh(vertices, [0, 2, 1, 1, 2, 3]);
        using (var f = new PhysicsFixture())
        {
            Terrain(terrainTemplate, new Vector3(-8f, 0f, -8f), "Left");
            Terrain(terrainTemplate, new Vector3(20f, 0f, -8f), "Right");
            Assert.Equal("Left", Down(0.7f, 0.4f).collider!.name);
            Assert.Equal("Right", Down(28.7f, 0.4f).collider!.name);
            Assert.Equal(Down(0.7f, 0.4f).point.Y, Down(28.7f, 0.4f).point.Y);
            // The runtime ends with both still registered: their shapes stay with the dead world.
        }
        using (var f = new PhysicsFixture())
        {
            Terrain(terrainTemplate, new Vector3(-8f, 0f, -8f), "Later");
            Assert.Equal("Later", Down(0.7f, 0.4f).collider!.name);

            var go = new GameObject("Plate") { layer = Layers.Environment };
            go.transform.position = new Vector3(30f, 0f, 0f);
            var mesh = go.AddComponent<MeshCollider>();
            mesh.sharedMesh = plate;
            Assert.Equal(0f, Down(31f, 1f).point.Y, 4);
            // Edited in place and handed over again: the collider follows the new heights.
            for (var i = 0; i < vertices.Length; i++) vertices[i].Y = 2f;
            mesh.sharedMesh = plate;
            Assert.Equal(2f, Down(31f, 1f).point.Y, 4);
        }
    }
}
