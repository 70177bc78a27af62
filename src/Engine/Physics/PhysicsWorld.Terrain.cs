using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    // A map's terrain is a hundred thousand triangles. All of them in the query tree make it deep and badly shaped, and
    // every ray, sweep and overlap pays for walking it. So an unturned height-field terrain keeps in the tree only the
    // patches something can touch: before each step every moving body (asleep or awake) asks for the patches under its box
    // grown by its motion (a kinematic one only when it carries a trigger: the solver never makes contacts between kinematic
    // and static bodies), and every sweep and overlap asks for those along its path before it walks the tree. Patches
    // nobody asked for in a while go out again, a few per step. Rays skip the tree's terrain triangles and are answered
    // from the grid with the same exact triangle test, on the same triangles, so they hit exactly where they did.
    readonly List<TerrainPatches> terrains = new();
    float patchClock;

    // How far past a body's box (grown by its motion this step) the ground is brought in.
    const float PatchMargin = 1f;
    // How long a patch nobody asks for stays in.
    const float PatchKeepSeconds = 4f;
    // Bounds on the work of taking patches out: how many present ones each step looks at, and how many it removes.
    const int PatchLooksPerStep = 16;
    const int PatchRemovalsPerStep = 2;

    /// <summary>How many terrain patches are in the query tree now.</summary>
    internal int TerrainPatchCount
    {
        get
        {
            var n = 0;
            foreach (var t in terrains) n += t.Present.Count;
            return n;
        }
    }

    /// <summary>Patches for a static terrain just given its shapes, or null when it keeps all of them in the tree.</summary>
    static TerrainPatches? PatchesFor(MeshCollider c)
    {
        // The grid walk is exact only for the simple case: an unturned height field scaled by positive amounts, on no body.
        if (c is not TerrainCollider || c.owner is not null || c.isTrigger || c.sharedMesh is not HeightFieldMesh field) return null;
        var body = c.body!;
        var q = body.Orientation;
        if (q.X != 0f || q.Y != 0f || q.Z != 0f || q.W != 1f) return null;
        var s = c.builtScale;
        if (!(s.X > 0f && s.Y > 0f && s.Z > 0f)) return null;
        if (c.HeldTriangles is not { } built || c.HeldShapes is not { } shapes) return null;
        var grid = built.GridOf(field.SamplesX, field.SamplesZ);
        return grid is null ? null : new TerrainPatches(c, body, grid, shapes);
    }

    // The solver's tree keeps the nodes it frees on a list that grows to the most it ever held free, a little at a time as
    // patches go out, and the body's shape list and the shape table grow as more patches come in than ever before. Room
    // for this many shapes is made once per world, when the first patched terrain comes in, so that patches coming and
    // going allocate nothing in play.
    const int ReservedPatchShapes = 2048;
    bool treeRoomReserved;

    void ReserveTreeRoom(TerrainPatches t)
    {
        if (treeRoomReserved) return;
        treeRoomReserved = true;
        var n = Math.Min(ReservedPatchShapes, t.Shapes.Length);
        byShape.EnsureCapacity(byShape.Count + n);
        for (var i = 0; i < n; i++) t.Body.AddShape(t.Shapes[i], MassInertiaUpdateMode.Preserve);
        for (var i = n - 1; i >= 0; i--) t.Body.RemoveShape(t.Shapes[i], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>
    /// Asks for the patches that a box (world) reaches of every terrain the query can meet: those it accepts, or with
    /// <paramref name="self"/>, those that block that controller; before a step, every terrain.
    /// </summary>
    void NeedTerrain(in JBoundingBox box, Want want, CharacterController? self = null)
    {
        for (var k = 0; k < terrains.Count; k++)
        {
            var t = terrains[k];
            if (!Wanted(t, want, self)) continue;
            var p = t.Position.V();
            var min = box.Min.V() - p;
            var max = box.Max.V() - p;
            t.Grid.PatchRange(min, max, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var patch = z * t.Grid.PatchesX + x;
                if (t.Grid.ReachesHeight(patch, min.Y, max.Y)) NeedPatch(t, patch);
            }
        }
    }

    /// <summary>Asks for the patches of every terrain that something of half size <paramref name="pad"/> moving along a segment may touch.</summary>
    void NeedTerrainAlong(Vector3 origin, Vector3 dir, float distance, float pad, Want want, CharacterController? self = null)
    {
        for (var k = 0; k < terrains.Count; k++)
        {
            var t = terrains[k];
            if (!Wanted(t, want, self)) continue;
            foreach (var span in t.Grid.PatchesAlong(origin - t.Position.V(), dir, distance, pad)) NeedPatch(t, span.Index);
        }
    }

    /// <summary>Who asks for ground: the step (for every body), a query (its mask and triggers), a controller's move.</summary>
    enum Want { Step, Query, Character }

    bool Wanted(TerrainPatches t, Want want, CharacterController? self) => want switch
    {
        Want.Query => Accepts(t.Collider),
        Want.Character => CharacterBlocks(self!, t.Collider),
        _ => true,
    };

    void NeedPatch(TerrainPatches t, int patch)
    {
        t.Stamps[patch] = patchClock;
        if (!t.In[patch]) AddPatch(t, patch);
    }

    void AddPatch(TerrainPatches t, int patch)
    {
        var set = t.Grid.TrianglesOf(patch);
        if (set.Length == 0) return;
        // One by one: the list forms walk their argument through an interface, which allocates. All on the terrain's own
        // body, whose shapes the solver never pairs with each other.
        foreach (var b in set)
        {
            var s = t.Shapes[b];
            t.Body.AddShape(s, MassInertiaUpdateMode.Preserve);
            byShape[s.ShapeId] = t.Collider;
        }
        t.In[patch] = true;
        t.Slots[patch] = t.Present.Count;
        t.Present.Add(patch);
    }

    void RemovePatch(TerrainPatches t, int patch)
    {
        var set = t.Grid.TrianglesOf(patch);
        for (var i = set.Length - 1; i >= 0; i--)
        {
            var s = t.Shapes[set[i]];
            byShape.Remove(s.ShapeId);
            t.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        t.In[patch] = false;
        var slot = t.Slots[patch];
        var last = t.Present[^1];
        t.Present[slot] = last;
        t.Slots[last] = slot;
        t.Present.RemoveAt(t.Present.Count - 1);
    }

    /// <summary>Takes every patch of a terrain out of the tree.</summary>
    void DropPatches(TerrainPatches t)
    {
        while (t.Present.Count > 0) RemovePatch(t, t.Present[^1]);
        terrains.Remove(t);
    }

    /// <summary>A kept terrain's patches stay in the tree with its body, owned by no collider, until one takes them over.</summary>
    void SuspendPatches(TerrainPatches t)
    {
        foreach (var patch in t.Present)
        foreach (var b in t.Grid.TrianglesOf(patch))
            byShape.Remove(t.Shapes[b].ShapeId);
        terrains.Remove(t);
    }

    void ResumePatches(TerrainPatches t, MeshCollider c)
    {
        t.Collider = c;
        foreach (var patch in t.Present)
        foreach (var b in t.Grid.TrianglesOf(patch))
            byShape[t.Shapes[b].ShapeId] = c;
        terrains.Add(t);
    }

    /// <summary>Before a step: the ground under every moving body (grown by its motion and a margin) comes in; ground nobody asked for goes.</summary>
    void PrepareTerrain(float dt)
    {
        if (terrains.Count == 0) return;
        patchClock += dt;
        foreach (var rb in rigidbodies)
        {
            // The solver never makes contacts between a kinematic body and static ground; only a trigger on one feels it.
            if (rb.isKinematic && !HasTrigger(rb)) continue;
            var body = rb.body!;
            var shapes = body.Shapes;
            if (shapes.Count == 0) continue;
            var box = shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++) JBoundingBox.CreateMerged(box, shapes[i].WorldBoundingBox, out box);
            var grow = body.Velocity.V().Length() * dt + PatchMargin;
            if (!float.IsFinite(grow)) continue;
            var g = new JVector(grow, grow, grow);
            NeedTerrain(new JBoundingBox(box.Min - g, box.Max + g), Want.Step);
        }
        foreach (var t in terrains) ForgetPatches(t);
    }

    static bool HasTrigger(Rigidbody rb)
    {
        foreach (var c in rb.colliders)
            if (c.isTrigger) return true;
        return false;
    }

    void ForgetPatches(TerrainPatches t)
    {
        var removed = 0;
        for (var looked = 0; looked < PatchLooksPerStep && t.Present.Count > 0 && removed < PatchRemovalsPerStep; looked++)
        {
            if (t.Cursor >= t.Present.Count) t.Cursor = 0;
            var patch = t.Present[t.Cursor];
            if (patchClock - t.Stamps[patch] > PatchKeepSeconds)
            {
                RemovePatch(t, patch);
                removed++;
            }
            else t.Cursor++;
        }
    }

    /// <summary>The nearest terrain hit of a ray closer than <paramref name="best"/>, answered from the grids; lowers <paramref name="best"/>.</summary>
    bool RaycastTerrains(Vector3 origin, Vector3 dir, ref float best, bool inclusive, out TerrainPatches? terrain, out Vector3 normal, out int built)
    {
        terrain = null;
        normal = default;
        built = -1;
        for (var k = 0; k < terrains.Count; k++)
        {
            var t = terrains[k];
            if (!Accepts(t.Collider)) continue;
            if (!t.Grid.Raycast(origin, dir, best, inclusive, t.Position, out var d, out var n, out var b)) continue;
            best = d;
            terrain = t;
            normal = n;
            built = b;
            inclusive = false;
        }
        return terrain is not null;
    }

    static RaycastHit TerrainHit(TerrainPatches t, int built, float distance, Vector3 normal, Vector3 point)
    {
        t.Grid.Corners(built, t.Position, out var a, out var b, out var c);
        return new RaycastHit
        {
            point = point, normal = normal, distance = distance, collider = t.Collider,
            triangleIndex = t.Collider.OriginalTriangle(built), barycentricCoordinate = Barycentric(point, a, b, c),
        };
    }
}
