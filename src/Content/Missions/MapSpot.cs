using IronShore.Engine;

namespace IronShore.Content.Missions;

/// <summary>A spot on the open map: x east and z north in metres, and a heading; its height is the ground's.</summary>
public sealed class MapSpot
{
    /// <summary>Metres east of the map's centre.</summary>
    [TunableRange(-600, 600)] public float x;
    /// <summary>Metres north of the map's centre.</summary>
    [TunableRange(-600, 600)] public float z;
    /// <summary>Heading in degrees clockwise from north.</summary>
    [TunableRange(-360, 360)] public float yaw;
}
