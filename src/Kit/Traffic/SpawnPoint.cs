using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A lane's spawn box: a trigger box at the lane's start holding a queue of respawn requests. Every physics step, when
/// nothing stands in the box and a request waits, it takes one request and asks its path for one new object.
/// </summary>
public sealed class SpawnPoint : Behaviour
{
    /// <summary>The lane this box serves.</summary>
    public int pathIndex;
    /// <summary>Whether the lane runs forward.</summary>
    public bool isForward;
    /// <summary>The path the box belongs to.</summary>
    public WalkPath? walkPath;

    readonly Queue<object> requests = new();
    [NonSerialized] int inside;

    /// <summary>Requests waiting.</summary>
    public int Queued => requests.Count;

    /// <summary>How many colliders stand in the box now.</summary>
    public int Occupants => inside;

    /// <summary>Creates a box named <paramref name="name"/> under the path at <paramref name="spawnPoint"/>, turned toward <paramref name="nextPoint"/>, <paramref name="lineSpacing"/> wide, <paramref name="boxHeight"/> high and <paramref name="boxLength"/> long.</summary>
    public static SpawnPoint CarCreate(string name, Vector3 spawnPoint, Vector3 nextPoint, float lineSpacing, int pathIndex, bool isForward, WalkPath walkPath,
        float boxHeight, float boxLength)
    {
        var go = walkPath.gameObject.CreateChild(name);
        go.layer = Layers.IgnoreRaycast;
        var look = nextPoint - spawnPoint;
        look.Y = 0f;
        var rotation = look.LengthSquared() > 1e-6f ? QuaternionX.LookRotation(Vector3.Normalize(look)) : Quaternion.Identity;
        go.transform.SetPositionAndRotation(spawnPoint, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, boxHeight * 0.5f, 0f);
        box.size = new Vector3(MathF.Max(lineSpacing, 1f), boxHeight, boxLength);
        var point = go.AddComponent<SpawnPoint>();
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
        if (inside > 0 || requests.Count == 0 || !walkPath.IsAlive()) return;
        requests.Dequeue();
        walkPath.SpawnOnePeople(pathIndex, isForward);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.isTrigger) inside++;
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.isTrigger && inside > 0) inside--;
    }
}
