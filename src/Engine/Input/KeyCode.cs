namespace IronShore.Engine;

/// <summary>Keyboard keys and mouse buttons that bindings and <see cref="Input.GetKey(KeyCode)"/> name.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>Backspace.</summary>
    Backspace = 8,
    /// <summary>Tab.</summary>
    Tab = 9,
    /// <summary>Return (Enter).</summary>
    Return = 13,
    /// <summary>Escape.</summary>
    Escape = 27,
    /// <summary>Space bar.</summary>
    Space = 32,
    /// <summary>Digit keys.</summary>
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    /// <summary>Letter keys.</summary>
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>Delete.</summary>
    Delete = 127,
    /// <summary>Arrow keys.</summary>
    UpArrow = 273, DownArrow, RightArrow, LeftArrow,
    /// <summary>Function keys.</summary>
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>Modifier keys.</summary>
    RightShift = 303, LeftShift, RightControl, LeftControl, RightAlt, LeftAlt,
    /// <summary>Mouse buttons: left, right, middle.</summary>
    Mouse0 = 323, Mouse1, Mouse2,
    /// <summary>The wheel turned away from or towards the user (held for the one frame it turned).</summary>
    WheelUp = 326, WheelDown,
    /// <summary>Gamepad buttons (south, east, west, north face buttons; shoulders; select and start).</summary>
    JoystickButton0 = 330, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4, JoystickButton5, JoystickButton6, JoystickButton7,
    /// <summary>The gamepad's d-pad.</summary>
    DpadUp = 338, DpadDown, DpadLeft, DpadRight,
    /// <summary>The gamepad's left and right triggers, pressed past their click.</summary>
    JoystickButton8 = 342, JoystickButton9,
}
