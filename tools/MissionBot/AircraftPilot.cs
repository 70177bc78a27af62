using IronShore.Content.Aircraft;
using IronShore.Engine;

namespace IronShore.MissionBot;

/// <summary>
/// Flies the fighter plane the player sits in to the drop zone with the move stick (roll and pitch) and the boost:
/// a run along the ground with the wings level until it is fast enough, a climb straight ahead, then a turn towards
/// the zone at a safe height over whatever lies on the way (the ground, a building, the hill ahead), a descent into
/// the zone's height band and circling over the zone until the mission ends. The plane always flies where its nose
/// points, so a wanted heading and climb become one direction for <see cref="Attitude"/> to point the nose along.
/// </summary>
public sealed class AircraftPilot
{
    /// <summary>Speed, m/s, at which the plane lifts its nose off the ground.</summary>
    public const float RotateSpeed = 25f;
    /// <summary>Height over the ground, metres, below which the plane climbs straight ahead with its wings level.</summary>
    public const float TurnHeight = 15f;
    /// <summary>Metres kept between the plane and the highest ground on the way ahead.</summary>
    public const float Clearance = 30f;
    /// <summary>Height over the zone's ground, metres, at which the plane crosses the zone.</summary>
    public const float ZoneHeight = 80f;

    const float TakeOffClimb = 20f, MaxClimb = 40f, MaxDive = 20f;
    // Metres under the crossing height, and flat metres from the zone, within which the plane climbs out first.
    const float ClimbOutMargin = 15f, ClimbOutRange = 300f;
    // Degrees of climb for each metre below the wanted height.
    const float ClimbPerMetre = 0.6f;
    // How far ahead along the flight the ground is looked at, metres.
    static readonly float[] LookAhead = [0f, 30f, 60f, 100f, 150f];

    readonly StickPulse roll = new(), pitch = new();
    bool climbedOut;

    /// <summary>Forgets the flight (another vehicle, another mission).</summary>
    public void Reset()
    {
        roll.Reset();
        pitch.Reset();
        climbedOut = false;
    }

    /// <summary>
    /// This frame's move stick (X rolls right, Y pushes the nose down) for flying <paramref name="plane"/> to
    /// <paramref name="zone"/>, with the boost into <paramref name="keys"/> while it gathers speed on the ground.
    /// </summary>
    public Vector2 Fly(Transform plane, Bounds? zone, float time, HashSet<KeyCode> keys, BotPilot pilot)
    {
        var position = plane.position;
        var forward = plane.forward;
        var speed = plane.GetComponent<Rigidbody>()?.velocity.Length() ?? 0f;
        var height = position.Y - GroundHeight(position);
        var heading = Steering.Yaw(forward);
        Vector3 direction;
        if (height < TurnHeight)
        {
            // On the ground and just off it: straight ahead, wings level, nose up once the speed is there.
            if (speed < RotateSpeed) keys.Add(KeyCode.E);
            var climb = speed < RotateSpeed && height < 1.5f ? 0f : TakeOffClimb;
            pilot.Doing = speed < RotateSpeed ? "taking off: the run along the ground" : "taking off: the climb";
            direction = Attitude.Direction(heading, climb);
        }
        else if (zone is not { } box)
        {
            pilot.Doing = "flying with nowhere to go";
            direction = Attitude.Direction(heading, 0f);
        }
        else
        {
            var toZone = box.center - position;
            var wanted = Math.Clamp(box.min.Y + ZoneHeight, box.min.Y + 10f, box.max.Y - 10f);
            wanted = MathF.Max(wanted, HighestGroundAhead(position, forward) + Clearance);
            var climb = Math.Clamp((wanted - position.Y) * ClimbPerMetre, -MaxDive, MaxClimb);
            // A zone close by is not flown at low: whatever guards it would be in reach. The plane climbs straight
            // ahead to near the crossing height first, once a flight, and turns for the zone from there.
            if (!climbedOut && position.Y < wanted - ClimbOutMargin && PathFollower.Flat(toZone) < ClimbOutRange)
            {
                pilot.Doing = "climbing out before the turn to the drop zone";
                direction = Attitude.Direction(heading, MaxClimb);
                return Stick(plane, direction, time);
            }
            climbedOut = true;
            var bearing = Steering.Yaw(toZone);
            direction = Attitude.Direction(bearing, climb);
            // Rounded, so the trace notes a change of plan rather than every metre flown.
            pilot.Doing = box.Contains(position)
                ? "circling in the drop zone"
                : $"flying to the drop zone, {Round(PathFollower.Flat(toZone), 50f)} m off, {Round(height, 10f)} m up, {Round(Steering.Turn(heading, bearing), 30f)}° to turn";
        }
        return Stick(plane, direction, time);
    }

    Vector2 Stick(Transform plane, Vector3 direction, float time)
    {
        var stick = Attitude.Stick(plane.rotation, direction);
        return new Vector2(roll.Push(stick.X, time), pitch.Push(stick.Y, time));
    }

    static float Round(float value, float step) => MathF.Round(value / step) * step;

    // The highest ground (or roof) under the plane and along its heading a little way ahead.
    internal static float HighestGroundAhead(Vector3 position, Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.Zero;
        var highest = float.NegativeInfinity;
        foreach (var ahead in LookAhead) highest = MathF.Max(highest, GroundHeight(position + flat * ahead));
        return highest;
    }

    // The ground (or roof) under a point.
    internal static float GroundHeight(Vector3 at) =>
        Physics.Raycast(new Vector3(at.X, 400f, at.Z), -Vector3.UnitY, out var hit, 800f, GroundSnap.Ground, QueryTriggerInteraction.Ignore)
            ? hit.point.Y : 0f;
}
