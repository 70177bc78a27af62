using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A path that objects move along in one or more parallel lanes: authored corner points (<see cref="pathPoint"/>) are
/// rounded into a curve (<see cref="DrawCurved"/>) and offset into <see cref="numberOfWays"/> lanes <see cref="lineSpacing"/>
/// apart. Each lane's points run from an end handle (0) over the route (1 to n−2) to another end handle (n−1). Paths
/// that do not loop get one spawn box per lane when they are created; the population operations are the deriving
/// path's (cars, pedestrians).
/// </summary>
public class WalkPath : Behaviour
{
    /// <summary>The authored corner points of the path's centre line, in world space.</summary>
    public Vector3[] pathPoint = [];
    /// <summary>The objects this path puts on its lanes.</summary>
    public GameObject[] walkingTemplates = [];
    /// <summary>How many lanes the path has.</summary>
    public int numberOfWays = 1;
    /// <summary>The distance between neighbouring lanes.</summary>
    public float lineSpacing = 3f;
    /// <summary>How densely a road is filled by <see cref="SpawnPeople"/>.</summary>
    public float Density = 1f;
    /// <summary>The nominal length of one object, for the fill's spacing.</summary>
    public float _minimalObjectLength = 5f;
    /// <summary>Whether the lanes close into loops (no spawn boxes: their objects circle for ever).</summary>
    public bool loopPath;
    /// <summary>Which way each lane runs.</summary>
    public PathDirection direction = PathDirection.Forward;
    /// <summary>The holder of the objects this path creates.</summary>
    public GameObject? par;
    /// <summary>Height above the route from which the ground is probed when filling.</summary>
    public float highToSpawn = 3f;
    /// <summary>When not 0, the seed of the filling's own random numbers, so a road is filled the same way every time; 0 uses the game's.</summary>
    public int fillSeed;
    /// <summary>Radius of the rounding at each corner of the path.</summary>
    public float curveRadius = 8f;
    /// <summary>Points laid on each rounded corner.</summary>
    public int curveSteps = 4;

    /// <summary>Points per lane (element 0; every lane has the same count).</summary>
    public int[] pointLength = [];
    /// <summary>Per lane: whether it runs forward.</summary>
    public bool[] _forward = [];
    /// <summary>The lanes' points, lane × point index.</summary>
    public Vector3[,] points = new Vector3[0, 0];
    /// <summary>The cumulative distances along the route of the lane being filled.</summary>
    public float[] _distances = [];
    /// <summary>The spawn boxes, one per lane (empty on a looping path).</summary>
    public SpawnPoint?[] SpawnPoints = [];

    /// <summary>Whether the lane points have been computed.</summary>
    public bool HasPoints => points.GetLength(0) > 0 && pointLength.Length > 0;

    /// <summary>Points in each lane.</summary>
    public int PointCount => pointLength.Length > 0 ? pointLength[0] : 0;

