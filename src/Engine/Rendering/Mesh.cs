namespace IronShore.Engine;

/// <summary>Triangle geometry: positions, normals, colours, texture coordinates and indices.</summary>
/// <remarks>A triangle (a, b, c) faces the side that <c>cross(b − a, c − a)</c> points to.</remarks>
public sealed class Mesh : EngineObject
{
    Vector3[] vertexArray = [];
    Vector3[] normalArray = [];
    Color[] colorArray = [];
    Vector2[] uvArray = [];
    int[] triangleArray = [];
    int[][] subMeshes = [[]];

    /// <summary>The object's name.</summary>
    public override string name { get; set; } = "";

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>Grows by one whenever the geometry changes; the drawing backend re-uploads on a change.</summary>
    public int version { get; private set; }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds bounds { get; set; }

    /// <summary>The vertex positions (setting them keeps indices; other arrays must match in length or be empty).</summary>
    public Vector3[] vertices
    {
        get => vertexArray;
        set { vertexArray = value ?? []; RecalculateBounds(); Touch(); }
    }

    /// <summary>Per-vertex normals (empty: the backend derives flat lighting from none).</summary>
    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? []; Touch(); }
    }

    /// <summary>Per-vertex colours multiplied with the material colour (empty means white).</summary>
    public Color[] colors
    {
        get => colorArray;
        set { colorArray = value ?? []; Touch(); }
    }

    /// <summary>Per-vertex texture coordinates.</summary>
    public Vector2[] uv
    {
        get => uvArray;
        set { uvArray = value ?? []; Touch(); }
    }

    /// <summary>Three vertex indices per triangle, over all sub-meshes; setting it makes a single sub-mesh.</summary>
    public int[] triangles
    {
        get => triangleArray;
        set
        {
            triangleArray = value ?? [];
            subMeshes = [triangleArray];
            Touch();
        }
    }

    /// <summary>The number of sub-meshes; renderer material slot i draws sub-mesh i.</summary>
    public int subMeshCount
    {
        get => subMeshes.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == subMeshes.Length) return;
            var copy = new int[n][];
            for (var i = 0; i < n; i++) copy[i] = i < subMeshes.Length ? subMeshes[i] : [];
            subMeshes = copy;
            JoinSubMeshes();
        }
    }

    /// <summary>The triangles of one sub-mesh (empty when out of range).</summary>
    public int[] GetTriangles(int subMesh) => (uint)subMesh < (uint)subMeshes.Length ? subMeshes[subMesh] : [];

    /// <summary>Sets the triangles of one sub-mesh, adding sub-meshes as needed.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        if (subMesh < 0) return;
        if (subMesh >= subMeshes.Length) subMeshCount = subMesh + 1;
        subMeshes[subMesh] = indices ?? [];
        JoinSubMeshes();
    }

    void JoinSubMeshes()
    {
        triangleArray = subMeshes.Length == 1 ? subMeshes[0] : subMeshes.SelectMany(t => t).ToArray();
        Touch();
    }

    /// <summary>Number of vertices.</summary>
    public int vertexCount => vertexArray.Length;

    /// <summary>True when the arrays agree: optional arrays match the vertex count and every index is in range.</summary>
    public bool IsValid(out string problem)
    {
        var n = vertexArray.Length;
        problem = "";
        if (normalArray.Length is not 0 && normalArray.Length != n) problem = "normals do not match the vertices";
        else if (colorArray.Length is not 0 && colorArray.Length != n) problem = "colours do not match the vertices";
        else if (uvArray.Length is not 0 && uvArray.Length != n) problem = "texture coordinates do not match the vertices";
        else if (subMeshes.Any(t => t.Length % 3 != 0)) problem = "an index count is not a multiple of three";
        else
            foreach (var i in triangleArray)
                if ((uint)i >= (uint)n) { problem = $"index {i} is outside the {n} vertices"; break; }
        return problem.Length == 0;
    }

    /// <summary>Sets the box from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0) { bounds = default; return; }
        Vector3 lo = vertexArray[0], hi = vertexArray[0];
        foreach (var v in vertexArray)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        bounds = b;
    }

    /// <summary>Smooth normals from the triangles (area weighted); degenerate triangles add nothing.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexArray.Length];
        for (var t = 0; t + 2 < triangleArray.Length; t += 3)
        {
            int a = triangleArray[t], b = triangleArray[t + 1], c = triangleArray[t + 2];
            if ((uint)a >= (uint)result.Length || (uint)b >= (uint)result.Length || (uint)c >= (uint)result.Length) continue;
            var n = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        normals = result;
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        vertexArray = [];
        normalArray = [];
        colorArray = [];
        uvArray = [];
        triangleArray = [];
        subMeshes = [[]];
        bounds = default;
        Touch();
    }

    /// <summary>Marks the geometry as changed after its arrays were edited in place.</summary>
    public void MarkModified() => Touch();

    void Touch() => version++;

    /// <summary>Joins several meshes, each moved by its matrix, into this mesh.</summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> parts) => MeshCombiner.Combine(this, parts);
}

/// <summary>One mesh and where to put it, for <see cref="Mesh.CombineMeshes"/>.</summary>
public struct CombineInstance
{
    /// <summary>The mesh to add.</summary>
    public Mesh? mesh;
    /// <summary>Moves the mesh's vertices into the combined mesh's space.</summary>
    public Matrix4x4 transform;
    /// <summary>Multiplies the part's vertex colours (a material colour baked in); default white.</summary>
    public Color? tint;
}
