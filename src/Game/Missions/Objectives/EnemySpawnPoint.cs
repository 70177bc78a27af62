using IronShore.Engine;
using IronShore.Game.Player;
using Lodestar;

namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// Sends a mission's soldiers in: once the player comes near, one copy of the template every 2 s until
/// <see cref="howManySpawn"/> were made, under the enemies' container.
/// </summary>
public sealed class EnemySpawnPoint : Behaviour
{
    /// <summary>Seconds at least between two spawns.</summary>
    public const float SpawnInterval = 2f;

    /// <summary>The soldier to send.</summary>
    public GameObject? spawnTemplate;

    /// <summary>How many soldiers this point sends in all.</summary>
    public int howManySpawn = 3;

    /// <summary>The player must be nearer than this for soldiers to come.</summary>
    public float spawnDistanceToPlayer = 60f;

    /// <summary>Soldiers sent so far.</summary>
    public int spawnedCopies;

    /// <summary>The distance to the player as last measured.</summary>
    public float currentDistanceToPlayer = PlayerDistance.Far;

    /// <summary>Where the soldiers sent take post; none keeps them where they appear.</summary>
    public Transform? homePoint;

    float lastSpawnTime;
    readonly List<GameObject> copies = new();

    /// <inheritdoc />
    protected override void Awake()
    {
        if (spawnTemplate is null) EngineLog.Error($"Enemy spawn point {name} has no soldier template; it sends nobody.");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        currentDistanceToPlayer = PlayerDistance.From(transform.position, currentDistanceToPlayer);
        lastSpawnTime += Time.deltaTime;
        if (currentDistanceToPlayer >= spawnDistanceToPlayer || lastSpawnTime <= SpawnInterval || spawnedCopies >= howManySpawn) return;
        if (spawnTemplate is null) return;
        var holder = PlayerController.instance?.characterHolder;
        var copy = TemplateSpawner.Current(spawnTemplate, transform.position, transform.rotation, holder.IsAlive() ? holder.transform : null);
        if (homePoint.IsAlive() && copy.GetComponent<SoldierBehaviour>() is { } soldier) soldier.originalPosition = homePoint!.position;
        copies.Add(copy);
        spawnedCopies++;
        lastSpawnTime = 0f;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The soldiers live in the enemies' container, outside the mission: a mission left, retried or replaced takes
        // the ones still standing along, so they do not wait for the player in the next one.
        foreach (var copy in copies)
            if (copy.IsAlive()) Destroy(copy);
        copies.Clear();
    }
}
