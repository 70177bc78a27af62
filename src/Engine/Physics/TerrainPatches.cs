using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronShore.Engine;

/// <summary>
/// A registered terrain whose triangles sit in the query tree only patch by patch, where something can touch them: each
/// patch present has a static body of its own at the terrain's pose holding that patch's shapes. Rays never use them;
/// they are answered from the grid.
/// </summary>
internal sealed class TerrainPatches(MeshCollider collider, TerrainGrid grid, TriangleShape[] shapes, JVector position)
{
    /// <summary>The collider the patches belong to (a collider taking over a kept terrain takes its patches too).</summary>
    public MeshCollider Collider { get; set; } = collider;

    /// <summary>The terrain's cells and patches.</summary>
    public TerrainGrid Grid { get; } = grid;

    /// <summary>Every built shape of the terrain, by built triangle index.</summary>
    public TriangleShape[] Shapes { get; } = shapes;

    /// <summary>Where the terrain's body is (it is never turned).</summary>
    public JVector Position { get; } = position;

    /// <summary>The body holding each present patch, else null.</summary>
    public readonly JBody?[] Bodies = new JBody?[grid.PatchCount];

    /// <summary>When each patch was last asked for, on the world's patch clock.</summary>
    public readonly float[] Stamps = new float[grid.PatchCount];

    /// <summary>Each present patch's place in <see cref="Present"/>.</summary>
    public readonly int[] Slots = new int[grid.PatchCount];

    /// <summary>The patches present, in no order.</summary>
    public readonly List<int> Present = new();

    /// <summary>Where the next look for patches nothing asked for starts in <see cref="Present"/>.</summary>
    public int Cursor;

    /// <summary>The terrain's world box.</summary>
    public Bounds Bounds
    {
        get
        {
            var (min, max) = Grid.Box;
            var p = Position.V();
            var b = new Bounds();
            b.SetMinMax(min + p, max + p);
            return b;
        }
    }
}
