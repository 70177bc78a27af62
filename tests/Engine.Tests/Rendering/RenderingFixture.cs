/*
 * Wraps a TestHost for the rendering tests and builds boxes and cameras as ordinary scene objects.
 * The builders are static but create objects in the running engine, so a fixture has to be
 * constructed first and disposed last.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Rendering;

/// <summary>A fresh headless runtime with its own data folder, plus helpers to build drawable objects.</summary>
sealed class RenderingFixture : IDisposable
{
    readonly TestHost test = new();

    public HeadlessHost Host => test.Host;

    public static MeshRenderer Box(string name, Material material, Vector3 position, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    public static Camera Camera(Vector3 position, Vector3 target)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        // LookAt works out the rotation from the current position, so the position must be set
        // before it.
        go.transform.LookAt(target);
        return go.AddComponent<Camera>();
    }

    public void Dispose() => test.Dispose();
}
