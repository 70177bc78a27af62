/*
 * Checks where rectangles end up: from anchors alone, under canvas scaling, and when list and grid
 * groups arrange their children. Tests compare GetCanvasRect, in canvas units from the
 * bottom-left, with positions worked out by hand. Anchored elements can be read straight away,
 * while the list and grid tests step the host first so that the layout groups have run.
 */
using System.Numerics;
using IronShore.Engine;

namespace IronShore.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The size is the span between the anchors plus sizeDelta, and the pivot is the point of the
    /// rectangle that the position places. In the second row the pivot lands at (20, 1080 - 30 =
    /// 1050), and being the top-left corner it puts the bottom at 1050 - 100 = 950. In the last row
    /// the width is 1920 - 100 = 1820, centred, which leaves 50 at the left.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Anchoring => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rectangle in canvas units (bottom-left origin)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(860, 490, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 100), new Rect(20, 950, 200, 100) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 50), new Rect(1860, 10, 50, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1920, 1080) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new Rect(20, 20, 1880, 1040) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(-100, 80), new Rect(50, 5, 1820, 80) },
    };

    [Theory]
    [MemberData(nameof(Anchoring))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var rt = UiFixture.Element(canvas.gameObject, "E", aMin, aMax, pivot, pos, size);
        Assert.Equal(expected, rt.GetCanvasRect());
    }

    [Fact]
    public void The_canvas_scales_from_the_reference_resolution_and_children_follow_their_parent()
    {
        // Half the reference size of 1920 by 1080, so one canvas unit is half a pixel while the
        // canvas keeps its reference size.
        using var f = new UiFixture(960, 540);
        var canvas = Canvas.Create("Canvas");
        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        Assert.Equal(new Rect(0, 0, 1920, 1080), canvas.CanvasRect);
        var panel = UiFixture.Element(canvas.gameObject, "Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 300));
        var child = UiFixture.Element(panel.gameObject, "Child", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50, 50));
        // The child's top-right corner sits on the panel's, at (500, 400), so its own origin is 50
        // lower on both axes.
        Assert.Equal(new Rect(450, 350, 50, 50), child.GetCanvasRect());
        panel.gameObject.AddComponent<Image>();
        // Drawn in window pixels with a top-left origin.
        var cmd = f.Ui.BuildDrawList().Single();
        // The panel's top edge is at 400 units, or 200 pixels above the window's bottom. The child
        // has no graphic, so the panel gives the single command.
        Assert.Equal(new Rect(50, 540 - 200, 200, 150), cmd.Rect);
    }

    [Fact]
    public void A_vertical_list_built_from_a_template_stacks_rows_and_its_content_grows_to_fit()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var content = UiFixture.Element(canvas.gameObject, "Content", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(300, 0));
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 5, 5);
        group.spacing = 4;
        group.childControlWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>();

        // The rows are copies of this template, which stays outside the content and so takes no
        // place in the list.
        var template = GameObject.CreateWith<RectTransform>("Row", template: true);
        ((RectTransform)template.transform).sizeDelta = new Vector2(50, 40);
        for (var i = 0; i < 3; i++) EngineObject.Instantiate(template, content, false);
        // Layout is worked out during a frame; before this step the content still has height 0.
        f.Host.Step();

        Assert.Equal(5 + 3 * 40 + 2 * 4 + 5, content.GetCanvasRect().height);
        var rows = Enumerable.Range(0, 3).Select(i => ((RectTransform)content.GetChild(i)).GetCanvasRect()).ToArray();
        // The width is 300 less 10 of padding at each side, which replaces the template's 50
        // because the group controls widths.
        Assert.Equal(new Rect(10, 1080 - 5 - 40, 280, 40), rows[0]);
        // One row and one gap, 40 + 4, with lower rows having smaller y.
        Assert.Equal(rows[0].y - 44, rows[1].y);
        Assert.Equal(rows[1].y - 44, rows[2].y);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_skips_inactive_children()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        // A width of 330 fits three cells, as 3 * 100 + 2 * 10 = 320, while a fourth would need
        // 430.
        var parent = UiFixture.Element(canvas.gameObject, "Grid", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(330, 400));
        var grid = parent.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        // ToArray creates the elements once, here; a lazy query would build new ones whenever it
        // was read.
        var cells = Enumerable.Range(0, 5).Select(i => UiFixture.Element(parent.gameObject, $"C{i}", default, default, new(0.5f, 0.5f), default, new(1, 1))).ToArray();
        cells[1].gameObject.SetActive(false);
        f.Host.Step();
        Assert.Equal(new Rect(0, 1030, 100, 50), cells[0].GetCanvasRect());
        // Cell 1 is inactive, so cell 2 moves up into the second column and cell 4 becomes the
        // first of the next row, 50 + 10 lower.
        Assert.Equal(new Rect(110, 1030, 100, 50), cells[2].GetCanvasRect());
        Assert.Equal(new Rect(220, 1030, 100, 50), cells[3].GetCanvasRect());
        Assert.Equal(new Rect(0, 970, 100, 50), cells[4].GetCanvasRect());
    }
}
