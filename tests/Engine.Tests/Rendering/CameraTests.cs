/*
 * Checks a camera's screen mapping, layer draw distances, culling mask, frustum test and the
 * choice of main camera. Each test opens a RenderingFixture for its own duration, places cameras
 * with a position and a point to look at, sets properties and then queries them. The distance
 * tests share one pattern: fill a 32-entry array indexed by layer, assign it, then ask DrawsAt for
 * a point or a bounds.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Rendering;

public sealed class CameraTests
{
    public static TheoryData<bool, float, float> Projections => new()
    {
        { false, 0f, 1f },   // perspective, whole window
        { false, 0.5f, 0.5f }, // perspective, right half
        { true, 0f, 1f },    // orthographic
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void Screen_points_and_rays_agree_with_each_other(bool orthographic, float viewportX, float viewportWidth)
    {
        using var f = new RenderingFixture();
        var cam = RenderingFixture.Camera(new Vector3(3f, 4f, -10f), new Vector3(0f, 0f, 5f));
        cam.orthographic = orthographic;
        cam.rect = new ViewportRect(viewportX, 0f, viewportWidth, 1f);
        var world = new Vector3(1f, 2f, 3f);
        var screen = cam.WorldToScreenPoint(world);
        // Screen X counts from the window's edge, not the viewport's: in the right-half row pixelX
        // is above zero, so a projection that left out the offset would fall below the range.
        Assert.InRange(screen.X, cam.pixelX, cam.pixelX + cam.pixelWidth);

        var ray = cam.ScreenPointToRay(screen);
        // The dot product gives the distance along the ray to the spot nearest the point, which
        // holds only for a unit direction. It starts from ray.origin because orthographic rays do
        // not share one starting point.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), world) < 1e-3f);
    }

    [Fact]
    public void The_point_looked_at_is_the_middle_of_the_screen_and_right_is_right()
    {
        using var f = new RenderingFixture();
        var cam = RenderingFixture.Camera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        // One unit along +X and +Y at the same depth must land right of and above the middle, so
        // screen Y grows upwards.
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 1f, 10f)) is { X: > 640f, Y: > 360f });
    }

    [Theory]
    [InlineData(true, 30f, true)]   // spherical: 30 units from the camera, limit 40
    [InlineData(true, 50f, false)]
    [InlineData(false, 50f, true)]  // planar: the point is only ~35 units ahead
    public void Per_layer_distances_hide_far_objects(bool spherical, float distance, bool drawn)
    {
        using var f = new RenderingFixture();
        var cam = RenderingFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        cam.layerCullSpherical = spherical;
        var d = new float[32];
        d[17] = 40f;
        cam.layerCullDistances = d;
        // A 45 degree direction makes the two measures differ: 50 units out is 50 × 0.707 = 35.4
        // ahead, inside 40 when planar but outside when spherical. Straight ahead they would be
        // equal and the flag would change nothing.
        var point = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * distance;
        Assert.Equal(drawn, cam.DrawsAt(point, 17));
        Assert.True(cam.DrawsAt(point, 16)); // 0 means the far plane
    }

    // A large object counts from its nearest part: a sheet of sea 2 km long beside the camera, its middle 1 km off.
    [Theory]
    [InlineData(true, 10f, true)]
    [InlineData(true, 45f, false)]
    [InlineData(false, 10f, true)]
    [InlineData(false, 45f, false)]
    public void A_large_object_is_drawn_while_any_part_of_its_bounds_is_within_the_distance(bool spherical, float gap, bool drawn)
    {
        using var f = new RenderingFixture();
        var cam = RenderingFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        cam.layerCullSpherical = spherical;
        var d = new float[32];
        d[4] = 40f;
        cam.layerCullDistances = d;
        // The second argument is the full size, so the near face lies at gap + 1000 - 1000 = gap:
        // 10 is within the limit of 40, 45 is not.
        var sea = new Bounds(new Vector3(0f, -2f, gap + 1000f), new Vector3(2000f, 0.1f, 2000f));
        Assert.False(cam.DrawsAt(sea.center, 4));
        Assert.Equal(drawn, cam.DrawsAt(sea, 4));
        cam.cullingMask = ~(1 << 4);
        Assert.False(cam.DrawsAt(sea, 4));
    }

    [Fact]
    public void Distances_are_copied_sanitised_and_the_mask_applies()
    {
        using var f = new RenderingFixture();
        var cam = RenderingFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        var d = new float[] { -5f, float.NaN, 20f };
        cam.layerCullDistances = d;
        // Written after the assignment, so the camera must still report 20 here. The short array
        // also comes back padded to 32 entries, with the negative and NaN ones turned into 0.
        d[2] = 1f;
        Assert.Equal(32, cam.layerCullDistances.Length);
        Assert.Equal([0f, 0f, 20f], cam.layerCullDistances[..3]);
        Assert.Equal(cam.farClipPlane, cam.DrawDistance(0));
        cam.cullingMask = ~(1 << 5);
        Assert.False(cam.DrawsAt(new Vector3(0f, 0f, 5f), 5));
        // Layer 40 needs a range check: C# takes the shift count modulo 32, so 1 << 40 equals 1 <<
        // 8, a bit this mask has set.
        Assert.False(cam.DrawsAt(new Vector3(0f, 0f, 5f), 40));
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so_and_disabled_cameras_are_not_listed()
    {
        using var f = new RenderingFixture();
        var first = RenderingFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        var tagged = RenderingFixture.Camera(Vector3.One, Vector3.UnitZ);
        Assert.Same(first, Camera.main);
        // Tagging happens after both cameras exist, so main has to follow a later tag change. With
        // no enabled tagged camera it falls back to an untagged one.
        tagged.gameObject.tag = "MainCamera";
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        Assert.Equal(1, Camera.allCamerasCount);
    }

    [Fact]
    public void Frustum_test_keeps_what_is_ahead_and_drops_what_is_behind_or_aside()
    {
        using var f = new RenderingFixture();
        var cam = RenderingFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        Assert.True(cam.SphereInView(new Vector3(0f, 0f, 10f), 1f));
        Assert.False(cam.SphereInView(new Vector3(0f, 0f, -10f), 1f));
        Assert.False(cam.SphereInView(new Vector3(100f, 0f, 10f), 1f));
        Assert.True(cam.SphereInView(new Vector3(0f, 0f, -0.5f), 1f)); // straddles the near plane
    }
}
