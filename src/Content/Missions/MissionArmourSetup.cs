using IronShore.Content.Aircraft;
using IronShore.Engine;

namespace IronShore.Content.Missions;

/// <summary>Places a mission's fixed enemy guns (stationary tanks and turrets) from its layout; they stand on the enemy's side and count as kills.</summary>
public static class MissionArmourSetup
{
    /// <summary>The guns a layout may name.</summary>
    public static readonly string[] Kinds = ["Tank", "Turret"];

    /// <summary>Adds the guns of <paramref name="layout"/> to <paramref name="mission"/>; returns them.</summary>
    public static List<GameObject> Add(GameObject mission, MissionLayout layout)
    {
        var guns = new List<GameObject>();
        if (layout.armour.Count > 0 && !MissionAircraft.Registered(mission)) return guns;
        for (var i = 0; i < layout.armour.Count; i++)
        {
            var gun = layout.armour[i];
            var made = gun.kind switch
            {
                "Tank" => EnemyArmourTemplates.StationaryTank(AircraftPlacement.Table),
                "Turret" => EnemyArmourTemplates.Turret(AircraftPlacement.Table),
                _ => null, // the table's check names it
            };
            if (made is null) continue;
            made.name = $"{gun.kind}{i}";
            made.transform.SetParent(mission.transform, worldPositionStays: false);
            made.transform.SetPositionAndRotation(MissionGround.On(gun.at), QuaternionX.Euler(0f, gun.at.yaw, 0f));
            made.AddComponent<GroundSnap>();
            guns.Add(made);
        }
        return guns;
    }
}
