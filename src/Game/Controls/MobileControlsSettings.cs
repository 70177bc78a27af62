using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>Touch look-speed curves (placeholder with the members the follow camera calls; the controls' own file replaces it).</summary>
public class MobileControlsSettings : Behaviour
{
    /// <summary>The settings of the scene, set when they start.</summary>
    public static MobileControlsSettings? instance;

    [ResetOnNewRuntime]
    static void Reset() => instance = null;

    /// <inheritdoc />
    protected override void Start() => instance = this;

    /// <summary>The shaped horizontal look speed: sign(speed) × the ease-in-out curve at min(|speed|, 15).</summary>
    public static float GetTouchSpeedForXAxis(float speed) => Shape(speed);

    /// <summary>The shaped vertical look speed, like <see cref="GetTouchSpeedForXAxis"/>.</summary>
    public static float GetTouchSpeedForYAxis(float speed) => Shape(speed);

    // Ease-in-out from (0, 0) to (1, 1), flat past 1.
    static float Shape(float speed)
    {
        var t = Math.Clamp(MathF.Min(MathF.Abs(speed), 15f), 0f, 1f);
        var eased = t * t * (3f - 2f * t);
        return speed < 0f ? -eased : eased;
    }
}
