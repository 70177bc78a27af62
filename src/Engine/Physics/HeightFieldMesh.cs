namespace IronShore.Engine;

/// <summary>The triangles of a height field: a regular grid of samples, two triangles per cell, row by row along z.</summary>
/// <remarks>Knowing the grid lets the physics answer rays from the cells a ray crosses instead of from the query tree.</remarks>
internal sealed class HeightFieldMesh(Vector3[] vertices, int[] triangles, int samplesX, int samplesZ) : ICollisionMesh
{
    /// <inheritdoc />
    public Vector3[] vertices { get; } = vertices;

    /// <inheritdoc />
    public int[] triangles { get; } = triangles;

    /// <summary>Samples along x.</summary>
    public int SamplesX { get; } = samplesX;

    /// <summary>Samples along z.</summary>
    public int SamplesZ { get; } = samplesZ;
}
