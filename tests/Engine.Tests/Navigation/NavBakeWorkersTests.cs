/*
 * Bakes navigation surfaces and checks that two different routes give the same cells. One test
 * bakes the mixed scene from Scene with a single worker, then with several, and compares the raw
 * arrays of the results. The other bakes with a radius of one cell, keeps the erosion flags,
 * reruns erosion by distance on that same surface and compares the two sets of flags.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Navigation;

public class NavBakeWorkersTests
{
    // Rolling ground, a steep ramp, a road flush on the ground, a bridge over it, turned blocks and a closed building:
    // stacked levels, ceilings, slopes, areas and floors inside solids all cross the bands' seams.
    static List<INavGeometrySource> Scene()
    {
        var ground = new List<Vector3>();
        static float H(float x, float z) => 0.6f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f);
        // 40 by 40 quads of 1.5 m. Both quads on a shared edge take its corners from H, so the
        // ground has no cracks.
        for (var z = -30f; z < 30f; z += 1.5f)
        for (var x = -30f; x < 30f; x += 1.5f)
        {
            Vector3 p00 = new(x, H(x, z), z), p10 = new(x + 1.5f, H(x + 1.5f, z), z);
            Vector3 p01 = new(x, H(x, z + 1.5f), z + 1.5f), p11 = new(x + 1.5f, H(x + 1.5f, z + 1.5f), z + 1.5f);
            ground.AddRange([p00, p01, p11, p00, p11, p10]);
        }
        var sources = new List<INavGeometrySource>
        {
            new NavTriangleSource(ground, Layers.Environment),
            NavTriangleSource.Quad(new Vector2(-3f, -30f), new Vector2(3f, 30f), 0.7f, Layers.Environment, NavAreas.Road),
            new NavBoxSource(new Vector3(10f, 3f, 0f), new Vector3(4f, 0.4f, 40f), Layers.Environment, NavAreas.Road),
            new NavBoxSource(new Vector3(-12f, 4f, -8f), new Vector3(10f, 8f, 10f), Layers.Building),
            new NavBoxSource(new Vector3(-12f, 1f, -8f), new Vector3(9f, 0.2f, 9f), Layers.Environment),
            new NavTriangleSource([new(18f, 0f, -20f), new(18f, 0f, -10f), new(24f, 6f, -10f)], Layers.Environment),
        };
        // Heights cycle through 2, 3, 4 and 5 m while i % 3 picks the row at z = 12, 17 or 22, and
        // each block turns 0.4 radians further.
        for (var i = 0; i < 12; i++)
            sources.Add(new NavBoxSource(new Vector3(-25f + i * 4.3f, 1f, 12f + (i % 3) * 5f), new Vector3(2f, 2f + i % 4, 3f),
                Quaternion.CreateFromYawPitchRoll(i * 0.4f, 0f, 0f), Layers.Building));
        return sources;
    }

    [Theory]
    [InlineData(0.2f)]  // eroded by the border alone
    [InlineData(0.6f)]  // eroded by distance
    public void Any_number_of_workers_bakes_the_same_surface_as_one(float agentRadius)
    {
        var settings = new NavMeshBuildSettings { cellSize = 0.25f, agentRadius = agentRadius, walkableLayers = 1 << Layers.Environment };
        var sources = Scene();
        var serial = NavSurfaceBaker.Bake(settings, sources, workers: 1)!;
        // Guards against a trivial pass on a tiny surface: 60 m at 0.25 m a cell is 240 x 240, or
        // 57,600 columns from the ground alone.
        Assert.True(serial.CellCount > 50_000, $"{serial.CellCount} cells");
        foreach (var workers in new[] { 2, 3, 16 })
        {
            var parallel = NavSurfaceBaker.Bake(settings, sources, workers: workers)!;
            Assert.Equal(serial.columnStart, parallel.columnStart);
            Assert.Equal(serial.height, parallel.height);
            Assert.Equal(serial.ceiling, parallel.ceiling);
            Assert.Equal(serial.area, parallel.area);
            Assert.Equal(serial.links, parallel.links);
            Assert.Equal(serial.eroded, parallel.eroded);
        }
    }

    [Fact]
    public void Border_erosion_for_a_radius_within_a_cell_matches_the_distance_erosion()
    {
        var settings = new NavMeshBuildSettings { cellSize = 0.5f, agentRadius = 0.5f, walkableLayers = 1 << Layers.Environment };
        var surface = NavSurfaceBaker.Bake(settings, Scene())!;
        // Copied because ErodeByDistance works on this surface, and its flags are read again
        // afterwards.
        var byBorder = surface.eroded.ToArray();
        // Without an eroded cell, two all-false arrays would match and prove nothing.
        Assert.Contains(true, byBorder);
        NavSurfaceBaker.ErodeByDistance(surface);
        Assert.Equal(surface.eroded, byBorder);
    }
}
