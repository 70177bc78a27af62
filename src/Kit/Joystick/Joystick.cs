using IronShore.Engine;

namespace IronShore.Game.Packages.Joystick;

/// <summary>An on-screen stick: drag from where the finger went down; the offset over <see cref="handleRange"/> pixels is the input.</summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Pixels of drag that give full deflection.</summary>
    public float handleRange = 120f;
    /// <summary>Deflections below this length read as zero.</summary>
    public float deadZone = 0.1f;
    /// <summary>Snap the horizontal axis to −1, 0 or 1.</summary>
    public bool SnapX;
    /// <summary>Snap the vertical axis to −1, 0 or 1.</summary>
    public bool SnapY;
    /// <summary>The handle drawn at the deflection, if any.</summary>
    public RectTransform? handle;

    Vector2 input;
    Vector2 origin;

    /// <summary>The deflection, inside the unit circle.</summary>
    public Vector2 Direction => input;
    /// <summary>The horizontal deflection.</summary>
    public float Horizontal => input.X;
    /// <summary>The vertical deflection (up is positive).</summary>
    public float Vertical => input.Y;

    /// <summary>Rounds one axis to −1, 0 or 1: a stick pushed within 30° of an axis reads as that axis alone.</summary>
    public static float SnapFloat(float value, float other)
    {
        if (value == 0f) return 0f;
        var angle = MathF.Atan2(MathF.Abs(value), MathF.Abs(other)) * MathX.Rad2Deg;
        // Near the other axis this axis is noise; otherwise it counts in full.
        return angle < 30f ? 0f : MathF.Sign(value);
    }

    /// <summary>Sets the deflection from a drag offset in pixels (y up).</summary>
    public void SetDrag(Vector2 offset)
    {
        var v = handleRange > 0f ? offset / handleRange : Vector2.Zero;
        var length = v.Length();
        if (length > 1f) v /= length;
        input = length < deadZone ? Vector2.Zero : v;
        if (handle.IsAlive()) handle.anchoredPosition = input * handleRange;
    }

    /// <summary>Lets the stick go back to the middle.</summary>
    public void Release() => SetDrag(Vector2.Zero);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        origin = eventData.position;
        SetDrag(Vector2.Zero);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => SetDrag(eventData.position - origin);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <inheritdoc />
    protected override void OnDisable() => Release();
}
