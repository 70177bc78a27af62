using IronShore.Content.World;

namespace IronShore.Content.Missions;

/// <summary>The open map's ground height under the mission objects, from the map's own layout.</summary>
public static class MissionGround
{
    static readonly Lazy<WorldLayout> Layout = new(() => new WorldLayout());

    /// <summary>The map's layout (the same seed as the map, so the same ground).</summary>
    public static WorldLayout Map => Layout.Value;

    /// <summary>A point on the ground at <paramref name="spot"/>.</summary>
    public static Vector3 On(MapSpot spot) => new(spot.x, Layout.Value.HeightAt(spot.x, spot.z), spot.z);
}
