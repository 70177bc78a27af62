using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>What the ground is at a point of the map; the terrain is painted by it.</summary>
public enum Surface
{
    Sea,
    Sand,
    DuneGrass,
    Grass,
    Field,
    Track,
    Road,
    Pavement,
    Concrete,
    RiverBank,
    River,
}

/// <summary>The kinds of building the map places.</summary>
public enum BuildingKind
{
    CityBlock,
    Shop,
    House,
    Barn,
    Bunker,
    Barracks,
    Headquarters,
    Hangar,
    Wall,
    Tower,
}

/// <summary>A box-shaped building: its footprint centre on the ground, size, turn about y and kind.</summary>
public readonly record struct BuildingSite(Vector3 Position, Vector3 Size, float Yaw, BuildingKind Kind, Color Colour);

/// <summary>A straight piece of road or track between two points on the ground.</summary>
public readonly record struct RoadSegment(Vector2 From, Vector2 To, float Width, Surface Surface)
{
    /// <summary>The distance from a point to the segment's centre line.</summary>
    public float DistanceTo(Vector2 p)
    {
        var d = To - From;
        var len2 = d.LengthSquared();
        var t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - From, d) / len2, 0f, 1f);
        return Vector2.Distance(p, From + d * t);
    }
}

/// <summary>A tree: where it stands, how tall it is and whether it is a pine or a broadleaf.</summary>
public readonly record struct TreeSite(Vector3 Position, float Height, bool Pine);

/// <summary>A road crossing of the city grid (where the traffic lights go).</summary>
public readonly record struct CrossingSite(Vector3 Position, int Column, int Row);

/// <summary>A named place on the map (spawn points, checkpoints, mission entry points).</summary>
public readonly record struct MapPoint(string Name, Vector3 Position, float Yaw);
