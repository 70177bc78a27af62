using Jitter2.Collision;
using Jitter2.LinearMath;

namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Every collider a sphere sweep meets, one hit each, nearest first; shapes overlapping at the start are not reported.</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var n = CollectSweep(origin, origin, radius, direction, maxDistance, layerMask, triggers);
        if (n == 0) return [];
        var hits = new RaycastHit[n];
        WriteCollected(hits);
        return hits;
    }

    /// <summary>Writes the hits of a sphere sweep into <paramref name="results"/>, nearest first; returns how many (at most its length).</summary>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (results is null || results.Length == 0) return 0;
        CollectSweep(origin, origin, radius, direction, maxDistance, layerMask, triggers);
        return WriteCollected(results);
    }

    /// <summary>Sweeps a capsule (the centres of its end spheres and its radius) along a direction; shapes overlapping at the start are not reported.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!ValidSweep(point1, point2, radius, direction, maxDistance)) return false;
        BeginQuery(layerMask, triggers);
        var dir = Vector3.Normalize(direction);
        if (!Sweep(point1, point2, radius, dir, MaxLambda(maxDistance), out var proxy, out var pointB, out var normal, out var lambda) || proxy is null) return false;
        hit = new RaycastHit { point = pointB.V(), normal = normal.V() * SweepNormalSign, distance = lambda, collider = ColliderOf(proxy), triangleIndex = -1 };
        return true;
    }

    /// <summary>Every collider a capsule sweep meets, one hit each, nearest first.</summary>
    public RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var n = CollectSweep(point1, point2, radius, direction, maxDistance, layerMask, triggers);
        if (n == 0) return [];
        var hits = new RaycastHit[n];
        WriteCollected(hits);
        return hits;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching a box; returns how many were written.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        if (results is null || results.Length == 0) return 0;
        CollectBoxOverlaps(center, halfExtents, orientation, layerMask, triggers, results.Length);
        var n = overlapScratch.Count;
        for (var i = 0; i < n; i++) results[i] = overlapScratch[i];
        overlapScratch.Clear();
        return n;
    }

    /// <summary>Every collider touching a box.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectBoxOverlaps(center, halfExtents, orientation, layerMask, triggers, int.MaxValue);
        var arr = overlapScratch.ToArray();
        overlapScratch.Clear();
        return arr;
    }

    /// <summary>True when any collider touches the box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectBoxOverlaps(center, halfExtents, orientation, layerMask, triggers, 1);
        var any = overlapScratch.Count > 0;
        overlapScratch.Clear();
        return any;
    }

    void CollectBoxOverlaps(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers, int limit)
    {
        overlapScratch.Clear();
        if (!MathX.IsFinite(center) || !MathX.IsFinite(halfExtents)) return;
        BeginQuery(layerMask, triggers);
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f));
        // The default quaternion (all zero) means no turn.
        var turn = QuaternionX.NormalizeSafe(orientation);
        var m = Matrix4x4.CreateFromQuaternion(turn);
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var box = new JBoundingBox((center - reach).J(), (center + reach).J());
        CollectOverlapsOf(new BoxSupport(half.J()), turn.J(), center, in box, limit);
    }

    int CollectSweep(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        ClearCollected();
        if (!ValidSweep(point1, point2, radius, direction, maxDistance)) return 0;
        BeginQuery(layerMask, triggers);
        var max = MaxLambda(maxDistance);
        collecting = true;
        collectMax = max;
        try
        {
            Sweep(point1, point2, radius, Vector3.Normalize(direction), max, out _, out _, out _, out _);
        }
        finally
        {
            collecting = false;
        }
        return candidates.Count;
    }

    /// <summary>One sweep through the tree of a capsule between two sphere centres (a sphere when they meet).</summary>
    bool Sweep(Vector3 point1, Vector3 point2, float radius, Vector3 dir, float max, out IDynamicTreeProxy? proxy, out JVector pointB, out JVector normal, out float lambda)
    {
        var axis = point2 - point1;
        var length = axis.Length();
        var centre = (point1 + point2) * 0.5f;
        if (terrains.Count > 0) NeedTerrainAlong(centre, dir, max, radius + length * 0.5f, Want.Query);
        if (length < 1e-5f)
            return world.DynamicTree.SweepCastSphere(radius, centre.J(), dir.J(), max, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        // Jitter's capsule lies along its local y axis.
        var turn = QuaternionX.FromToRotation(Vector3.UnitY, axis).J();
        return world.DynamicTree.SweepCastCapsule(radius, length * 0.5f, turn, centre.J(), dir.J(), max, sweepPre, sweepPost,
            out proxy, out _, out pointB, out normal, out lambda);
    }

    static bool ValidSweep(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance) =>
        Valid(point1, direction, maxDistance) && MathX.IsFinite(point2) && radius > 0f && float.IsFinite(radius);

    static float MaxLambda(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
}
