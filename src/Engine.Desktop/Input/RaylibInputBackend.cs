/*
 * Fills an InputFrame from the window library's polled state. Sample rebuilds Held from whatever
 * is down now, and adds to Tapped the keys and mouse buttons that went down and up between two
 * samples. Key taps come from the library's press queue, mouse taps from X11RawButtons by way of
 * QuickClickRecovery. ApplyCursor changes the cursor only when the request differs from what it
 * last applied, and leaves a flag that makes the next Sample drop the cursor's jump.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>Reads the window's keyboard, mouse, touch screen and first gamepad through Raylib.</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>
    /// Must stay above KeyByRaylib: static fields are initialised in textual order, and that
    /// dictionary is built from this table.
    /// </summary>
    static readonly (KeyCode key, KeyboardKey raylib)[] Keys = BuildKeyTable();
    static readonly (KeyCode key, GamepadButton button)[] PadButtons =
    [
        (KeyCode.JoystickButton0, GamepadButton.RightFaceDown), (KeyCode.JoystickButton1, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, GamepadButton.RightFaceLeft), (KeyCode.JoystickButton3, GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, GamepadButton.LeftTrigger1), (KeyCode.JoystickButton5, GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, GamepadButton.MiddleLeft), (KeyCode.JoystickButton7, GamepadButton.MiddleRight),
        (KeyCode.JoystickButton8, GamepadButton.LeftTrigger2), (KeyCode.JoystickButton9, GamepadButton.RightTrigger2),
        (KeyCode.DpadUp, GamepadButton.LeftFaceUp), (KeyCode.DpadDown, GamepadButton.LeftFaceDown),
        (KeyCode.DpadLeft, GamepadButton.LeftFaceLeft), (KeyCode.DpadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Turns a queued key number back into an engine key. ToDictionary throws on a repeated key, so
    /// a library key may stand only once in the table.
    /// </summary>
    static readonly Dictionary<int, KeyCode> KeyByRaylib = Keys.ToDictionary(k => (int)k.raylib, k => k.key);
    /// <summary>
    /// The order is left, right, middle, as in RawButtonEvent: a position here is also the index
    /// into mouseDown and mouseClicked.
    /// </summary>
    static readonly (KeyCode key, MouseButton button)[] MouseButtons =
        [(KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle)];

    /// <summary>
    /// Null where no X listener could be opened; mouse buttons then report held states only.
    /// </summary>
    readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();
    readonly QuickClickRecovery quickClicks = new();
    readonly List<RawButtonEvent> rawEvents = new();
    readonly bool[] mouseDown = new bool[QuickClickRecovery.ButtonCount];
    readonly bool[] mouseClicked = new bool[QuickClickRecovery.ButtonCount];
    CursorLockMode appliedLock;
    bool appliedVisible = true;
    /// <summary>
    /// Set by ApplyCursor and used up by the next Sample.
    /// </summary>
    bool cursorJustMoved;

    /// <inheritdoc />
    public void Sample(InputFrame frame)
    {
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();
        // Cleared before keys, mouse buttons and pad buttons add to it in turn; Tapped is only
        // added to here.
        frame.Held.Clear();
        foreach (var (key, rk) in Keys)
            if (Raylib.IsKeyDown(rk)) frame.Held.Add(key);
        // The library keeps only each key's latest state, but queues every press: a key pressed and let go
        // between two frames is in the queue and no longer down.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyByRaylib.TryGetValue(k, out var key) && !frame.Held.Contains(key)) frame.Tapped.Add(key);
        SampleMouseButtons(frame);
        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseDelta = Raylib.GetMouseDelta();
        // Capturing or freeing the cursor puts it in the middle of the window: that jump is not the player's movement.
        if (cursorJustMoved) frame.MouseDelta = default;
        cursorJustMoved = false;
        frame.Scroll = Raylib.GetMouseWheelMoveV();

        frame.Fingers.Clear();
        // On desktops Raylib reports a held mouse button as one touch at the cursor; that is the mouse, not a finger.
        var count = Raylib.GetTouchPointCount();
        // One touch exactly at the cursor skips the loop below; with two touches both are added,
        // wherever the cursor is.
        var mouseEcho = count == 1 && Raylib.GetTouchPosition(0) == frame.MousePosition;
        for (var i = 0; i < count && !mouseEcho; i++)
            frame.Fingers.Add((Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));

        frame.GamepadConnected = Raylib.IsGamepadAvailable(0);
        // Without a pad the axes are left as they were, so GamepadConnected tells whether they are
        // current.
        if (frame.GamepadConnected)
        {
            frame.GamepadAxes[0] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            // The library's vertical axes grow downwards: a stick pushed fully up reads -1 and is
            // stored as 1.
            frame.GamepadAxes[1] = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            frame.GamepadAxes[2] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
            frame.GamepadAxes[3] = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);
            foreach (var (key, b) in PadButtons)
                if (Raylib.IsGamepadButtonDown(0, b)) frame.Held.Add(key);
        }
    }

    // Mouse buttons have no press queue in the library: a click within one frame is recovered from the X server's raw events.
    void SampleMouseButtons(InputFrame frame)
    {
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            mouseDown[i] = Raylib.IsMouseButtonDown(MouseButtons[i].button);
            if (mouseDown[i]) frame.Held.Add(MouseButtons[i].key);
        }
        if (rawButtons is null) return;
        // Drain appends, so last sample's events must go first or they would be replayed.
        rawEvents.Clear();
        rawButtons.Drain(rawEvents);
        // A left press and release in rawEvents with mouseDown[0] false sets mouseClicked[0],
        // which becomes a Mouse0 tap. The span looks straight into the list, which must not change
        // during the call.
        quickClicks.Recover(CollectionsMarshal.AsSpan(rawEvents), mouseDown, Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen(), mouseClicked);
        for (var i = 0; i < MouseButtons.Length; i++)
            if (mouseClicked[i]) frame.Tapped.Add(MouseButtons[i].key);
    }

    /// <inheritdoc />
    public void ApplyCursor(CursorLockMode lockMode, bool visible)
    {
        if (lockMode != appliedLock)
        {
            if (lockMode == CursorLockMode.Locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            appliedLock = lockMode;
            cursorJustMoved = true;
        }
        // A request made while locked is not recorded in appliedVisible, so it still counts as a
        // change once the cursor is free.
        if (visible != appliedVisible && lockMode != CursorLockMode.Locked)
        {
            if (visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
            appliedVisible = visible;
        }
    }

    static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        // The three loops rely on both enums numbering these keys consecutively: i = 7 in the
        // digit loop pairs Alpha0 + 7 with Zero + 7.
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
