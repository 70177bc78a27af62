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

    readonly Material iron = Solid(Iron, "Light Post");
    readonly Material visor = Solid(new Color(0.08f, 0.08f, 0.08f), "Lamp Visor");
    readonly Mesh redLamp, yellowLamp, greenLamp;
    readonly Mesh carPost;
    readonly Mesh peoplePost;

    // Two textures serve every lens: one texel per colour, lit or dim, each lens's UVs on its own colour. Both are on
    // show from the first frame (some lamps lit, some not), so a lamp lighting later never brings a texture the renderer
    // has not uploaded yet.
    public readonly Texture Lit = Lenses("Lenses Lit", new Color(1f, 0.16f, 0.1f), new Color(1f, 0.78f, 0.15f), new Color(0.25f, 1f, 0.4f));
    public readonly Texture Dim = Lenses("Lenses Dim", new Color(0.22f, 0.05f, 0.04f), new Color(0.22f, 0.16f, 0.03f), new Color(0.04f, 0.17f, 0.07f));

    public TrafficLightModels()
    {
        redLamp = LampMesh(0);
        yellowLamp = LampMesh(1);
        greenLamp = LampMesh(2);
        carPost = Post(3.6f, 0.42f, 1.25f);
        peoplePost = Post(2.6f, 0.36f, 0.85f);
    }

    /// <summary>
    /// Puts every renderer under <paramref name="root"/> in one level of detail drawn up to <paramref name="distance"/>:
    /// nothing is drawn farther, and the renderer uploads a group's meshes with the map's when the map is first drawn,
    /// so a car or a walker coming into view later does not stop a frame to upload (and allocate).
    /// </summary>
    public static void DrawUpTo(GameObject root, float distance)
    {
        var group = root.AddComponent<LODGroup>();
        group.SetLODs([new LOD(distance, root.GetComponentsInChildren<Renderer>(includeInactive: true))]);
    }

    /// <summary>A lit material of one colour.</summary>
    public static Material Solid(Color colour, string name) => Material.Lit(colour, name);

    static Texture Lenses(string name, Color red, Color yellow, Color green)
    {
        var t = new Texture2D(3, 1, name);
        t.SetPixel(0, 0, red);
        t.SetPixel(1, 0, yellow);
        t.SetPixel(2, 0, green);
        t.Apply();
        return t;
    }

    static Mesh Post(float height, float width, float headHeight)
    {
        var b = new MapMeshBuilder();
        b.Frustum(Vector3.Zero, height, 0.08f, 0.07f, 6, Color.white);
        b.Box(new Vector3(0f, height + headHeight * 0.5f - 0.1f, 0f), new Vector3(width, headHeight, 0.3f), Color.white);
        return b.Build("Light Post");
    }

    // Visor round the lens (sub-mesh 0) and the lens facing +z (sub-mesh 1), its UVs on texel `colour` of the lens textures.
    static Mesh LampMesh(int colour)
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
            uv = Enumerable.Repeat(new Vector2((colour + 0.5f) / 3f, 0.5f), a.vertexCount + b.vertexCount).ToArray(),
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
        head.mshR = Lamp(go, "Red", 3.6f + 0.9f, redLamp);
        head.mshY = Lamp(go, "Yellow", 3.6f + 0.52f, yellowLamp);
        head.mshG = Lamp(go, "Green", 3.6f + 0.14f, greenLamp);
        head.redG = head.yellowG = head.greenG = Lit;
        DrawUpTo(go, 350f);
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
        DrawUpTo(go, 250f);
        return head;
    }

    TLGraphicsControl1 PeopleLamps(GameObject go)
    {
        var head = go.AddComponent<TLGraphicsControl1>();
        head.mshR = Lamp(go, "Red", 2.6f + 0.55f, redLamp);
        head.mshG = Lamp(go, "Green", 2.6f + 0.17f, greenLamp);
        head.redG = head.greenG = Lit;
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

    MeshRenderer Lamp(GameObject head, string name, float height, Mesh lamp)
    {
        var go = head.CreateChild(name);
        go.layer = Layers.Prop;
        go.transform.localPosition = new Vector3(0f, height, 0.16f);
        go.AddComponent<MeshFilter>().sharedMesh = lamp;
        var lens = Material.Unlit(Color.white, name + " Lens");
        lens.mainTexture = Dim;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = [visor, lens];
        renderer.castShadows = false;
        return renderer;
    }
}
