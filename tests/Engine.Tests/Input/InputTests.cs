/*
 * Checks how raw device events become axes, buttons, touches and saved key bindings. Each test
 * scripts events on the fixture's backend, steps a frame so that the input system takes them in,
 * and then reads the static input class. Events scripted between two steps belong to the same
 * frame. The EngineInput alias is needed because the plain name Input would resolve to this test
 * namespace.
 */
using System.Numerics;
using IronShore.Engine;
using EngineInput = IronShore.Engine.Input;

namespace IronShore.Engine.Tests.Input;

public class InputTests
{
    [Theory]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.RightArrow, "Horizontal", 1f)]
    [InlineData(KeyCode.A, "Horizontal", -1f)]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    public void Movement_keys_drive_the_raw_axis_at_once_and_the_smoothed_axis_over_time(KeyCode key, string axis, float expected)
    {
        using var f = new InputFixture();
        f.Devices.Press(key);
        f.Step();
        Assert.Equal(expected, EngineInput.GetAxisRaw(axis));
        // Sensitivity 3 per second: one 1/60 s frame moves 0.05 of the way.
        Assert.Equal(expected * 0.05f, EngineInput.GetAxis(axis), 3);
        // At 0.05 a frame the axis needs 20 frames to reach its end, so 30 more must leave it
        // exactly there, without overshoot.
        f.Host.Run(30);
        Assert.Equal(expected, EngineInput.GetAxis(axis));
        f.Devices.Release(key);
        f.Host.Run(30);
        Assert.Equal(0f, EngineInput.GetAxis(axis));
    }

    [Fact]
    public void Opposite_keys_cancel_and_the_gamepad_stick_adds_beyond_its_dead_zone()
    {
        using var f = new InputFixture();
        f.Devices.Press(KeyCode.A);
        f.Devices.Press(KeyCode.D);
        f.Step();
        // Both keys are held, so +1 and -1 sum to zero.
        Assert.Equal(0f, EngineInput.GetAxisRaw("Horizontal"));
        f.Devices.Release(KeyCode.A);
        f.Devices.Release(KeyCode.D);
        f.Devices.SetGamepadAxis(1, 0.1f);
        f.Step();
        // 0.1 lies inside the dead zone and reads as zero, while 0.6 below passes through
        // unchanged rather than rescaled.
        Assert.Equal(0f, EngineInput.GetAxisRaw("Vertical"));
        f.Devices.SetGamepadAxis(1, 0.6f);
        f.Step();
        Assert.Equal(0.6f, EngineInput.GetAxisRaw("Vertical"), 4);
    }

    [Fact]
    public void Buttons_report_down_held_and_up_on_the_right_frames_and_a_tap_within_one_frame_counts_once()
    {
        using var f = new InputFixture();
        f.Devices.Press(KeyCode.Space);
        f.Step();
        Assert.True(EngineInput.GetButtonDown("Jump"));
        Assert.True(EngineInput.GetButton("Jump"));
        f.Step();
        // Down is true only on the frame of the press, while held stays true until the release.
        Assert.False(EngineInput.GetButtonDown("Jump"));
        Assert.True(EngineInput.GetKey(KeyCode.Space));
        f.Devices.Release(KeyCode.Space);
        f.Step();
        Assert.True(EngineInput.GetButtonUp("Jump"));
        Assert.False(EngineInput.GetButton("Jump"));

        f.Devices.Press(KeyCode.Mouse0);
        // Press and release fall between two steps. Looking only at the key's state at frame time
        // would miss the tap, yet both edges must show in the same frame.
        f.Devices.Release(KeyCode.Mouse0);
        f.Step();
        Assert.True(EngineInput.GetMouseButtonDown(0));
        Assert.True(EngineInput.GetMouseButtonUp(0));
        f.Step();
        Assert.False(EngineInput.GetMouseButtonDown(0));
    }

    [Fact]
    public void Wheel_changes_weapon_and_mouse_movement_feeds_the_look_axes_with_y_up()
    {
        using var f = new InputFixture();
        f.Devices.Scroll(new Vector2(0, -1));
        f.Devices.MoveMouseBy(new Vector2(10, 20));
        f.Step();
        Assert.True(EngineInput.GetButtonDown("ChangeWeapon"));
        Assert.Equal(1f, EngineInput.GetAxis("Mouse X"), 4);
        // Mouse movement is scaled by 0.1, and y is flipped because the device counts downwards:
        // 20 down becomes -2.
        Assert.Equal(-2f, EngineInput.GetAxis("Mouse Y"), 4);
        f.Step();
        // A wheel notch has no release event, so the button it drives must let go by itself on the
        // next frame.
        Assert.False(EngineInput.GetButton("ChangeWeapon"));
        Assert.Equal(0f, EngineInput.GetAxis("Mouse X"));
    }

    [Fact]
    public void Touches_report_phases_and_deltas_in_bottom_left_pixels()
    {
        using var f = new InputFixture();
        // The device counts y from the top of a 1080 pixel screen, so 1080 - 200 is reported as
        // 200 from the bottom. The finger id 7 is kept, although the touch sits at index 0.
        f.Devices.TouchAt(7, new Vector2(100, 1080 - 200));
        f.Step();
        var t = EngineInput.GetTouch(0);
        Assert.Equal((7, TouchPhase.Began, new Vector2(100, 200)), (t.fingerId, t.phase, t.position));
        f.Devices.TouchAt(7, new Vector2(130, 1080 - 210));
        f.Step();
        t = EngineInput.GetTouch(0);
        // From (100, 200) to (130, 210) in bottom-left pixels is a delta of (30, 10).
        Assert.Equal((TouchPhase.Moved, new Vector2(30, 10)), (t.phase, t.deltaPosition));
        f.Step();
        Assert.Equal(TouchPhase.Stationary, EngineInput.GetTouch(0).phase);
        f.Devices.Lift(7);
        f.Step();
        // A lifted finger stays in the list for one frame so that its end can be read, and is gone
        // on the next.
        Assert.Equal(TouchPhase.Ended, EngineInput.GetTouch(0).phase);
        f.Step();
        Assert.Equal(0, EngineInput.touchCount);
    }

    [Fact]
    public void A_captured_mouse_is_one_look_touch_and_in_touch_mode_the_mouse_is_a_finger()
    {
        using var f = new InputFixture();
        Cursor.lockState = CursorLockMode.Locked;
        f.Devices.MoveMouseBy(new Vector2(12, 0));
        f.Step();
        Assert.Equal(1, EngineInput.touchCount);
        // A locked cursor needs no button: movement alone yields a touch, marked so that callers
        // can tell it from a real finger.
        Assert.Equal(new Vector2(12, 0), EngineInput.GetTouch(0).deltaPosition);
        Assert.True(EngineInput.GetTouch(0).fromCapturedMouse);

        Cursor.lockState = CursorLockMode.None;
        // With the cursor free, the mouse counts as a finger that begins with the left button's
        // press and ends with its release.
        EngineInput.mouseActsAsTouch = true;
        f.Devices.MoveMouse(new Vector2(50, 1080 - 60));
        f.Devices.Press(KeyCode.Mouse0);
        f.Step();
        Assert.Equal((TouchPhase.Began, new Vector2(50, 60)), (EngineInput.GetTouch(0).phase, EngineInput.GetTouch(0).position));
        f.Devices.Release(KeyCode.Mouse0);
        f.Step();
        Assert.Equal(TouchPhase.Ended, EngineInput.GetTouch(0).phase);
    }

    [Fact]
    public void Remapped_keys_are_saved_and_reloaded_by_the_next_run()
    {
        using (var f = new InputFixture())
        {
            Assert.True(f.System.Bindings.Remap("Jump", [KeyCode.J]));
            Assert.True(f.System.Bindings.Remap("Horizontal", [KeyCode.L], [KeyCode.K]));
            // An unknown name is refused with false; it does not create a new binding.
            Assert.False(f.System.Bindings.Remap("NoSuchButton", [KeyCode.J]));
            f.System.SaveBindings();

            // Declared inside the block of f, so it is disposed first and the shared data folder
            // outlives the second run.
            using var next = f.Test.Relaunch();
            var backend = new ScriptedInputBackend();
            InputSystem.Ensure(next.Runtime).Backend = backend;
            backend.Press(KeyCode.J);
            backend.Press(KeyCode.K);
            next.Step();
            Assert.True(EngineInput.GetButton("Jump"));
            // Remap takes the positive keys first and the negative keys second, so K drives the
            // axis to -1.
            Assert.Equal(-1f, EngineInput.GetAxisRaw("Horizontal"));
            // J has to be released before Space is tried, or Jump would still be held. Space no
            // longer works because remapping replaces the old keys.
            backend.Release(KeyCode.J);
            backend.Press(KeyCode.Space);
            next.Step();
            Assert.False(EngineInput.GetButton("Jump"));
        }
    }

    /// <summary>
    /// Two kinds of damage: text that does not parse, and valid JSON naming a key that does not
    /// exist.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"bindings\":[{\"name\":\"Jump\",\"positive\":[\"NoSuchKey\"],\"negative\":[]}]}")]
    public void A_damaged_bindings_file_keeps_the_default_controls(string content)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, InputBindings.FileName);
        File.WriteAllText(path, content);
        var b = InputBindings.Load(path);
        Assert.Equal([KeyCode.Space, KeyCode.JoystickButton0], b.Find("Jump")!.positive);
        // The content is looked for in every file of the folder, so the loader may move the
        // damaged file to another name.
        Assert.Contains(content, Directory.GetFiles(dir).Select(File.ReadAllText)); // the player's file is not thrown away
    }
}
