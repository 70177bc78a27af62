namespace IronShore.Game.Controls;

/// <summary>
/// How far the desktop devices turn the view in one camera step: the mouse by the pixels it travelled since the last
/// step, the right stick by its deflection for the step's length. Both scale with the saved sensitivity, relative to
/// its default, so one slider position feels the same on either device and at any frame rate.
/// </summary>
public static class DesktopLook
{
    /// <summary>Degrees per pixel of mouse travel at the default sensitivity.</summary>
    public const float DegreesPerPixel = 0.1f;

    /// <summary>Degrees per second with the stick pushed fully at the default sensitivity.</summary>
    public const float StickDegreesPerSecond = 150f;

    /// <summary>Degrees for a step: <paramref name="pixels"/> of mouse travel and a stick deflection held for <paramref name="stepTime"/> seconds.</summary>
    public static float Degrees(float pixels, float stick, float stepTime, float sensitivity, float defaultSensitivity)
    {
        // Squared deflection: small pushes aim finely, a full push still turns at the full rate.
        var fromStick = stick * MathF.Abs(stick) * StickDegreesPerSecond * stepTime;
        var scale = defaultSensitivity > 0f ? sensitivity / defaultSensitivity : 1f;
        return (pixels * DegreesPerPixel + fromStick) * scale;
    }
}
