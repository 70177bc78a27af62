using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>Where a steal mission's vehicle stands: the mission, the vehicle kind's name, the place (metres east and north) and heading.</summary>
public sealed class StealVehicleSpot
{
    /// <summary>The mission whose vehicle this is.</summary>
    [TunableRange(1, 24)] public int mission;
    /// <summary>The vehicle kind ("Truck", "Saloon", …).</summary>
    public string kind = "Truck";
    /// <summary>Metres east and north of the map's centre.</summary>
    [TunableRange(-600, 600)] public float x, z;
    /// <summary>Heading in degrees clockwise from north.</summary>
    [TunableRange(-360, 360)] public float yaw;
}
