using IronShore.Content.World;

namespace IronShore.Content.Missions;

/// <summary>The open map's walkable top under the mission objects: its ground, or the bridge's deck over the river.</summary>
public static class MissionGround
{
    static readonly Lazy<(WorldLayout layout, MapGround ground, BridgeSpan bridge)> Built = new(() =>
    {
        var layout = new WorldLayout();
        var ground = new MapGround(layout);
        return (layout, ground, new BridgeSpan(ground));
    });

    /// <summary>The map's layout (the same seed as the map, so the same ground).</summary>
    public static WorldLayout Map => Built.Value.layout;

    /// <summary>The point a player stands on at <paramref name="spot"/>, the height taken as the map's own named places take it.</summary>
    public static Vector3 On(MapSpot spot)
    {
        var (_, ground, bridge) = Built.Value;
        var y = MathF.Max(ground.Height(spot.x, spot.z), bridge.DeckTopAt(spot.x, spot.z) ?? float.MinValue);
        return new Vector3(spot.x, y, spot.z);
    }
}
