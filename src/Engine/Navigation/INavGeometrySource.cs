namespace IronShore.Engine;

/// <summary>Static geometry the navigation baker reads: world-space triangles on one layer.</summary>
public interface INavGeometrySource
{
    /// <summary>The layer the geometry belongs to (walkable layers are chosen by the bake settings).</summary>
    int Layer { get; }

    /// <summary>The navigation area its walkable tops bake as (see <see cref="NavAreas"/>); open ground unless the source says otherwise.</summary>
    int Area => NavAreas.OpenGround;

    /// <summary>Appends the geometry's triangles in world space, three corners per triangle, wound so that cross(b - a, c - a) points outwards.</summary>
    void CollectTriangles(List<Vector3> corners);
}
