namespace IronShore.Engine;

/// <summary>The navigation areas: every surface cell belongs to one, and queries and agents choose which they use (a mask of area bits) and what each costs.</summary>
public static class NavAreas
{
    /// <summary>Anything not marked otherwise: fields, beaches, yards, floors.</summary>
    public const int OpenGround = 0;
    /// <summary>Where vehicles drive: roads, tracks, the bridge deck.</summary>
    public const int Road = 1;
    /// <summary>Where pedestrians walk beside the roads.</summary>
    public const int Pavement = 2;

    /// <summary>The number of areas a mask can hold (areas above the named ones are free for content to use).</summary>
    public const int Count = 32;

    static readonly string[] names = ["Open Ground", "Road", "Pavement"];

    /// <summary>The area of a name ("Open Ground", "Road", "Pavement"), or -1.</summary>
    public static int FromName(string areaName) => Array.IndexOf(names, areaName);

    /// <summary>The name of an area ("" for unnamed ones).</summary>
    public static string ToName(int area) => (uint)area < (uint)names.Length ? names[area] : "";

    /// <summary>The mask bit of an area (0 outside 0..31).</summary>
    public static int Mask(int area) => (uint)area < Count ? 1 << area : 0;

    internal static bool Valid(int area) => (uint)area < Count;
}
