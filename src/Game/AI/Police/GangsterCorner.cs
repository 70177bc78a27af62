using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Vehicles;

namespace Lodestar;

/// <summary>
/// A street corner where a gangster loiters: one turns up when the player comes within <see cref="spawnDistance"/>.
/// The gangster's own <see cref="MafiaMan"/> decides when he goes (far from the player, unless run over); once he is
/// gone the corner waits <see cref="RespawnDelay"/> s and for the player to be away before the next turns up.
/// </summary>
public sealed class GangsterCorner : Behaviour
{
    /// <summary>Seconds a corner stays empty after its gangster is gone.</summary>
    public const float RespawnDelay = 20f;

    /// <summary>The gangster bystander template (with <see cref="MafiaMan"/>).</summary>
    public GameObject? template;
    /// <summary>How near the player must come for a gangster to turn up.</summary>
    public float spawnDistance = 60f;

    GameObject? gangster;
    bool waitingForPlayerAway;
    float emptySince = float.NegativeInfinity;
    CharacterVehicleChanger? changer;

    /// <summary>The gangster standing here now, or null.</summary>
    public GameObject? current => gangster.IsAlive() ? gangster : null;

    /// <inheritdoc />
    protected override void Start()
    {
        Required.Check(this, template, nameof(template));
        changer = CharacterVehicleChanger.Instance ?? FindObjectOfType<CharacterVehicleChanger>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (gangster is not null)
        {
            if (gangster.IsAlive()) return;
            gangster = null;
            emptySince = Time.time;
            waitingForPlayerAway = true;
        }
        if (template is null || PlayerPosition.DistanceFrom(transform.position, changer) is not { } d) return;
        if (waitingForPlayerAway)
        {
            if (Time.time - emptySince < RespawnDelay || d <= spawnDistance) return;
            waitingForPlayerAway = false;
        }
        if (d >= spawnDistance) return;
        var holder = PlayerController.instance is { } player && player.IsAlive() ? player.characterHolder : null;
        if (!holder.IsAlive()) EngineLog.Error($"{name}: the player has no character container; the gangster joins no side.");
        gangster = Instantiate(template, transform.position, transform.rotation, holder.IsAlive() ? holder!.transform : null);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Free roaming making way for a mission takes its gangsters along.
        if (gangster.IsAlive()) Destroy(gangster);
    }
}
