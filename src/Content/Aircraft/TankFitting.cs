using IronShore.Content.Vehicles;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Vehicles;

namespace IronShore.Content.Aircraft;

/// <summary>Fits the drivable tank's chassis with its turret, gun and gunner's camera, and the controller that fires it.</summary>
public static class TankFitting
{
    /// <summary>Fits the tank template <paramref name="tank"/> (which has its turret mount and vehicle controller).</summary>
    public static void Fit(GameObject tank)
    {
        var mount = tank.transform.Find(VehicleTemplates.TurretMountName)?.gameObject;
        if (mount is null)
        {
            EngineLog.Error($"The tank '{tank.name}' has no '{VehicleTemplates.TurretMountName}'; it has no turret.");
            return;
        }
        var table = AircraftPlacement.Table;
        var fitted = TankTurretParts.Fit(tank, mount, table.tankRof);
        var controller = tank.AddComponent<TankUserController>();
        controller.gunPoint = fitted.GunPoint;
        controller.rof = table.tankRof;
        controller.cameraController = fitted.Rig;
        controller.camera = fitted.Rig.cameraObject;
        controller.vehicleController = tank.GetComponent<VehicleController>();
        // The gunner's view over the turret takes the chase camera's place; the driver's view stays.
        if (tank.GetComponentInChildren<CameraChanger>(includeInactive: true) is { } changer && changer.vehicleCameras.Count > 0)
        {
            changer.vehicleCameras[0].name += "Unused";
            changer.vehicleCameras[0] = fitted.CameraHolder;
        }
    }
}
