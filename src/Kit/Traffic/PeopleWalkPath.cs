using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A pavement: a path whose lanes carry pedestrians, each with a <see cref="MovePath"/>, a <see cref="PedestrianController"/>
/// and a <see cref="Passersby"/>. Walkers turn round at the ends of lanes that do not loop, so a pavement keeps its people.
/// </summary>
public sealed class PeopleWalkPath : WalkPath
{
    /// <summary>How near a walker must come to a point before it heads for the next.</summary>
    public float nextPointThreshold = 0.6f;
    /// <summary>The walkers' pace, in metres per second, each within ±15 %.</summary>
    public float walkSpeed = 1.3f;
    /// <summary>The walkers' running pace, in metres per second.</summary>
    public float runSpeed = 4.5f;

    /// <inheritdoc />
    public override void SpawnPeople() => FillLanes(SetUp, nextPointThreshold);

    /// <inheritdoc />
    public override void SpawnOnePeople(int w, bool forward)
    {
        var templates = CleanTemplates();
        var n = PointCount;
        if (templates.Length == 0 || n < 4 || (uint)w >= (uint)points.GetLength(0)) return;
        var start = forward ? 1 : n - 2;
        var walker = Instantiate(templates[Random.Range(0, templates.Length)], points[w, start], Quaternion.Identity);
        var follower = SetUp(walker);
        follower._walkPointThreshold = nextPointThreshold;
        follower.InitStartPosition(w, forward ? 2 : n - 3, loopPath, forward);
        follower.SetLookPosition();
    }

    MovePath SetUp(GameObject walker)
    {
        var follower = walker.AddComponent<MovePath>();
        follower.walkPath = this;
        var controller = walker.AddComponent<PedestrianController>();
        controller.walkSpeed = walkSpeed * Random.Range(0.85f, 1.15f);
        controller.runSpeed = runSpeed;
        walker.AddComponent<Passersby>();
        walker.transform.SetParent(Holder().transform, worldPositionStays: true);
        return follower;
    }
}
