using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>The terrain of free roaming and the fallback of every mission: for now a flat 200 m ground.</summary>
public static class OpenMapTemplate
{
    /// <summary>Builds the template.</summary>
    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("OpenMap");
        var ground = root.CreateChild("Ground");
        ground.layer = Layers.Environment;
        ground.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Plane(200f, 8, new Color(0.42f, 0.5f, 0.3f));
        ground.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, "Ground");
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(200f, 1f, 200f);
        box.center = new Vector3(0f, -0.5f, 0f);
        return root;
    }
}
