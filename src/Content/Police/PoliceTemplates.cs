using IronShore.Content.AI;
using IronShore.Content.City;
using IronShore.Content.Vehicles;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using Lodestar;

namespace IronShore.Content.PoliceArmy;

/// <summary>
/// The police and army templates, registered under "Police/…" and built once when first loaded: the police car (a
/// black traffic saloon with roof lamps, a siren, a car swap, a navigation agent and obstacle, and two crew points),
/// the army truck (an olive lorry with four crew points), their crews (soldiers with <see cref="PoliceMan"/>) and the
/// gangster bystanders of the city (<see cref="MafiaMan"/>).
/// </summary>
public static class PoliceTemplates
{
    public const string PoliceCarPath = "Police/PoliceCar";
    public const string ArmyTruckPath = "Police/ArmyTruck";
    public const string PoliceOfficerPath = "Police/PoliceOfficer";
    public const string ArmySoldierPath = "Police/ArmySoldier";
    public const string GangsterPath = "Police/GangsterBystander";
    /// <summary>The numbers file.</summary>
    public const string TableFile = "police.json";

    static readonly Lock gate = new();
    static PoliceTable? table;

    /// <summary>The response's numbers (Data/police.json), read once.</summary>
    public static PoliceTable Table
    {
        get { lock (gate) return table ??= Data.ContentTables.Load(TableFile, new PoliceTable()); }
    }

    /// <summary>Registers every police and army template.</summary>
    public static void Register()
    {
        Lazy(PoliceOfficerPath, () => Crew("PoliceOfficer", SoldierKind.EnemySwat));
        Lazy(ArmySoldierPath, () => Crew("ArmySoldier", SoldierKind.EnemySoldier));
        Lazy(GangsterPath, Gangster);
        Lazy(PoliceCarPath, () => PoliceCar(Load(PoliceOfficerPath)));
        Lazy(ArmyTruckPath, () => ArmyTruck(Load(ArmySoldierPath)));
    }

    static void Lazy(string path, Func<GameObject> make)
    {
        GameObject? made = null;
        Resources.Register(path, () => made ??= make());
    }

