using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>The callback a vehicle's camera switch raises when the player changes the vehicle's camera.</summary>
public static class VehicleCameraSwitch
{
    /// <summary>Raised after a vehicle's camera changed.</summary>
    public static event Action? OnCameraChanged;

    /// <summary>Tells every listener that a vehicle's camera changed.</summary>
    public static void RaiseCameraChanged() => OnCameraChanged?.Invoke();

    [ResetOnNewRuntime]
    static void ResetStatics() => OnCameraChanged = null;
}
