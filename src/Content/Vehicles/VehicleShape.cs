using IronShore.Engine;

namespace IronShore.Content.Vehicles;

/// <summary>The measurements one vehicle kind is built from: body boxes, wheel places, the driver's seat, entry points.</summary>
internal sealed record VehicleShape
{
    /// <summary>Height of the body's origin (its centre of mass) over the road at rest.</summary>
    public float rideHeight = 0.55f;
    /// <summary>Collision boxes (centre, size) in the body's space.</summary>
    public (Vector3 center, Vector3 size)[] boxes = [];
    /// <summary>Wheel mounts (where the suspension is fixed) and whether each steers and is driven.</summary>
    public (Vector3 mount, bool steer, bool powered)[] wheels = [];
    /// <summary>The driver's eye.</summary>
    public Vector3 driverEye;
    /// <summary>Entry points: left side first.</summary>
    public Vector3[] entries = [];
    /// <summary>Chase camera distance and height.</summary>
    public float chaseDistance = 6.5f, chaseHeight = 2.4f;
    /// <summary>Half size of the box ahead in which the vehicle runs people over.</summary>
    public Vector3 bumper = new(0.9f, 0.8f, 2.3f);
}
