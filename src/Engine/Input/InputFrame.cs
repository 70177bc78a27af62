using System.Numerics;

namespace IronShore.Engine;

/// <summary>The raw device state a backend reports once per frame; positions in pixels with the origin at the top left.</summary>
public sealed class InputFrame
{
    /// <summary>Keys and buttons held down now.</summary>
    public readonly HashSet<KeyCode> Held = new();
    /// <summary>Keys that went down and up again within the frame (still count as pressed once).</summary>
    public readonly HashSet<KeyCode> Tapped = new();
    /// <summary>Fingers down now (ids and positions, top-left origin).</summary>
    public readonly List<(int id, Vector2 position)> Fingers = new();
    /// <summary>Gamepad axes: left stick x, y (up positive), right stick x, y.</summary>
    public readonly float[] GamepadAxes = new float[4];
    /// <summary>Mouse position in pixels, top-left origin.</summary>
    public Vector2 MousePosition;
    /// <summary>Mouse movement since the last frame (also while the cursor is captured), y down.</summary>
    public Vector2 MouseDelta;
    /// <summary>Wheel movement this frame, y positive away from the user.</summary>
    public Vector2 Scroll;
    /// <summary>The window's size in pixels.</summary>
    public int ScreenWidth = 1920;
    /// <summary>The window's size in pixels.</summary>
    public int ScreenHeight = 1080;
    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadConnected;

    /// <summary>Clears the per-frame values before a backend fills the frame again.</summary>
    public void BeginSample()
    {
        Tapped.Clear();
        MouseDelta = default;
        Scroll = default;
    }
}

/// <summary>A source of device state (the window's keyboard, mouse, touch and gamepad, or a test's script).</summary>
public interface IInputBackend
{
    /// <summary>Writes the current device state into <paramref name="frame"/>; held keys stay from the last sample unless changed.</summary>
    void Sample(InputFrame frame);

    /// <summary>Applies the wanted cursor state (captured or free, shown or hidden).</summary>
    void ApplyCursor(CursorLockMode lockMode, bool visible) { }
}
