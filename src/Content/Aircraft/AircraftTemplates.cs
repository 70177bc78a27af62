using IronShore.Engine;
using IronShore.Game.Vehicles;

namespace IronShore.Content.Aircraft;

/// <summary>The aircraft and armour templates by resource path, each built once when first loaded; and the prop planes over the game scene.</summary>
public static class AircraftTemplates
{
    /// <summary>Resource paths of the templates.</summary>
    public const string HelicopterPath = "Aircraft/Helicopter", AttackHelicopterPath = "Aircraft/AttackHelicopter",
        FighterPlanePath = "Aircraft/FighterPlane", StationaryTankPath = "Aircraft/StationaryTank", TurretPath = "Aircraft/GunTurret",
        PropPlanePath = "Aircraft/PropPlane";

    /// <summary>Registers the templates.</summary>
    public static void Register()
    {
        Once(HelicopterPath, () => HelicopterTemplates.Transport(AircraftPlacement.Table));
        Once(AttackHelicopterPath, () => HelicopterTemplates.Attack(AircraftPlacement.Table));
        Once(FighterPlanePath, () => FighterPlaneTemplate.Create(AircraftPlacement.Table));
        Once(StationaryTankPath, () => EnemyArmourTemplates.StationaryTank(AircraftPlacement.Table));
        Once(TurretPath, () => EnemyArmourTemplates.Turret(AircraftPlacement.Table));
        Once(PropPlanePath, () => PropPlaneTemplate.Create(AircraftPlacement.Table.propPlaneSpeed));
    }

    static void Once(string path, Func<GameObject> make)
    {
        GameObject? made = null;
        Resources.Register(path, () => made ??= make());
    }

    /// <summary>The prop planes that cross the sky of the game scene.</summary>
    public static PropPlaneSpawner AddPropPlanes()
    {
        var t = AircraftPlacement.Table;
        var holder = new GameObject("PropPlanes");
        holder.SetActive(false);
        var spawner = holder.AddComponent<PropPlaneSpawner>();
        spawner.planeTemplate = Resources.Load<GameObject>(PropPlanePath);
        spawner.interval = t.propPlaneInterval;
        spawner.height = t.propPlaneHeight;
        holder.SetActive(true);
        return spawner;
    }
}
