using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Vehicles;

namespace Lodestar;

/// <summary>
/// What the police car and the army vehicle share: once the player comes within <see cref="chaseDistance"/> it drives at
/// him on the navigation mesh with its siren on, stops within <see cref="brakingDistance"/>, drops its crew around
/// itself and stands there until the player is more than <see cref="deleteDistance"/> away, when it is removed.
/// A stopped vehicle never chases again.
/// </summary>
public abstract class PursuitVehicle : Behaviour, IStopWhenWrecked
{
    /// <summary>The agent's stopping distance while a police car chases.</summary>
    public const float AgentStoppingDistance = 2.5f;

    /// <summary>Points around the vehicle where the crew is created, in order.</summary>
    public Transform[] spawnPoints = [];
    /// <summary>The crew member created at each spawn point.</summary>
    public GameObject? spawnTemplate;
    /// <summary>Chase radius in metres; put back to <see cref="basicChaseDistance"/> every frame.</summary>
    public float chaseDistance = 125f;
    /// <summary>The latest horizontal distance to the player.</summary>
    public float currentDistance;
    /// <summary>Stop radius in metres.</summary>
    public float brakingDistance = 15f;
    /// <summary>After stopping, the vehicle is removed once the player is farther than this.</summary>
    public float deleteDistance = 75f;

    public NavMeshAgent? navMeshAgent;
    public NavMeshObstacle? navMeshObstacle;
    public CarSwap? carSwap;
    public Rigidbody? rb;
    /// <summary>The siren; disabled until the chase starts.</summary>
    public AudioSource? policeSiren;
    public CharacterVehicleChanger? characterVehicleChanger;
    public VehicleChanger? vehicleChanger;

    /// <summary>False once the vehicle has stopped and dropped its crew.</summary>
    public bool active;
    /// <summary>True while the player is within the chase radius.</summary>
    public bool inPursuit;
    /// <summary>Set when the chase first starts; never cleared.</summary>
    public bool wasInPursuit;
    /// <summary>The authored chase radius.</summary>
    public float basicChaseDistance;

    /// <summary>The agent's stopping distance set at start.</summary>
    protected abstract float StartStoppingDistance { get; }

    /// <inheritdoc />
    protected override void Start()
    {
        active = true;
        wasInPursuit = false;
        vehicleChanger ??= FindObjectOfType<VehicleChanger>();
        if (Required.Found(this, vehicleChanger, nameof(VehicleChanger)) && !vehicleChanger!.vehiclesOther.Contains(gameObject))
            vehicleChanger.vehiclesOther.Add(gameObject);
        characterVehicleChanger ??= CharacterVehicleChanger.Instance ?? FindObjectOfType<CharacterVehicleChanger>();
        Required.Found(this, characterVehicleChanger, nameof(CharacterVehicleChanger));
        navMeshAgent = GetComponent<NavMeshAgent>();
        navMeshObstacle = GetComponent<NavMeshObstacle>();
        Required.Found(this, navMeshAgent, nameof(NavMeshAgent));
        Required.Found(this, navMeshObstacle, nameof(NavMeshObstacle));
        if (navMeshAgent is not null)
        {
            navMeshAgent.enabled = false;
            navMeshAgent.stoppingDistance = StartStoppingDistance;
        }
        if (navMeshObstacle is not null) navMeshObstacle.enabled = false;
        carSwap = GetComponent<CarSwap>();
        rb = GetComponent<Rigidbody>();
        policeSiren ??= GetComponent<AudioSource>();
        Required.Found(this, carSwap, nameof(CarSwap));
        Required.Found(this, rb, nameof(Rigidbody));
        if (Required.Found(this, policeSiren, "siren audio source")) policeSiren!.enabled = false;
        FindOwnParts();
        basicChaseDistance = chaseDistance;
    }

