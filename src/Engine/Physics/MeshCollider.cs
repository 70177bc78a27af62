using Jitter2.Collision.Shapes;

namespace IronShore.Engine;

/// <summary>A collider made of a mesh's triangles; static (or kinematic) only.</summary>
public class MeshCollider : Collider
{
    ICollisionMesh? meshValue;
    [NoClone] int[] originalTriangle = [];
    [NoClone] CollisionTriangles? triangles;
    [NoClone] TriangleShape[]? heldShapes;
    /// <summary>The patches of a terrain kept in the query tree only where something can touch them, or null when all its triangles are there.</summary>
    [NoClone] internal TerrainPatches? patches;

    /// <summary>The triangles; null leaves the collider empty.</summary>
    public ICollisionMesh? sharedMesh { get => meshValue; set { meshValue = value; ShapeChanged(); } }

    /// <summary>Uses raw arrays as the mesh.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles) => sharedMesh = new CollisionMesh(vertices, triangles);

    /// <summary>Maps a Jitter triangle index back to the mesh's triangle index (degenerate triangles are dropped when building).</summary>
    internal int OriginalTriangle(int builtIndex) => (uint)builtIndex < (uint)originalTriangle.Length ? originalTriangle[builtIndex] : -1;

    /// <summary>
    /// Builds the solver's triangles of <paramref name="mesh"/> for static colliders at <paramref name="scale"/> ahead of
    /// their registration, so that registering them costs less; safe on any thread. A mesh that cannot be built is
    /// left for the registration to report.
    /// </summary>
    public static void Prepare(ICollisionMesh mesh, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        if (verts is null || tris is null || tris.Length < 3 || tris.Length % 3 != 0) return;
        var built = CollisionTriangles.For(mesh, verts, tris, new ShapeFrame(Vector3.Zero, Quaternion.Identity, scale));
        built.PrepareShapes();
        if (mesh is HeightFieldMesh field) built.GridOf(field.SamplesX, field.SamplesZ);
    }

    internal override bool BuildShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        var built = BuiltTriangles(frame, log: true);
        if (built is null) return false;
        var shapes = built.TakeShapes();
        Use(built, shapes);
        output.AddRange(shapes);
        return true;
    }

    /// <summary>The solver's triangles of the current mesh placed through <paramref name="frame"/>, or null when it has none (logged when asked).</summary>
    internal CollisionTriangles? BuiltTriangles(in ShapeFrame frame, bool log)
    {
        var mesh = meshValue;
        if (mesh is null) return null;
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        if (verts is null || tris is null || tris.Length < 3 || tris.Length % 3 != 0)
        {
            if (log) LogRefused("the mesh has no complete triangles");
            return null;
        }
        var built = CollisionTriangles.For(mesh, verts, tris, frame);
        if (built.Mesh is not null) return built;
        if (log)
        {
            WarnSkipped(built);
            LogRefused("every triangle of the mesh is degenerate");
        }
        return null;
    }

    /// <summary>The built triangles the collider holds, or null.</summary>
    internal CollisionTriangles? HeldTriangles => heldShapes is null ? null : triangles;

    /// <summary>The shapes the collider holds, or null.</summary>
    internal TriangleShape[]? HeldShapes => heldShapes;

    /// <summary>Takes <paramref name="shapes"/> of <paramref name="built"/> as this collider's (new ones, or those of a kept body).</summary>
    internal void Use(CollisionTriangles built, TriangleShape[] shapes)
    {
        WarnSkipped(built);
        originalTriangle = built.OriginalTriangle;
        triangles = built;
        heldShapes = shapes;
    }

    /// <summary>Hands the shapes over to a body kept for reuse; false when the collider holds none.</summary>
    internal bool GiveUpShapes(out CollisionTriangles built, out TriangleShape[] shapes)
    {
        built = triangles!;
        shapes = heldShapes!;
        heldShapes = null;
        return built is not null && shapes is not null;
    }

    // The shapes go back to the built triangles once the body has let them go, for the next registration of the same mesh.
    // A mesh's shapes are kept whole with its body instead (see the kept bodies of the world).
    internal override bool KeepsSpareShapes => false;

    internal override void ShapesDetached()
    {
        if (triangles is not null && heldShapes is not null) triangles.ReturnShapes(heldShapes);
        heldShapes = null;
    }

    void WarnSkipped(CollisionTriangles built)
    {
        if (built.Skipped > 0) EngineLog.Warning($"MeshCollider on {name}: skipped {built.Skipped} degenerate or out-of-range triangles.");
    }
}
