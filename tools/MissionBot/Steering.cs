namespace IronShore.MissionBot;

/// <summary>Turns a wanted heading into look and move input: how hard to push the look stick, and whether to walk on.</summary>
public static class Steering
{
    /// <summary>Degrees per second the view turns at full stick (the game's stick rate at the default sensitivity).</summary>
    public const float StickDegreesPerSecond = 150f;

    /// <summary>The heading of <paramref name="direction"/> on the ground, in degrees clockwise from +z seen from above.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    /// <summary>How far <paramref name="direction"/> points above the horizon, in degrees.</summary>
    public static float Pitch(Vector3 direction)
    {
        var flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return MathF.Atan2(direction.Y, flat) * (180f / MathF.PI);
    }

    /// <summary>The signed turn from <paramref name="fromYaw"/> to <paramref name="toYaw"/>, in (−180, 180].</summary>
    public static float Turn(float fromYaw, float toYaw)
    {
        var d = (toYaw - fromYaw) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// The look stick deflection that turns about a quarter of the way through <paramref name="turn"/> degrees every
    /// tenth of a second, at most a full push. The game squares the deflection, so the root is taken.
    /// </summary>
    /// <remarks>
    /// With <paramref name="fine"/>, a small remaining turn (above a fifth of a degree) still gets a push just past the
    /// stick's dead zone, so the view creeps onto the mark instead of stopping short of it.
    /// </remarks>
    public static float LookStick(float turn, bool fine = false)
    {
        var rate = Math.Clamp(turn * 4f, -StickDegreesPerSecond, StickDegreesPerSecond);
        var push = MathF.Sign(rate) * MathF.Sqrt(MathF.Abs(rate) / StickDegreesPerSecond);
        if (fine && MathF.Abs(turn) > 0.2f && MathF.Abs(push) < FinePush) push = MathF.Sign(turn) * FinePush;
        return push;
    }

    /// <summary>The smallest deflection the game reads from the look stick (its dead zone is 0.19), and a little more.</summary>
    public const float FinePush = 0.2f;
}
