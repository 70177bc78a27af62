using Jitter2.Collision;

namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>One collider's nearest hit during an every-hit query.</summary>
    struct Candidate
    {
        public Collider Collider;
        public IDynamicTreeProxy Proxy;
        public float Distance;
        public Vector3 Normal;
        public Vector3 Point;
        // A terrain's hit from its grid, with its built triangle.
        public TerrainPatches? Terrain;
        public int Built;
    }

    // Every-hit mode: the tree filters note each hit here instead of letting the walk stop at the nearest one.
    bool collecting;
    float collectMax;
    readonly List<Candidate> candidates = new();
    readonly Dictionary<Collider, int> candidateIndex = new();
    static readonly Comparison<Candidate> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    void ClearCollected()
    {
        candidates.Clear();
        candidateIndex.Clear();
    }

    /// <summary>Keeps the nearest hit of each collider (a mesh reports many triangles, a compound many shapes).</summary>
    void Collect(Collider c, IDynamicTreeProxy proxy, float distance, Vector3 normal, Vector3 point, TerrainPatches? terrain = null, int built = -1)
    {
        var hit = new Candidate { Collider = c, Proxy = proxy, Distance = distance, Normal = normal, Point = point, Terrain = terrain, Built = built };
        if (candidateIndex.TryGetValue(c, out var i))
        {
            if (distance < candidates[i].Distance) candidates[i] = hit;
            return;
        }
        candidateIndex[c] = candidates.Count;
        candidates.Add(hit);
    }

    /// <summary>Writes the collected hits nearest first into <paramref name="into"/> (the nearest ones when it is short) and forgets them.</summary>
    int WriteCollected(RaycastHit[] into)
    {
        candidates.Sort(NearestFirst);
        var n = Math.Min(into.Length, candidates.Count);
        for (var i = 0; i < n; i++)
        {
            var h = candidates[i];
            into[i] = h.Terrain is { } terrain ? TerrainHit(terrain, h.Built, h.Distance, h.Normal, h.Point) : MakeHit(h.Collider, h.Proxy, h.Distance, h.Normal, h.Point);
        }
        ClearCollected();
        return n;
    }
}
