namespace IronShore.Content.Missions;

/// <summary>A vehicle a mission parks on the map, a stopped convoy's truck say: a kind of <c>vehicles.json</c> and where it stands.</summary>
public sealed class MissionVehicle
{
    /// <summary>"Saloon", "Tourer", "Coupe", "Truck", "Carrier" or "Tank".</summary>
    public string kind = "Truck";
    /// <summary>Where it stands and where it faces.</summary>
    public MapSpot at = new();
}
