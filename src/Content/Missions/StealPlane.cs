using IronShore.Content.Aircraft;
using IronShore.Engine;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Content.Missions;

/// <summary>The fighter plane of a steal mission: parked where the layout says, with the arrow over it and its steal objective.</summary>
public static class StealPlane
{
    /// <summary>The plane's object name in the mission.</summary>
    public const string Name = "PlaneToSteal";
    /// <summary>Height of the arrow over the plane before the player gets in.</summary>
    public const float ArrowHeight = 5f;

    /// <summary>Adds the plane of <paramref name="layout"/> to <paramref name="mission"/> and returns its steal objective; nothing for a layout without one.</summary>
    public static StealTarget? Add(GameObject mission, MissionLayout layout)
    {
        if (layout.plane is not { } spot || !MissionAircraft.Registered(mission)) return null;
        var plane = FighterPlaneTemplate.Create(AircraftPlacement.Table);
        plane.name = Name;
        plane.transform.SetParent(mission.transform, worldPositionStays: false);
        plane.transform.SetPositionAndRotation(MissionGround.On(spot), QuaternionX.Euler(0f, spot.yaw, 0f));
        plane.AddComponent<GroundSnap>().lift = 0.05f;
        var arrow = MissionProps.Package(plane, "");
        arrow.transform.localPosition = new Vector3(0f, ArrowHeight, 0f);
        var steal = plane.AddComponent<StealTarget>();
        steal.targetPointer = arrow;
        return steal;
    }
}
