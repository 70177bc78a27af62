/*
 * Checks small presentation components one at a time: sprite atlas, wanted stars, title, bullet
 * trail, static batching, car tint, animation names and quality selection. Every test opens its
 * own TestHost. Several build their object inactive, fill in the fields and then activate it,
 * because the components read their settings when they wake or start. Where a result needs a frame
 * the host is stepped first; where it must be immediate there is no step.
 */
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.UI;

namespace IronShore.Game.Tests.UI;

public class PresentationComponentTests
{
    /// <summary>
    /// One pixel with four zero bytes is enough, since the tests look only at a sprite's name or
    /// identity.
    /// </summary>
    static Sprite Named(string name) => new(name, 1, 1, new byte[4]);

    [Fact]
    public void Atlas_finds_sprites_by_exact_name_in_resource_order_and_returns_null_otherwise()
    {
        using var rt = new TestHost();
        // Bunker is registered before Beach but listed after it, so the order comes from the
        // resource paths and not from registration.
        var b = Named("Bunker");
        Resources.Register("Sprites/Test/Bunker", b);
        Resources.Register("Sprites/Test/Beach", Named("Beach"));
        Resources.Register("Sprites/Other/Truck", Named("Truck"));
        // A resource of another type in the same folder must be left out of the names.
        Resources.Register("Sprites/Test/NotASprite", "text");

        var atlas = new Atlas("Sprites/Test");
        Assert.Equal(["Beach", "Bunker"], atlas.Names);
        Assert.Same(b, atlas.Get("Bunker"));
        // Lookup is case-sensitive and limited to the atlas's own folder, so Truck, registered
        // under another path, is not found either.
        Assert.Null(atlas.Get("bunker"));
        Assert.Null(atlas.Get("Truck"));
        Assert.Null(atlas.Get(""));

        Assert.Equal(0, new Atlas("Sprites/Empty").Count);
        Assert.True(rt.Logged(LogSeverity.Warning, "Sprites/Empty"));
    }

    [Theory]
    [InlineData(true, "On")]
    [InlineData(false, "Off")]
    public void Wanted_stars_all_show_lit_at_the_centre_and_dim_elsewhere(bool centre, string expected)
    {
        using var rt = new TestHost();
        var go = new GameObject("Stars");
        go.SetActive(false);
        var stars = go.AddComponent<WantedStarsController>();
        stars.wantedEnabled = Named("On");
        stars.wantedDisabled = Named("Off");
        stars.centerScreen = centre;
        // The null slot in the middle checks that an unassigned star is passed over; OfType then
        // drops it from the assertion.
        stars.wantedStars = [go.CreateChild("1").AddComponent<Image>(), null, go.CreateChild("3").AddComponent<Image>()];
        go.SetActive(true);
        rt.Host.Step();
        Assert.All(stars.wantedStars.OfType<Image>(), s => Assert.Equal(expected, s.sprite!.name));
    }

    [Fact]
    public void Title_text_reads_the_game_name()
    {
        using var rt = new TestHost();
        var go = new GameObject("Title");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        go.AddComponent<TitleChanger>();
        go.SetActive(true);
        Assert.Equal("Iron Shore", text.text);
    }

    [Fact]
    public void Trail_is_cleared_when_disabled_and_restored_a_moment_after_it_returns()
    {
        using var rt = new TestHost();
        var go = new GameObject("Bullet");
        go.SetActive(false);
        var trail = go.AddComponent<TrailRenderer>();
        go.AddComponent<TrailController>().trailTime = 0.4f;
        go.SetActive(true);
        rt.Host.Step();
        rt.Host.Step();
        Assert.Equal(0.4f, trail.time);
        go.SetActive(false);
        // Disabling sets the time to -1, and it is still -1 right after activation. The real
        // length returns only after the host has run on, so a reused bullet does not draw a streak
        // from its old place.
        Assert.Equal(-1f, trail.time);
        go.SetActive(true);
        Assert.Equal(-1f, trail.time);
        rt.Host.Run(3);
        Assert.Equal(0.4f, trail.time);
    }

    /// <summary>
    /// Callers pass the same material for all props under a parent, because renderers can be
    /// batched together only when they share one.
    /// </summary>
    static MeshRenderer Prop(GameObject parent, string name, Material material)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void Static_batching_combines_on_start_and_picks_up_new_meshes_when_enabled_again()
    {
        using var rt = new TestHost();
        var material = new Material();
        var houses = new GameObject("Houses");
        houses.SetActive(false);
        var first = Prop(houses, "House1", material);
        houses.AddComponent<IronShore.Game.UI.StaticBatching>();
        houses.SetActive(true);
        rt.Host.Step();
        Assert.True(first.isPartOfStaticBatch);

        houses.SetActive(false);
        var second = Prop(houses, "House2", material);
        houses.SetActive(true);
        // No step is made here: the first combine was given a frame to start, but enabling again
        // must combine at once.
        Assert.True(second.isPartOfStaticBatch);
    }

    [Fact]
    public void Random_tint_is_opaque_goes_to_the_renderer_only_and_repeats_with_the_seed()
    {
        // Opens a new host on each call, so the random sequence starts over and two calls can be
        // compared for the same colour.
        Color Tint()
        {
            using var rt = new TestHost();
            var material = new Material();
            var car = new GameObject("Car");
            var renderer = Prop(car, "Body", material);
            var changer = renderer.gameObject.AddComponent<ColorChanger>();
            rt.Host.Step();
            var block = new MaterialPropertyBlock();
            renderer.GetPropertyBlock(block);
            // The tint is held in the renderer's property block. Writing it to the shared material
            // would recolour everything else that uses that material.
            Assert.Equal(changer.randomColor, block.GetColor("_Color"));
            Assert.NotEqual(changer.randomColor, material.color);
            return changer.randomColor;
        }
        var first = Tint();
        Assert.Equal(1f, first.a);
        Assert.Equal(first, Tint());
    }

    [Fact]
    public void Animation_state_names_match_the_animator_states()
    {
        using var rt = new TestHost();
        AnimationStateAsString.AnimationStateExtensions();
        // GetValues returns the members in numeric order, so the expected list fixes both the
        // names and that order.
        Assert.Equal(["idle1", "walk", "run"], Enum.GetValues<AnimationState>().Select(s => s.AsString()));
    }

    [Fact]
    public void Quality_selector_finds_the_named_presets_and_applies_the_first_then_removes_itself()
    {
        using var rt = new TestHost();
        var selector = new GameObject("Quality").AddComponent<iOSQualitySelector>();
        rt.Host.Step();
        Assert.Equal((2, 3, 0), selector.FoundPresets);
        (int level, bool expensive)? applied = null;
        QualityPresets.LevelChanged += (l, e) => applied = (l, e);
        selector.ChangeQuality();
        // The step gives the selector's removal time to take effect before IsAlive is read.
        rt.Host.Step();
        Assert.Equal((0, true), applied);
        Assert.False(selector.IsAlive());
    }
}
