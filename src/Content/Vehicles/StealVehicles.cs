using IronShore.Content.Missions;
using IronShore.Engine;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Content.Vehicles;

/// <summary>Puts each steal mission's vehicle, with its arrow and its steal objective, into that mission's template.</summary>
public static class StealVehicles
{
    /// <summary>Height of the arrow over the vehicle before the player gets in.</summary>
    public const float ArrowHeight = 4.5f;

    /// <summary>Adds the vehicles of <see cref="VehicleTemplates.Table"/>'s steal list to <paramref name="missions"/> (indexed by mission id).</summary>
    public static void Add(GameObject[] missions)
    {
        foreach (var spot in VehicleTemplates.Table.stealVehicles)
        {
            if (spot.mission >= missions.Length || !Enum.TryParse<VehicleKind>(spot.kind, out var kind))
            {
                EngineLog.Error($"Data/vehicles.json: the steal vehicle '{spot.kind}' of mission {spot.mission} is not a vehicle of a mission; it is left out.");
                continue;
            }
            var vehicle = VehicleTemplates.Create(kind);
            vehicle.name = "VehicleToSteal";
            vehicle.transform.SetParent(missions[spot.mission].transform, worldPositionStays: false);
            var ground = MissionGround.On(new MapSpot { x = spot.x, z = spot.z });
            vehicle.transform.SetPositionAndRotation(ground + new Vector3(0f, VehicleShapes.Of(kind).rideHeight + 0.3f, 0f), QuaternionX.Euler(0f, spot.yaw, 0f));
            var arrow = MissionProps.Package(vehicle, "");
            arrow.transform.localPosition = new Vector3(0f, ArrowHeight, 0f);
            vehicle.AddComponent<StealTarget>().targetPointer = arrow;
        }
    }
}
