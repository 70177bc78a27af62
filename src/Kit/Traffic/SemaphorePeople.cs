using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A pedestrian crossing: a flat box across a road. Cars may drive over it while <see cref="carCan"/> is set and nobody is
/// on it; people may step on it while <see cref="peopleCan"/> is set. A crossing controller switches both; a crossing
/// without one lets cars go and leaves people to look out for themselves.
/// </summary>
public sealed class SemaphorePeople : Behaviour
{
    /// <summary>Cars may cross.</summary>
    public bool carCan = true;
    /// <summary>People may cross.</summary>
    public bool peopleCan;
    /// <summary>The junction the crossing guards: a car heading away from it has already passed the junction and drives on.</summary>
    public Transform? junction;
    /// <summary>The crossing's size: x across the road it spans, z along it (the stripe's width).</summary>
    public Vector2 size = new(12f, 3f);

    /// <inheritdoc />
    protected override void OnEnable() => TrafficSpace.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => TrafficSpace.Remove(this);

    /// <summary>Whether <paramref name="p"/> lies on the crossing (widened by <paramref name="margin"/>).</summary>
    public bool Contains(Vector3 p, float margin = 0f)
    {
        var local = Local(p);
        return MathF.Abs(local.X) <= size.X * 0.5f + margin && MathF.Abs(local.Y) <= size.Y * 0.5f + margin;
    }

    /// <summary>How far along <paramref name="direction"/> from <paramref name="from"/> the crossing begins (0 when already on it), or a negative number when the line misses it within <paramref name="reach"/>.</summary>
    public float EntryDistance(Vector3 from, Vector3 direction, float reach, float margin = 0f)
    {
        var o = Local(from);
        var r = transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, r);
        var fwd = Vector3.Transform(Vector3.UnitZ, r);
        var d = new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, fwd));
        var half = new Vector2(size.X * 0.5f + margin, size.Y * 0.5f + margin);
        float t0 = 0f, t1 = reach;
        if (!Slab(o.X, d.X, half.X, ref t0, ref t1) || !Slab(o.Y, d.Y, half.Y, ref t0, ref t1)) return -1f;
        return t0;
    }

    static bool Slab(float o, float d, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-6f) return MathF.Abs(o) <= half;
        var a = (-half - o) / d;
        var b = (half - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    /// <summary>Whether a pedestrian, or the player on foot, stands on the crossing.</summary>
    public bool HasPeople
    {
        get
        {
            for (var iP = 0; iP < TrafficSpace.People.Count; iP++)
            {
                var p = TrafficSpace.People[iP];
                if (Contains(p.transform.position, 0.3f)) return true;
            }
            return TrafficSpace.PlayerPresent && !TrafficSpace.PlayerInVehicle && Contains(TrafficSpace.PlayerPosition, 0.3f);
        }
    }

    Vector2 Local(Vector3 p)
    {
        var d = p - transform.position;
        var r = transform.rotation;
        return new Vector2(Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, r)), Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, r)));
    }
}
