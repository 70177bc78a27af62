using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace IronShore.Engine;

/// <summary>
/// The solver's triangles of one collision mesh in one body frame, built once and shared by every collider that registers
/// the same triangles the same way (each copy of a map's terrain, in every physics world of the process).
/// </summary>
/// <remarks>
/// Building the solver's mesh (vertex welding, neighbour search) and its hundred thousand triangle shapes is most of what
/// registering a terrain costs, and a terrain is registered again on every load of its scene. The built mesh is plain
/// data; a set of shapes serves one body at a time and comes back when that body lets it go. An entry remembers the
/// triangles it was built from and is rebuilt when the arrays were edited in place.
/// </remarks>
internal sealed class CollisionTriangles
{
    const int EntriesPerMesh = 4;
    const int SpareShapeSets = 2;

    static readonly ConditionalWeakTable<ICollisionMesh, List<CollisionTriangles>> Built = new();
    static readonly Lock Gate = new();

    readonly Vector3[] vertices;
    readonly int[] triangles;
    readonly Vector3 translation;
    readonly Quaternion rotation;
    readonly Vector3 scale;
    readonly Stack<TriangleShape[]> spare = new();

    CollisionTriangles(Vector3[] vertices, int[] triangles, in ShapeFrame frame, TriangleMesh? mesh, int[] originalTriangle, int skipped)
    {
        this.vertices = (Vector3[])vertices.Clone();
        this.triangles = (int[])triangles.Clone();
        translation = frame.Translation;
        rotation = frame.Rotation;
        scale = frame.Scale;
        Mesh = mesh;
        OriginalTriangle = originalTriangle;
        Skipped = skipped;
    }

    /// <summary>The solver's mesh, or null when every triangle was degenerate.</summary>
    public TriangleMesh? Mesh { get; }

    /// <summary>The mesh's triangle index of each built triangle (degenerate and out-of-range triangles are left out).</summary>
    public int[] OriginalTriangle { get; }

    /// <summary>How many triangles were left out as degenerate or out of range.</summary>
    public int Skipped { get; }

    TerrainGrid? grid;
    (int x, int z) gridSamples;

    /// <summary>
    /// The cells and patches of these triangles as a height field of <paramref name="samplesX"/> × <paramref name="samplesZ"/>
    /// samples, or null when they do not lie on that grid; worked out once.
    /// </summary>
    public TerrainGrid? GridOf(int samplesX, int samplesZ)
    {
        lock (Gate)
        {
            if (gridSamples == (samplesX, samplesZ)) return grid;
        }
        var built = TerrainGrid.Build(Mesh, OriginalTriangle, samplesX, samplesZ);
        lock (Gate)
        {
            grid = built;
            gridSamples = (samplesX, samplesZ);
        }
        return built;
    }

    /// <summary>The built triangles of <paramref name="source"/>'s current arrays placed through <paramref name="frame"/>.</summary>
    /// <remarks>The arrays must hold whole triangles (a multiple of three indices, at least one triangle).</remarks>
    public static CollisionTriangles For(ICollisionMesh source, Vector3[] verts, int[] tris, in ShapeFrame frame)
    {
        lock (Gate)
        {
            var entries = Built.GetOrCreateValue(source);
            foreach (var e in entries)
                if (e.Matches(verts, tris, frame)) return e;
            var built = Build(verts, tris, frame);
            if (entries.Count == EntriesPerMesh) entries.RemoveAt(0);
            entries.Add(built);
            return built;
        }
    }

    /// <summary>A set of shapes of the built mesh that no body holds (a spare one, else new).</summary>
    public TriangleShape[] TakeShapes()
    {
        lock (Gate)
        {
            while (spare.TryPop(out var set))
                if (set[0].RigidBody is null) return set;
        }
        return Mesh is null ? [] : TriangleShape.CreateAllShapes(Mesh).ToArray();
    }

    /// <summary>Makes a spare set of shapes ahead of the first registration, unless one is waiting.</summary>
    public void PrepareShapes()
    {
        if (Mesh is null) return;
        lock (Gate)
        {
            if (spare.Count > 0) return;
        }
        ReturnShapes(TriangleShape.CreateAllShapes(Mesh).ToArray());
    }

    /// <summary>Takes back a set of shapes its body has let go of.</summary>
    public void ReturnShapes(TriangleShape[] set)
    {
        if (set.Length == 0 || set[0].RigidBody is not null) return;
        lock (Gate)
        {
            if (spare.Count < SpareShapeSets) spare.Push(set);
        }
    }

    bool Matches(Vector3[] verts, int[] tris, in ShapeFrame frame) =>
        frame.Translation == translation && frame.Rotation == rotation && frame.Scale == scale &&
        MemoryMarshal.AsBytes(verts.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(vertices.AsSpan())) &&
        tris.AsSpan().SequenceEqual(triangles);

    static CollisionTriangles Build(Vector3[] verts, int[] tris, in ShapeFrame frame)
    {
        var list = new List<JTriangle>(tris.Length / 3);
        var map = new List<int>(tris.Length / 3);
        var skipped = 0;
        for (var t = 0; t < tris.Length / 3; t++)
        {
            int i0 = tris[3 * t], i1 = tris[3 * t + 1], i2 = tris[3 * t + 2];
            if ((uint)i0 >= (uint)verts.Length || (uint)i1 >= (uint)verts.Length || (uint)i2 >= (uint)verts.Length) { skipped++; continue; }
            var a = frame.ToBody(verts[i0] * frame.Scale);
            var b = frame.ToBody(verts[i1] * frame.Scale);
            var c = frame.ToBody(verts[i2] * frame.Scale);
            if (!MathX.IsFinite(a) || !MathX.IsFinite(b) || !MathX.IsFinite(c) || Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f) { skipped++; continue; }
            list.Add(new JTriangle(a.J(), b.J(), c.J()));
            map.Add(t);
        }
        var mesh = list.Count == 0 ? null : new TriangleMesh(CollectionsMarshal.AsSpan(list), true);
        return new CollisionTriangles(verts, tris, frame, mesh, map.ToArray(), skipped);
    }
}
