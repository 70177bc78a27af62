using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A traffic-light zone: a trigger over a junction that flags the cars (tagged "Car", with a <see cref="CarAIController"/>)
/// and bicycles (tagged "Bcycle", with a <see cref="BicycleController"/>) standing in it, so they clear the junction
/// instead of stopping in it. Crossing controllers derive from it and run the lights; the light heads talk to the
/// controller through the members here.
/// </summary>
public class SemaphoreSimulator : Behaviour
{
    /// <summary>The tag of traffic cars.</summary>
    public const string CarTag = "Car";
    /// <summary>The tag of bicycles.</summary>
    public const string BicycleTag = "Bcycle";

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
    protected override void OnTriggerEnter(Collider other) => Flag(other, true);

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other) => Flag(other, true);

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other) => Flag(other, false);

    static void Flag(Collider other, bool inside)
    {
        var go = other.gameObject;
        if (go.CompareTag(CarTag))
        {
            if (go.GetComponentInParent<CarAIController>() is { } car) car.insideSemaphore = inside;
        }
        else if (go.CompareTag(BicycleTag) && go.GetComponentInParent<BicycleController>() is { } bike) bike.insideSemaphore = inside;
    }
}
