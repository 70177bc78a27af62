using IronShore.Engine;
using IronShore.Game.City;
using IronShore.Game;

namespace Lodestar;

/// <summary>
/// Answers the player's crimes in free roaming (hurting a passer-by or an officer, a car blown up near him) by sending
/// a police car through the scene's <see cref="PoliceArmyController"/>, at most one per <see cref="coolDown"/> and no
/// more than <see cref="maxCars"/> on the road at once. It also takes off the road, once the player is far from them,
/// police cars that never found him.
/// </summary>
public sealed class PoliceDispatch : Behaviour
{
    public PoliceArmyController? controller;
    /// <summary>Seconds after a car is sent before another may be.</summary>
    public float coolDown = 20f;
    /// <summary>Most police cars driving (not yet stopped) at once.</summary>
    public int maxCars = 2;
    /// <summary>A car blowing up within this distance of the player is his crime.</summary>
    public float carBlastRadius = 40f;
    /// <summary>Seconds a police car may drive without ever chasing before it is taken away (out of the player's sight).</summary>
    public float unseenLifetime = 120f;

    /// <summary>Every road a police car may come by; each call hands the spawner those of them that pass near the player.</summary>
    public CarWalkPath[] roads = [];
    /// <summary>A road counts as near when lane 0 passes within this of the player (and also reaches 80 m away from him).</summary>
    public float nearRoadDistance = 110f;

    /// <summary>How many times a crime's car that leaves the road unseen (retired at its lane's end) is replaced.</summary>
    public int replacements = 3;

    /// <summary>Development: the game time at which a crime is staged where the player stands (negative: never).</summary>
    public float stagedCrimeAt = -1f;

    /// <summary>When the next car may be sent (game time).</summary>
    public float nextAllowed;

    readonly List<(Police car, float sent)> sent = new(8);
    int replacementsLeft;
    [NoClone] Action<CrimeKind, Vector3>? listening;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Required.Check(this, controller, nameof(controller));
        listening = (kind, at) => OnCrime(kind, at);
        Crimes.listener = listening;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Crimes.listener == listening) Crimes.listener = null;
    }

    /// <summary>A crime at <paramref name="at"/>: sends a police car when the rules allow; returns the car sent, or null.</summary>
    public GameObject? OnCrime(CrimeKind kind, Vector3 at)
    {
        if (!PoliceMan.RoamingFreely || controller is null || Time.time < nextAllowed) return null;
        if (kind == CrimeKind.CarBlownUp && (PlayerPosition.DistanceFrom(at, null) is not { } d || d > carBlastRadius)) return null;
        Prune();
        var driving = 0;
        foreach (var (car, _) in sent) if (car.active) driving++;
        if (driving >= maxCars) return null;
        var made = Send();
        if (made is null) return null;
        nextAllowed = Time.time + coolDown;
        replacementsLeft = replacements;
        EngineLog.Info($"Police: {kind} at {at}; a police car sets out on {controller.policeSpawnPoint?.name}.");
        return made;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (stagedCrimeAt >= 0f && Time.time >= stagedCrimeAt && PlayerPosition.Target(null) is { } player)
        {
            stagedCrimeAt = -1f;
            OnCrime(CrimeKind.PedestrianHurt, player.transform.position);
        }
        for (var i = sent.Count - 1; i >= 0; i--)
        {
            var (car, at) = sent[i];
            if (!car.IsAlive())
            {
                sent.RemoveAt(i);
                // The traffic retires a car at its lane's end; one that never found the player is replaced, so the crime is answered.
                if (!car.wasInPursuit && replacementsLeft > 0 && PoliceMan.RoamingFreely)
                {
                    replacementsLeft--;
                    if (Send() is not null) EngineLog.Info($"Police: a car left the road unseen; another sets out on {controller!.policeSpawnPoint?.name}.");
                }
                continue;
            }
            if (car.wasInPursuit || Time.time - at < unseenLifetime) continue;
            // Taken away only out of the chase radius, so no car vanishes before the player's eyes.
            if (PlayerPosition.DistanceFrom(car.transform.position, car.characterVehicleChanger) is { } d && d > car.basicChaseDistance)
            {
                Destroy(car.gameObject);
                sent.RemoveAt(i);
            }
        }
    }

    /// <summary>The roads whose lane 0 passes within <see cref="nearRoadDistance"/> of <paramref name="at"/> and also lies far enough for a car to appear out of sight; all roads when none does.</summary>
    public CarWalkPath[] RoadsNear(Vector3 at)
    {
        var near = new List<CarWalkPath>(roads.Length);
        foreach (var road in roads)
        {
            if (!road.IsAlive() || !road.HasPoints) continue;
            var n = road.PointCount;
            var close = false;
            var far = false;
            for (var i = 1; i < n - 2; i++)
            {
                var d = PlayerPosition.Horizontal(road.points[0, i], at);
                close |= d <= nearRoadDistance;
                far |= d >= CarWalkPath.AwayDistance;
            }
            if (close && far) near.Add(road);
        }
        return near.Count > 0 ? near.ToArray() : roads;
    }

    GameObject? Send()
    {
        if (controller is null) return null;
        if (PlayerPosition.Target(null) is { } player) controller.carWalkPaths = RoadsNear(player.transform.position);
        var made = controller.SpawnPoliceCar();
        if (made is not null && made.GetComponent<Police>() is { } police) sent.Add((police, Time.time));
        return made;
    }

    void Prune()
    {
        for (var i = sent.Count - 1; i >= 0; i--)
            if (!sent[i].car.IsAlive()) sent.RemoveAt(i);
    }
}
