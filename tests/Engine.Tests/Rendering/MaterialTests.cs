/*
 * Settles which material state is shared and which belongs to one renderer, and how textures treat
 * bad input. Most tests take a copy, change one side and check that the other side kept its value.
 * The change must therefore come after the copy, or the comparison would show nothing.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Per_renderer_materials_are_copies_and_shared_ones_are_shared()
    {
        using var f = new RenderingFixture();
        var shared = Material.Lit(Color.white, "Paint");
        var a = RenderingFixture.Box("A", shared, Vector3.Zero);
        var b = RenderingFixture.Box("B", shared, Vector3.One);

        // Reading material gives this renderer its own copy and puts it in the sharedMaterial slot
        // too. Later reads return that same copy, and later changes to the shared material reach
        // only B.
        a.material!.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Same(a.material, a.material);

        shared.color = Color.blue;
        Assert.Equal(Color.blue, b.sharedMaterial!.color);
        Assert.Equal(Color.red, a.sharedMaterial!.color);
    }

    [Fact]
    public void A_property_block_overrides_without_touching_the_material_and_survives_cloning()
    {
        using var f = new RenderingFixture();
        var shared = Material.Lit(Color.white);
        var r = RenderingFixture.Box("Car", shared, Vector3.Zero);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.black);
        r.SetPropertyBlock(block);
        block.SetColor(Material.ColorProperty, Color.green); // the renderer keeps its own copy

        var read = new MaterialPropertyBlock();
        // Fills the caller's block in place, so one block can be reused for several renderers.
        r.GetPropertyBlock(read);
        Assert.Equal(Color.black, read.GetColor(Material.ColorProperty));
        Assert.Equal(Color.white, shared.color);

        var copy = EngineObject.Instantiate(r.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, copy.sharedMaterial);
        copy.GetPropertyBlock(read);
        Assert.Equal(Color.black, read.GetColor(Material.ColorProperty));

        // Null removes the override from this renderer alone; the clone holds its own block and
        // keeps it.
        r.SetPropertyBlock(null);
        Assert.False(r.HasPropertyBlock());
        Assert.True(copy.HasPropertyBlock());
    }

    [Fact]
    public void Copying_a_material_copies_its_shader_mode_and_properties()
    {
        var texture = Texture2D.Solid(Color.red);
        var source = new Material("Unlit/Color") { renderMode = RenderMode.Cutout, mainTexture = texture };
        source.SetFloat(Material.CutoffProperty, 0.25f);
        var copy = new Material(source);
        // Changed after copying to show that float values are separate, whereas the texture is
        // carried over by reference and stays the same object.
        source.SetFloat(Material.CutoffProperty, 0.9f);
        Assert.False(copy.isLit);
        Assert.Equal(RenderMode.Cutout, copy.renderMode);
        Assert.Same(texture, copy.mainTexture);
        Assert.Equal(0.25f, copy.GetFloat(Material.CutoffProperty));
        Assert.True(Material.Lit(Color.white).isLit);
    }

    [Fact]
    public void Texture_pixels_ignore_writes_outside_and_arrays_of_the_wrong_size()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(1, 0, Color.red);
        t.SetPixel(5, 5, Color.blue);
        // Three colours cannot fill four pixels, so the whole array is dropped; a partial write
        // would have replaced the red at (1, 0).
        t.SetPixels(new Color[3]);
        Assert.Equal(Color.red, t.GetPixel(1, 0));
        Assert.Equal(Color.red, t.GetPixel(9, -3)); // clamped to the corner (1, 0)
        // Compared with a stored value, so the test asks only that Apply adds one, whatever the
        // earlier writes did to the version.
        var before = t.version;
        t.Apply();
        Assert.Equal(before + 1, t.version);
        Assert.Equal((1, 1), (new Texture2D(0, -4).width, new Texture2D(0, -4).height));
    }
}
