/*
 * Drives the UI system through scripted mouse and touch input and checks which element a pointer
 * reaches and which handlers then run. Each test builds its own canvas in a fresh UiFixture,
 * places boxes by their bottom-left corner, and then either asks Raycast directly or lets Click
 * run one frame for the press and one for the release. Results are read from counters and string
 * lists that the listeners fill, so order as well as number can be compared. Input reaches the
 * interface only when the host steps, so a device change without a step has no effect.
 */
using System.Numerics;
using IronShore.Engine;

namespace IronShore.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void The_topmost_element_wins_by_canvas_order_then_by_drawing_order()
    {
        using var f = new UiFixture();
        var low = Canvas.Create("Low", sortingOrder: 0);
        var high = Canvas.Create("High", sortingOrder: 5);
        // HighBox is made before LowBox on the same rectangle, so a rule based on creation order
        // alone would pick LowBox. Only the canvas order, 5 against 0, explains the expected hit.
        var underHigh = UiFixture.Box(high.gameObject, "HighBox", 100, 100, 100, 100);
        UiFixture.Box(low.gameObject, "LowBox", 100, 100, 100, 100);
        var first = UiFixture.Box(low.gameObject, "First", 500, 500, 100, 100);
        var second = UiFixture.Box(low.gameObject, "Second", 500, 500, 100, 100);

        Assert.Same(underHigh, f.Ui.Raycast(new Vector2(150, 150)));
        Assert.Same(second, f.Ui.Raycast(new Vector2(550, 550)));
        // With the upper box no longer a target, the same point falls through to First underneath
        // instead of being swallowed.
        second.raycastTarget = false;
        Assert.Same(first, f.Ui.Raycast(new Vector2(550, 550)));
        Assert.Null(f.Ui.Raycast(new Vector2(1000, 1000)));
    }

    [Theory]
    [InlineData(true, true, "Top")]
    [InlineData(false, true, "Bottom")] // a group that lets pointers through
    [InlineData(true, false, "Top")]    // not interactable still blocks, the button just ignores the click
    public void Canvas_groups_decide_whether_pointers_stop_at_their_elements(bool blocks, bool interactable, string expected)
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        // Bottom covers the clicked point as well, so a pointer that passes through Top has
        // something to land on. It has no button, so in the "Bottom" case the click is counted
        // nowhere.
        var bottom = UiFixture.Box(canvas.gameObject, "Bottom", 0, 0, 400, 400);
        var top = UiFixture.Box(canvas.gameObject, "Top", 100, 100, 100, 100);
        var group = top.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = blocks;
        group.interactable = interactable;
        var button = top.gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Assert.Equal(expected, f.Ui.Raycast(new Vector2(150, 150))!.name);
        f.Click(new Vector2(150, 150));
        Assert.Equal(blocks && interactable ? 1 : 0, clicks);
        _ = bottom;
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rectangle()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var view = UiFixture.Box(canvas.gameObject, "View", 0, 0, 200, 200);
        view.gameObject.AddComponent<Mask>();
        // The view must not be a target itself; otherwise it could answer for the row, and the
        // test would not show which rectangle was hit.
        view.raycastTarget = false;
        var inside = UiFixture.Box(view.gameObject, "Row", 0, 0, 200, 600);
        Assert.Same(inside, f.Ui.Raycast(new Vector2(100, 100)));
        // The row reaches up to y 600 and so contains y 400, but the mask ends at y 200. The null
        // therefore comes from clipping and not from a miss.
        Assert.Null(f.Ui.Raycast(new Vector2(100, 400)));
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_click_take_effect_from_the_next_click()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var button = UiFixture.Box(canvas.gameObject, "Button", 100, 100, 200, 80).gameObject.AddComponent<Button>();
        var log = new List<string>();
        Action? second = null;
        // Changes the listener list while that list is being run: it takes itself out and appends
        // second. The variable second is assigned after this function is declared but before any
        // click, which is why it is nullable here.
        void First()
        {
            log.Add("first");
            button.onClick.RemoveListener(First);
            button.onClick.AddListener(second!);
        }
        second = () => log.Add("second");
        button.onClick.AddListener(First);
        button.onClick.AddListener(() => log.Add("third"));

        f.Click(new Vector2(150, 120));
        // Removing First does not make the running click skip third, and the newly added second is
        // not called yet.
        Assert.Equal(["first", "third"], log);
        log.Clear();
        f.Click(new Vector2(150, 120));
        // The list is now third, then second, because an added listener goes to the end.
        Assert.Equal(["third", "second"], log);

        // Replacing the handlers at run time, as the reward widget does.
        button.onClick.RemoveAllListeners();
        var replaced = 0;
        button.onClick.AddListener(() => replaced++);
        log.Clear();
        f.Click(new Vector2(150, 120));
        Assert.Empty(log);
        Assert.Equal(1, replaced);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button_and_a_throwing_listener_does_not_stop_the_rest()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var a = UiFixture.Box(canvas.gameObject, "A", 0, 0, 100, 100).gameObject.AddComponent<Button>();
        UiFixture.Box(canvas.gameObject, "B", 500, 0, 100, 100).gameObject.AddComponent<Button>();
        var clicks = 0;
        // The throwing listener is registered first, so the counter behind it can only rise if the
        // exception did not end the round of calls.
        a.onClick.AddListener(() => throw new InvalidOperationException("listener failed"));
        a.onClick.AddListener(() => clicks++);

        // Devices measure y from the top while boxes are placed from the bottom, so canvas y 50
        // becomes 1080 - 50 = 1030. Click does this conversion itself; here the parts are written
        // out because the mouse must move between press and release.
        f.Devices.MoveMouse(new Vector2(50, 1080 - 50));
        f.Devices.Press(KeyCode.Mouse0);
        f.Host.Step();
        f.Devices.MoveMouse(new Vector2(550, 1080 - 50));
        f.Devices.Release(KeyCode.Mouse0);
        f.Host.Step();
        // The press was on A and the release on B, so neither half counts as a click on A.
        Assert.Equal(0, clicks);

        f.Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Buttons_copied_from_a_template_have_their_own_listener_lists()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var template = GameObject.CreateWith<RectTransform>("Item", template: true);
        template.AddComponent<Image>();
        var templateButton = template.AddComponent<Button>();
        var log = new List<string>();
        templateButton.onClick.AddListener(() => log.Add("template"));

        var copy = EngineObject.Instantiate(template, canvas.transform, false).GetComponent<Button>()!;
        var rt = (RectTransform)copy.transform;
        // Anchors and pivot at zero put the copy's bottom-left corner in that of the canvas, so
        // the click at (50, 50) lands on it.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        copy.onClick.RemoveAllListeners();
        copy.onClick.AddListener(() => log.Add("copy"));
        f.Click(new Vector2(50, 50));
        Assert.Equal(["copy"], log);
        // Clearing the copy's listeners left the template's single one in place, so the two
        // buttons do not share a list.
        Assert.Equal(1, templateButton.onClick.ListenerCount);
    }

    [Fact]
    public void A_captured_mouse_turns_the_view_and_never_clicks_the_interface()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        // The button fills the whole screen, so a missing click cannot be blamed on the pointer's
        // position.
        var button = UiFixture.Box(canvas.gameObject, "Button", 0, 0, 1920, 1080).gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Cursor.lockState = CursorLockMode.Locked;
        f.Click(new Vector2(500, 500));
        Assert.Equal(0, clicks);
        // The same click succeeds once the lock is lifted, which shows that the lock alone held
        // back the first one.
        Cursor.lockState = CursorLockMode.None;
        f.Click(new Vector2(500, 500));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_touch_presses_and_releases_like_the_mouse_and_reports_enter_and_exit()
    {
        using var f = new UiFixture();
        var canvas = Canvas.Create("Canvas");
        var pad = UiFixture.Box(canvas.gameObject, "Jump", 100, 100, 100, 100).gameObject.AddComponent<Recorder>();
        // The finger number ties the touch to its later Lift, which must use the same 3.
        f.Devices.TouchAt(3, new Vector2(150, 1080 - 150));
        f.Host.Step();
        Assert.Equal(["enter", "down"], pad.Log);
        f.Devices.Lift(3);
        f.Host.Step();
        // The exit comes last, after the click. The log is never cleared, so the list also shows
        // that the second frame repeated neither enter nor down.
        Assert.Equal(["enter", "down", "up", "click", "exit"], pad.Log);
    }

    /// <summary>
    /// Writes all five pointer events to one list, which makes their order relative to each other
    /// visible.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
    }
}
