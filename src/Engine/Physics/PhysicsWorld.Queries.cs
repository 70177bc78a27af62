using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    readonly HashSet<Collider> excluded = new();
    readonly List<Collider> overlapScratch = new();
    int queryMask;
    bool queryTriggers;
    Collider? onlyCollider;
    CharacterController? sweepSelf;
    Vector3 sweepFrom;
    Vector3 sweepDirection;

    // Triangles of meshes and terrain are ray-tested here, exactly: the general convex ray test can slip between
    // flat triangles where the ray meets a shared vertex or edge (straight down onto a terrain grid point, say).
    bool rayActive;
    Vector3 rayOrigin, rayDirection;
    float triangleBest;
    TriangleShape? triangleBestShape;
    Vector3 triangleBestNormal;

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    void BeginQuery(int mask, QueryTriggerInteraction triggers)
    {
        SyncTransforms(mask);
        queryMask = mask;
        queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        onlyCollider = null;
        sweepSelf = null;
        excluded.Clear();
    }

    bool Accepts(Collider? c)
    {
        if (c is null) return false;
        if (onlyCollider is not null) return c == onlyCollider;
        if (c.isTrigger && !queryTriggers) return false;
        if ((queryMask & (1 << c.gameObject.layer)) == 0) return false;
        return !excluded.Contains(c);
    }

    bool RayPre(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        // A patched terrain's rays are answered from its grid; its patches in the tree would only hit it a second time.
        if (rayActive && c is MeshCollider { patches: not null }) return false;
        var accepted = sweepSelf is null ? Accepts(c) : c is not null && CharacterBlocks(sweepSelf, c);
        if (!accepted || !rayActive || proxy is not TriangleShape tri) return accepted;
        tri.GetWorldVertices(out var ja, out var jb, out var jc);
        if (!RayTriangle(rayOrigin, rayDirection, ja.V(), jb.V(), jc.V(), out var t, out var n)) return false;
        if (collecting)
        {
            if (t <= collectMax) Collect(c!, tri, t, n, rayOrigin + rayDirection * t);
        }
        else if (t < triangleBest)
        {
            triangleBest = t;
            triangleBestShape = tri;
            triangleBestNormal = n;
        }
        return false;
    }

    /// <summary>The two-sided ray-triangle intersection (distance beyond a small start margin, and the face normal against the ray).</summary>
    internal static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        const float edge = 1e-5f; // shared edges belong to both triangles, so nothing falls between them
        if (u < -edge || u > 1f + edge) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < -edge || u + v > 1f + edge) return false;
        t = Vector3.Dot(e2, q) * inv;
        if (t <= 1e-6f) return false;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
        return true;
    }
    // A ray that starts inside a shape does not report that shape (the player's ground ray starts inside its own capsule).
    bool RayPost(DynamicTree.RayCastResult result)
    {
        if (!(result.Lambda > 0f)) return false;
        if (!collecting) return true;
        // Every-hit mode: note the hit and refuse it, so the walk goes on through the rest of the tree.
        if (result.Lambda <= collectMax && result.Entity is { } proxy && ColliderOf(proxy) is { } c)
            Collect(c, proxy, result.Lambda, result.Normal.V(), rayOrigin + rayDirection * result.Lambda);
        return false;
    }

    /// <summary>The nearest hit along a ray, or false. A zero length or zero direction never hits.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Valid(origin, direction, maxDistance)) return false;
        BeginQuery(layerMask, triggers);
        return CastRay(origin, Vector3.Normalize(direction), maxDistance, out hit);
    }

    internal bool RaycastCollider(Collider c, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Valid(origin, direction, maxDistance)) return false;
        BeginQuery(-1, QueryTriggerInteraction.Collide);
        onlyCollider = c;
        return CastRay(origin, Vector3.Normalize(direction), maxDistance, out hit);
    }

    /// <summary>Every hit along a ray, one per collider, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var n = CollectRay(origin, direction, maxDistance, layerMask, triggers);
        if (n == 0) return [];
        var hits = new RaycastHit[n];
        WriteCollected(hits);
        return hits;
    }

    /// <summary>Writes the hits along a ray into <paramref name="results"/>, nearest first, one per collider; returns how many (at most its length).</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (results is null || results.Length == 0) return 0;
        CollectRay(origin, direction, maxDistance, layerMask, triggers);
        return WriteCollected(results);
    }

    int CollectRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        ClearCollected();
        if (!Valid(origin, direction, maxDistance)) return 0;
        BeginQuery(layerMask, triggers);
        var dir = Vector3.Normalize(direction);
        var max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        rayActive = true;
        collecting = true;
        collectMax = max;
        rayOrigin = origin;
        rayDirection = dir;
        try
        {
            // A terrain's nearest hit comes from its grid, then one walk of the tree: the filters note every hit and refuse
            // it, so the walk never stops at the nearest.
            var best = max;
            if (terrains.Count > 0 && RaycastTerrains(origin, dir, ref best, true, out var terrain, out var tn, out var tb))
                Collect(terrain!.Collider, terrain.Shapes[tb], best, tn, origin + dir * best, terrain, tb);
            if (onlyCollider is not MeshCollider { patches: not null })
                world.DynamicTree.RayCast(origin.J(), dir.J(), max, rayPre, rayPost, out _, out _, out _);
        }
        finally
        {
            rayActive = false;
            collecting = false;
        }
        return candidates.Count;
    }

    static bool Valid(Vector3 origin, Vector3 direction, float maxDistance) =>
        maxDistance > 0f && !float.IsNaN(maxDistance) && MathX.IsFinite(origin) && MathX.IsFinite(direction) && direction.LengthSquared() > 1e-12f;

    bool CastRay(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        rayActive = true;
        rayOrigin = origin;
        rayDirection = dir;
        triangleBest = max;
        triangleBestShape = null;
        var found = false;
        IDynamicTreeProxy? proxy = null;
        JVector normal = default;
        float lambda = 0f;
        TerrainPatches? terrain = null;
        Vector3 terrainNormal = default;
        var terrainTriangle = -1;
        try
        {
            // The ground first, from the grids: the tree's walk then stops at the ground's distance.
            if (terrains.Count > 0) RaycastTerrains(origin, dir, ref triangleBest, false, out terrain, out terrainNormal, out terrainTriangle);
            if (onlyCollider is not MeshCollider { patches: not null })
                found = world.DynamicTree.RayCast(origin.J(), dir.J(), triangleBest, rayPre, rayPost, out proxy, out normal, out lambda);
        }
        finally
        {
            rayActive = false;
        }
        if (triangleBestShape is not null && (!found || triangleBest < lambda))
        {
            found = true;
            proxy = triangleBestShape;
            normal = triangleBestNormal.J();
            lambda = triangleBest;
        }
        else if (terrain is not null && (!found || triangleBest < lambda))
        {
            hit = TerrainHit(terrain, terrainTriangle, triangleBest, terrainNormal, origin + dir * triangleBest);
            return true;
        }
        if (!found || proxy is null) return false;
        hit = MakeHit(ColliderOf(proxy)!, proxy, lambda, normal.V(), origin + dir * lambda);
        return true;
    }

    /// <summary>A hit record; on mesh and terrain colliders with the original triangle and the point's barycentric coordinate.</summary>
    static RaycastHit MakeHit(Collider c, IDynamicTreeProxy proxy, float distance, Vector3 normal, Vector3 point)
    {
        var hit = new RaycastHit { point = point, normal = normal, distance = distance, collider = c, triangleIndex = -1 };
        if (proxy is TriangleShape tri && c is MeshCollider mc)
        {
            tri.GetWorldVertices(out var a, out var b, out var cc);
            hit = hit with { triangleIndex = mc.OriginalTriangle(tri.Index), barycentricCoordinate = Barycentric(point, a.V(), b.V(), cc.V()) };
        }
        return hit;
    }

    static Vector3 Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 v0 = b - a, v1 = c - a, v2 = p - a;
        float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
        var den = d00 * d11 - d01 * d01;
        if (MathF.Abs(den) < 1e-20f) return new Vector3(1f, 0f, 0f);
        var v = (d11 * d20 - d01 * d21) / den;
        var w = (d00 * d21 - d01 * d20) / den;
        return new Vector3(1f - v - w, v, w);
    }

    bool SweepPre(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (sweepSelf is null) return Accepts(c);
        return c is not null && CharacterBlocks(sweepSelf, c);
    }

    bool SweepPost(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 1e-6f)
        {
            if (!collecting) return true;
            // Every-hit mode, as for rays: note the hit, refuse it, walk on.
            if (result.Lambda <= collectMax && result.Entity is { } proxy && ColliderOf(proxy) is { } c)
                Collect(c, proxy, result.Lambda, result.Normal.V() * SweepNormalSign, result.PointB.V());
            return false;
        }
        // Shapes that already touch at the start only count when the cast moves into them.
        if (sweepSelf is null) return false;
        // Jitter reports a start inside a shape (or too close to tell) without a normal: find out from the overlap.
        if (result.Normal.LengthSquared() < 1e-12f) return MovesInto(result.Entity, out _);
        return JVector.Dot(result.Normal, sweepDirection.J()) * SweepNormalSign < 0f;
    }

    // The sign that turns Jitter's sweep normal into the surface normal facing the swept shape.
    internal const float SweepNormalSign = -1f;

    /// <summary>Sweeps a sphere along a ray; shapes overlapping at the start are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        return CapsuleCast(origin, origin, radius, direction, out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders touching a sphere; returns how many were written.</summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        if (results is null || results.Length == 0) return 0;
        CollectOverlaps(position, radius, layerMask, triggers, results.Length);
        var n = overlapScratch.Count;
        for (var i = 0; i < n; i++) results[i] = overlapScratch[i];
        overlapScratch.Clear();
        return n;
    }

    /// <summary>Every collider touching a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectOverlaps(position, radius, layerMask, triggers, int.MaxValue);
        var arr = overlapScratch.ToArray();
        overlapScratch.Clear();
        return arr;
    }

    /// <summary>True when any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectOverlaps(position, radius, layerMask, triggers, 1);
        var any = overlapScratch.Count > 0;
        overlapScratch.Clear();
        return any;
    }

    void CollectOverlaps(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers, int limit)
    {
        overlapScratch.Clear();
        if (!MathX.IsFinite(position) || !(radius >= 0f) || !float.IsFinite(radius)) return;
        BeginQuery(layerMask, triggers);
        var r = MathF.Max(radius, 1e-4f);
        var box = new JBoundingBox((position - new Vector3(r)).J(), (position + new Vector3(r)).J());
        CollectOverlapsOf(new SphereSupport(r), JQuaternion.Identity, position, in box, limit);
    }

    /// <summary>Gathers into <see cref="overlapScratch"/> the accepted colliders whose shapes overlap a convex query shape.</summary>
    void CollectOverlapsOf<T>(in T support, JQuaternion orientation, Vector3 position, in JBoundingBox box, int limit) where T : struct, ISupportMappable
    {
        if (terrains.Count > 0) NeedTerrain(in box, Want.Query);
        scratchProxies.Clear();
        world.DynamicTree.Query(scratchProxies, in box);
        var center = position.J();
        foreach (var proxy in scratchProxies)
        {
            if (overlapScratch.Count >= limit) break;
            if (proxy is not RigidBodyShape shape) continue;
            var c = ColliderOf(proxy);
            if (!Accepts(c)) continue;
            var bd = shape.RigidBody.Data;
            if (!NarrowPhase.Overlap(support, shape, orientation, bd.Orientation, center, bd.Position)) continue;
            overlapScratch.Add(c!);
            excluded.Add(c!);
        }
    }
}
