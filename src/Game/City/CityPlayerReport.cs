using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Vehicles;
using IronShore.Kit.Traffic;

namespace IronShore.Game.City;

/// <summary>
/// Tells the traffic where the player is each frame (on foot, or the vehicle he drives), so cars brake and honk for
/// him and people run from his car; and raises an alarm around him when shots are fired, so passers-by flee the gunfire.
/// </summary>
public sealed class CityPlayerReport : Behaviour
{
    /// <summary>The player character.</summary>
    public GameObject? player;
    /// <summary>How far gunfire frightens people.</summary>
    public float alarmRadius = 45f;

    [NonSerialized] Vector3 last;
    [NonSerialized] bool hadLast;
    [NonSerialized] int shotsSeen;

    /// <inheritdoc />
    protected override void Start()
    {
        if (player is null) EngineLog.Error("City: the player report was given no player; traffic will not see him.");
        shotsSeen = GameCensus.shots;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var changer = CharacterVehicleChanger.Instance;
        var vehicle = changer.IsAlive() && changer.insideVehicle ? changer.playerVehicle : null;
        var body = vehicle.IsAlive() ? vehicle : player.IsAlive() && player.activeInHierarchy ? player : null;
        if (body is null)
        {
            TrafficSpace.SetPlayer(false, Vector3.Zero, Vector3.Zero, false);
            hadLast = false;
            return;
        }
        var at = body.transform.position;
        var dt = Time.deltaTime;
        var velocity = hadLast && dt > 0f ? (at - last) / dt : Vector3.Zero;
        last = at;
        hadLast = true;
        TrafficSpace.SetPlayer(true, at, velocity, vehicle is not null);

        if (GameCensus.shots != shotsSeen)
        {
            shotsSeen = GameCensus.shots;
            TrafficSpace.RaiseAlarm(at, alarmRadius);
        }
    }
}
