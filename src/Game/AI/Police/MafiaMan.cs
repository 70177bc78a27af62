using IronShore.Engine;
using IronShore.Game.Vehicles;

namespace Lodestar;

/// <summary>
/// A gangster standing about the city: in free roaming he vanishes once the player is more than
/// <see cref="deleteDistance"/> away, unless he has been run over, after which he is left alone.
/// </summary>
public sealed class MafiaMan : Behaviour
{
    public float currentDistance;
    public float deleteDistance = 75f;
    /// <summary>Set when a vehicle hits him.</summary>
    public bool runOver;

    CharacterVehicleChanger? changer;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        changer = CharacterVehicleChanger.Instance ?? FindObjectOfType<CharacterVehicleChanger>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (runOver) return;
        if (PlayerPosition.DistanceFrom(transform.position, changer) is { } d) currentDistance = d;
        if (currentDistance > deleteDistance && PoliceMan.RoamingFreely) Destroy(gameObject);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => HitBy(other);

    /// <summary>A collider entered the trigger: when it belongs to a vehicle, this one is run over (hurt and thrown); returns true then.</summary>
    public bool HitBy(Collider other)
    {
        if (RunOver.VehicleOf(other) is null) return false;
        runOver = true;
        RunOver.Apply(other, GetComponent<Damageable>());
        return true;
    }
}
