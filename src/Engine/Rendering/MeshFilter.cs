namespace IronShore.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared with other filters.</summary>
    public Mesh? sharedMesh { get; set; }

    /// <summary>The mesh (the same object as <see cref="sharedMesh"/>: meshes are edited in place).</summary>
    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }
}
