using IronShore.Engine;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Content.Missions;

/// <summary>Builds the authored parts of a mission's template from its layout: the drop zone and what the player carries there.</summary>
public static class MissionSetups
{
    /// <summary>The drop zone's trigger: its width and depth, and its height (a carried package floats 2.5 m over the player).</summary>
    public const float ZoneSide = 10f, ZoneHeight = 8f;

    /// <summary>Adds the drop zone and the package of <paramref name="layout"/> to <paramref name="mission"/>; nothing for a layout without a drop zone.</summary>
    public static void Add(GameObject mission, MissionLayout layout)
    {
        if (layout.dropZone is not { } spot) return;
        var zone = mission.CreateChild("DropZone");
        zone.layer = Layers.IgnoreRaycast;
        zone.transform.position = MissionGround.On(spot);
        // The beacon comes first: a planted bomb switches the zone's first child off.
        MissionProps.DropZoneMarker(zone, ZoneSide * 0.4f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, ZoneHeight * 0.5f, 0f);
        trigger.size = new Vector3(ZoneSide, ZoneHeight, ZoneSide);
        zone.AddComponent<DeliveryTarget>().detonationTime = layout.detonationTime;

        if (layout.package.Length == 0) return;
        var package = mission.CreateChild("Package");
        package.layer = Layers.IgnoreRaycast;
        var start = layout.spawn is { } s ? MissionGround.On(s) : zone.transform.position;
        package.transform.position = start + new Vector3(0f, 2.5f, 0f);
        var carried = package.AddComponent<DeliveryObject>();
        carried.targetPointer = MissionProps.Package(package, layout.package);
    }
}
