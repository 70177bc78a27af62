namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// What a vehicle to steal tells its arrow about the vehicle's cameras: the name of the camera in use. The vehicle's
/// camera switch implements it (and raises <see cref="VehicleCameraSwitch.OnCameraChanged"/> on a change), so the arrow
/// sits low in front of a driver's view and high behind a chase view.
/// </summary>
public interface IVehicleCameraSwitch
{
    /// <summary>The name of the camera the vehicle is seen through now; null when it has none.</summary>
    string? CurrentCameraName { get; }
}
