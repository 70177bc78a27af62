using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.City;
using IronShore.Game.Vehicles;

namespace Lodestar;

/// <summary>
/// Puts police cars on the road: <see cref="SpawnPoliceCar"/> places one on lane 0 of a random traffic path, driving
/// backward along it, at least <see cref="CarWalkPath.AwayDistance"/> m from the player; it drives as traffic until it
/// sees him. One per scene.
/// </summary>
public sealed class PoliceArmyController : Behaviour
{
    /// <summary>The police car template.</summary>
    public GameObject? policeTemplate;
    /// <summary>Traffic paths a police car may be placed on.</summary>
    public CarWalkPath[] carWalkPaths = [];
    /// <summary>The path chosen by the latest spawn.</summary>
    public CarWalkPath? policeSpawnPoint;
    /// <summary>Guards a spawn against re-entry.</summary>
    public bool spawning;
    /// <summary>The army vehicle template (authored; not used by the spawner).</summary>
    public GameObject? armyTemplate;
    /// <summary>Army spawn points (authored; not used by the spawner).</summary>
    public Transform[] armySpawnPoints = [];
    /// <summary>Authored; not used by the spawner.</summary>
    public Transform? spawnPoint;
    /// <summary>Authored; not used by the spawner.</summary>
    public float deltaTime;

    /// <inheritdoc />
    protected override void Start()
    {
        Required.Check(this, policeTemplate, nameof(policeTemplate));
        if (carWalkPaths.Length == 0) EngineLog.Error($"{name}: no traffic paths to put police cars on.");
    }

    /// <summary>Places one police car on a random traffic path away from the player; returns it, or null when none was placed.</summary>
    public GameObject? SpawnPoliceCar()
    {
        if (spawning) return null;
        spawning = true;
        try
        {
            if (carWalkPaths.Length == 0 || policeTemplate is null) return null;
            var path = carWalkPaths[Random.Range(0, carWalkPaths.Length)];
            policeSpawnPoint = path;
            if (!path.IsAlive()) return null;
            if (PlayerController.instance is { } player && player.IsAlive() && player.gameObject.activeInHierarchy)
                return path.SpawnOnePeople(0, false, policeTemplate, player.transform.position);
            var changer = CharacterVehicleChanger.Instance;
            if (changer.IsAlive() && changer!.insideVehicle && changer.nearestVehicle.IsAlive())
                return path.SpawnOnePeople(0, false, policeTemplate, changer.nearestVehicle!.transform.position);
            return null;
        }
        finally
        {
            spawning = false;
        }
    }
}