    /// <summary>The registered template at <paramref name="path"/>.</summary>
    public static GameObject Load(string path) =>
        Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"The template '{path}' is not registered.");

    /// <summary>A crew member: a soldier of <paramref name="kind"/> who can be run over, vanishes far from the player in free roaming, reports the player's hits and counts as police.</summary>
    public static GameObject Crew(string name, SoldierKind kind)
    {
        var root = SoldierTemplates.Create(kind);
        root.name = name;
        var man = root.AddComponent<PoliceMan>();
        man.chaseDistance = Table.crewChaseDistance;
        man.deleteDistance = Table.deleteDistance;
        RunOverTrigger(root);
        var witness = root.AddComponent<CrimeWitness>();
        witness.kind = CrimeKind.OfficerHurt;
        root.GetComponent<Damageable>()!.onDamageMessageReceivers.Add(witness);
        root.GetComponent<CensusMember>()!.kind = CensusKind.Police;
        return root;
    }

    /// <summary>A gangster standing about the city: fights as gangsters do, can be run over, and vanishes far from the player unless run over.</summary>
    public static GameObject Gangster()
    {
        var root = SoldierTemplates.Create(SoldierKind.Gangster);
        root.name = "GangsterBystander";
        root.AddComponent<MafiaMan>().deleteDistance = Table.deleteDistance;
        RunOverTrigger(root);
        return root;
    }

    // A trigger a little wider than the body: a vehicle's collider entering it is a run-over.
    static void RunOverTrigger(GameObject root)
    {
        var zone = root.CreateChild("RunOverTrigger");
        zone.layer = root.layer;
        var capsule = zone.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.height = 1.8f;
        capsule.radius = 0.5f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>The police car: a traffic saloon in black and white with roof lamps, a siren and a crew of two.</summary>
    public static GameObject PoliceCar(GameObject crew)
    {
        var material = TrafficLightModels.Solid(Color.white, "Police Painted");
        var saloon = TrafficCarTemplates.Create(material, PoliceSounds.Horn()).First(t => t.name.StartsWith("Saloon", StringComparison.Ordinal));
        var car = saloon;
        car.name = "PoliceCar";
        OneCensusCount(car);
        CarSwapSetup.MakeSwappable(car, 0);

        var lamps = RoofLamps(car, 1.42f, new Vector3(0f, 0f, -0.45f));
        var siren = Siren(car);
        var numbers = Table;
        var police = car.AddComponent<Lodestar.Police>();
        police.chaseDistance = numbers.policeChaseDistance;
        police.brakingDistance = numbers.policeBrakingDistance;
        police.deleteDistance = numbers.deleteDistance;
        police.spawnTemplate = crew;
        police.spawnPoints = [CrewPoint(car, "CrewLeft", new Vector3(-2.2f, 0f, 0.6f)), CrewPoint(car, "CrewRight", new Vector3(2.2f, 0f, 0.6f))];
        police.policeSiren = siren;
        Navigation(car, numbers.policeChaseSpeed, new Vector3(1.8f, 1.5f, 4.4f));
        var lights = car.AddComponent<SirenLights>();
        lights.siren = siren;
        lights.lamps = lamps;
        return car;
    }

    /// <summary>The army truck: an olive lorry with a canvas back, a siren, roof lamps and a crew of four.</summary>
    public static GameObject ArmyTruck(GameObject crew)
    {
        var root = GameObject.CreateTemplate("ArmyTruck");
        root.tag = Tags.Vehicle;
        root.layer = Layers.Vehicle;
        var model = root.CreateChild("Body");
        model.layer = Layers.Vehicle;
        model.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        model.AddComponent<MeshFilter>().sharedMesh = VehicleModels.Body(VehicleKind.Truck, 0.8f);
        model.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { name = "ArmyOlive", color = Color.FromBytes(84, 92, 58), enableInstancing = false };
        var trim = root.CreateChild("Trim");
        trim.layer = Layers.Vehicle;
        trim.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        trim.AddComponent<MeshFilter>().sharedMesh = VehicleModels.Trim(VehicleKind.Truck, 0.8f);
        trim.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { name = "ArmyTrim", color = Color.white, enableInstancing = false };
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.4f, 0.3f);
        box.size = new Vector3(2.2f, 2.8f, 6.4f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        root.AddComponent<CensusMember>().kind = CensusKind.Police;
        // Taken over, it becomes the drivable army truck.
        CarSwapSetup.MakeSwappable(root, 0).playerCarTemplate = VehicleTemplates.Template(VehicleKind.Truck);

        var lamps = RoofLamps(root, 2.62f, new Vector3(0f, 0f, 2.3f));
        var siren = Siren(root);
        var numbers = Table;
        var army = root.AddComponent<Army>();
        army.chaseDistance = numbers.armyChaseDistance;
        army.brakingDistance = numbers.armyBrakingDistance;
        army.deleteDistance = numbers.deleteDistance;
        army.spawnTemplate = crew;
        army.spawnPoints =
        [
            CrewPoint(root, "CrewLeftFront", new Vector3(-2.4f, 0f, 1.5f)), CrewPoint(root, "CrewRightFront", new Vector3(2.4f, 0f, 1.5f)),
            CrewPoint(root, "CrewLeftBack", new Vector3(-2.4f, 0f, -2f)), CrewPoint(root, "CrewRightBack", new Vector3(2.4f, 0f, -2f)),
        ];
        army.policeSiren = siren;
        Navigation(root, numbers.armyChaseSpeed, box.size);
        var lights = root.AddComponent<SirenLights>();
        lights.siren = siren;
        lights.lamps = lamps;
        return root;
    }

    // The traffic body counts the car twice over (traffic and vehicle); a police car is counted once, as police.
    static void OneCensusCount(GameObject car)
    {
        var members = car.GetComponents<CensusMember>();
        members[0].kind = CensusKind.Police;
        for (var i = 1; i < members.Length; i++) EngineObject.DestroyImmediate(members[i]);
    }

    static Renderer[] RoofLamps(GameObject car, float roof, Vector3 at)
    {
        var lamps = new Renderer[2];
        var colours = new[] { Color.FromBytes(60, 110, 255), Color.FromBytes(255, 40, 30) };
        var housing = new MapMeshBuilder();
        housing.Box(new Vector3(at.X, roof + 0.04f, at.Z), new Vector3(1.1f, 0.08f, 0.3f), new Color(0.75f, 0.75f, 0.72f));
        var bar = car.CreateChild("LightBar");
        bar.layer = Layers.Vehicle;
        bar.AddComponent<MeshFilter>().sharedMesh = housing.Build("LightBar");
        bar.AddComponent<MeshRenderer>().sharedMaterial = TrafficLightModels.Solid(Color.white, "LightBar");
        for (var i = 0; i < 2; i++)
        {
            var lamp = new MapMeshBuilder();
            lamp.Box(new Vector3(at.X + (i == 0 ? -0.32f : 0.32f), roof + 0.2f, at.Z), new Vector3(0.34f, 0.24f, 0.26f), Color.white);
            var go = car.CreateChild(i == 0 ? "LampBlue" : "LampRed");
            go.layer = Layers.Vehicle;
            go.AddComponent<MeshFilter>().sharedMesh = lamp.Build(go.name);
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = Material.Unlit(colours[i], go.name);
            r.enabled = false;
            lamps[i] = r;
        }
        return lamps;
    }

    static AudioSource Siren(GameObject car)
    {
        var go = car.CreateChild("Siren");
        var source = go.AddComponent<AudioSource>();
        source.clip = PoliceSounds.Siren();
        source.loop = true;
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.enabled = false;
        return source;
    }

    static Transform CrewPoint(GameObject car, string name, Vector3 at)
    {
        var point = car.CreateChild(name);
        point.transform.localPosition = at;
        return point.transform;
    }

    static void Navigation(GameObject car, float speed, Vector3 size)
    {
        var agent = car.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 10f;
        agent.angularSpeed = 160f;
        agent.radius = size.X * 0.5f;
        agent.height = size.Y;
        agent.enabled = false;
        var obstacle = car.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Box;
        obstacle.center = new Vector3(0f, size.Y * 0.5f, 0f);
        obstacle.size = size;
        obstacle.enabled = false;
    }
}
