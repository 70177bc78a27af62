namespace IronShore.Engine;

/// <summary>
/// Playing the interface without a pointer: the arrow keys (and whatever drives the "Horizontal" and "Vertical" axes,
/// such as WASD and the left stick) and the d-pad move a highlight between the controls on screen, Enter or the
/// gamepad's south button presses the highlighted one, left and right change a highlighted slider.
/// </summary>
/// <remarks>Off while the cursor is captured: then those keys belong to the game.</remarks>
public sealed class UiNavigation
{
    /// <summary>Seconds a held direction waits before it repeats.</summary>
    public const float RepeatDelay = 0.4f;
    /// <summary>Seconds between repeats of a held direction.</summary>
    public const float RepeatInterval = 0.12f;
    /// <summary>Pixels the mouse must move in a frame to hide the highlight.</summary>
    public const float MouseMoveToHide = 3f;
    /// <summary>How far a stick or axis must be pushed to count as a direction.</summary>
    public const float AxisThreshold = 0.5f;

    /// <summary>Canvas pixels between a highlighted control and its frame.</summary>
    public const float FrameGap = 4f;
    /// <summary>Canvas pixels of the frame's width.</summary>
    public const float FrameWidth = 4f;

    /// <summary>The colour of the frame around the highlighted control.</summary>
    public Color frameColor = new(1f, 0.86f, 0.5f, 1f);

    /// <summary>The keys that press the highlighted control.</summary>
    public static readonly KeyCode[] SubmitKeys = [KeyCode.Return, KeyCode.JoystickButton0];

    readonly UiSystem ui;
    readonly List<Selectable> reachable = new();
    Vector2 heldDirection;
    double repeatAt;

    internal UiNavigation(UiSystem ui) => this.ui = ui;

    /// <summary>The control the keys act on, or null.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>True while the highlight is shown (the player is using keys; moving the mouse hides it).</summary>
    public bool Showing { get; private set; }

    /// <summary>False while some screen wants every key for itself (waiting for a key to bind, for example).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Highlights <paramref name="selectable"/> (null clears the highlight).</summary>
    public void Select(Selectable? selectable)
    {
        if (Selected is not null) Selected.navigationHighlight = false;
        Selected = selectable;
        Showing = selectable is not null;
        if (selectable is not null) selectable.navigationHighlight = true;
    }

    internal void Update(InputSystem input, List<Selectable> selectables, double now)
    {
        if (Cursor.lockState == CursorLockMode.Locked || !Enabled)
        {
            heldDirection = default;
            return;
        }
        // A real push of the mouse (not a pixel of jitter) hands the interface back to the pointer.
        if (!input.MouseActsAsTouch && (input.MouseDelta.LengthSquared() >= MouseMoveToHide * MouseMoveToHide || input.Pressed(KeyCode.Mouse0))) Hide();

        if (Showing && (Selected is null || !IsReachable(Selected))) Select(First(selectables));

        var (direction, fresh) = ReadDirection(input);
        if (direction != heldDirection || fresh)
        {
            heldDirection = direction;
            repeatAt = now + RepeatDelay;
            if (direction != Vector2.Zero) Move(direction, selectables);
        }
        else if (direction != Vector2.Zero && now >= repeatAt)
        {
            repeatAt = now + RepeatInterval;
            Move(direction, selectables);
        }

        foreach (var key in SubmitKeys)
        {
            if (!input.Pressed(key)) continue;
            if (Showing && Selected is not null && IsReachable(Selected)) Selected.OnSubmit();
            else Reveal(selectables);
            break;
        }
    }

    void Hide()
    {
        Showing = false;
        if (Selected is not null) Selected.navigationHighlight = false;
    }

    // The first key press only shows where the highlight is (or puts it on the first control).
    void Reveal(List<Selectable> selectables) => Select(Selected is not null && IsReachable(Selected) ? Selected : First(selectables));

