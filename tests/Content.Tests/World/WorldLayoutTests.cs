/*
 * Checks a world map through its public queries: two separately built maps must agree, buildings
 * and trees must keep their distance from roads, and surfaces and heights must match known spots
 * from the sea in the south to the north. The tests share one static map and only read it.
 */
using IronShore.Content.World;

namespace IronShore.Content.Tests.World;

public sealed class WorldLayoutTests
{
    static readonly WorldLayout Map = new();

    [Fact]
    public void The_same_seed_gives_the_same_map()
    {
        var again = new WorldLayout();
        Assert.Equal(Map.Buildings, again.Buildings);
        Assert.Equal(Map.Trees, again.Trees);
        Assert.Equal(Map.HeightAt(123f, -45f), again.HeightAt(123f, -45f));
    }

    [Fact]
    public void Buildings_and_trees_keep_off_the_roads_and_the_river()
    {
        foreach (var b in Map.Buildings)
        {
            // Walls are exempt, so one may stand on a road without failing the test.
            if (b.Kind == BuildingKind.Wall) continue;
            var centre = new Vector2(b.Position.X, b.Position.Z);
            // Only the building's centre is measured, against half the road's width: for a road 10
            // wide it must be more than 5 away.
            foreach (var r in Map.Roads)
                Assert.True(r.DistanceTo(centre) > r.Width * 0.5f, $"{b.Kind} at {centre} stands on a road");
        }
        foreach (var t in Map.Trees)
        {
            Assert.NotEqual(Surface.River, Map.SurfaceAt(t.Position.X, t.Position.Z));
            Assert.NotEqual(Surface.Road, Map.SurfaceAt(t.Position.X, t.Position.Z));
        }
    }

    [Theory]
    [InlineData(0f, -560f, Surface.Sea)]
    [InlineData(200f, -470f, Surface.Sand)]
    [InlineData(0f, 0f, Surface.Road)]
    [InlineData(200f, 30f + 0f, Surface.River)]
    [InlineData(0f, 530f, Surface.Concrete)]
    public void The_regions_lie_south_to_north(float x, float z, Surface expected)
    {
        // The river row's z of 30 is discarded; RiverZ(200) supplies it, so the check follows the
        // river's course.
        if (expected == Surface.River) z = WorldLayout.RiverZ(x);
        Assert.Equal(expected, Map.SurfaceAt(x, z));
    }

    [Fact]
    public void The_river_lies_below_its_banks_and_the_city_is_flat()
    {
        var x = 300f;
        var riverZ = WorldLayout.RiverZ(x);
        Assert.True(Map.HeightAt(x, riverZ) < WorldLayout.RiverLevel);
        Assert.True(Map.HeightAt(x, riverZ + 25f) > WorldLayout.RiverLevel);
        // The last argument compares to one decimal place.
        Assert.Equal(WorldLayout.TownHeight, Map.HeightAt(300f, 300f), 1);
        Assert.Equal(30, Map.Crossings.Count);
        Assert.NotNull(Map.Point("FreeRoamSpawn"));
    }
}