    /// <summary>Point <paramref name="i"/> of lane <paramref name="w"/>.</summary>
    public Vector3 LanePoint(int w, int i) => points[w, i];

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!HasPoints) DrawCurved(false);
        if (!loopPath && SpawnPoints.Length == 0) CreateSpawnPoints();
    }

    /// <summary>Computes <see cref="points"/>, <see cref="pointLength"/> and <see cref="_forward"/> from the authored corners; <paramref name="withDraw"/> also shows the lanes as lines (an authoring aid).</summary>
    public void DrawCurved(bool withDraw)
    {
        var centre = RoundCorners();
        var lanes = Math.Max(numberOfWays, 0);
        if (centre.Count < 2 || lanes == 0)
        {
            points = new Vector3[0, 0];
            pointLength = [0];
            _forward = [];
            return;
        }
        var route = centre.Count;
        var n = route + 2;
        points = new Vector3[lanes, n];
        _forward = new bool[lanes];
        for (var w = 0; w < lanes; w++)
        {
            _forward[w] = LaneRunsForward(direction, w);
            var offset = (w - (lanes - 1) * 0.5f) * lineSpacing;
            for (var i = 0; i < route; i++) points[w, i + 1] = centre[i] + Side(centre, i) * offset;
            if (loopPath)
            {
                // The handles of a loop are its neighbours round the ring.
                points[w, 0] = points[w, route];
                points[w, n - 1] = points[w, 1];
            }
            else
            {
                // The end handles stand just off the ends, so a lane's spawn box covers its first route point.
                points[w, 0] = points[w, 1] + Away(points[w, 1], points[w, 2]);
                points[w, n - 1] = points[w, n - 2] + Away(points[w, n - 2], points[w, n - 3]);
            }
        }
        pointLength = [n];
        if (withDraw) ShowLanes();
    }

    static Vector3 Away(Vector3 end, Vector3 inner)
    {
        var d = end - inner;
        return d.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(d) * HandleLength;
    }

    /// <summary>How far the end handles stand off the route's ends.</summary>
    public const float HandleLength = 2f;

    /// <summary>Whether lane <paramref name="lane"/> runs forward under <paramref name="pattern"/>.</summary>
    public static bool LaneRunsForward(PathDirection pattern, int lane) => pattern switch
    {
        PathDirection.Forward => true,
        PathDirection.Backward => false,
        PathDirection.HugLeft => lane % 2 == 0,
        PathDirection.HugRight => lane % 2 == 1,
        PathDirection.WeaveLeft => (lane + 1) / 2 % 2 == 0,
        PathDirection.WeaveRight => (lane + 1) / 2 % 2 != 0,
        _ => false,
    };

    /// <summary>The point <paramref name="distance"/> along the first <paramref name="pointCount"/> points of <paramref name="pointArray"/>; distances past the end (or before the start) wrap round the route's length.</summary>
    public Vector3 GetRoutePosition(Vector3[] pointArray, float distance, int pointCount, bool loopPath)
    {
        var count = Math.Min(pointCount, pointArray.Length);
        if (count == 0) return Vector3.Zero;
        if (count == 1) return pointArray[0];
        var total = 0f;
        for (var i = 1; i < count; i++) total += Vector3.Distance(pointArray[i - 1], pointArray[i]);
        if (total <= 0f) return pointArray[0];
        var d = Wrap(distance, total);
        for (var i = 1; i < count; i++)
        {
            var segment = Vector3.Distance(pointArray[i - 1], pointArray[i]);
            if (d <= segment || i == count - 1)
                return segment <= 0f ? pointArray[i] : Vector3.Lerp(pointArray[i - 1], pointArray[i], Math.Clamp(d / segment, 0f, 1f));
            d -= segment;
        }
        return pointArray[count - 1];
    }

    /// <summary>The index of the first route point whose cumulative distance in <see cref="_distances"/> is not less than <paramref name="distance"/> wrapped round the route's length.</summary>
    public int GetRoutePoint(float distance, int pointCount, bool loopPath)
    {
        var count = Math.Min(pointCount, _distances.Length);
        if (count == 0) return 0;
        var total = _distances[count - 1];
        var d = total > 0f ? Wrap(distance, total) : 0f;
        for (var i = 0; i < count; i++)
            if (_distances[i] >= d) return i;
        return count - 1;
    }

    static float Wrap(float d, float total)
    {
        d %= total;
        return d < 0f ? d + total : d;
    }

    /// <summary>Builds one spawn box per lane. Called once when a path that does not loop is created.</summary>
    public virtual void CreateSpawnPoints()
    {
        SpawnPoints = new SpawnPoint?[points.GetLength(0)];
    }

    /// <summary>Puts one new object at the start of lane <paramref name="w"/>, running <paramref name="forward"/>; the spawn box calls it for a queued request.</summary>
    public virtual void SpawnOnePeople(int w, bool forward) { }

    /// <summary>Fills every lane with objects (the authoring operation that populates a road).</summary>
    public virtual void SpawnPeople() { }

    /// <summary>
    /// Fills every lane with objects spaced evenly along it (each lane shifted by one spacing, with a third of a spacing
    /// of jitter, wrapping past the lane's end), skipping places over traffic-light and crossing zones. <paramref name="setUp"/>
    /// gives a new object its follower (and whatever else it needs) and makes it a child of <see cref="par"/>.
    /// </summary>
    protected void FillLanes(Func<GameObject, MovePath> setUp, float pointThreshold)
    {
        var templates = CleanTemplates();
        if (!HasPoints) DrawCurved(false);
        Holder();
        var c = RouteCount();
        if (c < 2 || numberOfWays < 1 || !HasPoints) return;
        var lanes = Math.Min(numberOfWays, points.GetLength(0));
        var random = fillSeed != 0 ? new RandomSource(fillSeed) : null;
        for (var j = 0; j < lanes; j++)
        {
            var length = BuildDistances(j, c);
            var forward = LaneRunsForward(direction, j);
            var m = (int)MathF.Floor(length * Density / _minimalObjectLength * 0.2f);
            if (m < 1 || templates.Length == 0) continue;
            var picks = random is null ? CommonUtils.GetRandomTemplateIndexes(m, templates) : CommonUtils.GetRandomTemplateIndexes(m, templates, random);
            var route = Route(j, c);
            var s = _minimalObjectLength + (length - _minimalObjectLength * m) / m;
            for (var i = 0; i < m; i++)
            {
                var jitter = random is null ? Random.Range(-s / 3f, s / 3f) : -s / 3f + 2f * s / 3f * random.NextFloatInclusive();
                var d = s * (i + 1) + s * j + jitter;
                var p = GetRoutePosition(route, d, c, false);
                if (OverZone(p)) continue;
                var y = SpawnHeight(p);
                var obj = CreateFrom(templates[picks[i]], new Vector3(p.X, y, p.Z));
                var follower = setUp(obj);
                follower._walkPointThreshold = pointThreshold;
                var r = GetRoutePoint(d, c, loopPath);
                // Route point r is lane point r + 1, the first at or past the object; heading backward, the one before it is next.
                follower.InitStartPosition(j, forward ? r + 1 : r, loopPath, forward);
                follower.SetLookPosition();
                obj.GetComponent<Trailer>()?.Init();
            }
        }
    }

    /// <summary>The request an object queues on its lane's spawn box when it reaches the end of a lane that does not loop.</summary>
    public virtual object CreateRespawnRequest() => new object();

    /// <summary>Makes one object of <paramref name="template"/> at <paramref name="at"/>, unturned; a road may hand out a parked one instead.</summary>
    protected virtual GameObject CreateFrom(GameObject template, Vector3 at) => Instantiate(template, at, Quaternion.Identity);

    /// <summary>Takes an object off the path at the end of its lane; the base path destroys it, a road may park it for its next start.</summary>
    public virtual void Retire(GameObject obj) => Destroy(obj);

    /// <summary>Queues a respawn on lane <paramref name="w"/>'s spawn box (none on a looping path).</summary>
    public void RequestRespawn(int w)
    {
        if ((uint)w < (uint)SpawnPoints.Length && SpawnPoints[w].IsAlive()) SpawnPoints[w]!.Enqueue(CreateRespawnRequest());
    }

    /// <summary>Drops the templates that no longer exist, keeping the order of the rest.</summary>
    protected GameObject[] CleanTemplates()
    {
        var kept = 0;
        foreach (var t in walkingTemplates) if (t.IsAlive()) kept++;
        if (kept != walkingTemplates.Length)
        {
            var clean = new GameObject[kept];
            var k = 0;
            foreach (var t in walkingTemplates) if (t.IsAlive()) clean[k++] = t;
            walkingTemplates = clean;
        }
        return walkingTemplates;
    }

    /// <summary>The holder of created objects, made as "walkingObjects" under the path when missing.</summary>
    protected GameObject Holder()
    {
        if (par.IsAlive()) return par;
        par = gameObject.CreateChild("walkingObjects");
        return par;
    }

    /// <summary>Route point count of a lane: n − 2 for an open path, n − 1 for a looping one.</summary>
    protected int RouteCount() => PointCount - (loopPath ? 1 : 2);

    /// <summary>Fills <see cref="_distances"/> for lane <paramref name="lane"/> (c entries) and returns the lane's length.</summary>
    protected float BuildDistances(int lane, int c)
    {
        _distances = new float[c];
        for (var k = 0; k + 1 < c; k++)
        {
            var closing = loopPath && k == c - 2;
            var to = closing ? points[lane, 1] : points[lane, k + 2];
            _distances[k + 1] = _distances[k] + Vector3.Distance(points[lane, k + 1], to);
        }
        return _distances[c - 1];
    }

    /// <summary>The route polyline of lane <paramref name="lane"/>: points 1 to c − 1, then point 1 again on a loop or point c on an open path.</summary>
    protected Vector3[] Route(int lane, int c)
    {
        var route = new Vector3[c];
        for (var i = 0; i < c - 1; i++) route[i] = points[lane, i + 1];
        route[c - 1] = loopPath ? points[lane, 1] : points[lane, c];
        return route;
    }

    /// <summary>Whether <paramref name="p"/> lies in a traffic-light zone or on a crossing, seen from above.</summary>
    protected static bool OverZone(Vector3 p)
    {
        // The zones are boxes of the traffic itself, not colliders (see SemaphoreSimulator); from high above they are
        // met wherever p's ground position lies within one, whatever its height.
        for (var i = 0; i < TrafficSpace.Zones.Count; i++)
        {
            var z = TrafficSpace.Zones[i];
            if (z.Contains(p with { Y = z.transform.position.Y + z.zoneCenter.Y })) return true;
        }
        for (var i = 0; i < TrafficSpace.Crossings.Count; i++)
            if (TrafficSpace.Crossings[i].Contains(p)) return true;
        return false;
    }

    /// <summary>The height to place an object at above <paramref name="p"/>: the lowest of every hit below a ray from <see cref="highToSpawn"/> above, or p's own height.</summary>
    protected float SpawnHeight(Vector3 p)
    {
        var origin = p + Vector3.UnitY * highToSpawn;
        var hits = Physics.RaycastAll(origin, -Vector3.UnitY, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        if (hits.Length == 0) return p.Y;
        var farthest = hits[0];
        foreach (var h in hits) if (h.distance > farthest.distance) farthest = h;
        return farthest.point.Y;
    }

    List<Vector3> RoundCorners()
    {
        var list = new List<Vector3>();
        var count = pathPoint.Length;
        if (count < 2) { list.AddRange(pathPoint); return list; }
        for (var i = 0; i < count; i++)
        {
            var corner = i > 0 && i < count - 1 || loopPath;
            if (!corner || curveSteps < 1 || curveRadius <= 0f) { list.Add(pathPoint[i]); continue; }
            var prev = pathPoint[(i - 1 + count) % count];
            var here = pathPoint[i];
            var next = pathPoint[(i + 1) % count];
            var a = here - prev;
            var b = next - here;
            var la = a.Length();
            var lb = b.Length();
            if (la < 1e-3f || lb < 1e-3f) { list.Add(here); continue; }
            // A corner's curve starts and ends at most a third of each side away, so neighbouring curves never overlap.
            var r = MathF.Min(curveRadius, MathF.Min(la, lb) / 3f);
            var start = here - a / la * r;
            var end = here + b / lb * r;
            if (Vector3.Dot(a / la, b / lb) > 0.999f) { list.Add(here); continue; }
            for (var s = 0; s <= curveSteps; s++)
            {
                var t = s / (float)curveSteps;
                // A quadratic curve through the corner: tangent to both sides.
                var u = 1f - t;
                list.Add(u * u * start + 2f * u * t * here + t * t * end);
            }
        }
        return list;
    }

    Vector3 Side(List<Vector3> centre, int i)
    {
        var count = centre.Count;
        Vector3 dir;
        if (loopPath) dir = centre[(i + 1) % count] - centre[(i - 1 + count) % count];
        else if (i == 0) dir = centre[1] - centre[0];
        else if (i == count - 1) dir = centre[i] - centre[i - 1];
        else dir = centre[i + 1] - centre[i - 1];
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-8f) return Vector3.UnitX;
        dir = Vector3.Normalize(dir);
        // Right of the direction of travel (y up, z forward).
        return new Vector3(dir.Z, 0f, -dir.X);
    }

    void ShowLanes()
    {
        var n = PointCount;
        for (var w = 0; w < points.GetLength(0); w++)
        {
            var line = gameObject.CreateChild($"Lane {w + 1}").AddComponent<LineRenderer>();
            var lane = new Vector3[n - 2];
            for (var i = 1; i < n - 1; i++) lane[i - 1] = points[w, i] + Vector3.UnitY * 0.2f;
            line.positionCount = lane.Length;
            for (var i = 0; i < lane.Length; i++) line.SetPosition(i, lane[i]);
            line.startWidth = line.endWidth = 0.3f;
        }
    }
}
