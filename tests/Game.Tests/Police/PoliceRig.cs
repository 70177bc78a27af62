using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Vehicles;
using IronShore.Kit.Traffic;
using Lodestar;

namespace IronShore.Game.Tests.Police;

/// <summary>A player on foot or in a car, the scene's vehicle changers held still, the mission number, and police and army vehicles on bare bodies.</summary>
sealed class PoliceRig : IDisposable
{
    public readonly TestHost Test = new(frameTime: 0.02f);
    public readonly PlayerController Player;
    public readonly GameObject Characters;
    public readonly CharacterVehicleChanger Changer;
    public readonly MissionCurrentData Mission;
    public readonly GameObject Crew;

    public PoliceRig()
    {
        Characters = new GameObject("Characters") { tag = Tags.Characters };
        Player = new GameObject("Player") { tag = Tags.Player }.AddComponent<PlayerController>();
        Player.characterHolder = Characters;
        var holder = new GameObject("CharacterVehicleChanger");
        holder.SetActive(false);
        holder.AddComponent<VehicleChanger>();
        Changer = holder.AddComponent<CharacterVehicleChanger>();
        Changer.characterControllerObject = Player.gameObject;
        holder.SetActive(true);
        // Held still: the tests say where the player sits.
        Changer.enabled = false;
        Mission = new GameObject("MissionCurrentData").AddComponent<MissionCurrentData>();
        Crew = GameObject.CreateTemplate("Officer");
        Crew.AddComponent<PoliceMan>();
    }

    public void Dispose() => Test.Dispose();

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>The player on foot at <paramref name="at"/>.</summary>
    public void OnFoot(Vector3 at)
    {
        Player.gameObject.SetActive(true);
        Player.transform.position = at;
        Changer.insideVehicle = false;
    }

    /// <summary>The player driving a car at <paramref name="at"/> at <paramref name="kph"/>; returns the car.</summary>
    public VehicleController Driving(Vector3 at, float kph)
    {
        var car = new GameObject("PlayerCar");
        car.transform.position = at;
        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        var controller = car.AddComponent<VehicleController>();
        controller.enabled = false;
        body.isKinematic = false; // a switched-off controller holds its body; these cars are pushed by hand
        body.velocity = new Vector3(0f, 0f, kph / 3.6f); // away from the police, a third of a metre in the two frames looked at
        Player.gameObject.SetActive(false);
        Changer.insideVehicle = true;
        Changer.nearestVehicle = car;
        Changer.playerVehicle = car;
        return controller;
    }

    /// <summary>A police car (or, with <paramref name="army"/>, an army vehicle) at <paramref name="at"/> facing +z with <paramref name="crewPoints"/> spawn points.</summary>
    public PursuitVehicle Vehicle(Vector3 at, bool army = false, float braking = 15f, int crewPoints = 2)
    {
        var go = new GameObject(army ? "Army" : "PoliceCar");
        go.SetActive(false);
        go.transform.position = at;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<AudioSource>();
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<NavMeshObstacle>();
        go.AddComponent<CarSwap>().playerCarTemplate = GameObject.CreateTemplate("Drivable");
        PursuitVehicle unit;
        if (army) unit = go.AddComponent<Army>();
        else
        {
            go.AddComponent<MovePath>();
            go.AddComponent<CarAIController>();
            unit = go.AddComponent<Lodestar.Police>();
        }
        unit.brakingDistance = braking;
        unit.spawnTemplate = Crew;
        var points = new Transform[crewPoints];
        for (var i = 0; i < crewPoints; i++)
        {
            var p = go.CreateChild("Point" + i);
            p.transform.localPosition = new Vector3(-2f + i, 0f, 3f + i);
            p.transform.localRotation = QuaternionX.Euler(0f, 30f * i, 0f);
            points[i] = p.transform;
        }
        unit.spawnPoints = points;
        go.SetActive(true);
        return unit;
    }
}
