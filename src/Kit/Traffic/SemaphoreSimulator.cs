using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A traffic-light zone: a box over a junction that flags the cars (tagged "Car", with a <see cref="CarAIController"/>)
/// and bicycles (tagged "Bcycle", with a <see cref="BicycleController"/>) standing in it on every physics step they stay,
/// and clears the flag when they leave, so they clear the junction instead of stopping in it. Crossing controllers derive
/// from it and run the lights; the light heads talk to the controller through the members here.
/// </summary>
/// <remarks>
/// The zone is tested against the traffic in <see cref="TrafficSpace"/> rather than by the physics' triggers: a trigger
/// makes the physics keep a record of every car that enters, and a steady frame must allocate nothing. A box collider on
/// the object, when there is one, gives the zone its shape and is then switched off.
/// </remarks>
public class SemaphoreSimulator : Behaviour
{
    /// <summary>The tag of traffic cars.</summary>
    public const string CarTag = "Car";
    /// <summary>The tag of bicycles.</summary>
    public const string BicycleTag = "Bcycle";

    /// <summary>The zone's centre, in the object's space.</summary>
    public Vector3 zoneCenter = new(0f, 2f, 0f);
    /// <summary>The zone's size.</summary>
    public Vector3 zoneSize = new(12f, 4f, 12f);

    [NonSerialized] readonly List<CarAIController> flagged = new(16);

    /// <summary>The controller's stage (0 or 1); a plain zone has none.</summary>
    public virtual int STAGE => 0;

    /// <summary>Whether a yellow phase runs; setting it starts one.</summary>
    public virtual bool YELLOW_ON
    {
        get => false;
        set { }
    }

    /// <summary>Starts the all-red break.</summary>
    public virtual void ResetSemaphore() { }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            zoneCenter = box.center;
            zoneSize = box.size;
            box.enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => TrafficSpace.Add(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        TrafficSpace.Remove(this);
        for (var i = 0; i < flagged.Count; i++) Flag(flagged[i], false);
        flagged.Clear();
    }

    /// <summary>Whether <paramref name="p"/> lies in the zone.</summary>
    public bool Contains(Vector3 p)
    {
        var local = Vector3.Transform(p - transform.position, Quaternion.Inverse(transform.rotation)) - zoneCenter;
        return MathF.Abs(local.X) <= zoneSize.X * 0.5f && MathF.Abs(local.Y) <= zoneSize.Y * 0.5f && MathF.Abs(local.Z) <= zoneSize.Z * 0.5f;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        for (var i = flagged.Count - 1; i >= 0; i--)
        {
            var car = flagged[i];
            if (car.IsAlive() && car.isActiveAndEnabled && Contains(car.transform.position)) continue;
            if (car.IsAlive()) Flag(car, false);
            flagged.RemoveAt(i);
        }
        for (var i = 0; i < TrafficSpace.Cars.Count; i++)
        {
            var car = TrafficSpace.Cars[i];
            if (!Contains(car.transform.position) || !Flag(car, true) || flagged.Contains(car)) continue;
            flagged.Add(car);
        }
    }

    // Sets the flag of a car tagged "Car", or of a bicycle tagged "Bcycle"; false for anything else.
    static bool Flag(CarAIController car, bool inside)
    {
        var go = car.gameObject;
        if (go.CompareTag(CarTag))
        {
            car.insideSemaphore = inside;
            return true;
        }
        if (go.CompareTag(BicycleTag) && go.GetComponent<BicycleController>() is { } bike)
        {
            bike.insideSemaphore = inside;
            return true;
        }
        return false;
    }
}
