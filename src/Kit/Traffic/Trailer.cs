using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A trailer behind a traffic truck: authored as a child of the truck, it is let loose at <see cref="Init"/> and from
/// then on swings behind the truck's hitch like a towed load, and goes when the truck goes.
/// </summary>
public sealed class Trailer : Behaviour
{
    /// <summary>The trailer's body (a child of the truck until <see cref="Init"/>).</summary>
    public Transform? body;
    /// <summary>The hitch, in the truck's local space.</summary>
    public Vector3 hitch = new(0f, 0.8f, -2.6f);
    /// <summary>From the hitch to the trailer's axle.</summary>
    public float length = 5f;

    [NonSerialized] bool loose;

    /// <summary>Whether the trailer swings free.</summary>
    public bool IsLoose => loose;

    /// <summary>Lets the trailer loose behind the truck as it now stands.</summary>
    public void Init()
    {
        if (body is null) return;
        if (!loose) body.SetParent(transform.parent, worldPositionStays: true);
        // A truck back from the parking brings its trailer back too.
        if (loose) TrafficParking.Return(body.gameObject, body.position, body.rotation);
        loose = true;
        Follow(snap: true);
        if (GetComponent<CarAIController>() is { } ai) ai.rearExtra = MathF.Max(0f, -hitch.Z - ai.HalfLength) + length + 0.5f;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (loose) Follow(snap: false);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (loose && body.IsAlive()) TrafficParking.Park(body.gameObject);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (loose && body.IsAlive()) Destroy(body.gameObject);
    }

    void Follow(bool snap)
    {
        if (body is null) return;
        var hitchAt = transform.TransformPoint(hitch);
        var toBody = snap ? -transform.forward : body.position - hitchAt;
        toBody.Y = 0f;
        if (toBody.LengthSquared() < 1e-6f) toBody = -transform.forward;
        var back = Vector3.Normalize(toBody);
        var at = hitchAt + back * length;
        at.Y = transform.position.Y;
        body.SetPositionAndRotation(at, QuaternionX.LookRotation(-back));
    }
}
