using IronShore.Engine;
using IronShore.Game;

namespace Lodestar;

/// <summary>
/// Dust under a moving body: raises its particles wherever the ground mesh below is painted as loose earth (vertex
/// colour alpha under 0.5) and stops them on paved or painted-solid ground.
/// </summary>
public sealed class FootStepEffect : Behaviour
{
    /// <summary>Where the downward ray starts.</summary>
    public Transform? rayStart;
    /// <summary>Moved down to the ground under the ray so the dust rises from it.</summary>
    public Transform? particleOffset;
    /// <summary>The dust.</summary>
    public ParticleSystem? PS;

    protected override void Awake()
    {
        var wired = Required.Check(this, rayStart, nameof(rayStart));
        wired &= Required.Check(this, particleOffset, nameof(particleOffset));
        wired &= Required.Check(this, PS, nameof(PS));
        if (!wired) enabled = false;
    }

    protected override void Update()
    {
        if (!Physics.Raycast(rayStart!.position, -Vector3.UnitY, out var hit)) return;
        if (!TryGroundColour(hit, out var colour)) return;
        if (colour.a < 0.5f)
        {
            particleOffset!.localPosition = new Vector3(0f, hit.point.Y - transform.position.Y, 0f);
            if (!PS!.isEmitting) PS.Play();
        }
        else if (PS!.isEmitting) PS.Stop();
    }

    /// <summary>
    /// The colour of the hit triangle's corner nearest the hit point, read from the drawn mesh of the collider's object;
    /// false when the hit is not on a mesh collider with a coloured mesh.
    /// </summary>
    public static bool TryGroundColour(in RaycastHit hit, out Color colour)
    {
        colour = default;
        if (hit.collider is not MeshCollider { sharedMesh: { } shape } collider || hit.triangleIndex < 0) return false;
        var drawn = collider.GetComponent<MeshFilter>()?.sharedMesh;
        if (drawn is null) return false;
        var triangles = shape.triangles;
        var first = hit.triangleIndex * 3;
        if (first + 2 >= triangles.Length) return false;
        var colours = drawn.colors;
        var corners = shape.vertices;
        var toWorld = collider.transform;
        var chosen = triangles[first];
        var best = Vector3.DistanceSquared(toWorld.TransformPoint(corners[chosen]), hit.point);
        for (var k = 1; k < 3; k++)
        {
            var index = triangles[first + k];
            var distance = Vector3.DistanceSquared(toWorld.TransformPoint(corners[index]), hit.point);
            if (distance < best)
            {
                best = distance;
                chosen = index;
            }
        }
        if ((uint)chosen >= (uint)colours.Length) return false;
        colour = colours[chosen];
        return true;
    }
}
