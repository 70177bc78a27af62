using System.Numerics;

namespace IronShore.Engine;

/// <summary>The player's devices as sampled at the start of this frame: named axes and buttons, keys, mouse and touches.</summary>
public static class Input
{
    static InputSystem S => InputSystem.Ensure(EngineRuntime.Current);

    /// <summary>The smoothed value of a named axis (keys ramp in and fall back; mouse and gamepad values as they are).</summary>
    public static float GetAxis(string axisName) => S.GetAxis(axisName);

    /// <summary>The unsmoothed value of a named axis.</summary>
    public static float GetAxisRaw(string axisName) => S.GetAxisRaw(axisName);

    /// <summary>True while a key of the named button is held.</summary>
    public static bool GetButton(string buttonName) => S.Button(buttonName, S.HeldSet);

    /// <summary>True in the frame a key of the named button went down.</summary>
    public static bool GetButtonDown(string buttonName) => S.Button(buttonName, S.PressedSet);

    /// <summary>True in the frame a key of the named button went up.</summary>
    public static bool GetButtonUp(string buttonName) => S.Button(buttonName, S.ReleasedSet);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => S.Held(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => S.Pressed(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(KeyCode key) => S.Released(key);

    /// <summary>True while mouse button 0 (left), 1 (right) or 2 (middle) is held.</summary>
    public static bool GetMouseButton(int button) => S.Held(MouseKey(button));

    /// <summary>True in the frame the mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button) => S.Pressed(MouseKey(button));

    /// <summary>True in the frame the mouse button went up.</summary>
    public static bool GetMouseButtonUp(int button) => S.Released(MouseKey(button));

    /// <summary>Mouse position in pixels, origin bottom left.</summary>
    public static Vector3 mousePosition => new(S.MousePosition, 0f);

    /// <summary>Mouse movement this frame in pixels, y up.</summary>
    public static Vector2 mouseDelta => S.MouseDelta;

    /// <summary>Wheel movement this frame.</summary>
    public static Vector2 mouseScrollDelta => S.Scroll;

    /// <summary>The number of touches this frame.</summary>
    public static int touchCount => S.Touches.Count;

    /// <summary>Touch number <paramref name="index"/> of this frame.</summary>
    public static Touch GetTouch(int index) => S.Touches[index];

    /// <summary>A copy of this frame's touches.</summary>
    public static Touch[] touches => S.Touches.ToArray();

    /// <summary>True when the mouse acts as a finger (the phone layout on a desktop).</summary>
    public static bool mouseActsAsTouch
    {
        get => S.MouseActsAsTouch;
        set => S.MouseActsAsTouch = value;
    }

    /// <summary>True when any key or button is held.</summary>
    public static bool anyKey => S.HeldSet.Count > 0;

    static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.None,
    };
}
