using System.Numerics;

namespace IronShore.Engine;

/// <summary>Samples the input backend once per frame, before everything else, and answers the <see cref="Input"/> facade.</summary>
public sealed class InputSystem : EngineSubsystem
{
    readonly InputFrame frame = new();
    readonly HashSet<KeyCode> held = new();
    readonly HashSet<KeyCode> previous = new();
    readonly HashSet<KeyCode> pressedThisFrame = new();
    readonly HashSet<KeyCode> releasedThisFrame = new();
    readonly Dictionary<string, float> smoothed = new(StringComparer.Ordinal);
    readonly Dictionary<int, Vector2> lastFinger = new();
    readonly List<Touch> touchList = new();
    readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    readonly HashSet<int> seenFingers = new();
    readonly List<int> liftedFingers = new();
    Vector2 lastMouseTouch;
    bool mouseTouchDown;
    double capturedTravelX, capturedTravelY;
    CursorLockMode lockDuringSample;

    /// <summary>Runs before every other subsystem.</summary>
    public override int Order => -1000;

    /// <summary>Where device state comes from; without one the game sees no input.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>The named axes and buttons.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.CreateDefaults();

    /// <summary>When true (the phone layout) the mouse acts as a single finger instead of a mouse.</summary>
    public bool MouseActsAsTouch { get; set; }

    /// <summary>Mouse position in pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement this frame in pixels, y up.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame.</summary>
    public Vector2 Scroll { get; private set; }

    /// <summary>
    /// Everything the captured mouse has moved since the runtime started, in pixels with y up. It grows only while the
    /// cursor is captured (not in the phone layout), so movement over a menu never turns the view.
    /// </summary>
    public (double x, double y) CapturedMouseTravel => (capturedTravelX, capturedTravelY);

    /// <summary>The touches of this frame.</summary>
    public IReadOnlyList<Touch> Touches => touchList;

    /// <summary>The input system of <paramref name="runtime"/>, added with the saved bindings when missing.</summary>
    public static InputSystem Ensure(EngineRuntime runtime)
    {
        if (runtime.GetSubsystem<InputSystem>() is { } s) return s;
        s = new InputSystem();
        s.Bindings = InputBindings.Load(BindingsPath(runtime));
        return runtime.AddSubsystem(s);
    }

    internal static string BindingsPath(EngineRuntime runtime) => Path.Combine(runtime.Folders.Persistent, InputBindings.FileName);

    /// <summary>Saves the current bindings to the persistent folder.</summary>
    public void SaveBindings() => Bindings.Save(BindingsPath(Runtime));

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        frame.BeginSample();
        Backend?.Sample(frame);
        // This sample covers the time since the last one, when the cursor was as applied then.
        var sampledLock = lockDuringSample;
        var cursor = CursorState.For(Runtime);
        Backend?.ApplyCursor(cursor.LockState, cursor.Visible);
        lockDuringSample = cursor.LockState;
        var screen = ScreenState.For(Runtime);
        screen.Width = Math.Max(1, frame.ScreenWidth);
        screen.Height = Math.Max(1, frame.ScreenHeight);

        CopyKeys(held, previous);
        CopyKeys(frame.Held, held);
        // Wheel notches read as a key held for one frame, so buttons can be bound to the wheel.
        if (frame.Scroll.Y > 0f) held.Add(KeyCode.WheelUp);
        if (frame.Scroll.Y < 0f) held.Add(KeyCode.WheelDown);
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        foreach (var k in held)
            if (!previous.Contains(k)) pressedThisFrame.Add(k);
        foreach (var k in previous)
            if (!held.Contains(k)) releasedThisFrame.Add(k);
        // A key that went down and up between two samples still reads as pressed and released once.
        foreach (var k in frame.Tapped)
            if (!held.Contains(k) && !previous.Contains(k)) { pressedThisFrame.Add(k); releasedThisFrame.Add(k); }

