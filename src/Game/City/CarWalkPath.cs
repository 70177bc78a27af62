using IronShore.Engine;
using IronShore.Kit.Traffic;

namespace IronShore.Game.City;

/// <summary>
/// A road: a path whose lanes carry traffic cars driven by <see cref="CarAIController"/>. It fills its lanes with cars
/// (<see cref="SpawnPeople"/>, when the road is authored), builds one spawn box per lane, and puts one car at a lane's
/// start when a box asks (or, given a template, somewhere on the lane away from a position, for the police).
/// </summary>
public sealed class CarWalkPath : WalkPath
{
    /// <summary>Base cruising speed of the cars, in metres per second.</summary>
    public float moveSpeed = 12f;
    public float speadDecrease = 2f;
    public float speadIncrease = 2f;
    public float distanceToCar = 10f;
    public float distanceToSemaphore = 10f;
    /// <summary>When set, people and vehicles pass through each other everywhere.</summary>
    public bool _ignorePeople;
    /// <summary>How near a car must come to a point before it heads for the next.</summary>
    public float nextPointThreshold = 3f;
    public float maxAngleToMoveBreak = 8f;

    /// <summary>The top speed any car of a road is given.</summary>
    public const float SpeedCap = 15f;
    /// <summary>How far from the given position a car placed with a template must stand.</summary>
    public const float AwayDistance = 80f;
    /// <summary>How many points are drawn before a placement with a template is given up.</summary>
    public const int PlacementDraws = 64;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        // The parking is made up front, so parking a car later allocates nothing.
        foreach (var t in walkingTemplates)
            if (t.IsAlive()) parked.TryAdd(t, new Stack<GameObject>(8));
        _ = parked.Keys;
        _ = MovePathParams.Request;
        TrafficParking.Prepare();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (_ignorePeople) Physics.IgnoreLayerCollision(Layers.People, Layers.Vehicle, true);
    }

    /// <inheritdoc />
    public override object CreateRespawnRequest() => MovePathParams.Request;

    // Cars that reached the end of their lane wait here, by template, for the next start: a respawn then reuses one
    // instead of making a copy, so the steady traffic allocates nothing.
    readonly Dictionary<GameObject, Stack<GameObject>> parked = new();
    readonly Dictionary<GameObject, GameObject> madeFrom = new();

    /// <summary>Cars parked for reuse.</summary>
    public int ParkedCount
    {
        get
        {
            var n = 0;
            foreach (var stack in parked.Values) n += stack.Count;
            return n;
        }
    }

    /// <inheritdoc />
    public override void Retire(GameObject car)
    {
        if (!madeFrom.TryGetValue(car, out var template) || !template.IsAlive())
        {
            madeFrom.Remove(car);
            Destroy(car);
            return;
        }
        TrafficParking.Park(car);
        if (!parked.TryGetValue(template, out var stack)) parked[template] = stack = new Stack<GameObject>();
        stack.Push(car);
    }

    /// <inheritdoc />
    protected override GameObject CreateFrom(GameObject template, Vector3 at)
    {
        var made = Instantiate(template, at, Quaternion.Identity);
        madeFrom[made] = template;
        return made;
    }

    // The picked template's parked car, else any parked car (a respawn always follows a car parked at a lane's end, so
    // the road never makes a new one in steady traffic), else a new copy.
    GameObject Make(GameObject template, Vector3 at)
    {
        var car = Unpark(template);
        if (car is null)
            foreach (var other in parked.Keys)
                if ((car = Unpark(other)) is not null) break;
        if (car is null) return CreateFrom(template, at);
        TrafficParking.Return(car, at, Quaternion.Identity);
        return car;
    }

    GameObject? Unpark(GameObject template)
    {
        if (!parked.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var car = stack.Pop();
            if (car.IsAlive()) return car;
        }
        return null;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var stack in parked.Values)
            foreach (var car in stack)
                if (car.IsAlive()) Destroy(car);
    }

    /// <inheritdoc />
    public override void CreateSpawnPoints()
    {
        var lanes = points.GetLength(0);
        SpawnPoints = new SpawnPoint?[lanes];
        var n = PointCount;
        if (n < 4) return;
        for (var k = 0; k < lanes; k++)
        {
            var forward = k < _forward.Length && _forward[k];
            var at = forward ? points[k, 0] : points[k, n - 1];
            var facing = forward ? points[k, 2] : points[k, n - 3];
            SpawnPoints[k] = SpawnPoint.CarCreate(SpawnBoxName(k), at, facing, lineSpacing, k, forward, this, 3f, 10f);
        }
    }

    /// <summary>The name of lane <paramref name="lane"/>'s spawn box (lanes counted from 1).</summary>
    public static string SpawnBoxName(int lane) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "SpawnPoint (Path {0})", lane + 1);

    /// <inheritdoc />
    public override void SpawnOnePeople(int w, bool forward) => SpawnOnePeople(w, forward, null, Vector3.Zero);

    /// <summary>Puts one car on lane <paramref name="w"/>: at its start, or with <paramref name="template"/> at a random inner point at least <see cref="AwayDistance"/> from <paramref name="position"/>. Returns the car, or null when none could be placed.</summary>
    public GameObject? SpawnOnePeople(int w, bool forward, GameObject? template, Vector3 position)
    {
        var templates = CleanTemplates();
        var n = PointCount;
        if (n < 4 || (uint)w >= (uint)points.GetLength(0)) return null;
        var pick = templates.Length > 0 ? Random.Range(0, templates.Length) : -1;

        GameObject car;
        int b = 0;
        if (template is not null)
        {
            if (!FarPoint(w, n, position, out b))
            {
                EngineLog.Warning($"{name}: no point of lane {w + 1} lies {AwayDistance} m from {position}; no car placed.");
                return null;
            }
            car = Instantiate(template, points[w, b], Quaternion.Identity);
            if (car.GetComponent<Rigidbody>() is { } body)
            {
                body.detectCollisions = false;
                car.AddComponent<CollisionsBack>().body = body;
            }
        }
        else
        {
            if (pick < 0) return null;
            car = Make(templates[pick], forward ? points[w, 1] : points[w, n - 2]);
        }

        var follower = car.GetComponent<MovePath>() is { } reused ? Reuse(car, reused) : SetUpCar(car);
        if (template is not null)
        {
            follower.InitStartPosition(w, b, loopPath, forward);
            car.transform.LookAt(points[w, b - 1]);
        }
        else if (!forward)
        {
            follower.InitStartPosition(w, n - 3, loopPath, false);
            car.transform.LookAt(points[w, n - 3]);
        }
        else
        {
            follower.InitStartPosition(w, 1, loopPath, true);
            car.transform.LookAt(points[w, 2]);
        }
        follower._walkPointThreshold = nextPointThreshold;
        car.GetComponent<CarAIController>()!.Restart();
        car.GetComponent<Trailer>()?.Init();
        return car;
    }

    // The redraw has a bound: a lane whose every inner point lies near the position would otherwise never let go.
    bool FarPoint(int w, int n, Vector3 position, out int b)
    {
        for (var draw = 0; draw < PlacementDraws; draw++)
        {
            b = Random.Range(1, n - 2);
            if (Vector3.Distance(points[w, b], position) >= AwayDistance) return true;
        }
        b = 0;
        return false;
    }

    /// <inheritdoc />
    public override void SpawnPeople() => FillLanes(SetUpCar, nextPointThreshold);

    // A parked car already carries its follower and AI: it gets a new speed and starts from standing.
    MovePath Reuse(GameObject car, MovePath follower)
    {
        var ai = car.GetComponent<CarAIController>()!;
        InitCar(ai);
        ai.Restart();
        return follower;
    }

    MovePath SetUpCar(GameObject car)
    {
        var follower = car.AddComponent<MovePath>();
        var ai = car.AddComponent<CarAIController>();
        InitCar(ai);
        car.transform.SetParent(Holder().transform, worldPositionStays: true);
        follower.walkPath = this;
        return follower;
    }

    /// <summary>Gives a car's AI this road's speeds and distances: the speed is the road's within ±15 %, never below 0 or above <see cref="SpeedCap"/>.</summary>
    public void InitCar(CarAIController ai)
    {
        var r = Random.Range(-0.15f * moveSpeed, 0.15f * moveSpeed);
        ai.moveSpeed = Math.Clamp(moveSpeed + r, 0f, SpeedCap);
        ai.speedIncrease = speadIncrease;
        ai.speedDecrease = speadDecrease;
        ai.distanceToCar = distanceToCar;
        ai.distanceToSemaphore = distanceToSemaphore;
        ai.maxAngleToMoveBreak = maxAngleToMoveBreak;
    }
}
