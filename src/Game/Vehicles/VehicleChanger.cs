using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>Keeps the list of vehicles the player can drive. Only the parts the mission flow needs are here so far.</summary>
public partial class VehicleChanger : Behaviour
{
    /// <summary>Vehicles with a vehicle controller, active in the scene.</summary>
    public List<GameObject> vehicles = new();

    /// <summary>Rebuilds the vehicle lists after mission objects are placed.</summary>
    public void FindVehicles() => OnFindVehicles();

    // The vehicles work fills the rescan in; until then the lists stay as authored.
    partial void OnFindVehicles();
}
