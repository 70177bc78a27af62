using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// Who is on the streets now: the cars and pedestrians of the traffic package, its crossings, and the player as the game
/// reports him each frame. Drivers and walkers look here for what is ahead of them instead of casting rays, which keeps a
/// crowded frame cheap and free of allocation.
/// </summary>
public static class TrafficSpace
{
    static readonly List<CarAIController> cars = new();
    static readonly List<PedestrianController> people = new();
    static readonly List<SemaphorePeople> crossings = new();
    static readonly List<SemaphoreSimulator> zones = new();

    /// <summary>The cars driven by the traffic AI now.</summary>
    public static IReadOnlyList<CarAIController> Cars => cars;
    /// <summary>The pedestrians walking now.</summary>
    public static IReadOnlyList<PedestrianController> People => people;
    /// <summary>The pedestrian crossings in the scene.</summary>
    public static IReadOnlyList<SemaphorePeople> Crossings => crossings;

    /// <summary>The traffic-light zones in the scene.</summary>
    public static IReadOnlyList<SemaphoreSimulator> Zones => zones;

    /// <summary>Whether the player stands or drives in the scene.</summary>
    public static bool PlayerPresent { get; private set; }
    /// <summary>Where the player (or the vehicle he drives) is.</summary>
    public static Vector3 PlayerPosition { get; private set; }
    /// <summary>How fast the player moves, in metres per second.</summary>
    public static Vector3 PlayerVelocity { get; private set; }
    /// <summary>Whether the player drives a vehicle (he then takes a car's room on the road).</summary>
    public static bool PlayerInVehicle { get; private set; }

    /// <summary>The game's report of the player, once a frame.</summary>
    public static void SetPlayer(bool present, Vector3 position, Vector3 velocity, bool inVehicle)
    {
        PlayerPresent = present;
        PlayerPosition = position;
        PlayerVelocity = velocity;
        PlayerInVehicle = inVehicle;
    }

    /// <summary>Makes every passer-by within <paramref name="radius"/> of <paramref name="at"/> flee from it (gunfire, an explosion).</summary>
    public static void RaiseAlarm(Vector3 at, float radius)
    {
        var r2 = radius * radius;
        foreach (var p in people)
            if (Vector3.DistanceSquared(p.transform.position, at) <= r2) p.Alarm(at);
    }

    internal static void Add(CarAIController car) => cars.Add(car);
    internal static void Remove(CarAIController car) => cars.Remove(car);
    internal static void Add(PedestrianController person) => people.Add(person);
    internal static void Remove(PedestrianController person) => people.Remove(person);
    internal static void Add(SemaphorePeople crossing) => crossings.Add(crossing);
    internal static void Remove(SemaphorePeople crossing) => crossings.Remove(crossing);
    internal static void Add(SemaphoreSimulator zone) => zones.Add(zone);
    internal static void Remove(SemaphoreSimulator zone) => zones.Remove(zone);

    [ResetOnNewRuntime]
    static void Reset()
    {
        cars.Clear();
        people.Clear();
        crossings.Clear();
        zones.Clear();
        SetPlayer(false, Vector3.Zero, Vector3.Zero, false);
    }
}
