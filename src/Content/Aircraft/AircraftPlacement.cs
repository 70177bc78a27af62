using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Vehicles;

namespace IronShore.Content.Aircraft;

/// <summary>
/// Where the aircraft, the enemy's fixed guns and the landing wave stand: the two helicopters and the fighter plane by
/// the free-roaming start, stationary tanks and turrets at the compound in free roaming, the landing boats off the
/// beach in mission 1, and the prop planes over everything.
/// </summary>
public static class AircraftPlacement
{
    /// <summary>Object names of the placed aircraft.</summary>
    public const string HelicopterName = "Helicopter", AttackHelicopterName = "AttackHelicopter", FighterPlaneName = "FighterPlane";

    /// <summary>Where the transport helicopter is parked (x, z) and its heading.</summary>
    public static readonly (float x, float z, float yaw) HelicopterSpot = (40f, -150f, 90f);
    /// <summary>Where the attack helicopter is parked.</summary>
    public static readonly (float x, float z, float yaw) AttackHelicopterSpot = (40f, -185f, 90f);
    /// <summary>Where the fighter plane stands, facing along the open fields.</summary>
    public static readonly (float x, float z, float yaw) FighterPlaneSpot = (75f, -215f, 90f);

    /// <summary>The enemy stationary tanks: two before the compound's gate, one in the yard before the headquarters.</summary>
    public static readonly (float x, float z, float yaw)[] CompoundTanks = [(-30f, 456f, 180f), (30f, 456f, 180f), (40f, 505f, 200f)];
    /// <summary>The enemy turrets: either side of the gate, outside the wall, and on the two corner towers.</summary>
    public static readonly (float x, float z)[] CompoundTurrets = [(-14f, 464f), (14f, 464f), (-164f, 476f), (164f, 476f)];

    /// <summary>The landing boat's start, off the beach in mission 1.</summary>
    public static readonly Vector3 LandingBoatStart = new(0f, 0.25f, -535f);

    static AircraftTable? table;

    /// <summary>The aircraft table, read once.</summary>
    public static AircraftTable Table => table ??= Data.ContentTables.Load("aircraft.json", new AircraftTable());

    /// <summary>Adds the aircraft and the compound's defences to free roaming and the landing wave to mission 1 (templates by mission id).</summary>
    public static void AddToMissions(GameObject?[] missions)
    {
        if (missions.Length > 0 && missions[0] is { } freeRoam) AddFreeRoam(freeRoam);
        if (missions.Length > 1 && missions[1] is { } first) AddLandingWave(first);
    }

    /// <summary>Free roaming: the three aircraft near the start and the compound's guns.</summary>
    public static void AddFreeRoam(GameObject mission)
    {
        var t = Table;
        Place(mission, HelicopterTemplates.Transport(t), HelicopterName, HelicopterSpot, 0.05f);
        Place(mission, HelicopterTemplates.Attack(t), AttackHelicopterName, AttackHelicopterSpot, 0.05f);
        Place(mission, FighterPlaneTemplate.Create(t), FighterPlaneName, FighterPlaneSpot, 0.05f);
        for (var i = 0; i < CompoundTanks.Length; i++)
            Place(mission, EnemyArmourTemplates.StationaryTank(t), "StationaryTank" + (i + 1), CompoundTanks[i], 0f);
        for (var i = 0; i < CompoundTurrets.Length; i++)
        {
            var (x, z) = CompoundTurrets[i];
            Place(mission, EnemyArmourTemplates.Turret(t), "GunTurret" + (i + 1), (x, z, 180f), 0f);
        }
        AddDevSeat(mission);
    }

    static void AddDevSeat(GameObject mission)
    {
        var asked = Environment.GetEnvironmentVariable(DevSeat.Variable);
        if (string.IsNullOrWhiteSpace(asked)) return;
        var name = DevSeat.VehicleNamed(asked);
        if (name is null)
        {
            EngineLog.Warning($"{DevSeat.Variable}={asked} names nothing to sit in; use helicopter, attack, plane or tank.");
            return;
        }
        var at = Environment.GetEnvironmentVariable(DevSeat.PlaceVariable);
        var place = DevSeat.PlaceNamed(at);
        if (place is null && !string.IsNullOrWhiteSpace(at)) EngineLog.Warning($"{DevSeat.PlaceVariable}={at} is not x,z or x,z,yaw; the vehicle stays where it is.");
        var seat = mission.CreateChild("DevSeat").AddComponent<DevSeat>();
        seat.vehicleName = name;
        seat.place = place;
        seat.startHeight = name == FighterPlaneName ? 60f : 0f;
    }

    /// <summary>Mission 1: the landing boat with the player aboard, four more boats beside it, and the beach's exit point.</summary>
    public static void AddLandingWave(GameObject mission)
    {
        var wave = mission.CreateChild("LandingWave");
        var others = new List<GameObject>();
        float[] sideways = [-14f, -7f, 7f, 14f];
        for (var i = 0; i < sideways.Length; i++)
        {
            var boat = GameObject.CreateTemplate("Boat" + (i + 1));
            boat.transform.SetParent(wave.transform, worldPositionStays: false);
            boat.transform.SetPositionAndRotation(LandingBoatStart + new Vector3(sideways[i], 0f, -3f - 2f * (i % 2)), QuaternionX.Euler(0f, -90f, 0f));
            BoatTemplates.Hull(boat);
            others.Add(boat);
        }
        var landing = BoatTemplates.LandingBoat(others);
        landing.transform.SetParent(wave.transform, worldPositionStays: false);
        // The boat sails along its right axis: turned a quarter left, that is north, towards the beach.
        landing.transform.SetPositionAndRotation(LandingBoatStart, QuaternionX.Euler(0f, -90f, 0f));
        BoatTemplates.ExitPoint(wave, new Vector3(0f, 1f, WorldLayout.ShoreZ - 2f), 60f);

        // The player starts in the boat.
        if (mission.GetComponentInChildren<Game.Missions.Objectives.PlayerSpawnPoint>(includeInactive: true) is { } spawn)
            spawn.transform.SetPositionAndRotation(landing.transform.TransformPoint(BoatTemplates.PlayerPlace), QuaternionX.Euler(0f, 0f, 0f));
    }

    static GameObject Place(GameObject mission, GameObject vehicle, string name, (float x, float z, float yaw) spot, float lift)
    {
        vehicle.name = name;
        vehicle.transform.SetParent(mission.transform, worldPositionStays: false);
        vehicle.transform.SetPositionAndRotation(new Vector3(spot.x, WorldLayout.TownHeight, spot.z), QuaternionX.Euler(0f, spot.yaw, 0f));
        vehicle.AddComponent<GroundSnap>().lift = lift;
        return vehicle;
    }
}
