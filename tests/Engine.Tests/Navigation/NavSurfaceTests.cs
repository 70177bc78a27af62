/*
 * Checks the static NavMesh queries (paths, rays and point samples) against surfaces baked from
 * simple shapes. Those queries take no surface argument, so each test that uses them first creates
 * a NavTestWorld, which installs the navigation system and bakes the ground plus the shapes passed
 * in. Expected numbers follow from the shared settings there: 0.5 m cells and a 0.5 m agent
 * radius, with only the Environment layer walkable. The last test calls the baker directly, since
 * it expects no surface at all.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Navigation;

public class NavSurfaceTests
{
    static readonly Vector3 West = new(-8f, 0f, 0f);
    static readonly Vector3 East = new(8f, 0f, 0f);

    [Fact]
    public void A_path_goes_around_a_wall_and_stays_clear_of_it()
    {
        using var world = new NavTestWorld(NavTestWorld.Wall());
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(West, East, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The straight line is 16 m, so the extra 2 m rules out a path that cuts through the wall.
        Assert.True(path.Length() > 16f + 2f, $"length {path.Length()}");
        // Every leg must stay on open surface: nothing crosses the wall.
        var corners = path.corners;
        for (var i = 1; i < corners.Length; i++)
            Assert.False(NavMesh.Raycast(corners[i - 1], corners[i], out _, NavMesh.AllAreas), $"leg {i} blocked");
        // The margin is the wall's half size plus the agent's radius: 0.5 + 0.5 = 1 m in x and 10
        // + 0.5 = 10.5 m in z, less 0.1 m of tolerance.
        Assert.All(corners, c => Assert.False(MathF.Abs(c.X) < 1f && MathF.Abs(c.Z) < 10.4f, $"corner {c} inside the wall's margin"));
        Assert.Equal(East, corners[^1]);
    }

    [Fact]
    public void An_open_field_path_is_a_single_straight_leg()
    {
        using var world = new NavTestWorld();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(West, East, NavMesh.AllAreas, path));
        Assert.Equal(2, path.corners.Length);
        Assert.InRange(path.Length(), 15.99f, 16.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 50f, NavMeshPathStatus.PathPartial)]    // destination beyond the surface
    [InlineData(0f, 3f, 0f, NavMeshPathStatus.PathPartial)]     // on top of a platform with no way up
    public void Unreachable_destinations_give_partial_paths(float x, float y, float z, NavMeshPathStatus expected)
    {
        using var world = new NavTestWorld(new NavBoxSource(new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 6f), Layers.Environment));
        var path = new NavMeshPath();
        // A partial path still counts as success; only the status tells it from a complete one.
        Assert.True(NavMesh.CalculatePath(West, new Vector3(x, y, z), NavMesh.AllAreas, path));
        Assert.Equal(expected, path.status);
        Assert.True(path.corners.Length >= 1);
        // The path must end on the surface itself, not at the requested point that cannot be
        // reached.
        Assert.True(NavMesh.SamplePosition(path.corners[^1], out _, 0.1f, NavMesh.AllAreas));
    }

    [Fact]
    public void A_start_off_the_surface_gives_an_invalid_path()
    {
        using var world = new NavTestWorld();
        var path = new NavMeshPath();
        // Unlike an unreachable destination, a start off the surface fails the call and leaves no
        // corners.
        Assert.False(NavMesh.CalculatePath(new Vector3(100f, 0f, 100f), East, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Empty(path.corners);
    }

    [Fact]
    public void Carving_blocks_a_gap_while_enabled_and_restores_it_when_disabled()
    {
        // Walls leave a single 3 m gap at z = 0.
        using var world = new NavTestWorld(
            new NavBoxSource(new Vector3(0f, 1.5f, -11.5f), new Vector3(1f, 3f, 20f), Layers.Building),
            new NavBoxSource(new Vector3(0f, 1.5f, 11.5f), new Vector3(1f, 3f, 20f), Layers.Building));
        // The walls run past the ground's edge at 20 m, so the gap is the only way across and
        // closing it must cut the path.
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(West, East, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var open = path.Length();

        var crate = new GameObject("Crate");
        var obstacle = crate.AddComponent<NavMeshObstacle>();
        obstacle.size = new Vector3(1f, 1f, 3f);
        obstacle.carving = true;
        // Carving takes effect in a step. Disabling the obstacle below restores the surface
        // without one.
        world.Host.Step();
        NavMesh.CalculatePath(West, East, NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);

        obstacle.enabled = false;
        NavMesh.CalculatePath(West, East, NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Equal length to three decimals shows that the cells came back as they were, not merely
        // that some way through exists.
        Assert.Equal(open, path.Length(), 3);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Steps_up_to_the_agents_climb_are_walkable(float stepHeight, bool reachable)
    {
        // The raised box fills x from 0 to 20 over the ground's full depth, so the path has to
        // take the step; there is no way round.
        using var world = new NavTestWorld(new NavBoxSource(new Vector3(10f, stepHeight / 2f, 0f), new Vector3(20f, stepHeight, 40f), Layers.Environment));
        var path = new NavMeshPath();
        NavMesh.CalculatePath(West, new Vector3(15f, stepHeight, 0f), NavMesh.AllAreas, path);
        Assert.Equal(reachable, path.status == NavMeshPathStatus.PathComplete);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slopes_up_to_the_limit_are_walkable(float degrees, bool walkable)
    {
        // Height gained over the ramp's 4 m run: about 2.3 m at 30 degrees and 6.9 m at 60.
        var rise = MathF.Tan(degrees * MathF.PI / 180f) * 4f;
        var ramp = new NavTriangleSource(
        [
            new(2f, 0f, -2f), new(2f, 0f, 2f), new(6f, rise, 2f),
            new(2f, 0f, -2f), new(6f, rise, 2f), new(6f, rise, -2f),
        ], Layers.Environment);
        using var world = new NavTestWorld(ramp);
        var onRamp = new Vector3(4f, rise / 2f, 0f);
        // The sample must also lie near the ramp's own height, so ground at another level cannot
        // count as the ramp.
        Assert.Equal(walkable, NavMesh.SamplePosition(onRamp, out var hit, 0.3f, NavMesh.AllAreas) && MathF.Abs(hit.position.Y - onRamp.Y) < 0.3f);
    }

    [Fact]
    public void Surface_ray_stops_at_the_wall_and_sample_finds_the_nearest_point()
    {
        using var world = new NavTestWorld(NavTestWorld.Wall());
        Assert.True(NavMesh.Raycast(West, East, out var hit, NavMesh.AllAreas));
        // The wall's face is at -0.5 and the radius moves the edge to -1; the rest of the range
        // allows for cells of 0.5 m.
        Assert.InRange(hit.position.X, -1.6f, -0.9f);
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0f, 0f), out var near, 3f, NavMesh.AllAreas));
        // The query point is the middle of the wall, so either side may be the nearest; hence the
        // absolute value.
        Assert.InRange(MathF.Abs(near.position.X), 0.9f, 1.6f);
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 50f, 0f), out _, 3f, NavMesh.AllAreas));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // mirrored by a negative scale
    public void The_floor_inside_a_closed_building_is_not_walkable_but_its_roof_is(bool mirrored)
    {
        // The box spans y from 0 to 10. A negative scale on one axis reverses the winding of its
        // triangles, so the inside must be recognised whichever way they face.
        var toWorld = Matrix4x4.CreateScale(mirrored ? -10f : 10f, 10f, 10f) * Matrix4x4.CreateTranslation(0f, 5f, 0f);
        var corners = new List<Vector3>();
        NavBoxSource.AppendBox(corners, toWorld);
        using var world = new NavTestWorld(new NavTriangleSource(corners, Layers.Environment));
        // The floor is on the walkable layer like the roof, so its layer cannot be what excludes
        // it.
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 0f, 0f), out _, 1f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 10f, 0f), out _, 0.5f, NavMesh.AllAreas));
    }

    [Fact]
    public void A_bake_with_no_geometry_or_a_huge_grid_gives_no_surface()
    {
        Assert.Null(NavSurfaceBaker.Bake(new NavMeshBuildSettings(), []));
        // 200 m at 0.5 m a cell needs 400 cells a side, over the limit of 100, and the bake
        // returns null instead of a surface.
        Assert.Null(NavSurfaceBaker.Bake(new NavMeshBuildSettings { cellSize = 0.5f, maxCellsPerSide = 100 }, [NavTriangleSource.Quad(new Vector2(-100f), new Vector2(100f), 0f, 0)]));
    }
}
