using IronShore.Content.World;
using IronShore.Engine;

namespace IronShore.Content.Vehicles;

/// <summary>
/// The vehicles standing around the open map for the player to take: a car beside the free-roaming start on the coast
/// road, cars and trucks along the kerbs of the city and the village, and the army's truck, carrier and tank outside the
/// compound gate.
/// </summary>
public static class ParkedVehicles
{
    /// <summary>The name of the holder of the parked vehicles.</summary>
    public const string HolderName = "ParkedVehicles";
    /// <summary>The name of the car parked at the free-roaming start.</summary>
    public const string StartCarName = "StartCar";

    static readonly Lazy<WorldLayout> Layout = new(() => new WorldLayout());

    /// <summary>Where each vehicle stands: kind, place on the map (x, z) and heading in degrees.</summary>
    public static IReadOnlyList<(VehicleKind kind, Vector2 at, float yaw)> Places(int count)
    {
        var places = new List<(VehicleKind, Vector2, float)>
        {
            // At the roadside by the free-roaming start, its right door a step from the player, facing up the coast road.
            (VehicleKind.Saloon, new Vector2(5f, -177.5f), 0f),
            // Outside the compound gate.
            (VehicleKind.Truck, new Vector2(14f, 432f), 180f),
            (VehicleKind.Carrier, new Vector2(-14f, 436f), 180f),
            (VehicleKind.Tank, new Vector2(-16f, 410f), 180f),
            // On the village street.
            (VehicleKind.Tourer, new Vector2(-60f, WorldLayout.Village.Y + 2.6f), 90f),
            (VehicleKind.Truck, new Vector2(-200f, WorldLayout.Village.Y - 2.6f), 270f),
        };
        // Along the city's kerbs: one car per block face, the kinds in turn, a truck every fourth.
        var i = 0;
        foreach (var x in WorldLayout.CityColumns)
            for (var r = 0; r + 1 < WorldLayout.CityRows.Length && places.Count < count; r++, i++)
            {
                var z = (WorldLayout.CityRows[r] + WorldLayout.CityRows[r + 1]) * 0.5f + (i % 3 - 1) * 9f;
                var side = i % 2 == 0 ? 4.2f : -4.2f;
                var kind = i % 4 == 3 ? VehicleKind.Truck : VehicleTemplates.Cars[i % VehicleTemplates.Cars.Length];
                places.Add((kind, new Vector2(x + side, z), side > 0f ? 0f : 180f));
            }
        return places.Count > count ? places.GetRange(0, count) : places;
    }

    /// <summary>Puts the parked vehicles into the scene being built; returns their holder.</summary>
    public static GameObject Add()
    {
        var holder = new GameObject(HolderName);
        var n = 0;
        foreach (var (kind, at, yaw) in Places(VehicleTemplates.Table.parkedVehicles))
        {
            var template = VehicleTemplates.Template(kind);
            var ground = Layout.Value.HeightAt(at.X, at.Y);
            var ride = VehicleShapes.Of(kind).rideHeight;
            var vehicle = EngineObject.Instantiate(template, new Vector3(at.X, ground + ride + 0.3f, at.Y), QuaternionX.Euler(0f, yaw, 0f));
            vehicle.name = n++ == 0 ? StartCarName : template.name;
            vehicle.transform.SetParent(holder.transform, worldPositionStays: true);
        }
        return holder;
    }
}
