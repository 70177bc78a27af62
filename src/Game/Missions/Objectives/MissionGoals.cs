using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// The objectives of the loaded mission, as they register themselves: the drop zone, the packages and bombs, the
/// vehicles to steal and the bosses. The drop zone looks for what arrives in it here, and the HUD asks here what the
/// player's current goal is.
/// </summary>
public static class MissionGoals
{
    static readonly List<DeliveryObject> packages = new();
    static readonly List<StealTarget> vehicles = new();
    static readonly List<Boss> bosses = new();
    static readonly List<DeliveryTarget> dropZones = new();
    static readonly List<MissionEntryPoint> openEntries = new();

    /// <summary>Live packages and bombs.</summary>
    public static IReadOnlyList<DeliveryObject> Packages => packages;
    /// <summary>Live vehicles to steal.</summary>
    public static IReadOnlyList<StealTarget> Vehicles => vehicles;
    /// <summary>Live bosses.</summary>
    public static IReadOnlyList<Boss> Bosses => bosses;
    /// <summary>Active drop zones (a mission has one).</summary>
    public static IReadOnlyList<DeliveryTarget> DropZones => dropZones;

    [ResetOnNewRuntime]
    static void ResetStatics()
    {
        packages.Clear();
        vehicles.Clear();
        bosses.Clear();
        dropZones.Clear();
        openEntries.Clear();
    }

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    internal static void Add(DeliveryObject o) => Add(packages, o);
    internal static void Remove(DeliveryObject o) => packages.Remove(o);
    internal static void Add(StealTarget o) => Add(vehicles, o);
    internal static void Remove(StealTarget o) => vehicles.Remove(o);
    internal static void Add(Boss o) => Add(bosses, o);
    internal static void Remove(Boss o) => bosses.Remove(o);
    internal static void Add(DeliveryTarget o) => Add(dropZones, o);
    internal static void Remove(DeliveryTarget o) => dropZones.Remove(o);
    internal static void Add(MissionEntryPoint o) => Add(openEntries, o);
    internal static void Remove(MissionEntryPoint o) => openEntries.Remove(o);

    /// <summary>The first active drop zone, or null.</summary>
    public static DeliveryTarget? DropZone => dropZones.Count > 0 ? dropZones[0] : null;

    /// <summary>
    /// Where the player must go now: a boss to stop; a vehicle to steal until the player sits in it; a package lying
    /// about; else the drop zone (the place to reach, to bring the package or the vehicle to, or to plant the bomb).
    /// In free roaming, the entry point of the next mission. Nothing while no goal is left (a kill mission, a planted bomb).
    /// </summary>
    public static (GoalKind kind, Transform? where) Current
    {
        get
        {
            foreach (var b in bosses)
                if (b.isActiveAndEnabled) return (GoalKind.Boss, b.transform);
            foreach (var v in vehicles)
                if (v.isActiveAndEnabled && !v.InTarget) return (GoalKind.Vehicle, v.transform);
            foreach (var p in packages)
                if (p.isActiveAndEnabled && !p.HavePackage) return (GoalKind.Package, p.transform);
            // A zone with the bomb planted is no goal any more: the player should be running.
            if (DropZone is { Used: false } zone)
            {
                var bomb = MissionCurrentData.Instance?.currentMission?.missionType == Mission.MissionType.detonate;
                return (bomb ? GoalKind.BombPlace : GoalKind.DropZone, zone.transform);
            }
            foreach (var e in openEntries)
                if (e.isActiveAndEnabled) return (GoalKind.MissionStart, e.transform);
            return (GoalKind.None, null);
        }
    }
}
