/*
 * Checks moving through a menu by keys, gamepad and stick, and how that shares control with the
 * mouse. Board lays out four controls whose listeners write to one log, so a test can check what
 * was triggered and in which order, while f.Ui.Navigation tells which control is selected. Tests
 * step the host once after building the board, or tap a key, so that the controls are in place
 * when input is handled. The first key after the highlight was hidden just shows it and does
 * nothing else.
 */
using System.Numerics;
using IronShore.Engine;

namespace IronShore.Engine.Tests.UI;

public class NavigationTests
{
    // A column of two buttons at the left, a slider and a toggle at the right (canvas pixels, 1920×1080).
    sealed class Board
    {
        public readonly List<string> Log = new();
        public readonly Button Top, Bottom;
        public readonly Slider Slider;
        public readonly Toggle Toggle;

        /// <summary>
        /// Positions count from the bottom-left, so Top at y 800 is above Bottom at 500. The slider
        /// is level with Top and the toggle with Bottom, which decides where left and right lead.
        /// </summary>
        public Board()
        {
            var canvas = Canvas.Create("Canvas").gameObject;
            Top = Button(canvas, "Top", 200, 800);
            Bottom = Button(canvas, "Bottom", 200, 500);
            Slider = UiFixture.Box(canvas, "Slider", 900, 800, 400, 40).gameObject.AddComponent<Slider>();
            Slider.onValueChanged.AddListener(v => Log.Add($"slider {v:0.00}"));
            Toggle = UiFixture.Box(canvas, "Toggle", 900, 500, 60, 60).gameObject.AddComponent<Toggle>();
            // A new toggle starts on; it is switched off here so that the first press logs True.
            Toggle.SetIsOnWithoutNotify(false);
            Toggle.onValueChanged.AddListener(on => Log.Add($"toggle {on}"));
        }

        Button Button(GameObject canvas, string name, float x, float y)
        {
            var b = UiFixture.Box(canvas, name, x, y, 300, 100).gameObject.AddComponent<Button>();
            b.onClick.AddListener(() => Log.Add(name));
            return b;
        }
    }

    /// <summary>
    /// Press and release are both queued before the step, so the whole tap falls within one frame.
    /// </summary>
    static void Tap(UiFixture f, KeyCode key)
    {
        f.Devices.Tap(key);
        f.Host.Step();
    }

    [Fact]
    public void Keys_alone_walk_the_controls_press_buttons_flip_toggles_and_move_sliders()
    {
        using var f = new UiFixture();
        var board = new Board();
        f.Host.Step();

        Tap(f, KeyCode.DownArrow);                      // the first key only shows the highlight, on the top-left control
        Assert.Same(board.Top, f.Ui.Navigation.Selected);
        Tap(f, KeyCode.DownArrow);
        Tap(f, KeyCode.Return);
        Tap(f, KeyCode.RightArrow);                     // straight across: the toggle, not the nearer-looking slider
        Tap(f, KeyCode.JoystickButton0);
        Tap(f, KeyCode.UpArrow);
        Tap(f, KeyCode.RightArrow);                     // on a slider, right changes the value
        Tap(f, KeyCode.DpadRight);
        Tap(f, KeyCode.LeftArrow);
        // The slider runs from 0 to 1 and a key moves it by 0.05. Moves between controls log
        // nothing, so the list holds just the presses and value changes.
        Assert.Equal(["Bottom", "toggle True", "slider 0.05", "slider 0.10", "slider 0.05"], board.Log);
        Assert.Same(board.Slider, f.Ui.Navigation.Selected);
    }

    [Fact]
    public void A_held_stick_repeats_and_moving_the_mouse_hides_the_highlight_until_the_next_key()
    {
        using var f = new UiFixture();
        var board = new Board();
        f.Host.Step();
        Tap(f, KeyCode.Return);                         // shows the highlight without pressing anything
        Assert.Empty(board.Log);
        // Negative values on axis 1 mean down and positive ones up.
        f.Devices.SetGamepadAxis(1, -0.9f);             // down on the left stick
        f.Host.Step();
        Assert.Same(board.Bottom, f.Ui.Navigation.Selected);

        // The stick is released first, so that a held direction does not bring the highlight back
        // while the mouse hides it.
        f.Devices.SetGamepadAxis(1, 0f);
        f.Devices.MoveMouseBy(new Vector2(5, 0));
        f.Host.Step();
        Assert.False(f.Ui.Navigation.Showing);
        Tap(f, KeyCode.Return);                         // hidden: the key brings it back where it was
        Assert.Empty(board.Log);
        Assert.Same(board.Bottom, f.Ui.Navigation.Selected);

        f.Devices.SetGamepadAxis(1, 0.9f);
        // The push moves from Bottom to Top at once, and the repeat after the delay finds nothing
        // higher, so Top stays selected.
        f.Host.RunFor(UiNavigation.RepeatDelay + 0.05f);
        f.Devices.SetGamepadAxis(0, 0.9f);              // up is still held; pushing across turns the stick diagonal: still up
        f.Host.Step();
        // Had the sideways push taken over, the selection would have gone to the slider.
        Assert.Same(board.Top, f.Ui.Navigation.Selected);
    }

    [Fact]
    public void Covered_and_locked_controls_are_skipped_and_a_captured_cursor_leaves_the_keys_to_the_game()
    {
        using var f = new UiFixture();
        var board = new Board();
        board.Bottom.interactable = false;
        var canvas = Canvas.Create("Dialog", sortingOrder: 5).gameObject;
        // The veil spans x 800 to 1500 and y 400 to 700, so it hides the toggle at (900, 500) and
        // leaves the slider at y 800 free.
        UiFixture.Box(canvas, "Veil", 800, 400, 700, 300);   // covers the toggle
        f.Host.Step();
        Tap(f, KeyCode.DownArrow);
        Tap(f, KeyCode.DownArrow);
        // The first key shows the highlight on Top and the second finds Bottom locked, so the
        // selection stays.
        Assert.Same(board.Top, f.Ui.Navigation.Selected);
        Tap(f, KeyCode.RightArrow);
        Tap(f, KeyCode.DownArrow);
        Assert.Same(board.Slider, f.Ui.Navigation.Selected);

        Cursor.lockState = CursorLockMode.Locked;
        Tap(f, KeyCode.LeftArrow);
        Assert.Same(board.Slider, f.Ui.Navigation.Selected);
        Assert.Equal(0f, board.Slider.value);
        // The lock state is static and not part of the board, so the test sets it back itself.
        Cursor.lockState = CursorLockMode.None;
    }

    [Fact]
    public void A_menu_frame_with_the_highlight_shown_allocates_nothing()
    {
        using var f = new UiFixture();
        _ = new Board();
        Tap(f, KeyCode.DownArrow);
        // These frames let one-time work, such as compiling methods and growing buffers, happen
        // before the measurement.
        f.Host.Run(30);
        Assert.True(f.Ui.Navigation.Showing);
        // The counter covers the calling thread alone. The Showing check comes before it so that
        // its own allocations are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Run(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_presses_the_button()
    {
        using var f = new UiFixture();
        var board = new Board();
        // The middle of Bottom: 200 + 300 / 2 across and 500 + 100 / 2 up, turned into a distance
        // from the top.
        f.Devices.MoveMouse(new Vector2(350, 1080 - 550));
        f.Host.Step();
        // The button is already up again when the frame runs, so the click has to be found from
        // the press and release events, not from the held state.
        Tap(f, KeyCode.Mouse0);
        Assert.Equal(["Bottom"], board.Log);
    }
}
