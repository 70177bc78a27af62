using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Combat;
using Lodestar;

namespace IronShore.Content.Combat;

/// <summary>
/// Loose props in the open near the free-roaming start: stacks of supply crates and fuel drums that blasts throw about
/// and that break, into flying boards or in a fireball, when shot, struck or blown up enough.
/// </summary>
public static class OpenMapProps
{
    /// <summary>The holder of the props in the map.</summary>
    public const string HolderName = "LooseProps";

    static readonly Color CrateWood = Color.FromBytes(140, 104, 58);
    static readonly Color DrumRed = Color.FromBytes(150, 42, 32);

    // Places beside the start, in the start's own frame (x to its right, z ahead): two crate stacks and a row of drums.
    static readonly (Vector3 at, bool drum)[] Places =
    [
        (new(9f, 0f, 12f), false), (new(10f, 0f, 12f), false), (new(9.5f, 0.92f, 12f), false),
        (new(13f, 0f, 18f), false), (new(13.95f, 0f, 18.2f), false),
        (new(6f, 0f, 20f), true), (new(6.8f, 0f, 20.3f), true), (new(7.6f, 0f, 20f), true),
    ];

    /// <summary>Adds the props to the map <paramref name="root"/>, standing on its ground.</summary>
    internal static void Add(GameObject root, WorldLayout layout, MapGround ground)
    {
        var found = layout.Points.Where(p => p.Name == OpenMapTemplate.SpawnName).Take(1).ToList();
        if (found.Count == 0)
        {
            EngineLog.Error($"The map has no '{OpenMapTemplate.SpawnName}' point to place the loose props by.");
            return;
        }
        var start = found[0];
        var holder = root.CreateChild(HolderName);
        var turn = QuaternionX.Euler(0f, start.Yaw, 0f);
        var board = Piece("CrateBoard", MeshShapes.Cube(new Vector3(0.5f, 0.06f, 0.15f), CrateWood), CrateWood);
        var shard = Piece("DrumShard", MeshShapes.Cube(new Vector3(0.3f, 0.03f, 0.25f), DrumRed), DrumRed);
        var blast = Resources.Load<GameObject>(ProjectileTemplates.ExplosionPath);
        foreach (var (at, drum) in Places)
        {
            var flat = start.Position + Vector3.Transform(at with { Y = 0f }, turn);
            var y = ground.Height(flat.X, flat.Z) + at.Y;
            var prop = drum ? Drum(holder, shard, blast) : Crate(holder, board);
            prop.transform.SetPositionAndRotation(flat with { Y = y + 0.45f }, turn);
        }
    }

    static GameObject Crate(GameObject holder, GameObject board)
    {
        var crate = Prop(holder, "SupplyCrate", MeshShapes.Cube(new Vector3(0.9f, 0.9f, 0.9f), CrateWood), CrateWood, 15f, 40);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.9f, 0.9f);
        var breaks = crate.AddComponent<Breakable>();
        breaks.piece = board;
        breaks.pieces = 8;
        return crate;
    }

    static GameObject Drum(GameObject holder, GameObject shard, GameObject? blast)
    {
        var drum = Prop(holder, "FuelDrum", MeshShapes.Cylinder(0.9f, 0.3f, 14, DrumRed), DrumRed, 25f, 25);
        // A box stands on its flat end as a drum does (a capsule's round ends would tip it over and roll it away).
        drum.AddComponent<BoxCollider>().size = new Vector3(0.56f, 0.9f, 0.56f);
        var breaks = drum.AddComponent<Breakable>();
        breaks.piece = shard;
        breaks.pieces = 6;
        breaks.pieceSpeed = 9f;
        breaks.effect = blast;
        return drum;
    }

    static GameObject Prop(GameObject holder, string name, Mesh mesh, Color color, float mass, int hitPoints)
    {
        var go = holder.CreateChild(name);
        go.layer = Layers.Prop;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(color, name);
        go.AddComponent<Rigidbody>().mass = mass;
        var damage = go.AddComponent<Damageable>();
        damage.maxHitPoints = hitPoints;
        damage.invulnerabiltyTime = 0f;
        return go;
    }

    // A loose piece a broken prop leaves: a small body that tumbles, lies about and goes.
    static GameObject Piece(string name, Mesh mesh, Color color)
    {
        var piece = GameObject.CreateTemplate(name);
        piece.layer = Layers.Prop;
        piece.AddComponent<MeshFilter>().sharedMesh = mesh;
        piece.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(color, name);
        piece.AddComponent<BoxCollider>().size = mesh.bounds.size;
        piece.AddComponent<Rigidbody>().mass = 1f;
        return piece;
    }
}
