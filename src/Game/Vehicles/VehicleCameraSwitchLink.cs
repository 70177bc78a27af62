using IronShore.Engine;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Packages.Vehicles;

namespace IronShore.Game.Vehicles;

/// <summary>Tells the game which camera a vehicle is seen through, and when the driver switches: the mission arrows keep in view of it.</summary>
public sealed class VehicleCameraSwitchLink : Behaviour, IVehicleCameraSwitch
{
    /// <summary>The vehicle's camera changer (on the same object).</summary>
    public CameraChanger? cameras;

    /// <inheritdoc />
    public string? CurrentCameraName => cameras?.Current?.name;

    /// <inheritdoc />
    protected override void Awake() => cameras ??= GetComponent<CameraChanger>();

    /// <inheritdoc />
    protected override void OnEnable() => CameraChanger.OnCameraChanged += Changed;

    /// <inheritdoc />
    protected override void OnDisable() => CameraChanger.OnCameraChanged -= Changed;

    void Changed(CameraChanger changed)
    {
        if (changed == cameras) VehicleCameraSwitch.RaiseCameraChanged();
    }
}
