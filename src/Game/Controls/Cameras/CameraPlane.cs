using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Controls;

/// <summary>Switches a vehicle's own camera on with the fastest draw distances, and off again.</summary>
public sealed class CameraPlane : Behaviour
{
    /// <summary>The vehicle camera.</summary>
    public Camera? cameraObject;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (cameraObject is null) return;
        cameraObject.enabled = true;
        CameraSettings.SetCullingDistances(cameraObject, "Fastest");
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (cameraObject.IsAlive()) cameraObject!.enabled = false;
    }
}
