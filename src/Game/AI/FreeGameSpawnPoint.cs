using IronShore.Engine;
using IronShore.Game.Player;
using IronShore.Game.Vehicles;

namespace Lodestar;

/// <summary>
/// A place in the open map that keeps one soldier while the player is near: the copy appears when the player comes
/// within <see cref="spawnDistanceToPlayer"/>, is removed when the player goes beyond 1.5 × that distance, and after it
/// is gone (killed or removed) the point waits 20 s and for the player to be away before it spawns again.
/// </summary>
public class FreeGameSpawnPoint : Behaviour
{
    /// <summary>Seconds a point waits after its copy is gone before it may spawn again.</summary>
    public const float RespawnDelay = 20f;
    /// <summary>The distance the player counts as when no vehicle changer exists and the character is away.</summary>
    public const float FarAway = 99999f;

    /// <summary>The soldier to spawn.</summary>
    public GameObject? template;
    /// <summary>Spawn under the player's ally container instead of the enemy container.</summary>
    public bool ally;
    /// <summary>The player's distance below which the soldier spawns.</summary>
    public float spawnDistanceToPlayer = 100f;
    /// <summary>Optional: where a spawned soldier makes its home, so it walks there from the point.</summary>
    public Transform? homePoint;

    float currentDistanceToPlayer = FarAway;
    bool templateSpawned;
    GameObject? templateInstance;
    float timeSinceSpawn;
    bool warnedContainer;

    /// <summary>The soldier this point keeps now, or null.</summary>
    public GameObject? spawned => templateInstance.IsAlive() ? templateInstance : null;

    /// <summary>The player's distance measured this frame.</summary>
    public float distanceToPlayer => currentDistanceToPlayer;

    /// <inheritdoc />
    protected override void Update()
    {
        currentDistanceToPlayer = MeasureDistance(currentDistanceToPlayer);
        if (!templateSpawned)
        {
            if (currentDistanceToPlayer < spawnDistanceToPlayer) Spawn();
            return;
        }
        if (templateInstance.IsAlive())
        {
            if (currentDistanceToPlayer > 1.5f * spawnDistanceToPlayer) Destroy(templateInstance);
            return;
        }
        timeSinceSpawn += Time.deltaTime;
        if (currentDistanceToPlayer > spawnDistanceToPlayer && timeSinceSpawn >= RespawnDelay) templateSpawned = false;
    }

    // To the character on foot; to the vehicle the player drives; unchanged while neither is there; far when there is no
    // vehicle changer to ask.
    float MeasureDistance(float previous)
    {
        var here = transform.position;
        if (PlayerPresence.Character is { } character) return Vector3.Distance(here, character.position);
        if (!CharacterVehicleChanger.Instance.IsAlive()) return FarAway;
        return PlayerPresence.Vehicle is { } vehicle ? Vector3.Distance(here, vehicle.position) : previous;
    }

    void Spawn()
    {
        if (!IronShore.Game.Required.Check(this, template, nameof(template))) { templateSpawned = true; return; }
        var player = PlayerController.instance;
        var container = player.IsAlive() ? (ally ? player!.alliedCharacterHolder : player!.characterHolder) : null;
        if (!container.IsAlive() && !warnedContainer)
        {
            warnedContainer = true;
            EngineLog.Error($"FreeGameSpawnPoint on '{name}': the player has no {(ally ? "ally" : "enemy")} container; the soldier joins no side.");
        }
        templateInstance = Instantiate(template!, transform.position, transform.rotation, container.IsAlive() ? container!.transform : null);
        if (homePoint.IsAlive() && templateInstance.GetComponent<SoldierBehaviour>() is { } soldier) soldier.originalPosition = homePoint!.position;
        templateSpawned = true;
        timeSinceSpawn = 0f;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The point's soldier goes with it (a story mission replacing free roaming takes its soldiers along).
        if (templateInstance.IsAlive()) Destroy(templateInstance);
    }
}
