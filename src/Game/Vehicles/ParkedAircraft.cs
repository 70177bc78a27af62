using IronShore.Engine;
using IronShore.Game.Controls;

namespace IronShore.Game.Vehicles;

/// <summary>
/// Lets an aircraft nobody flies come to rest: once it has stood still for a second it stops being simulated (its body
/// turns kinematic), so a parked aircraft costs the physics nothing and reports no contacts; the moment it is flown
/// again it is a free body.
/// </summary>
public sealed class ParkedAircraft : Behaviour
{
    /// <summary>Seconds of standing still before the aircraft is parked.</summary>
    public const float SettleTime = 1f;
    /// <summary>Speed below which it counts as standing still, m/s.</summary>
    public const float StillSpeed = 0.05f;

    /// <summary>The aircraft's controller.</summary>
    public VehicleInputController? vehicle;
    /// <summary>The aircraft's body.</summary>
    public Rigidbody? body;

    float still;

    /// <inheritdoc />
    protected override void Awake()
    {
        vehicle ??= GetComponent<VehicleInputController>();
        body ??= GetComponent<Rigidbody>();
        if (!(Required.Found(this, vehicle, "vehicle controller") & Required.Found(this, body, "rigid body"))) enabled = false;
    }

    /// <summary>Whether the aircraft stands parked.</summary>
    public bool Parked => body!.isKinematic;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        var b = body!;
        if (vehicle!.active)
        {
            still = 0f;
            if (b.isKinematic) b.isKinematic = false;
            return;
        }
        if (b.isKinematic) return;
        still = b.velocity.Length() < StillSpeed && b.angularVelocity.Length() < StillSpeed ? still + Time.deltaTime : 0f;
        if (still >= SettleTime) b.isKinematic = true;
    }
}
