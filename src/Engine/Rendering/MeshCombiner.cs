/*
 * Merges a list of transformed mesh parts into one target mesh in two passes. The first totals
 * vertices and indices, so each output array is allocated once at full size; the second writes
 * each part's data behind the previous part's. The target is replaced last, from the finished
 * arrays.
 */
namespace IronShore.Engine;

/// <summary>Bakes several meshes into one, transforming positions and normals.</summary>
static class MeshCombiner
{
    public static void Combine(Mesh target, IReadOnlyList<CombineInstance> parts)
    {
        int vertexTotal = 0, indexTotal = 0;
        var anyUv = false;
        foreach (var p in parts)
        {
            // The second loop must skip the same parts, since these totals size the arrays it
            // fills.
            if (p.mesh is null) continue;
            vertexTotal += p.mesh.vertexCount;
            indexTotal += p.mesh.triangles.Length;
            anyUv |= p.mesh.uv.Length > 0;
        }
        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = new Color[vertexTotal];
        var uv = anyUv ? new Vector2[vertexTotal] : [];
        var triangles = new int[indexTotal];
        // Where the current part starts in the output: after a first part of 4 vertices, vo is 4
        // and the next part's index 2 becomes 6.
        int vo = 0, io = 0;
        foreach (var p in parts)
        {
            var m = p.mesh;
            if (m is null) continue;
            var tint = p.tint ?? Color.white;
            // Normals need the inverse transpose so that non-uniform scale keeps them perpendicular.
            var normalMatrix = Matrix4x4.Invert(p.transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            var mirrored = p.transform.GetDeterminant() < 0f;
            for (var i = 0; i < m.vertexCount; i++)
            {
                vertices[vo + i] = Vector3.Transform(m.vertices[i], p.transform);
                var n = m.normals.Length > 0 ? Vector3.TransformNormal(m.normals[i], normalMatrix) : Vector3.UnitY;
                // Normalising a zero-length vector would give NaN, so a collapsed normal points up
                // instead.
                normals[vo + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                colors[vo + i] = (m.colors.Length > 0 ? m.colors[i] : Color.white) * tint;
                // Once one part has UVs, parts without them get zeros to keep the array aligned
                // with the vertices.
                if (anyUv) uv[vo + i] = m.uv.Length > 0 ? m.uv[i] : Vector2.Zero;
            }
            var tris = m.triangles;
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                // A mirroring matrix turns faces inside out; swap two corners to keep them facing out.
                triangles[io + t] = tris[t] + vo;
                triangles[io + t + 1] = (mirrored ? tris[t + 2] : tris[t + 1]) + vo;
                triangles[io + t + 2] = (mirrored ? tris[t + 1] : tris[t + 2]) + vo;
            }
            vo += m.vertexCount;
            io += tris.Length;
        }
        // All parts have been read by now, so the target may itself be one of them.
        target.Clear();
        target.vertices = vertices;
        target.normals = normals;
        target.colors = colors;
        target.uv = uv;
        target.triangles = triangles;
    }
}
