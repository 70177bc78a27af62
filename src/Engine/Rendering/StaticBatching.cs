namespace IronShore.Engine;

/// <summary>Bakes the static meshes under an object into a few combined meshes, one per material, layer, shadow casting and ground cell, so they draw in few calls.</summary>
public static class StaticBatching
{
    /// <summary>The most vertices in one combined mesh (the backend's 16-bit index limit).</summary>
    public const int MaxVerticesPerBatch = 65_000;

    /// <summary>Side of the square ground cells batches are split into, so that cameras and the shadow map can still skip far parts.</summary>
    public const float CellSize = 40f;

    /// <summary>The name of the child that holds the combined meshes.</summary>
    public const string BatchRootName = "Static Batch";

    /// <summary>Combines every active, enabled, single-material mesh renderer under <paramref name="root"/> that is not combined yet; returns how many were combined.</summary>
    /// <remarks>The originals stay (their colliders and scripts keep working) but stop drawing; the combined meshes live under a child of <paramref name="root"/>, in its space.</remarks>
    public static int Combine(GameObject root)
    {
        var toRoot = root.transform.worldToLocalMatrix;
        var groups = new Dictionary<(Material, int, ShadowCastingMode, int, int), List<(MeshRenderer r, Mesh m)>>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // A level of detail already is a cell's combined mesh, and merging levels would draw them all.
            if (!r.enabled || r.isPartOfStaticBatch || r.lodGroup is not null || r.MaterialCount != 1 || r.HasPropertyBlock()) continue;
            if (r.gameObject.name.StartsWith(BatchRootName, StringComparison.Ordinal) || r.transform.parent?.name == BatchRootName) continue;
            var mesh = r.Mesh;
            var mat = r.MaterialAt(0);
            if (mesh is null || mat is null || mesh.vertexCount == 0 || mesh.vertexCount > MaxVerticesPerBatch) continue;
            var at = r.bounds.center;
            var key = (mat, r.gameObject.layer, r.shadowCastingMode, (int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
            list.Add((r, mesh));
        }
        if (groups.Count == 0) return 0;
        var holder = root.transform.Find(BatchRootName)?.gameObject ?? root.CreateChild(BatchRootName);
        var combined = 0;
        foreach (var ((mat, layer, shadows, _, _), members) in groups)
        {
            var parts = new List<CombineInstance>();
            var vertices = 0;
            void Flush()
            {
                if (parts.Count == 0) return;
                var mesh = new Mesh($"{BatchRootName} {mat.name}");
                mesh.CombineMeshes(parts);
                var go = holder.CreateChild($"{BatchRootName} {mat.name}");
                go.layer = layer;
                go.AddComponent<MeshFilter>().sharedMesh = mesh;
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.sharedMaterial = mat;
                renderer.shadowCastingMode = shadows;
                parts.Clear();
                vertices = 0;
            }
            foreach (var (r, m) in members)
            {
                if (vertices + m.vertexCount > MaxVerticesPerBatch) Flush();
                parts.Add(new CombineInstance { mesh = m, transform = r.transform.localToWorldMatrix * toRoot });
                vertices += m.vertexCount;
                r.isPartOfStaticBatch = true;
                combined++;
            }
            Flush();
        }
        return combined;
    }
}
