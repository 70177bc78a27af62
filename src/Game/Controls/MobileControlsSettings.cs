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

    /// <summary>The shaped horizontal touch speed; speeds beyond 15 count as 15.</summary>
    public float GetTouchSpeedForXAxis(float speed) => MathX.Sign(speed) * lookSensitivityCurveX.Evaluate(MathF.Min(MathF.Abs(speed), 15f));

    /// <summary>The shaped vertical touch speed; speeds beyond 15 count as 15.</summary>
    public float GetTouchSpeedForYAxis(float speed) => MathX.Sign(speed) * lookSensitivityCurveY.Evaluate(MathF.Min(MathF.Abs(speed), 15f));
}
