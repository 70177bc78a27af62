using IronShore.Content.World;
using IronShore.Engine;

namespace IronShore.Content.City;

/// <summary>The heights the city's lanes are laid at: the open map's ground (the same sampled field the terrain is made from) or the bridge deck where a road crosses the river.</summary>
internal sealed class CityGround
{
    static readonly Lazy<CityGround> shared = new(() => new CityGround(new WorldLayout()), LazyThreadSafetyMode.ExecutionAndPublication);

    readonly MapGround ground;
    readonly BridgeSpan bridge;

    CityGround(WorldLayout layout)
    {
        ground = new MapGround(layout);
        bridge = new BridgeSpan(ground);
    }

    /// <summary>The ground of the standard map, made once.</summary>
    public static CityGround Shared => shared.Value;

    /// <summary>The walkable top at (x, z): the bridge deck over the river, else the ground (with the roads' small lift).</summary>
    public float Height(float x, float z) => MathF.Max(ground.Height(x, z) + 0.1f, bridge.DeckTopAt(x, z) ?? float.MinValue);

    /// <summary>The point on the top at (x, z).</summary>
    public Vector3 At(Vector2 p) => new(p.X, Height(p.X, p.Y), p.Y);
}
