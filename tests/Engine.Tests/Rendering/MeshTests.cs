/*
 * Checks the geometry of generated and combined meshes: validity, size, normals, winding and
 * sub-mesh indices. Triangles are tested for facing by crossing two edges and comparing the result
 * with a direction known to point out of the solid. Shapes come from MeshShapes, and IsValid
 * reports index problems as text that the tests read back.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each size is the full extent of the bounds, so a radius of 0.5 gives 1 across, and the
    /// capsule's height of 2 includes its round ends.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> ConvexShapes => new()
    {
        { "cube", () => MeshShapes.Cube(new Vector3(2f, 1f, 3f)), new Vector3(2f, 1f, 3f) },
        { "sphere", () => MeshShapes.Sphere(0.5f), new Vector3(1f, 1f, 1f) },
        { "cylinder", () => MeshShapes.Cylinder(2f, 0.5f), new Vector3(1f, 2f, 1f) },
        { "capsule", () => MeshShapes.Capsule(2f, 0.5f), new Vector3(1f, 2f, 1f) },
        { "cone", () => MeshShapes.Cone(1f, 0.5f), new Vector3(1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Shapes_are_valid_have_the_asked_size_and_every_triangle_faces_outwards(string shape, Func<Mesh> make, Vector3 size)
    {
        var mesh = make();
        // Runs first because the loop below uses the indices directly and would throw on one out
        // of range.
        Assert.True(mesh.IsValid(out var problem), $"{shape}: {problem}");
        Assert.True(Vector3.Distance(size, mesh.bounds.size) < 0.02f, $"{shape} size {mesh.bounds.size}");
        Assert.All(mesh.normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        var centre = mesh.bounds.center;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            // The line from the centre to a triangle's middle points outwards only because these
            // solids are convex; a hollow or bent shape would fail with correct winding.
            var outward = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Terrain_follows_its_heights_faces_up_and_a_degenerate_field_becomes_flat()
    {
        var heights = new float[3, 2] { { 0f, 1f }, { 0.5f, float.NaN }, { 0f, 0f } };
        var mesh = MeshShapes.Terrain(heights, new Vector3(20f, 4f, 10f));
        Assert.Equal(6, mesh.vertexCount);
        // Heights are indexed [x, z] and vertices run along x first, so x 0, z 1 is 1 × 3 + 0 = 3.
        // Height 1 is scaled by 4, and the single z step spans all 10 units.
        Assert.Equal(new Vector3(0f, 4f, 10f), mesh.vertices[3]); // x 0, z 1: height 1
        Assert.Equal(0f, mesh.vertices[4].Y); // NaN is drawn as 0
        Assert.All(mesh.normals, n => Assert.True(n.Y > 0f));

        // One sample along x spans no width, so a four-vertex quad is built instead.
        var flat = MeshShapes.Terrain(new float[1, 5], new Vector3(1f, 1f, 1f));
        Assert.Equal(4, flat.vertexCount);
    }

    [Fact]
    public void Combining_moves_parts_bakes_tints_and_keeps_mirrored_parts_facing_out()
    {
        var cube = MeshShapes.Cube();
        var combined = new Mesh();
        combined.CombineMeshes([
            new CombineInstance { mesh = cube, transform = Matrix4x4.CreateTranslation(5f, 0f, 0f), tint = Color.red },
            new CombineInstance { mesh = cube, transform = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-5f, 0f, 0f) },
            new CombineInstance { mesh = null },
        ]);
        Assert.Equal(cube.vertexCount * 2, combined.vertexCount);
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), combined.bounds.min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), combined.bounds.max);
        Assert.Equal(Color.red, combined.colors[0]);
        Assert.Equal(Color.white, combined.colors[cube.vertexCount]);
        var t = combined.triangles;
        // Parts are appended in order, so starting after the first cube's indices covers just the
        // mirrored one, whose centre is (-5, 0, 0).
        for (var i = cube.triangles.Length; i < t.Length; i += 3)
        {
            Vector3 a = combined.vertices[t[i]], b = combined.vertices[t[i + 1]], c = combined.vertices[t[i + 2]];
            var outward = (a + b + c) / 3f - new Vector3(-5f, 0f, 0f);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f);
        }
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_and_bad_indices_are_reported()
    {
        var mesh = MeshShapes.Cube();
        var all = mesh.triangles;
        mesh.SetTriangles(all[..6], 0);
        mesh.SetTriangles(all[6..], 1);
        Assert.Equal(2, mesh.subMeshCount);
        // Reading all triangles joins the sub-meshes in order: the first two triangles, then the
        // rest.
        Assert.Equal(all, mesh.triangles);
        Assert.Empty(mesh.GetTriangles(5));

        mesh.SetTriangles([0, 1, 99], 1);
        Assert.False(mesh.IsValid(out var problem));
        Assert.Contains("99", problem);
    }
}
