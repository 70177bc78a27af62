namespace IronShore.Engine;

/// <summary>Triangles a mesh collider can be built from: vertex positions and three indices per triangle.</summary>
public interface ICollisionMesh
{
    /// <summary>Vertex positions in the mesh's local space.</summary>
    Vector3[] vertices { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    int[] triangles { get; }
}

/// <summary>A plain collision mesh held as two arrays.</summary>
public sealed class CollisionMesh(Vector3[] vertices, int[] triangles) : ICollisionMesh
{
    /// <inheritdoc />
    public Vector3[] vertices { get; } = vertices;

    /// <inheritdoc />
    public int[] triangles { get; } = triangles;
}
