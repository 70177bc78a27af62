using IronShore.Engine;

namespace IronShore.MissionBot;

/// <summary>
/// Drives a vehicle the player sits in to a place along the navigation surface: the left stick steers towards the
/// next corner, W and S keep a speed that suits the bend ahead, a vehicle that stops making headway backs up with
/// the wheel turned the other way, and one on its side is put back on its wheels.
/// </summary>
public sealed class VehicleDriver
{
    const float CornerReach = 4f;
    const float Cruise = 12f, Bend = 5f, Arrive = 4f;

    readonly PathFollower path = new(CornerReach);
    Vector3 lastPosition;
    float lastTime = float.NegativeInfinity;
    float speed;
    float reverseUntil;
    KeyCode pedal;
    bool backingOut;

    /// <summary>The steering deflection asked for this frame, −1 (left) to 1 (right).</summary>
    public float Steer { get; private set; }

    /// <summary>Forgets the route and the speed (another vehicle, another mission).</summary>
    public void Reset()
    {
        path.Reset();
        lastTime = float.NegativeInfinity;
        Steer = 0f;
        pedal = KeyCode.None;
    }

    /// <summary>This frame's keys into <paramref name="keys"/> and the steering in <see cref="Steer"/>; the look stays still.</summary>
    public Vector2 Drive(Transform vehicle, Vector3? goal, float time, HashSet<KeyCode> keys, BotPilot pilot)
    {
        var position = vehicle.position;
        // Measured over a tenth of a second: at high frame rates most frames see no physics step and no movement.
        if (lastTime == float.NegativeInfinity || time < lastTime) (lastPosition, lastTime) = (position, time);
        else if (time - lastTime >= 0.1f)
        {
            var moved = position - lastPosition;
            speed = PathFollower.Flat(moved) / (time - lastTime);
            // Backwards counts as negative, so a vehicle left in reverse is noticed.
            if (Vector3.Dot(moved, vehicle.forward) < 0f) speed = -speed;
            (lastPosition, lastTime) = (position, time);
        }
        Steer = 0f;
        if (goal is null)
        {
            pilot.Doing = "driving with nowhere to go";
            return Vector2.Zero;
        }
        if (vehicle.up.Y < 0.4f)
        {
            pilot.Doing = "turning the vehicle back onto its wheels";
            keys.Add(KeyCode.R);
            return Vector2.Zero;
        }
        var next = path.Next(position, goal.Value, time);
        var turn = Steering.Turn(Steering.Yaw(vehicle.forward), Steering.Yaw(next - position));
        var left = PathFollower.Flat(goal.Value - position);
        // Backing up, and the moments after it while the vehicle gathers speed again, do not count as being stuck.
        if (path.Stuck(position, time, time > reverseUntil + 2f))
        {
            reverseUntil = time + 1.5f;
            backingOut = true;
        }
        if (time >= reverseUntil) backingOut = false;
        // A bend too sharp to drive round (the vehicle faces away) is taken by backing round first, the wheel turned
        // the other way, until the nose points within reach of the way on.
        if (MathF.Abs(turn) > 100f && time >= reverseUntil && time > reverseUntil - 4f) reverseUntil = time + 4f;
        if (time < reverseUntil && MathF.Abs(turn) < 45f && !backingOut) reverseUntil = time;
        if (time < reverseUntil)
        {
            pilot.Doing = "backing the vehicle out";
            Press(keys, KeyCode.S);
            Steer = -Math.Clamp(turn / 30f, -1f, 1f);
            return Vector2.Zero;
        }
        pilot.Doing = $"driving to the drop zone ({speed:0} m/s, {turn:0}° off)";
        Steer = Math.Clamp(turn / 30f, -1f, 1f);
        var wanted = left < 20f ? Arrive : MathF.Abs(turn) > 35f ? Bend : Cruise;
        Press(keys, speed < wanted ? KeyCode.W : speed > wanted + 3f ? KeyCode.S : KeyCode.None);
        return Vector2.Zero;
    }

    // The pedals are read as key presses and releases: letting one go and pressing the other in the same frame can
    // leave neither applied, so a change of pedal lets go first and presses the new one a frame later.
    void Press(HashSet<KeyCode> keys, KeyCode wanted)
    {
        if (wanted != pedal && pedal != KeyCode.None)
        {
            pedal = KeyCode.None;
            return;
        }
        pedal = wanted;
        if (wanted != KeyCode.None) keys.Add(wanted);
    }
}
