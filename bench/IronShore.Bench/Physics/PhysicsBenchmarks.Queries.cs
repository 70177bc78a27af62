/*
 * Adds the buffered ray, sphere-sweep and box-overlap benchmarks to the class. They reuse the
 * city, the origins and the directions that Setup prepares, so results compare with the queries in
 * the other half. Each returns its summed count, which keeps the work from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using IronShore.Engine;

namespace IronShore.Bench.Physics;

/// <summary>The buffered every-hit and shape queries in the same city.</summary>
public partial class PhysicsBenchmarks
{
    /// <summary>
    /// One array serves both cast benchmarks, so no call here needs a new result array; later casts
    /// overwrite earlier results and only the counts are kept.
    /// </summary>
    readonly RaycastHit[] hitBuffer = new RaycastHit[32];

    [Benchmark(OperationsPerInvoke = Rays, Description = "every hit of a 200 m ray in the city, into a buffer (per cast)")]
    public int RayCastNonAlloc()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            hits += IronShore.Engine.Physics.RaycastNonAlloc(origins[i], directions[i], hitBuffer, 200f, IronShore.Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "every hit of a 50 m sphere sweep r 0.5, into a buffer (per cast)")]
    public int SphereCastNonAlloc()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            hits += IronShore.Engine.Physics.SphereCastNonAlloc(origins[i], 0.5f, directions[i], hitBuffer, 50f, IronShore.Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "turned box overlap 10 x 4 x 10 in the city (per query)")]
    public int BoxOverlaps()
    {
        var n = 0;
        var turn = QuaternionX.Euler(0f, 30f, 0f);
        // The box is given by half extents: (5, 2, 5) makes the 10 x 4 x 10 box.
        for (var i = 0; i < Rays; i++) n += IronShore.Engine.Physics.OverlapBoxNonAlloc(origins[i], new Vector3(5f, 2f, 5f), overlapBuffer, turn);
        return n;
    }
}
