using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A lane's spawn box: a box at the lane's start holding a queue of respawn requests. Every physics step, when nothing
/// stands in the box (no car, pedestrian or player of <see cref="TrafficSpace"/>) and a request waits, it takes one
/// request and asks its path for one new object.
/// </summary>
/// <remarks>The box is tested against the traffic rather than by a physics trigger, which would keep a record of every car entering it.</remarks>
public sealed class SpawnPoint : Behaviour
{
    /// <summary>The lane this box serves.</summary>
    public int pathIndex;
    /// <summary>Whether the lane runs forward.</summary>
    public bool isForward;
    /// <summary>The path the box belongs to.</summary>
    public WalkPath? walkPath;

    /// <summary>The box's size: across the lane, up, along it; its base sits on the object.</summary>
    public Vector3 size = new(3f, 3f, 10f);

    readonly Queue<object> requests = new(4);

    /// <summary>Requests waiting.</summary>
    public int Queued => requests.Count;

    /// <summary>Whether a car, a pedestrian or the player stands in the box now.</summary>
    public bool Occupied
    {
        get
        {
            for (var i = 0; i < TrafficSpace.Cars.Count; i++)
                if (Contains(TrafficSpace.Cars[i].transform.position, TrafficSpace.Cars[i].HalfLength)) return true;
            for (var i = 0; i < TrafficSpace.People.Count; i++)
                if (Contains(TrafficSpace.People[i].transform.position, 0.3f)) return true;
            return TrafficSpace.PlayerPresent && Contains(TrafficSpace.PlayerPosition, 0.5f);
        }
    }

    bool Contains(Vector3 p, float reach)
    {
        var local = Vector3.Transform(p - transform.position, Quaternion.Inverse(transform.rotation));
        return MathF.Abs(local.X) <= size.X * 0.5f + reach && local.Y >= -1f && local.Y <= size.Y && MathF.Abs(local.Z) <= size.Z * 0.5f + reach;
    }

    /// <summary>Creates a box named <paramref name="name"/> under the path at <paramref name="spawnPoint"/>, turned toward <paramref name="nextPoint"/>, <paramref name="lineSpacing"/> wide, <paramref name="boxHeight"/> high and <paramref name="boxLength"/> long.</summary>
    public static SpawnPoint CarCreate(string name, Vector3 spawnPoint, Vector3 nextPoint, float lineSpacing, int pathIndex, bool isForward, WalkPath walkPath,
        float boxHeight, float boxLength)
    {
        var go = walkPath.gameObject.CreateChild(name);
        var look = nextPoint - spawnPoint;
        look.Y = 0f;
        var rotation = look.LengthSquared() > 1e-6f ? QuaternionX.LookRotation(Vector3.Normalize(look)) : Quaternion.Identity;
        go.transform.SetPositionAndRotation(spawnPoint, rotation);
        var point = go.AddComponent<SpawnPoint>();
        point.size = new Vector3(MathF.Max(lineSpacing, 1f), boxHeight, boxLength);
        point.pathIndex = pathIndex;
        point.isForward = isForward;
        point.walkPath = walkPath;
        return point;
    }

    /// <summary>Queues one respawn request.</summary>
    public void Enqueue(object request) => requests.Enqueue(request);

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (requests.Count == 0 || !walkPath.IsAlive() || Occupied) return;
        requests.Dequeue();
        walkPath.SpawnOnePeople(pathIndex, isForward);
    }
}
