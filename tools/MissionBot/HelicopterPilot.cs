using IronShore.Engine;

namespace IronShore.MissionBot;

/// <summary>
/// Flies a helicopter the player sits in to the drop zone: straight up off the ground with E, the look stick turning
/// the nose towards the zone, the move stick forward once the nose is on it (less as the zone comes near), E and Q to
/// hold a height clear of the ground on the way and inside the zone's height band, and a hover over the zone.
/// </summary>
public sealed class HelicopterPilot
{
    /// <summary>Height over the ground, metres, climbed straight up before the helicopter moves off.</summary>
    public const float LiftHeight = 12f;

    // Degrees off the zone within which the helicopter flies forward at all, and metres within which it slows.
    const float ForwardWithin = 30f, SlowWithin = 40f;
    // Metres of height either side of the wanted one before E or Q is held.
    const float HeightBand = 3f;

    /// <summary>
    /// This frame's move stick (Y forward) and look stick (X turns) for flying <paramref name="helicopter"/> to
    /// <paramref name="zone"/>, with E or Q into <paramref name="keys"/> to climb or descend.
    /// </summary>
    public (Vector2 move, Vector2 look) Fly(Transform helicopter, Bounds? zone, HashSet<KeyCode> keys, BotPilot pilot)
    {
        var position = helicopter.position;
        var forward = helicopter.forward;
        var height = position.Y - AircraftPilot.GroundHeight(position);
        if (zone is not { } box)
        {
            pilot.Doing = "hovering with nowhere to go";
            return (Vector2.Zero, Vector2.Zero);
        }
        var toZone = box.center - position;
        var distance = PathFollower.Flat(toZone);
        var turn = Steering.Turn(Steering.Yaw(forward), Steering.Yaw(toZone));
        var wanted = Math.Clamp(box.min.Y + AircraftPilot.ZoneHeight, box.min.Y + 10f, box.max.Y - 10f);
        wanted = MathF.Max(wanted, AircraftPilot.HighestGroundAhead(position, forward) + AircraftPilot.Clearance);
        if (position.Y < wanted - HeightBand) keys.Add(KeyCode.E);
        else if (position.Y > wanted + HeightBand) keys.Add(KeyCode.Q);
        var look = new Vector2(Steering.LookStick(turn), 0f);
        if (height < LiftHeight)
        {
            pilot.Doing = "lifting off";
            return (Vector2.Zero, look);
        }
        var inside = box.Contains(position);
        pilot.Doing = inside ? "hovering in the drop zone" : $"flying to the drop zone, {MathF.Round(distance / 50f) * 50f} m off";
        var ahead = inside || MathF.Abs(turn) > ForwardWithin ? 0f : Math.Clamp(distance / SlowWithin, 0.3f, 1f);
        return (new Vector2(0f, ahead), look);
    }
}
