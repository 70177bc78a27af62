namespace IronShore.Engine.Desktop;

/// <summary>
/// Uploads every level of every level-of-detail group in the scene, and makes their draw groups, when the first of
/// them is drawn (the open map's ground, as it first comes into view), so walking into a new part of the map or
/// across a switching distance later finds its levels ready instead of stopping to upload (and allocate) them mid-frame.
/// </summary>
sealed class LodWarmup
{
    readonly HashSet<LODGroup> ready = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes sure the levels of <paramref name="renderer"/>'s group, and of every other group among <paramref name="scene"/>, are uploaded; a renderer in no group is left alone.</summary>
    public void Prepare(Renderer renderer, IReadOnlyList<Renderer> scene, GpuMeshCache meshes, DrawList draws)
    {
        var group = renderer.lodGroup;
        if (group is null || ready.Contains(group)) return;
        // A group not seen before means new scenery: every group in the scene is readied at once, this once.
        for (var i = 0; i < scene.Count; i++)
            if (scene[i].lodGroup is { } other && ready.Add(other)) Ready(other, meshes, draws);
        if (ready.Add(group)) Ready(group, meshes, draws);
    }

    static void Ready(LODGroup group, GpuMeshCache meshes, DrawList draws)
    {
        for (var level = 0; level < group.lodCount; level++)
            foreach (var r in group.RenderersOf(level))
            {
                if (r is not MeshRenderer { Mesh: { } mesh }) continue;
                for (var sub = 0; sub < mesh.subMeshCount; sub++) meshes.Get(mesh, sub);
                for (var slot = 0; slot < r.MaterialCount; slot++)
                    if (r.MaterialAt(slot) is { } material) draws.Prepare(mesh, Math.Min(slot, mesh.subMeshCount - 1), material);
            }
    }

    /// <summary>Forgets groups that were destroyed.</summary>
    public void Collect() => ready.RemoveWhere(static g => g.IsDestroyed);
}
