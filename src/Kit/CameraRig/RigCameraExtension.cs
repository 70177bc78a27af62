using IronShore.Engine;

namespace IronShore.Game.Packages.CameraRig;

/// <summary>A stage added to a rig camera on the same object; called after each pipeline stage.</summary>
public abstract class RigCameraExtension : Behaviour
{
    /// <summary>Called after <paramref name="stage"/> has run, to adjust <paramref name="state"/>.</summary>
    public abstract void PostPipelineStageCallback(RigCamera vcam, RigStage stage, ref RigCameraState state, float deltaTime);
}