    /// <summary>Takes the kind's own components when it starts.</summary>
    protected virtual void FindOwnParts() { }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (vehicleChanger.IsAlive()) vehicleChanger!.vehiclesOther.Remove(gameObject);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (active) Pursue();
        if (!active) Deactivate();
    }

    void Pursue()
    {
        chaseDistance = basicChaseDistance;
        var target = PlayerPosition.Target(characterVehicleChanger);
        if (target is null) return;
        var at = target.transform.position;
        currentDistance = PlayerPosition.Horizontal(transform.position, at);
        var r = PlayerPosition.Rounded(currentDistance);
        if (chaseDistance > r)
        {
            EnableSiren();
            var first = !wasInPursuit;
            BeginChase();
            if (first) EngineLog.Info($"{name} gives chase {currentDistance:0} m from the player.");
            if (navMeshAgent is not null && navMeshAgent.enabled) DriveTo(navMeshAgent, at);
            if (StopsFor(r, PlayerPosition.OnFoot)) Stop();
        }
        else if (chaseDistance < r && inPursuit) inPursuit = false;
    }

    /// <summary>A player this close to where the agent was last sent is not planned for again.</summary>
    public const float ReplanDistance = 0.01f;

    Vector3 requestedDestination;

    /// <summary>
    /// Sends the agent after the player. While the player stands where the agent is already heading (its path is
    /// pending or being followed), no new path is asked for: planning again from a point on the same path finds the
    /// same way, and a path across the map, or one to a player off the roads, searches the whole network each time.
    /// </summary>
    void DriveTo(NavMeshAgent agent, Vector3 at)
    {
        if ((agent.pathPending || agent.hasPath) && Vector3.DistanceSquared(requestedDestination, at) < ReplanDistance * ReplanDistance) return;
        requestedDestination = at;
        agent.SetDestination(at);
    }

    /// <summary>Starts (or keeps up) the chase: chase flags, traffic parts off, navigation agent on.</summary>
    protected abstract void BeginChase();

    /// <summary>True when the vehicle stops at rounded distance <paramref name="r"/>, the player on foot or driving.</summary>
    protected virtual bool StopsFor(int r, bool onFoot) => r <= brakingDistance;

    /// <summary>Drops the crew, one member per spawn point in order, under the player's character container (so allies see them as hostile), and parks for good.</summary>
    protected void Stop()
    {
        var holder = PlayerController.instance is { } player && player.IsAlive() ? player.characterHolder : null;
        if (!holder.IsAlive()) EngineLog.Error($"{name}: the player has no character container; the crew is placed at the scene's root.");
        if (spawnTemplate is null) EngineLog.Error($"{name}: no crew template; it stops without a crew.");
        else
            foreach (var point in spawnPoints)
            {
                if (!point.IsAlive()) continue;
                Instantiate(spawnTemplate, point.position, point.rotation, holder.IsAlive() ? holder!.transform : null);
            }
        active = false;
        EngineLog.Info($"{name} stops {currentDistance:0} m from the player and drops {spawnPoints.Length} men.");
        if (navMeshAgent is not null)
        {
            if (navMeshAgent.enabled) navMeshAgent.isStopped = true;
            navMeshAgent.enabled = false;
        }
        if (navMeshObstacle is not null) navMeshObstacle.enabled = true;
        if (rb is not null) rb.constraints = RigidbodyConstraints.FreezeAll;
        AfterStop();
    }

    /// <summary>What the kind does once it has stopped.</summary>
    protected virtual void AfterStop() { }

    /// <summary>Siren off, and the vehicle removed once the player (or, with no player position, the last measure) is farther than <see cref="deleteDistance"/>.</summary>
    public void Deactivate()
    {
        DisableSiren();
        if (PlayerPosition.DistanceFrom(transform.position, characterVehicleChanger) is { } d) currentDistance = d;
        if (currentDistance > deleteDistance) Destroy(gameObject);
    }

    /// <summary>Turns the siren on.</summary>
    protected void EnableSiren()
    {
        if (policeSiren is null) return;
        policeSiren.enabled = true;
        if (!policeSiren.isPlaying) policeSiren.Play();
    }

    /// <summary>Turns the siren's audio source off.</summary>
    public void DisableSiren()
    {
        if (policeSiren is not null) policeSiren.enabled = false;
    }
}
