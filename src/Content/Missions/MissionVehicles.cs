using IronShore.Content.Vehicles;
using IronShore.Engine;

namespace IronShore.Content.Missions;

/// <summary>Parks a mission's vehicles from its layout, each standing on its wheels on the ground there.</summary>
public static class MissionVehicles
{
    /// <summary>The vehicle kinds a layout may name.</summary>
    public static readonly string[] Kinds = Enum.GetNames<VehicleKind>();

    /// <summary>Adds the vehicles of <paramref name="layout"/> to <paramref name="mission"/>.</summary>
    public static void Add(GameObject mission, MissionLayout layout)
    {
        foreach (var parked in layout.vehicles)
        {
            if (!Enum.TryParse<VehicleKind>(parked.kind, out var kind)) continue; // the table's check names it
            var vehicle = VehicleTemplates.Create(kind);
            vehicle.transform.SetParent(mission.transform, worldPositionStays: false);
            var ground = MissionGround.On(parked.at);
            vehicle.transform.SetPositionAndRotation(ground + new Vector3(0f, VehicleShapes.Of(kind).rideHeight + 0.3f, 0f), QuaternionX.Euler(0f, parked.at.yaw, 0f));
        }
    }
}
