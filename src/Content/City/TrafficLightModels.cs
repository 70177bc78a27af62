using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.City;
using IronShore.Kit.Traffic;

namespace IronShore.Content.City;

/// <summary>
/// The light heads of the city's junctions: a post with a head of three lamps for cars (red over yellow over green) or two
/// for people (red over green). Every lamp is one renderer of two materials: the dark visor (slot 0) and the lens
/// (slot 1), whose texture the head swaps between a dim and a bright one.
/// </summary>
internal sealed class TrafficLightModels
{
    static readonly Color Iron = new(0.13f, 0.14f, 0.13f);

    // Many copies of one mesh would be drawn instanced, and the desktop renderer's instanced draw shows them washed out
    // (pale, as if lit by the sky alone); the city's objects are drawn one by one.
    readonly Material iron = Solid(Iron, "Light Post");
    readonly Material visor = Solid(new Color(0.08f, 0.08f, 0.08f), "Lamp Visor");
    readonly Mesh lamp;
    readonly Mesh carPost;
    readonly Mesh peoplePost;

    public readonly Texture RedDim = Lens("Red Dim", new Color(0.22f, 0.05f, 0.04f));
    public readonly Texture RedLit = Lens("Red Lit", new Color(1f, 0.16f, 0.1f));
    public readonly Texture YellowDim = Lens("Yellow Dim", new Color(0.22f, 0.16f, 0.03f));
    public readonly Texture YellowLit = Lens("Yellow Lit", new Color(1f, 0.78f, 0.15f));
    public readonly Texture GreenDim = Lens("Green Dim", new Color(0.04f, 0.17f, 0.07f));
    public readonly Texture GreenLit = Lens("Green Lit", new Color(0.25f, 1f, 0.4f));

    public TrafficLightModels()
    {
        lamp = LampMesh();
        carPost = Post(3.6f, 0.42f, 1.25f);
        peoplePost = Post(2.6f, 0.36f, 0.85f);
    }

    /// <summary>A lit material of one colour that is never drawn instanced.</summary>
    public static Material Solid(Color colour, string name) => new("Standard") { name = name, color = colour, enableInstancing = false };

    static Texture Lens(string name, Color c) => Texture2D.Solid(c, name);

    static Mesh Post(float height, float width, float headHeight)
    {
        var b = new MapMeshBuilder();
        b.Frustum(Vector3.Zero, height, 0.08f, 0.07f, 6, Color.white);
        b.Box(new Vector3(0f, height + headHeight * 0.5f - 0.1f, 0f), new Vector3(width, headHeight, 0.3f), Color.white);
        return b.Build("Light Post");
    }

    // Visor round the lens (sub-mesh 0) and the lens facing +z (sub-mesh 1).
    static Mesh LampMesh()
    {
        var visor = new MapMeshBuilder();
        visor.Box(new Vector3(0f, 0.15f, 0.1f), new Vector3(0.32f, 0.04f, 0.16f), Color.white);
        visor.Box(new Vector3(-0.15f, 0.02f, 0.1f), new Vector3(0.03f, 0.24f, 0.16f), Color.white);
        visor.Box(new Vector3(0.15f, 0.02f, 0.1f), new Vector3(0.03f, 0.24f, 0.16f), Color.white);
        var lens = new MapMeshBuilder();
        lens.Box(Vector3.Zero, new Vector3(0.26f, 0.26f, 0.04f), Color.white);
        var a = visor.Build("Visor");
        var b = lens.Build("Lens");
        var mesh = new Mesh("Lamp")
        {
            vertices = [.. a.vertices, .. b.vertices],
            normals = [.. a.normals, .. b.normals],
            colors = [.. a.colors, .. b.colors],
        };
        mesh.subMeshCount = 2;
        mesh.SetTriangles(a.triangles, 0);
        mesh.SetTriangles(b.triangles.Select(i => i + a.vertexCount).ToArray(), 1);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A car light at <paramref name="at"/> facing <paramref name="facing"/> (toward the traffic it stops), under <paramref name="parent"/>.</summary>
    public TrafficLightHead CarHead(GameObject parent, string name, Vector3 at, Vector2 facing)
    {
        var go = Standing(parent, name, at, facing, carPost);
        var head = go.AddComponent<TLGraphicsControl1>();
        head.mshR = Lamp(go, "Red", 3.6f + 0.9f, RedDim);
        head.mshY = Lamp(go, "Yellow", 3.6f + 0.52f, YellowDim);
        head.mshG = Lamp(go, "Green", 3.6f + 0.14f, GreenDim);
        head.redG = RedLit;
        head.yellowG = YellowLit;
        head.greenG = GreenLit;
        return head;
    }

    /// <summary>A pedestrian light facing <paramref name="facing"/>, with a second side facing the other way.</summary>
    public TrafficLightHead PeopleHead(GameObject parent, string name, Vector3 at, Vector2 facing)
    {
        var go = Standing(parent, name, at, facing, peoplePost);
        var head = PeopleLamps(go);
        var back = go.CreateChild("Second Side");
        back.transform.localRotation = QuaternionX.Euler(0f, 180f, 0f);
        head.secondSide = PeopleLamps(back);
        head.twoSided = true;
        return head;
    }

    TLGraphicsControl1 PeopleLamps(GameObject go)
    {
        var head = go.AddComponent<TLGraphicsControl1>();
        head.mshR = Lamp(go, "Red", 2.6f + 0.55f, RedDim);
        head.mshG = Lamp(go, "Green", 2.6f + 0.17f, GreenDim);
        head.redG = RedLit;
        head.greenG = GreenLit;
        return head;
    }

    GameObject Standing(GameObject parent, string name, Vector3 at, Vector2 facing, Mesh post)
    {
        var go = parent.CreateChild(name);
        go.layer = Layers.Prop;
        go.transform.SetPositionAndRotation(at, QuaternionX.LookRotation(new Vector3(facing.X, 0f, facing.Y)));
        go.AddComponent<MeshFilter>().sharedMesh = post;
        go.AddComponent<MeshRenderer>().sharedMaterial = iron;
        var pole = go.AddComponent<BoxCollider>();
        pole.center = new Vector3(0f, 1.5f, 0f);
        pole.size = new Vector3(0.2f, 3f, 0.2f);
        return go;
    }

    MeshRenderer Lamp(GameObject head, string name, float height, Texture unlit)
    {
        var go = head.CreateChild(name);
        go.layer = Layers.Prop;
        go.transform.localPosition = new Vector3(0f, height, 0.16f);
        go.AddComponent<MeshFilter>().sharedMesh = lamp;
        var lens = Material.Unlit(Color.white, name + " Lens");
        lens.mainTexture = unlit;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = [visor, lens];
        renderer.castShadows = false;
        return renderer;
    }
}
