using System.Numerics;
using IronShore.Game.Packages.CameraRig;

namespace IronShore.Game.Controls;

/// <summary>Shifts a rig camera by an offset in its own view axes after it has been aimed, without re-aiming.</summary>
public sealed class CameraOffset : RigCameraExtension
{
    /// <summary>The offset along the camera's right, up and forward axes.</summary>
    public Vector3 m_Offset = Vector3.Zero;

    /// <inheritdoc />
    public override void PostPipelineStageCallback(RigCamera vcam, RigStage stage, ref RigCameraState state, float deltaTime)
    {
        if (stage != RigStage.Aim) return;
        state.PositionCorrection += Vector3.Transform(m_Offset, state.FinalOrientation);
    }
}
