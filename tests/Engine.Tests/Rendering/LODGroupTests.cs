/*
 * Checks which level of detail a camera sees, and that groups survive static batching and cloning.
 * Cell builds a group from two child renderers made by Level; the tests then compare ActiveLevel,
 * which returns an index or -1, with LODGroup.Shows for single renderers. Results depend on the
 * camera, the quality preset and the current frame, so the order of queries and host steps
 * matters.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Rendering;

public sealed class LODGroupTests
{
    /// <summary>
    /// One material for all the boxes, so in the batching test the loose cubes differ only in their
    /// shadow mode.
    /// </summary>
    static readonly Material Paint = Material.Lit(Color.white);

    // A 10 m box at the origin with a fine level to 100 m, a coarse one to 300 m, nothing beyond.
    static (LODGroup group, MeshRenderer fine, MeshRenderer coarse) Cell(GameObject? parent = null)
    {
        var cell = new GameObject("Cell");
        if (parent is not null) cell.transform.SetParent(parent.transform);
        var fine = Level(cell, "Fine");
        var coarse = Level(cell, "Coarse");
        var group = cell.AddComponent<LODGroup>();
        // The position in this array is the level number that ActiveLevel returns, so the fine
        // level must come first, with the shorter distance.
        group.SetLODs([new LOD(100f, [fine]), new LOD(300f, [coarse])]);
        return (group, fine, coarse);
    }

    static MeshRenderer Level(GameObject cell, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(cell.transform);
        go.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube(new Vector3(10f, 10f, 10f));
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = Paint;
        return r;
    }

    /// <summary>
    /// Columns are distance, field of view, orthographic and expected level. In the zoomed row, tan
    /// 15° / tan 30° is about 0.46, so 150 m looks like roughly 70 m would at 60 degrees, inside
    /// the fine level's 100.
    /// </summary>
    public static TheoryData<float, float, bool, int> Views => new()
    {
        { 50f, 60f, false, 0 },     // near
        { 150f, 60f, false, 1 },    // past the fine level
        { 150f, 30f, false, 0 },    // zoomed in: looks nearer than it is
        { 400f, 60f, false, -1 },   // past the last level: not drawn
        { 400f, 60f, true, 0 },     // orthographic (the top-down map): the finest level, however far the camera stands
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_camera_draws_one_level_by_how_large_the_group_looks(float distance, float fieldOfView, bool orthographic, int level)
    {
        using var host = new TestHost();
        var (group, fine, coarse) = Cell();
        // Distance is measured to the box's near face, 5 m in front of its centre: for 150 the
        // camera stands at z = -155.
        var cam = RenderingFixture.Camera(new Vector3(0f, 0f, -distance - 5f), Vector3.Zero);
        cam.fieldOfView = fieldOfView;
        cam.orthographic = orthographic;
        cam.orthographicSize = 150f;
        Assert.Equal(level, group.ActiveLevel(cam));
        Assert.Equal((level == 0, level == 1), (LODGroup.Shows(fine, cam), LODGroup.Shows(coarse, cam)));
    }

    [Fact]
    public void The_presets_bias_moves_the_switch_and_the_same_frame_keeps_its_answer()
    {
        using var host = new TestHost();
        var (group, _, _) = Cell();
        var cam = RenderingFixture.Camera(new Vector3(0f, 0f, -85f), Vector3.Zero);   // 80 m from the box
        Assert.Equal(0, group.ActiveLevel(cam));
        QualitySettings.SetQualityLevel(0);                                              // low: levels switch at 0.6 of their distance
        // The level was already worked out for this camera in this frame, so the new preset must
        // not show yet. After the step the fine limit is 0.6 × 100 = 60, less than 80, and the
        // coarse limit of 180 still holds.
        Assert.Equal(0, group.ActiveLevel(cam));                                         // same camera, same frame
        host.Step();
        Assert.Equal(1, group.ActiveLevel(cam));
    }

    [Fact]
    public void A_copy_keeps_its_own_levels_and_static_batching_leaves_them_alone_and_keeps_shadow_choices_apart()
    {
        using var host = new TestHost();
        var map = new GameObject("Map");
        var (_, fine, _) = Cell(map);
        foreach (var mode in new[] { ShadowCastingMode.On, ShadowCastingMode.Off, ShadowCastingMode.ShadowsOnly })
        {
            var loose = new GameObject("Loose");
            loose.transform.SetParent(map.transform);
            loose.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube();
            var r = loose.AddComponent<MeshRenderer>();
            r.sharedMaterial = Paint;
            r.shadowCastingMode = mode;
        }

        Assert.Equal(3, StaticBatching.Combine(map));
        Assert.False(fine.isPartOfStaticBatch);
        var batches = map.transform.Find(StaticBatching.BatchRootName)!.gameObject.GetComponentsInChildren<MeshRenderer>();
        // Sorting by enum value keeps the check independent of the order in which batches are
        // created. One batch per mode is needed because a merged renderer has a single shadow
        // setting.
        Assert.Equal([ShadowCastingMode.Off, ShadowCastingMode.On, ShadowCastingMode.ShadowsOnly], batches.Select(b => b.shadowCastingMode).Order());

        var copy = EngineObject.Instantiate(map);
        var copyGroup = copy.GetComponentInChildren<LODGroup>()!;
        var copyFine = copy.transform.Find("Cell")!.Find("Fine")!.gameObject.GetComponent<MeshRenderer>()!;
        // Cloning has to redirect both links, renderer to group and group to renderers. If either
        // still pointed at the source map, the copy's visibility would follow the wrong objects.
        Assert.Same(copyGroup, copyFine.lodGroup);
        Assert.NotSame(fine.lodGroup, copyGroup);
        Assert.Equal([copyFine], copyGroup.RenderersOf(0));
    }
}
