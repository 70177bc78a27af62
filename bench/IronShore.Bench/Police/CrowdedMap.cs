using IronShore.Bench.World;
using IronShore.Content;
using IronShore.Content.AI;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Kit.Traffic;
using Lodestar;

namespace IronShore.Bench.Police;

/// <summary>
/// The crowded open map in free roaming, set up once and shared by the frame benchmark and the soak: 60 invulnerable
/// soldiers (two lines of 30, allies and enemy soldiers) in a fire fight 30 m apart across the invulnerable player on
/// open farmland, 40 traffic cars and 30 pedestrians on the city's roads and pavements, and, when asked, a police car
/// chasing the player with its braking distance set to 0 so the chase does not end on its own.
/// </summary>
sealed class CrowdedMap
{
    public const int PerSide = 30, Cars = 40, People = 30;

    // On open farmland east of the start, where nothing blocks the soldiers' sight; the traffic drives the whole network.
    static readonly Vector3 At = new(300f, 0f, -200f);

    CrowdedMap(HeadlessHost host, PlayerController player)
    {
        Host = host;
        Player = player;
    }

    /// <summary>The headless game being stepped.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The invulnerable player the fight is across and the police chase.</summary>
    public PlayerController Player { get; }

    /// <summary>The police car chasing the player, once a chase was started.</summary>
    public Lodestar.Police? Police { get; private set; }

    /// <summary>Whether a police car is chasing the player now.</summary>
    public bool Chasing => Police.IsAlive() && Police.inPursuit;

    /// <summary>Loads free roaming, lays out the crowd and runs it into the fight (and the chase) until every pool is warm.</summary>
    public static CrowdedMap Start(string folder, bool chase, int seed = 4)
    {
        var host = FreeRoamStart.Game(folder, seed);
        var map = new CrowdedMap(host, FreeRoamStart.PlacePlayer(host, At));

        Trim(TrafficSpace.Cars.Select(c => c.gameObject).ToList(), Cars);
        Trim(TrafficSpace.People.Select(p => p.gameObject).ToList(), People);
        FreeRoamStart.SoldierLine(SoldierKind.Ally, map.Player.alliedCharacterHolder!, At + new Vector3(0f, 0f, -15f), 0f, PerSide);
        FreeRoamStart.SoldierLine(SoldierKind.EnemySoldier, map.Player.characterHolder!, At + new Vector3(0f, 0f, 15f), 180f, PerSide);

        if (chase) map.StartChase();
        // Into the fight and the chase, with every pool warm.
        host.Run(900);
        if (chase && !map.Chasing) throw new InvalidOperationException("the police car is not chasing");
        if (GameCensus.shots == 0) throw new InvalidOperationException("the soldiers are not fighting");
        return map;
    }

    /// <summary>
    /// Reports a crime at the player, as a hurt pedestrian does, and holds the police car that comes to a chase that
    /// never closes in and never gives up.
    /// </summary>
    public void StartChase()
    {
        Crimes.Report(CrimeKind.PedestrianHurt, Player.transform.position);
        Host.Step();
        var police = EngineObject.FindObjectOfType<Lodestar.Police>() ?? throw new InvalidOperationException("no police car came");
        police.brakingDistance = 0f;
        police.chaseDistance = police.basicChaseDistance = 10000f;
        Police = police;
    }

    static void Trim(List<GameObject> objects, int keep)
    {
        if (objects.Count < keep) throw new InvalidOperationException($"the map made {objects.Count}, fewer than {keep}");
        var stride = objects.Count / (float)keep;
        var kept = new HashSet<int>(Enumerable.Range(0, keep).Select(i => (int)(i * stride)));
        for (var i = 0; i < objects.Count; i++)
            if (!kept.Contains(i)) EngineObject.DestroyImmediate(objects[i]);
    }

}
