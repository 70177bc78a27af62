using IronShore.Content.Audio;
using IronShore.Content.Data;
using IronShore.Engine;
using IronShore.Game.City;
using IronShore.Kit.Traffic;

namespace IronShore.Content.City;

/// <summary>
/// Builds the living city into the game scene: the roads of <see cref="CityNetwork"/> with their traffic, the lit
/// junctions (controller, zebra crossings, car and pedestrian lights), the pavements and their people, and the report
/// of the player to the traffic.
/// </summary>
public static class CityTraffic
{
    /// <summary>The city root's name.</summary>
    public const string RootName = "City";
    /// <summary>The traffic table's file.</summary>
    public const string TableFile = "traffic.json";

    const float PathStep = 15f;
    const int FillSeed = 1944;

    /// <summary>Builds the city under a new root and returns it; <paramref name="player"/> is the player character the traffic watches (none in a preview without a player).</summary>
    public static GameObject Build(GameObject? player, CityTrafficTable? table = null)
    {
        table ??= ContentTables.Load(TableFile, new CityTrafficTable());
        var ground = CityGround.Shared;
        var root = new GameObject(RootName);
        root.AddComponent<LightManager>().standardCrossroad = true;
        var painted = TrafficLightModels.Solid(Color.white, "Traffic Painted");
        var lights = new TrafficLightModels();

        var junctions = root.CreateChild("Junctions");
        foreach (var j in CityNetwork.Junctions) Junction(junctions, j, ground, lights, table);

        var templates = TrafficCarTemplates.Create(painted, Horn());
        var motorCars = templates.Where(t => t.CompareTag(SemaphoreSimulator.CarTag)).ToArray();
        var townTraffic = templates.Where(t => !t.name.StartsWith("Lorry", StringComparison.Ordinal)).ToArray();
        var paths = new List<WalkPath>();
        var roads = root.CreateChild("Roads");
        foreach (var r in CityNetwork.Routes) paths.Add(Road(roads, r, ground, r.InTown ? townTraffic : motorCars, table));

        var people = PedestrianTemplates.Create().ToArray();
        var pavements = root.CreateChild("Pavements");
        foreach (var w in CityNetwork.Walks) paths.Add(Pavement(pavements, w, ground, people, table));
        // The same build fills the city the same way every time the scene loads.
        for (var i = 0; i < paths.Count; i++) paths[i].fillSeed = FillSeed + i;

        root.AddComponent<CityPopulation>().paths = paths.ToArray();
        if (player is not null)
        {
            var report = root.AddComponent<CityPlayerReport>();
            report.player = player;
            report.alarmRadius = table.gunfireAlarmRadius;
        }
        return root;
    }

    static Vector3[] Corners(IReadOnlyList<Vector2> corners, bool loop, CityGround ground) =>
        CityNetwork.Subdivide(corners, loop, PathStep).Select(ground.At).ToArray();

    static CarWalkPath Road(GameObject parent, CityRoute route, CityGround ground, GameObject[] templates, CityTrafficTable table)
    {
        var go = parent.CreateChild(route.Name);
        go.SetActive(false);
        var road = go.AddComponent<CarWalkPath>();
        road.pathPoint = Corners(route.Corners, route.Loop, ground);
        road.loopPath = route.Loop;
        road.numberOfWays = 2;
        // Lane 1 runs the path's way on its right, lane 0 back on the other side: traffic keeps right.
        road.direction = PathDirection.HugRight;
        road.lineSpacing = table.laneSpacing;
        road.curveRadius = 7f;
        road.walkingTemplates = templates;
        road.Density = route.InTown ? table.cityDensity : table.countryDensity;
        road._minimalObjectLength = table.carLength;
        road.moveSpeed = route.InTown ? table.carSpeed : table.countrySpeed;
        road.speadIncrease = table.speedIncrease;
        road.speadDecrease = table.speedDecrease;
        road.distanceToCar = table.distanceToCar;
        road.distanceToSemaphore = table.distanceToSemaphore;
        road.maxAngleToMoveBreak = table.maxAngleToMoveBreak;
        road.highToSpawn = 3f;
        road.par = go.CreateChild("walkingObjects");
        go.SetActive(true);
        return road;
    }

