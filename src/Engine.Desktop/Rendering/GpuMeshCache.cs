/*
 * Turns engine meshes into raylib meshes on the GPU and keeps them for later draws. Get compares
 * the stored version with the mesh's own and, when they differ, frees the old parts and has Upload
 * cut each sub-mesh into pieces that Build fills and sends. Collect frees the entries of destroyed
 * meshes, and Dispose frees the rest. The scratch lists are shared by all uploads, so calls must
 * not overlap, and the GL context must be current.
 */
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace IronShore.Engine.Desktop;

/// <summary>Uploads engine meshes to the GPU once per change; meshes over the 16-bit index limit are split into parts.</summary>
sealed unsafe class GpuMeshCache : IDisposable
{
    sealed class Entry
    {
        public int Version = -1;
        public RMesh[][] Parts = [];
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with equal content keep separate entries.
    /// </summary>
    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> stale = [];
    static readonly RMesh[] Empty = [];
    // Scratch kept between uploads: a batch first seen mid-game (walking into a new part of the map) reuses them.
    readonly List<RMesh> parts = [];
    /// <summary>
    /// Maps a vertex number of the source mesh to its index in the part being built.
    /// </summary>
    readonly Dictionary<int, int> remap = [];
    readonly List<int> partVertices = [];
    readonly List<ushort> partIndices = [];

    /// <summary>How many times a mesh has been uploaded (first drawn, or drawn after it changed).</summary>
    public int Uploads { get; private set; }

    /// <summary>The uploaded parts of one sub-mesh of <paramref name="mesh"/> (empty when it has no triangles or is malformed).</summary>
    public RMesh[] Get(Mesh mesh, int subMesh = 0)
    {
        if (!entries.TryGetValue(mesh, out var e)) entries[mesh] = e = new Entry();
        if (e.Version != mesh.version)
        {
            Unload(e);
            Uploads++;
            // Recorded before the validity check, so a malformed mesh is reported once per version
            // and not on every draw.
            e.Version = mesh.version;
            if (mesh.IsValid(out var problem))
            {
                e.Parts = new RMesh[mesh.subMeshCount][];
                for (var i = 0; i < e.Parts.Length; i++) e.Parts[i] = Upload(mesh, mesh.GetTriangles(i));
            }
            else EngineLog.Warning($"Mesh '{mesh.name}' is not drawn: {problem}.");
        }
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects negative and too
        // large indices alike.
        return (uint)subMesh < (uint)e.Parts.Length ? e.Parts[subMesh] : Empty;
    }

    /// <summary>Frees meshes that were destroyed.</summary>
    public void Collect()
    {
        stale.Clear();
        foreach (var (mesh, e) in entries)
            if (mesh.IsDestroyed) { Unload(e); stale.Add(mesh); }
        foreach (var m in stale) entries.Remove(m);
    }

    RMesh[] Upload(Mesh mesh, int[] tris)
    {
        if (tris.Length < 3) return Empty;
        parts.Clear();
        remap.Clear();
        partVertices.Clear();
        partIndices.Clear();
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            // A triangle adds at most three vertices: from 65,532 a part can reach 65,535, whose
            // last index, 65,534, still fits a ushort. Cutting only between triangles keeps each
            // one whole.
            if (partVertices.Count > 65_532)
            {
                parts.Add(Build(mesh, partVertices, partIndices));
                remap.Clear();
                partVertices.Clear();
                partIndices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var v = tris[t + k];
                // Shared vertices are stored once per part: triangles (7, 9, 4) and (4, 9, 2)
                // become 0, 1, 2 and 2, 1, 3.
                if (!remap.TryGetValue(v, out var local))
                {
                    local = partVertices.Count;
                    remap[v] = local;
                    partVertices.Add(v);
                }
                partIndices.Add((ushort)local);
            }
        }
        if (partIndices.Count > 0) parts.Add(Build(mesh, partVertices, partIndices));
        return parts.ToArray();
    }

    static RMesh Build(Mesh source, List<int> vertexIds, List<ushort> indices)
    {
        var m = new RMesh(vertexIds.Count, indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nrm = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var col = m.ColorsAs<byte>();
        var idx = m.IndicesAs<ushort>();
        var vs = source.vertices;
        var ns = source.normals;
        var us = source.uv;
        var cs = source.colors;
        for (var i = 0; i < vertexIds.Count; i++)
        {
            var v = vertexIds[i];
            pos[i] = vs[v];
            // Missing normals point up, missing texture coordinates are zero and missing colours
            // are white.
            nrm[i] = ns.Length > 0 ? ns[v] : Vector3.UnitY;
            uv[i] = us.Length > 0 ? us[v] : Vector2.Zero;
            var (r, g, b, a) = (cs.Length > 0 ? cs[v] : Color.white).ToBytes();
            col[i * 4] = r;
            col[i * 4 + 1] = g;
            col[i * 4 + 2] = b;
            col[i * 4 + 3] = a;
        }
        for (var i = 0; i < indices.Count; i++) idx[i] = indices[i];
        // The upload writes the GL buffer ids into m, so it must come before the return copies the
        // struct.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    static void Unload(Entry e)
    {
        foreach (var sub in e.Parts)
            foreach (var part in sub) Raylib.UnloadMesh(part);
        // Emptied so that freed parts can be neither drawn nor unloaded again.
        e.Parts = [];
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