    void Move(Vector2 direction, List<Selectable> selectables)
    {
        if (!Showing || Selected is null || !IsReachable(Selected))
        {
            Reveal(selectables);
            return;
        }
        if (direction.X != 0f && direction.Y == 0f && Selected.OnSideways(MathF.Sign(direction.X))) return;
        var fromRect = ScreenRect(Selected);
        var from = fromRect.center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in Reachable(selectables))
        {
            if (s == Selected) continue;
            var rect = ScreenRect(s);
            var v = rect.center - from;
            var along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            var aside = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            // A control in line with this one (same row for left and right, same column for up and down) wins;
            // else the nearest within about 60° of the push, straight ahead before off to the side.
            var inLine = direction.X != 0f
                ? rect.yMin < fromRect.yMax && rect.yMax > fromRect.yMin
                : rect.xMin < fromRect.xMax && rect.xMax > fromRect.xMin;
            float score;
            if (inLine) score = along + 2f * aside;
            else if (aside <= 2f * along) score = OutOfLine + along + 2f * aside;
            else continue;
            if (score < bestScore) (best, bestScore) = (s, score);
        }
        if (best is not null) Select(best);
    }

    // Reading order: the top row first, then left to right.
    Selectable? First(List<Selectable> selectables)
    {
        Selectable? first = null;
        var at = Vector2.Zero;
        foreach (var s in Reachable(selectables))
        {
            var c = Centre(s);
            if (first is null || c.Y > at.Y + 1f || (MathF.Abs(c.Y - at.Y) <= 1f && c.X < at.X)) (first, at) = (s, c);
        }
        return first;
    }

    List<Selectable> Reachable(List<Selectable> selectables)
    {
        reachable.Clear();
        foreach (var s in selectables)
            if (IsReachable(s)) reachable.Add(s);
        return reachable;
    }

    // The direction pushed, and whether a key of it went down this frame (a new press moves at once, even the same way).
    static (Vector2 direction, bool fresh) ReadDirection(InputSystem input)
    {
        // A key tapped within one frame is no longer held, but it still moves.
        var pressedX = input.AxisPressed("Horizontal") + Pad(input, KeyCode.DpadRight, KeyCode.DpadLeft, pressed: true);
        var pressedY = input.AxisPressed("Vertical") + Pad(input, KeyCode.DpadUp, KeyCode.DpadDown, pressed: true);
        var x = input.GetAxisRaw("Horizontal") + pressedX + Pad(input, KeyCode.DpadRight, KeyCode.DpadLeft, pressed: false);
        var y = input.GetAxisRaw("Vertical") + pressedY + Pad(input, KeyCode.DpadUp, KeyCode.DpadDown, pressed: false);
        var dx = x >= AxisThreshold ? 1 : x <= -AxisThreshold ? -1 : 0;
        var dy = y >= AxisThreshold ? 1 : y <= -AxisThreshold ? -1 : 0;
        // One direction at a time: a diagonal push moves vertically, as menus are mostly columns.
        var direction = dy != 0 ? new Vector2(0f, dy) : new Vector2(dx, 0f);
        return (direction, dy != 0 ? pressedY != 0f : dx != 0 && pressedX != 0f);
    }

    static float Pad(InputSystem input, KeyCode positive, KeyCode negative, bool pressed) =>
        ((pressed ? input.Pressed(positive) : input.Held(positive)) ? 1f : 0f) - ((pressed ? input.Pressed(negative) : input.Held(negative)) ? 1f : 0f);

    // Added to the score of a control that is not in line, so any control in line comes first.
    const float OutOfLine = 1e6f;

    /// <summary>A control's rectangle in screen pixels, origin bottom left.</summary>
    static Rect ScreenRect(Selectable s)
    {
        if (s.transform is not RectTransform rt) return default;
        var scale = rt.canvas?.scaleFactor ?? 1f;
        var r = rt.GetCanvasRect();
        return new Rect(r.x * scale, r.y * scale, r.width * scale, r.height * scale);
    }

    static Vector2 Centre(Selectable s) => ScreenRect(s).center;

    // A control counts when it can be pressed and nothing covers its middle (a dialog over a panel, the pause veil over the HUD).
    bool IsReachable(Selectable s)
    {
        if (!s.IsInteractable() || s.transform is not RectTransform) return false;
        var hit = ui.Raycast(Centre(s));
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t == s.transform) return true;
        return false;
    }
}
