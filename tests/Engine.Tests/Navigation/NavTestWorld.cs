using IronShore.Engine;

namespace IronShore.Engine.Tests.Navigation;

/// <summary>A fresh runtime with a navigation system over a flat 40 x 40 m ground and optional boxes.</summary>
internal sealed class NavTestWorld : IDisposable
{
    readonly TestHost test = new();
    public HeadlessHost Host => test.Host;
    public readonly NavigationSystem Nav;
    public static readonly NavMeshBuildSettings Settings = new() { cellSize = 0.5f, agentRadius = 0.5f, walkableLayers = 1 << Layers.Environment };

    public NavTestWorld(params INavGeometrySource[] extra)
    {
        Nav = NavigationSystem.Install(Host.Runtime);
        var sources = new List<INavGeometrySource> { Ground() };
        sources.AddRange(extra);
        Assert.True(Nav.Bake(Settings, sources));
    }

    public static NavTriangleSource Ground() => NavTriangleSource.Quad(new Vector2(-20f), new Vector2(20f), 0f, Layers.Environment);

    // A wall across x = 0 from z = -wallHalf to +wallHalf, 3 m high, on a non-walkable layer.
    public static NavBoxSource Wall(float halfLength = 10f) => new(new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, halfLength * 2f), Layers.Building);

    public void Dispose() => test.Dispose();
}
