using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A passer-by's wits: it watches for cars bearing down on it (traffic and the player's car) and hears alarms (gunfire),
/// and then makes its <see cref="PedestrianController"/> run. Disabled, the walker keeps walking but no longer flees.
/// </summary>
public sealed class Passersby : Behaviour
{
    /// <summary>How long a fright lasts, in seconds.</summary>
    public float fleeTime = 6f;
    /// <summary>How near a fast car must come to frighten.</summary>
    public float carFrightDistance = 9f;
    /// <summary>The speed above which a car frightens, in metres per second.</summary>
    public float carFrightSpeed = 4f;

    /// <summary>Raised when the passer-by takes fright, with the threat's position.</summary>
    public event Action<Passersby, Vector3>? Frightened;

    [NonSerialized] PedestrianController? walker;

    /// <inheritdoc />
    protected override void Start() => walker = GetComponent<PedestrianController>();

    /// <summary>Takes fright at <paramref name="threat"/>.</summary>
    public void Frighten(Vector3 threat)
    {
        if (walker is null || !walker.enabled) return;
        walker.Flee(threat, fleeTime);
        Frightened?.Invoke(this, threat);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (walker is null || !walker.enabled || walker.runTime > 0f) return;
        var pos = transform.position;
        var r2 = carFrightDistance * carFrightDistance;
        for (var iCar = 0; iCar < TrafficSpace.Cars.Count; iCar++)
        {
            var car = TrafficSpace.Cars[iCar];
            if (car.currentSpeed < carFrightSpeed) continue;
            var rel = pos - car.transform.position;
            if (rel.LengthSquared() > r2) continue;
            // Only a car coming at us, close to its line.
            var ahead = rel.X * car.heading.X + rel.Z * car.heading.Z;
            var lateral = MathF.Abs(rel.X * car.heading.Z - rel.Z * car.heading.X);
            if (ahead > 0f && lateral < 2.5f) { Frighten(car.transform.position); return; }
        }
        if (TrafficSpace.PlayerPresent && TrafficSpace.PlayerInVehicle)
        {
            var v = TrafficSpace.PlayerVelocity;
            var rel = pos - TrafficSpace.PlayerPosition;
            if (v.LengthSquared() > carFrightSpeed * carFrightSpeed && rel.LengthSquared() < r2 * 2f && Vector3.Dot(rel, v) > 0f)
                Frighten(TrafficSpace.PlayerPosition);
        }
    }
}