        var h = screen.Height;
        MousePosition = new Vector2(frame.MousePosition.X, h - frame.MousePosition.Y);
        MouseDelta = new Vector2(frame.MouseDelta.X, -frame.MouseDelta.Y);
        // Movement made while the cursor was still free (the frame capture was asked for) is not a turn.
        if (!MouseActsAsTouch && cursor.LockState == CursorLockMode.Locked && sampledLock == CursorLockMode.Locked)
        {
            capturedTravelX += MouseDelta.X;
            capturedTravelY += MouseDelta.Y;
        }
        Scroll = frame.Scroll;
        BuildTouches(screen, cursor.LockState);
        UpdateSmoothedAxes(Runtime.Clock.unscaledDeltaTime);
    }

    void BuildTouches(ScreenState screen, CursorLockMode lockState)
    {
        var h = screen.Height;
        touchList.Clear();
        var seen = seenFingers;
        seen.Clear();
        foreach (var (id, p) in frame.Fingers)
        {
            var pos = new Vector2(p.X, h - p.Y);
            seen.Add(id);
            if (lastFinger.TryGetValue(id, out var last))
                touchList.Add(new Touch { fingerId = id, position = pos, deltaPosition = pos - last, phase = pos == last ? TouchPhase.Stationary : TouchPhase.Moved });
            else
                touchList.Add(new Touch { fingerId = id, position = pos, phase = TouchPhase.Began });
            lastFinger[id] = pos;
        }
        liftedFingers.Clear();
        foreach (var id in lastFinger.Keys)
            if (!seen.Contains(id)) liftedFingers.Add(id);
        foreach (var id in liftedFingers)
        {
            touchList.Add(new Touch { fingerId = id, position = lastFinger[id], phase = TouchPhase.Ended });
            lastFinger.Remove(id);
        }

        if (MouseActsAsTouch)
        {
            // The phone layout on a desktop: the left button is the one finger.
            var down = held.Contains(KeyCode.Mouse0);
            if (down || mouseTouchDown)
            {
                var phase = !mouseTouchDown ? TouchPhase.Began : !down ? TouchPhase.Ended : MousePosition == lastMouseTouch ? TouchPhase.Stationary : TouchPhase.Moved;
                touchList.Add(new Touch { fingerId = 0, position = MousePosition, deltaPosition = phase == TouchPhase.Began ? default : MousePosition - lastMouseTouch, phase = phase });
            }
            mouseTouchDown = down;
            lastMouseTouch = MousePosition;
        }
        else if (lockState == CursorLockMode.Locked)
        {
            // A captured mouse is a look drag in the free upper right part of the screen, so touch-look code works unchanged.
            var at = new Vector2(screen.Width * 0.6f, h * 0.8f);
            touchList.Add(new Touch { fingerId = -1, position = at, deltaPosition = MouseDelta, phase = MouseDelta == default ? TouchPhase.Stationary : TouchPhase.Moved, fromCapturedMouse = true });
        }
    }

    void UpdateSmoothedAxes(float dt)
    {
        foreach (var b in Bindings.Values)
        {
            if (b.isButton) continue;
            var target = KeyValue(b);
            var v = smoothed.GetValueOrDefault(b.name);
            if (target != 0f)
            {
                if (MathF.Sign(target) != MathF.Sign(v) && v != 0f) v = 0f; // reversing snaps through zero
                v = MathX.MoveTowards(v, target, b.sensitivity * dt);
            }
            else v = MathX.MoveTowards(v, 0f, b.gravity * dt);
            smoothed[b.name] = v;
        }
    }

    float KeyValue(InputBinding b)
    {
        var v = 0f;
        foreach (var k in b.positive) if (held.Contains(k)) { v += 1f; break; }
        foreach (var k in b.negative) if (held.Contains(k)) { v -= 1f; break; }
        return v;
    }

    float DeviceValue(InputBinding b)
    {
        var v = b.source switch
        {
            AxisSource.MouseX => MouseDelta.X * b.mouseScale,
            AxisSource.MouseY => MouseDelta.Y * b.mouseScale,
            AxisSource.MouseWheel => Scroll.Y * b.mouseScale,
            _ => 0f,
        };
        if (b.gamepadAxis is >= 0 and < 4 && frame.GamepadConnected)
        {
            var g = frame.GamepadAxes[b.gamepadAxis];
            if (MathF.Abs(g) >= b.dead) v += g;
        }
        return v;
    }

    InputBinding? Binding(string name)
    {
        var b = Bindings.Find(name);
        if (b is null && warnedNames.Add(name)) EngineLog.Error($"Input: there is no axis or button called '{name}'.");
        return b;
    }

    internal float GetAxis(string name)
    {
        if (Binding(name) is not { } b) return 0f;
        var device = DeviceValue(b);
        var keys = b.isButton ? KeyValue(b) : smoothed.GetValueOrDefault(name);
        return b.source == AxisSource.Keys ? Math.Clamp(keys + device, -1f, 1f) : keys + device;
    }

    internal float GetAxisRaw(string name)
    {
        if (Binding(name) is not { } b) return 0f;
        var device = DeviceValue(b);
        var v = KeyValue(b) + device;
        return b.source == AxisSource.Keys ? Math.Clamp(v, -1f, 1f) : v;
    }

    /// <summary>+1 or −1 when a positive or negative key of an axis went down this frame (also one let go again within the frame), else 0.</summary>
    internal float AxisPressed(string name)
    {
        if (Binding(name) is not { } b) return 0f;
        var v = 0f;
        foreach (var k in b.positive) if (pressedThisFrame.Contains(k)) { v += 1f; break; }
        foreach (var k in b.negative) if (pressedThisFrame.Contains(k)) { v -= 1f; break; }
        return v;
    }

    internal bool Button(string name, HashSet<KeyCode> set)
    {
        if (Binding(name) is not { } b) return false;
        foreach (var k in b.positive) if (set.Contains(k)) return true;
        foreach (var k in b.negative) if (set.Contains(k)) return true;
        return false;
    }

    internal bool Held(KeyCode k) => held.Contains(k);

    // UnionWith takes any sequence, so a set that is not empty hands it a boxed enumerator: copy through the set's own.
    static void CopyKeys(HashSet<KeyCode> from, HashSet<KeyCode> to)
    {
        to.Clear();
        foreach (var k in from) to.Add(k);
    }
    internal bool Pressed(KeyCode k) => pressedThisFrame.Contains(k);
    internal bool Released(KeyCode k) => releasedThisFrame.Contains(k);
    internal HashSet<KeyCode> HeldSet => held;
    internal HashSet<KeyCode> PressedSet => pressedThisFrame;
    internal HashSet<KeyCode> ReleasedSet => releasedThisFrame;
}
