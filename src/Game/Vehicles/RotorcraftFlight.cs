namespace IronShore.Game.Vehicles;

/// <summary>The helicopters' flight rules as plain arithmetic: the force of one step and the tilt of the body.</summary>
public static class RotorcraftFlight
{
    /// <summary>
    /// The force in the helicopter's own axes for local velocity <paramref name="v"/>: each pushed axis is driven towards
    /// ±<paramref name="maxSpeed"/> in proportion to what is missing, and every axis is damped against its speed.
    /// </summary>
    public static Vector3 Force(Vector3 v, float mass, float horAxis, float verAxis, bool up, bool down, float maxSpeed,
        Vector3 acceleration, Vector3 drag)
    {
        var f = Vector3.Zero;
        if (horAxis > 0f) f.X += (maxSpeed - v.X) * mass * horAxis * acceleration.X;
        else if (horAxis < 0f) f.X -= (-maxSpeed - v.X) * mass * horAxis * acceleration.X;
        if (up) f.Y += (maxSpeed - v.Y) * mass * acceleration.Y;
        if (down) f.Y += (-maxSpeed - v.Y) * mass * acceleration.Y;
        if (verAxis > 0f) f.Z += (maxSpeed - v.Z) * mass * verAxis * acceleration.Z;
        else if (verAxis < 0f) f.Z -= (-maxSpeed - v.Z) * mass * verAxis * acceleration.Z;
        f.X -= v.X * drag.X * mass;
        f.Y -= v.Y * drag.Y * mass;
        f.Z -= v.Z * drag.Z * mass;
        return f;
    }

    /// <summary>
    /// Local Euler angles for local velocity <paramref name="v"/> and heading <paramref name="yaw"/>: nose down with forward
    /// speed up to <paramref name="maxPitch"/> (flying backwards is not limited), banked against sideways speed down to
    /// −<paramref name="maxRoll"/> (the other side is not limited).
    /// </summary>
    public static Vector3 Tilt(Vector3 v, float yaw, float maxSpeed, float maxPitch, float maxRoll) =>
        new(MathF.Min(v.Z / maxSpeed, 1f) * maxPitch, yaw, MathF.Max(-v.X / maxSpeed, -1f) * maxRoll);

    /// <summary>The rotor sound's pitch at <paramref name="speed"/>: 0.6 at rest, rising to 1.</summary>
    public static float RotorPitch(float speed, float maxSpeed) => MathF.Min(speed / maxSpeed + 0.6f, 1f);
}
