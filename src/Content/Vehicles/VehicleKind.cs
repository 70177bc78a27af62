namespace IronShore.Content.Vehicles;

/// <summary>The drivable vehicles the game builds.</summary>
public enum VehicleKind
{
    /// <summary>A rounded saloon with running boards.</summary>
    Saloon,
    /// <summary>A tall, square town car.</summary>
    Tourer,
    /// <summary>A low two-door coupé with a long bonnet.</summary>
    Coupe,
    /// <summary>A canvas-topped army truck.</summary>
    Truck,
    /// <summary>The six-wheeled armoured carrier.</summary>
    Carrier,
    /// <summary>The tank's tracked chassis (its turret is fitted by the turret work).</summary>
    Tank,
}
