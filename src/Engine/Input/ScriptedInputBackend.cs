using System.Numerics;

namespace IronShore.Engine;

/// <summary>Device state set by code: tests and self-tests press keys, move the mouse and touch the screen through it.</summary>
/// <remarks>Changes are queued and take effect at the next sample, so a press and release within one frame still count once.</remarks>
public sealed class ScriptedInputBackend : IInputBackend
{
    readonly List<Action<InputFrame>> pending = new();
    readonly IInputBackend? inner;

    /// <summary>A backend with only scripted state, or one that adds scripted state on top of <paramref name="inner"/>.</summary>
    public ScriptedInputBackend(IInputBackend? inner = null) => this.inner = inner;

    /// <summary>The window size reported to the game.</summary>
    public (int width, int height) ScreenSize { get; set; } = (1920, 1080);

    /// <summary>Holds a key or mouse button down from the next frame.</summary>
    public void Press(KeyCode key) => pending.Add(f => f.Held.Add(key));

    /// <summary>Lets a key go from the next frame.</summary>
    public void Release(KeyCode key) => pending.Add(f => f.Held.Remove(key));

    /// <summary>Presses and releases a key within one frame.</summary>
    public void Tap(KeyCode key) => pending.Add(f => { f.Tapped.Add(key); f.Held.Remove(key); });

    /// <summary>Moves the mouse to a position in pixels with the origin at the top left.</summary>
    public void MoveMouse(Vector2 topLeftPosition) => pending.Add(f =>
    {
        f.MouseDelta += topLeftPosition - f.MousePosition;
        f.MousePosition = topLeftPosition;
    });

    /// <summary>Moves the mouse by a delta (as a captured mouse does), y down.</summary>
    public void MoveMouseBy(Vector2 delta) => pending.Add(f => f.MouseDelta += delta);

    /// <summary>Turns the wheel.</summary>
    public void Scroll(Vector2 delta) => pending.Add(f => f.Scroll += delta);

    /// <summary>Puts a finger down or moves it (top-left pixels).</summary>
    public void TouchAt(int id, Vector2 topLeftPosition) => pending.Add(f =>
    {
        var i = f.Fingers.FindIndex(t => t.id == id);
        if (i >= 0) f.Fingers[i] = (id, topLeftPosition);
        else f.Fingers.Add((id, topLeftPosition));
    });

    /// <summary>Lifts a finger.</summary>
    public void Lift(int id) => pending.Add(f => f.Fingers.RemoveAll(t => t.id == id));

    /// <summary>Sets a gamepad axis (0, 1 left stick; 2, 3 right stick).</summary>
    public void SetGamepadAxis(int axis, float value) => pending.Add(f => { f.GamepadConnected = true; f.GamepadAxes[axis] = value; });

    /// <inheritdoc />
    public void Sample(InputFrame frame)
    {
        if (inner is not null) inner.Sample(frame);
        else (frame.ScreenWidth, frame.ScreenHeight) = ScreenSize;
        // Run queued changes in order; a press followed by a release in the same frame leaves a tap.
        foreach (var change in pending)
        {
            var before = new HashSet<KeyCode>(frame.Held);
            change(frame);
            foreach (var k in before)
                if (!frame.Held.Contains(k) && !frame.Tapped.Contains(k) && !wasHeldLastFrame.Contains(k)) frame.Tapped.Add(k);
        }
        pending.Clear();
        wasHeldLastFrame.Clear();
        wasHeldLastFrame.UnionWith(frame.Held);
    }

    readonly HashSet<KeyCode> wasHeldLastFrame = new();

    /// <inheritdoc />
    public void ApplyCursor(CursorLockMode lockMode, bool visible) => inner?.ApplyCursor(lockMode, visible);
}
