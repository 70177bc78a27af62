/*
 * Checks sliders, toggles, scroll areas and images through the values they hold, the input they
 * react to and the draw list they produce. A test opens a UiFixture, builds controls under a new
 * canvas, feeds simulated devices and steps the host so that the input is handled. Boxes are
 * placed from the bottom-left corner while the mouse and the draw list count from the top, hence
 * the many 1080 - y terms.
 */
using System.Numerics;
using IronShore.Engine;

namespace IronShore.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Builds a slider covering x 100 to 500 and y 100 to 140, with a fill stretched over the whole
    /// of it. The slider shows its value by moving the fill's right anchor.
    /// </summary>
    static Slider MakeSlider(UiFixture f, out RectTransform fill)
    {
        var canvas = Canvas.Create("Canvas");
        var slider = UiFixture.Box(canvas.gameObject, "Slider", 100, 100, 400, 40).gameObject.AddComponent<Slider>();
        fill = UiFixture.Element(slider.gameObject, "Fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), default, default);
        slider.fillRect = fill;
        return slider;
    }

    [Theory]
    [InlineData(0.5f, 20f, 10f, 10f)]
    [InlineData(0.5f, 20f, 25f, 20f)]   // clamped to the maximum
    [InlineData(0.5f, 20f, -3f, 0.5f)]  // clamped to the minimum
    [InlineData(0f, 10f, 2.5f, 2.5f)]
    public void Slider_values_stay_in_range_and_map_to_a_fraction(float min, float max, float set, float expected)
    {
        using var f = new UiFixture();
        var slider = MakeSlider(f, out var fill);
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
        // With a range of 0.5 to 20, the value 10 gives 9.5 / 19.5 = 0.487. The fraction is
        // measured from the minimum, not from zero.
        var fraction = (expected - min) / (max - min);
        Assert.Equal(fraction, slider.normalizedValue, 4);
        Assert.Equal(fraction, fill.anchorMax.X, 4);
        // The way back uses the same mapping: 0.25 in that range gives 0.5 + 19.5 * 0.25 = 5.375.
        slider.normalizedValue = 0.25f;
        Assert.Equal(min + (max - min) * 0.25f, slider.value, 4);
    }

    [Fact]
    public void Pressing_and_dragging_along_a_slider_sets_its_value_and_whole_numbers_round()
    {
        using var f = new UiFixture();
        var slider = MakeSlider(f, out _);
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // 31 percent along the track is 3.1 on a scale to 10, which rounds to 3. The height 120 is
        // the middle of the slider.
        f.Devices.MoveMouse(new Vector2(100 + 400 * 0.31f, 1080 - 120));
        f.Devices.Press(KeyCode.Mouse0);
        f.Host.Step();
        Assert.Equal(3f, slider.value);
        // The button is still down from the press above, so these moves count as dragging.
        f.Devices.MoveMouse(new Vector2(100 + 400 * 0.8f, 1080 - 120));
        f.Host.Step();
        Assert.Equal(8f, slider.value);
        // x = 900 lies far beyond the slider's right end at 500; the drag keeps hold and the value
        // stops at the maximum.
        f.Devices.MoveMouse(new Vector2(900, 1080 - 120));
        f.Host.Step();
        Assert.Equal(10f, slider.value);
        Assert.Equal([3f, 8f, 10f], seen);
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark_only_while_on()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var toggle = UiFixture.Box(canvas.gameObject, "Toggle", 0, 0, 50, 50).gameObject.AddComponent<Toggle>();
        var mark = UiFixture.Box(toggle.gameObject, "Mark", 0, 0, 10, 10);
        // The mark is decoration, so it is taken out of hit testing and leaves clicks to the
        // toggle.
        mark.raycastTarget = false;
        toggle.graphic = mark;
        // A new toggle starts on, so the first click turns it off.
        f.Click(new Vector2(25, 25));
        Assert.False(toggle.isOn);
        Assert.False(mark.enabled);
        f.Click(new Vector2(25, 25));
        Assert.True(toggle.isOn);
        Assert.True(mark.enabled);
    }

    [Fact]
    public void A_scroll_area_moves_its_content_with_the_wheel_and_stays_within_bounds()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var view = UiFixture.Box(canvas.gameObject, "View", 0, 0, 300, 200);
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // The content hangs from the top edge of the view, so its Y position grows from 0 as it
        // moves up. It is 600 high in a view of 200, which leaves 400 to scroll.
        scroll.content = UiFixture.Element(view.gameObject, "Content", new(0, 1), new(1, 1), new(0, 1), Vector2.Zero, new(0, 600));
        f.Host.Step();
        // The normalized position counts from the bottom: 1 is the top of the content and 0 its
        // end.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        f.Devices.MoveMouse(new Vector2(100, 1080 - 100));
        f.Devices.Scroll(new Vector2(0, -2)); // towards the user: show what is below
        f.Host.Step();
        // Two wheel units move the content by 80, so one unit is worth 40.
        Assert.Equal(80f, scroll.content.anchoredPosition.Y, 3);
        // Ten more turns would reach 80 + 800 = 880, well past the limit of 400.
        for (var i = 0; i < 10; i++) { f.Devices.Scroll(new Vector2(0, -2)); f.Host.Step(); }
        Assert.Equal(400f, scroll.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Images_keep_fill_amounts_in_range_and_the_draw_list_applies_group_opacity()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var img = UiFixture.Box(canvas.gameObject, "Bar", 0, 0, 100, 10);
        img.type = ImageType.Filled;
        img.fillAmount = 1.5f;
        Assert.Equal(1f, img.fillAmount);
        // NaN compares false with everything, so a plain range comparison can let it through; the
        // setter has to turn it into 0.
        img.fillAmount = float.NaN;
        Assert.Equal(0f, img.fillAmount);
        img.fillAmount = 0.4f;
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var cmd = f.Ui.BuildDrawList().Single();
        // The image itself is opaque, so the drawn alpha is the group's 0.5. The fill amount is
        // passed on unchanged by it.
        Assert.Equal((0.4f, 0.5f), (cmd.FillAmount, cmd.Color.a));
    }

    [Fact]
    public void Raw_images_draw_their_texture_and_nothing_without_one()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var rt = UiFixture.Element(canvas.gameObject, "Map", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(200f, 100f));
        var raw = rt.gameObject.AddComponent<RawImage>();
        Assert.Empty(f.Ui.BuildDrawList());
        var texture = new RenderTexture(64, 64);
        raw.texture = texture;
        var cmd = f.Ui.BuildDrawList().Single();
        Assert.Equal(UiDrawKind.Texture, cmd.Kind);
        Assert.Same(texture, cmd.Texture);
        // The top edge lies at 20 + 100 = 120 above the canvas bottom, which is 960 from the top.
        Assert.Equal(new Rect(10f, 1080f - 120f, 200f, 100f), cmd.Rect);
    }
}
