/*
 * Checks static batching, the register of active renderers and lights, and the fog formula against
 * a headless runtime. Tests open a RenderingFixture before touching the engine, because
 * RenderWorld and RenderSettings are static and the scene objects register themselves there.
 * Results are then read back through the engine's own queries.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    [Fact]
    public void Static_batching_bakes_renderers_once_per_material_and_layer()
    {
        using var f = new RenderingFixture();
        var root = new GameObject("Yard");
        var wood = Material.Lit(Color.white);
        var iron = Material.Lit(Color.grey);
        // Crates 0 to 3 are wood and 4 and 5 are iron, but crate 3 sits alone on layer 17, so
        // three batches are due.
        for (var i = 0; i < 6; i++)
            RenderingFixture.Box($"Crate {i}", i < 4 ? wood : iron, new Vector3(i * 2f, 0f, 0f), layer: i == 3 ? 17 : 0).transform.SetParent(root.transform);
        var tinted = RenderingFixture.Box("Tinted", wood, Vector3.Zero);
        tinted.transform.SetParent(root.transform);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.red);
        // A property block gives this box its own colour, which a batch drawn with one shared
        // material would lose, so 6 of the 7 boxes are baked.
        tinted.SetPropertyBlock(block);

        Assert.Equal(6, StaticBatching.Combine(root));
        Assert.Equal(0, StaticBatching.Combine(root)); // already baked
        var batches = root.transform.Find(StaticBatching.BatchRootName)!.gameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(3, batches.Length); // wood on layer 0, wood on layer 17, iron
        // A cube has 24 vertices, four for each face, and crates 0 to 2 share this batch.
        Assert.Equal(3 * 24, batches.Single(b => b.sharedMaterial == wood && b.gameObject.layer == 0).Mesh!.vertexCount);
        Assert.False(tinted.isPartOfStaticBatch);
        // The iron crates stand at x = 8 and x = 10, so the baked bounds centre on 9.
        var bounds = batches.Single(b => b.sharedMaterial == iron).bounds;
        Assert.Equal(new Vector3(9f, 0f, 0f), bounds.center);
    }

    [Fact]
    public void Disabled_renderers_and_lights_leave_the_world_and_the_sun_is_the_brightest_directional_light()
    {
        using var f = new RenderingFixture();
        var r = RenderingFixture.Box("Box", Material.Lit(Color.white), Vector3.Zero);
        Assert.Contains(r, RenderWorld.Renderers);
        r.gameObject.SetActive(false);
        Assert.DoesNotContain(r, RenderWorld.Renderers);

        Light MakeLight(LightType type, float intensity)
        {
            var l = new GameObject("Light").AddComponent<Light>();
            l.type = type;
            l.intensity = intensity;
            return l;
        }
        var dim = MakeLight(LightType.Directional, 0.5f);
        var bright = MakeLight(LightType.Directional, 1.2f);
        MakeLight(LightType.Point, 10f);
        Assert.Same(bright, RenderWorld.Sun());
        // An explicitly chosen sun wins over a brighter light, but it must still be enabled to
        // count, as the last assert shows.
        RenderSettings.sun = dim;
        Assert.Same(dim, RenderWorld.Sun());
        bright.enabled = false;
        dim.enabled = false;
        Assert.Null(RenderWorld.Sun());
    }

    /// <summary>
    /// Linear fog gives (35 - 20) / (50 - 20) = 0.5. For the other two modes density times distance
    /// is 1, and squaring 1 changes nothing, so both give 1 - 1/e = 0.6321.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 35f, 0.5f)]
    [InlineData(FogMode.Exponential, 100f, 0.6321f)]
    [InlineData(FogMode.ExponentialSquared, 100f, 0.6321f)]
    public void Fog_thickens_with_distance(FogMode mode, float distance, float expected)
    {
        using var f = new RenderingFixture();
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogStartDistance = 20f;
        RenderSettings.fogEndDistance = 50f;
        RenderSettings.fogDensity = 0.01f;
        Assert.Equal(expected, RenderSettings.FogAmount(distance), 3);
        RenderSettings.fog = false;
        Assert.Equal(0f, RenderSettings.FogAmount(distance));
    }
}
