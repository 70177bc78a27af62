using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace IronShore.Engine;

/// <summary>
/// A registered terrain whose triangles sit in the query tree only patch by patch, where something can touch them: the
/// terrain's static body holds the shapes of the patches present. Rays never use them; they are answered from the grid.
/// </summary>
internal sealed class TerrainPatches(MeshCollider collider, JBody body, TerrainGrid grid, TriangleShape[] shapes)
{
    /// <summary>The collider the patches belong to (a collider taking over a kept terrain takes its patches too).</summary>
    public MeshCollider Collider { get; set; } = collider;

    /// <summary>The terrain's cells and patches.</summary>
    public TerrainGrid Grid { get; } = grid;

    /// <summary>Every built shape of the terrain, by built triangle index.</summary>
    public TriangleShape[] Shapes { get; } = shapes;

    /// <summary>The terrain's static body, which holds the patches present (also while it waits, kept, for a reload).</summary>
    public JBody Body { get; } = body;

    /// <summary>Where the terrain's body is (it is never turned).</summary>
    public JVector Position { get; } = body.Position;

    /// <summary>Whether each patch is in the tree.</summary>
    public readonly bool[] In = new bool[grid.PatchCount];

    /// <summary>When each patch was last asked for, on the world's patch clock.</summary>
    public readonly float[] Stamps = new float[grid.PatchCount];

    /// <summary>Each present patch's place in <see cref="Present"/>.</summary>
    public readonly int[] Slots = new int[grid.PatchCount];

    /// <summary>The patches present, in no order.</summary>
    public readonly List<int> Present = new(Math.Min(grid.PatchCount, 256));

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
