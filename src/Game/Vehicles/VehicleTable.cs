using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;

namespace IronShore.Game.Vehicles;

/// <summary>The tunable numbers of the game's vehicles (Data/vehicles.json): how each kind drives, its hit points, and what its crashes do.</summary>
public sealed class VehicleTable
{
    /// <summary>The cars.</summary>
    public VehicleTuning car = new();
    /// <summary>The truck.</summary>
    public VehicleTuning truck = new();
    /// <summary>The armoured carrier.</summary>
    public VehicleTuning carrier = new();
    /// <summary>The tank.</summary>
    public VehicleTuning tank = new();
    /// <summary>Hit points of a car, the truck, the carrier and the tank.</summary>
    [TunableRange(1, 100000)] public int carHitPoints = 100, truckHitPoints = 150, carrierHitPoints = 400, tankHitPoints = 1200;
    /// <summary>Damage to a person run over, per m/s of the car's speed.</summary>
    [TunableRange(0, 100)] public float runOverDamagePerSpeed = 4f;
    /// <summary>How many cars and trucks stand parked around the open map.</summary>
    [TunableRange(0, 200)] public int parkedVehicles = 24;
    /// <summary>The vehicles the steal missions send the player for.</summary>
    public List<StealVehicleSpot> stealVehicles = new();
}
