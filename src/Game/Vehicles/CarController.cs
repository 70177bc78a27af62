using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>
/// The end of a destructible car: <see cref="Explode"/> (bound to its damage component's death) stops it, throws it up in
/// a blast, burns it black, throws out the player who sat in it and hurts them, and clears the wreck away.
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>Explosion impulse, radius and upward lift of the blast that throws the car.</summary>
    public const float BlastImpulse = 15000f, BlastRadius = 5f, BlastLift = 500f;
    /// <summary>Damage to the player thrown out, and how long after the blast it lands.</summary>
    public const int EjectDamage = 200;
    /// <summary>Seconds from the blast to the thrown-out player's damage.</summary>
    public const float EjectDelay = 0.35f;
    /// <summary>Seconds the blast effect and the wreck stay.</summary>
    public const float EffectLifetime = 3f, WreckLifetime = 4f;

    /// <summary>The blast effect.</summary>
    public GameObject? explosionTemplate;
    /// <summary>The scene's character-vehicle changer (found at start).</summary>
    public CharacterVehicleChanger? vc;

    bool exploded;

    /// <summary>The car has blown up.</summary>
    public bool Exploded => exploded;

    /// <inheritdoc />
    protected override void Start()
    {
        vc ??= CharacterVehicleChanger.Instance ?? FindObjectOfType<CharacterVehicleChanger>();
        if (vc is null) EngineLog.Error($"Car {name}: the scene has no character-vehicle changer.");
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        // A car left standing holds still with its controller off; one run into sets it rolling again.
        if (collision.rigidbody is null || GetComponent<VehicleController>() is not { enabled: false, active: false } parked) return;
        if (collision.relativeVelocity.LengthSquared() > 4f) parked.enabled = true;
    }

    /// <summary>Blows the car up (once).</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var t = transform;
        var wasPlayers = vc.IsAlive() && vc!.playerVehicle == gameObject;

        // 1. Nothing drives it any more.
        if (GetComponentInChildren<CameraChanger>(includeInactive: true) is { } cameras) cameras.gameObject.SetActive(false);
        if (GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;
        if (GetComponent<CarSwap>() is { } swap) swap.enabled = false;
        foreach (var b in GetComponents<Behaviour>())
            if (b is IStopWhenWrecked) b.enabled = false;

        // 2. Off the changer's lists.
        var changer = vc.IsAlive() ? vc!.vehicleChanger : FindObjectOfType<VehicleChanger>();
        if (GetComponent<VehicleController>() is { } controller)
        {
            changer?.Remove(controller);
            controller.ReleaseBody();
            Destroy(controller);
        }
        else changer?.vehiclesOther.Remove(gameObject);

        Lodestar.Crimes.Report(Lodestar.CrimeKind.CarBlownUp, t.position);
        // 3. The blast, which throws the car.
        var effect = explosionTemplate is null ? null : Instantiate(explosionTemplate, t.position, t.rotation);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.constraints = RigidbodyConstraints.None;
            body.AddExplosionForce(BlastImpulse, t.position, BlastRadius, BlastLift, ForceMode.Impulse);
        }

        // 4. Burnt black.
        var black = new Color(0f, 0f, 0f, 1f);
        if (GetComponentInChildren<MeshRenderer>() is { } mesh)
        {
            var block = new MaterialPropertyBlock();
            mesh.GetPropertyBlock(block);
            block.SetColor("_Color", black);
            mesh.SetPropertyBlock(block);
        }
        if (GetComponentInChildren<Renderer>() is { } first) first.material = new Material("Unlit/Color") { name = "Burnt", color = black };

        // 5. Cleared away.
        if (effect is not null) Destroy(effect, EffectLifetime);
        Destroy(gameObject, WreckLifetime);

        // 6. A car the player was to steal is lost.
        if (GetComponent<StealTarget>() is not null)
        {
            if (GameManager.Instance.IsAlive()) GameManager.Instance!.MissionFailed();
            else EngineLog.Error($"The car to steal {name} blew up, but there is no mission controller to fail the mission.");
        }

        // 7. The driver is thrown out and hurt a moment later.
        if (!wasPlayers) return;
        vc!.ExitVehicle();
        var source = t.position;
        var player = vc.characterControllerObject;
        Invoke(() => HurtThrownPlayer(player, source), EjectDelay);
    }

    void HurtThrownPlayer(GameObject? player, Vector3 source)
    {
        if (!player.IsAlive() || player!.GetComponent<Damageable>() is not { } damageable) return;
        // Showing the character again gave it a moment's spawn protection, which would swallow this hit whole.
        damageable.isInvulnerable = false;
        damageable.ApplyDamage(new DamageMessage { damager = this, amount = EjectDamage, direction = Vector3.Zero, damageSource = source, throwing = true });
    }
}
