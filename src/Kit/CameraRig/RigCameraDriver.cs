using IronShore.Engine;

namespace IronShore.Game.Packages.CameraRig;

/// <summary>Sits on a real camera and moves it to the live rig camera's state after every frame's updates.</summary>
public sealed class RigCameraDriver : Behaviour
{
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var live = RigCamera.Live;
        if (live is null) return;
        var state = live.ComputeState(Time.deltaTime);
        transform.SetPositionAndRotation(state.FinalPosition, state.FinalOrientation);
        var cam = GetComponent<Camera>();
        if (cam is not null) cam.fieldOfView = state.FieldOfView;
    }
}
