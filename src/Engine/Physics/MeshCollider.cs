using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace IronShore.Engine;

/// <summary>A collider made of a mesh's triangles; static (or kinematic) only.</summary>
public class MeshCollider : Collider
{
    ICollisionMesh? meshValue;
    [NoClone] int[] originalTriangle = [];

    /// <summary>The triangles; null leaves the collider empty.</summary>
    public ICollisionMesh? sharedMesh { get => meshValue; set { meshValue = value; ShapeChanged(); } }

    /// <summary>Uses raw arrays as the mesh.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles) => sharedMesh = new CollisionMesh(vertices, triangles);

    /// <summary>Maps a Jitter triangle index back to the mesh's triangle index (degenerate triangles are dropped when building).</summary>
    internal int OriginalTriangle(int builtIndex) => (uint)builtIndex < (uint)originalTriangle.Length ? originalTriangle[builtIndex] : -1;

    internal override bool BuildShapes(in ShapeFrame frame, List<RigidBodyShape> output)
    {
        var mesh = meshValue;
        if (mesh is null) return false;
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        if (verts is null || tris is null || tris.Length < 3 || tris.Length % 3 != 0)
        {
            LogRefused("the mesh has no complete triangles");
            return false;
        }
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
        if (skipped > 0) EngineLog.Warning($"MeshCollider on {name}: skipped {skipped} degenerate or out-of-range triangles.");
        if (list.Count == 0)
        {
            LogRefused("every triangle of the mesh is degenerate");
            return false;
        }
        var jm = new TriangleMesh(list.ToArray(), true);
        originalTriangle = map.ToArray();
        foreach (var s in TriangleShape.CreateAllShapes(jm)) output.Add(s);
        return true;
    }
}