    static PeopleWalkPath Pavement(GameObject parent, CityWalk walk, CityGround ground, GameObject[] templates, CityTrafficTable table)
    {
        var go = parent.CreateChild(walk.Name);
        go.SetActive(false);
        var pavement = go.AddComponent<PeopleWalkPath>();
        pavement.pathPoint = Corners(walk.Corners, walk.Loop, ground);
        pavement.loopPath = walk.Loop;
        pavement.numberOfWays = 2;
        pavement.direction = PathDirection.HugRight;
        pavement.lineSpacing = 1.2f;
        pavement.curveRadius = 1.5f;
        pavement.walkingTemplates = templates;
        pavement.Density = table.pedestrianDensity;
        pavement._minimalObjectLength = 5f;
        pavement.walkSpeed = table.walkSpeed;
        pavement.runSpeed = table.runSpeed;
        pavement.highToSpawn = 2f;
        pavement.par = go.CreateChild("walkingObjects");
        go.SetActive(true);
        return pavement;
    }

    static void Junction(GameObject parent, CityJunction j, CityGround ground, TrafficLightModels lights, CityTrafficTable table)
    {
        var centre = ground.At(j.Centre);
        var go = parent.CreateChild(j.Name);
        go.SetActive(false);
        go.transform.position = centre;
        var c = go.AddComponent<SemaphoreSimulatorT>();
        c.zoneCenter = new Vector3(0f, 2f, 0f);
        c.zoneSize = new Vector3(12f, 4f, 12f);
        c.greenTime = table.greenTime;
        c.yellowTime = table.yellowTime;
        c.redTime = table.redTime;
        c.peopleTime = table.peopleTime;

        var fwdLights = new List<TrafficLightHead>();
        var lrLights = new List<TrafficLightHead>();
        var fwdZebras = new List<SemaphorePeople>();
        var lrZebras = new List<SemaphorePeople>();
        var fwdPeople = new List<TrafficLightHead>();
        var lrPeople = new List<TrafficLightHead>();
        foreach (var arm in j.Arms)
        {
            var forwardGroup = MathF.Abs(arm.Y) > 0.5f;
            var side = new Vector2(-arm.Y, arm.X); // to the arm's left, seen from the junction
            // The crossing over this arm's road.
            var zebraAt = j.Centre + arm * CityNetwork.ZebraOffset;
            var zebraGo = go.CreateChild($"Zebra {Compass(arm)}");
            zebraGo.transform.SetPositionAndRotation(ground.At(zebraAt), QuaternionX.LookRotation(new Vector3(arm.X, 0f, arm.Y)));
            var zebra = zebraGo.AddComponent<SemaphorePeople>();
            zebra.size = new Vector2(12f, 3f);
            zebra.junction = go.transform;
            (forwardGroup ? fwdZebras : lrZebras).Add(zebra);

            // The car light of traffic coming in along this arm, on its right, before the crossing, facing it.
            var right = -side;
            var headAt = j.Centre + arm * 11f + right * 7.4f;
            (forwardGroup ? fwdLights : lrLights).Add(lights.CarHead(go, $"Light {Compass(arm)}", ground.At(headAt), arm));

            // One pedestrian light per group, at the kerb by the first crossing of the group.
            var people = forwardGroup ? fwdPeople : lrPeople;
            if (people.Count == 0)
                people.Add(lights.PeopleHead(go, $"People Light {Compass(arm)}", ground.At(zebraAt + side * 7.2f + arm * 1.8f), -side));
        }
        c.FWDlights = fwdLights.ToArray();
        c.LRlights = lrLights.ToArray();
        c.FWDpeopleZebra = fwdZebras.ToArray();
        c.LRpeopleZebra = lrZebras.ToArray();
        c.FWDpeopleLight = fwdPeople.ToArray();
        c.LRpeopleLight = lrPeople.ToArray();
        go.SetActive(true);
    }

    static string Compass(Vector2 arm) => arm.Y > 0.5f ? "North" : arm.Y < -0.5f ? "South" : arm.X > 0f ? "East" : "West";

    /// <summary>A car horn: two reedy tones a third apart, half a second.</summary>
    static AudioClip Horn()
    {
        var samples = new float[SoundSynth.Rate / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.Rate;
            var tone = MathF.Sign(MathF.Sin(2f * MathF.PI * 370f * t)) * 0.5f + MathF.Sign(MathF.Sin(2f * MathF.PI * 466f * t)) * 0.5f;
            var envelope = MathF.Min(1f, t * 60f) * MathF.Min(1f, (0.5f - t) * 30f);
            samples[i] = 0.3f * tone * envelope;
        }
        return AudioClip.Create("Car Horn", samples, 1, SoundSynth.Rate);
    }
}
