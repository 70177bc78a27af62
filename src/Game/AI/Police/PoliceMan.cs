using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Vehicles;

namespace Lodestar;

/// <summary>
/// A police or army crew member: it tracks whether the player is within <see cref="chaseDistance"/>, can be run over,
/// and in free roaming vanishes once the player is more than <see cref="deleteDistance"/> away. Its fighting comes from
/// the soldier components beside it.
/// </summary>
public sealed class PoliceMan : Behaviour
{
    public float chaseDistance = 50f;
    public float currentDistance;
    /// <summary>True while the player's position is within <see cref="chaseDistance"/>.</summary>
    public bool inPursuit;
    public float deleteDistance = 75f;
    public CharacterVehicleChanger? characterVehicleChanger;
    /// <summary>Set when a vehicle hits it.</summary>
    public bool runOver;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        characterVehicleChanger = CharacterVehicleChanger.Instance ?? FindObjectOfType<CharacterVehicleChanger>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (PlayerPosition.DistanceFrom(transform.position, characterVehicleChanger) is { } d) currentDistance = d;
        if (!runOver)
        {
            if (chaseDistance < currentDistance && inPursuit) inPursuit = false;
            else if (chaseDistance > currentDistance && !inPursuit) inPursuit = true;
        }
        if (currentDistance > deleteDistance && RoamingFreely) Destroy(gameObject);
    }

    /// <summary>True while no mission runs (the current mission number is 0).</summary>
    public static bool RoamingFreely => MissionCurrentData.Instance is { } data && data.IsAlive() && data.current == 0;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => HitBy(other);

    /// <summary>A collider entered the trigger: when it belongs to a vehicle, this one is run over (hurt and thrown); returns true then.</summary>
    public bool HitBy(Collider other)
    {
        if (RunOver.VehicleOf(other) is null) return false;
        runOver = true;
        RunOver.Apply(other, GetComponent<Damageable>());
        Crimes.ReportRunOver(other, transform.position);
        return true;
    }
}
