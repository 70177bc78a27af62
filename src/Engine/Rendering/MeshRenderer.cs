namespace IronShore.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    [NoClone] MeshFilter? filter;

    /// <summary>The mesh drawn, from the object's filter.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = gameObject.GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    /// <inheritdoc />
    public override Bounds bounds
    {
        get
        {
            var m = Mesh;
            return m is null ? new Bounds(transform.position, Vector3.Zero) : m.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
