using IronShore.Content.City;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.City;
using Lodestar;

namespace IronShore.Content.PoliceArmy;

/// <summary>
/// Builds the streets' answer to the player into the game scene: the police car spawner on the city's roads, the
/// dispatch that sends a car when he commits a crime in free roaming, an army truck parked by the compound, and
/// gangsters loitering on street corners (the last two only in free roaming).
/// </summary>
public static class PoliceSetup
{
    /// <summary>The root's name.</summary>
    public const string RootName = "Police";
    /// <summary>How near the player must come for a corner's gangster to turn up.</summary>
    public const float GangsterSpawnDistance = 60f;

    /// <summary>Where gangsters loiter: street corners of the town and the village.</summary>
    public static readonly Vector2[] GangsterCorners =
    [
        new(WorldLayout.CityColumns[1] + 9f, WorldLayout.CityRows[1] + 9f),
        new(WorldLayout.CityColumns[3] - 9f, WorldLayout.CityRows[2] + 9f),
        new(WorldLayout.CityColumns[2] + 9f, WorldLayout.CityRows[0] + 10f),
        new(WorldLayout.CityColumns[4] - 9f, WorldLayout.CityRows[1] - 9f),
        new(WorldLayout.Village.X + 40f, WorldLayout.Village.Y + 9f),
    ];

    /// <summary>Development: a crime staged this many seconds into the scene calls the police (for looking at a chase).</summary>
    public const string StagedCrimeVariable = "IRONSHORE_POLICE_CALL";

    /// <summary>Where the army truck stands: on the road below the compound.</summary>
    public static readonly Vector2 ArmyTruckAt = new(-6f, 440f);

    /// <summary>
    /// Adds the spawner and the dispatch for <paramref name="city"/>'s roads, and, under <paramref name="freeRoaming"/>
    /// (the free-roaming mission, shown only while no mission runs), the army truck and the gangster corners.
    /// </summary>
    public static PoliceArmyController Add(GameObject city, GameObject freeRoaming)
    {
        var numbers = PoliceTemplates.Table;
        var root = new GameObject(RootName);
        var controller = root.AddComponent<PoliceArmyController>();
        controller.policeTemplate = PoliceTemplates.Load(PoliceTemplates.PoliceCarPath);
        controller.armyTemplate = PoliceTemplates.Load(PoliceTemplates.ArmyTruckPath);
        controller.carWalkPaths = city.GetComponentsInChildren<CarWalkPath>(includeInactive: true);
        var dispatch = root.AddComponent<PoliceDispatch>();
        dispatch.controller = controller;
        dispatch.roads = controller.carWalkPaths;
        if (float.TryParse(Environment.GetEnvironmentVariable(StagedCrimeVariable), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var at))
            dispatch.stagedCrimeAt = at;
        dispatch.coolDown = numbers.crimeCoolDown;
        dispatch.maxCars = numbers.maxCars;
        dispatch.carBlastRadius = numbers.carBlastRadius;
        dispatch.unseenLifetime = numbers.unseenLifetime;

        var ground = CityGround.Shared;
        var truck = EngineObject.Instantiate(controller.armyTemplate, ground.At(ArmyTruckAt), QuaternionX.Euler(0f, 180f, 0f), freeRoaming.transform);
        truck.name = "ArmyTruck";

        var corners = freeRoaming.CreateChild("GangsterCorners");
        var gangster = PoliceTemplates.Load(PoliceTemplates.GangsterPath);
        for (var i = 0; i < GangsterCorners.Length; i++)
        {
            var point = corners.CreateChild($"Corner{i}");
            point.transform.position = ground.At(GangsterCorners[i]);
            var corner = point.AddComponent<GangsterCorner>();
            corner.template = gangster;
            corner.spawnDistance = GangsterSpawnDistance;
        }
        return controller;
    }
}
