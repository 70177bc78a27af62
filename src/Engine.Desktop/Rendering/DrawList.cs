using System.Runtime.InteropServices;

namespace IronShore.Engine.Desktop;

/// <summary>Opaque draws of one pass, grouped by mesh and material so repeated meshes draw instanced.</summary>
sealed class DrawList
{
    public sealed class Group
    {
        public Mesh Mesh = null!;
        public int SubMesh;
        public Material Material = null!;
        // Room for a few repeats from the start: a group made ahead (see Prepare) draws without allocating.
        public readonly List<Matrix4x4> Matrices = new(4);
        public float Nearest;
        /// <summary>The box around every draw of the group, in world space.</summary>
        public Bounds Bounds;
    }

    /// <summary>A draw that cannot be shared: it has its own property block.</summary>
    public readonly record struct Single(Mesh Mesh, int SubMesh, Material Material, IReadOnlyMaterialProperties Block, Matrix4x4 Model, Bounds Bounds);

    // Sized for a whole map's groups (every level of every ground cell, the batches, the characters), so meeting a new
    // one mid-game does not regrow the table.
    readonly Dictionary<(Mesh, int, Material), Group> groups = new(2048);
    readonly List<Group> active = [];
    readonly List<Single> singles = [];

    public List<Group> Groups => active;
    public List<Single> Singles => singles;

    public void Clear()
    {
        foreach (var g in active) g.Matrices.Clear();
        active.Clear();
        singles.Clear();
        // Drop groups of meshes that are gone so the table does not grow without bound.
        if (groups.Count > 4096) groups.Clear();
    }

    /// <summary>Makes the group of a mesh and material ahead of its first draw, so that draw allocates nothing.</summary>
    public void Prepare(Mesh mesh, int subMesh, Material material)
    {
        if (!groups.ContainsKey((mesh, subMesh, material)))
            groups[(mesh, subMesh, material)] = new Group { Mesh = mesh, SubMesh = subMesh, Material = material };
    }

    public void Add(Mesh mesh, int subMesh, Material material, IReadOnlyMaterialProperties? block, Matrix4x4 model, in Bounds bounds, float distance = 0f)
    {
        if (block is not null) { singles.Add(new Single(mesh, subMesh, material, block, model, bounds)); return; }
        if (!groups.TryGetValue((mesh, subMesh, material), out var g))
            groups[(mesh, subMesh, material)] = g = new Group { Mesh = mesh, SubMesh = subMesh, Material = material };
        if (g.Matrices.Count == 0)
        {
            active.Add(g);
            g.Nearest = distance;
            g.Bounds = bounds;
        }
        else
        {
            g.Nearest = MathF.Min(g.Nearest, distance);
            g.Bounds.Encapsulate(bounds.min);
            g.Bounds.Encapsulate(bounds.max);
        }
        g.Matrices.Add(model);
    }

    /// <summary>Orders groups nearest first, so the depth test rejects hidden pixels before they are shaded.</summary>
    public void SortFrontToBack() => active.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));

    public static Span<Matrix4x4> Span(Group g) => CollectionsMarshal.AsSpan(g.Matrices);
}
