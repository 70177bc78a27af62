using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>Tuning of the phone controls: the touch look-speed curves and the buttons' font size.</summary>
public class MobileControlsSettings : Behaviour
{
    /// <summary>The settings of the loaded scene, set when it starts.</summary>
    public static MobileControlsSettings? instance;

    /// <summary>Shapes the horizontal touch speed.</summary>
    public LookSpeedCurve lookSensitivityCurveX = LookSpeedCurve.EaseInOut();
    /// <summary>Shapes the vertical touch speed.</summary>
    public LookSpeedCurve lookSensitivityCurveY = LookSpeedCurve.EaseInOut();
    /// <summary>Font size of the on-screen buttons.</summary>
    public int fontSize = 60;

    [ResetOnNewRuntime]
    static void ResetStatics() => instance = null;

    /// <inheritdoc />
    protected override void Start() => instance = this;

    static readonly LookSpeedCurve DefaultCurve = LookSpeedCurve.EaseInOut();

    /// <summary>The horizontal touch speed shaped by the scene's settings, or by the default curve when there are none.</summary>
    public static float TouchSpeedX(float speed) => instance is { } s ? s.GetTouchSpeedForXAxis(speed) : Shape(DefaultCurve, speed);

    /// <summary>The vertical touch speed shaped by the scene's settings, or by the default curve when there are none.</summary>
    public static float TouchSpeedY(float speed) => instance is { } s ? s.GetTouchSpeedForYAxis(speed) : Shape(DefaultCurve, speed);

    static float Shape(LookSpeedCurve curve, float speed) => MathX.Sign(speed) * curve.Evaluate(MathF.Min(MathF.Abs(speed), 15f));

    /// <summary>The shaped horizontal touch speed; speeds beyond 15 count as 15.</summary>
    public float GetTouchSpeedForXAxis(float speed) => Shape(lookSensitivityCurveX, speed);

    /// <summary>The shaped vertical touch speed; speeds beyond 15 count as 15.</summary>
    public float GetTouchSpeedForYAxis(float speed) => Shape(lookSensitivityCurveY, speed);
}
