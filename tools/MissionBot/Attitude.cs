namespace IronShore.MissionBot;

/// <summary>
/// The plane's stick for pointing its nose along a wanted direction. The plane goes where its nose points and turns
/// only by rolling and pitching, so a turn is flown the way a pilot flies it: roll until the way to go lies above the
/// nose (or just below it, for a small push down), then pull (or push) the nose onto it. Close to the mark the wings
/// are brought level instead, so the plane does not roll to and fro over a direction it is already flying.
/// </summary>
public static class Attitude
{
    /// <summary>Degrees of roll error that get a full sideways push.</summary>
    public const float RollFull = 25f;
    /// <summary>Degrees of pitch error that get a full pull or push.</summary>
    public const float PitchFull = 12f;
    /// <summary>Degrees off the nose below which the wings are levelled rather than rolled towards the mark.</summary>
    public const float LevelWithin = 6f;

    /// <summary>How far the plane banks to the right, in degrees (−180 to 180; 0 wings level, upright).</summary>
    public static float Bank(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return Degrees(MathF.Atan2(-right.Y, up.Y));
    }

    /// <summary>
    /// The left stick that turns a plane held at <paramref name="rotation"/> towards <paramref name="direction"/>:
    /// X rolls right (as D), Y pushes the nose down (as W), each −1 to 1.
    /// </summary>
    public static Vector2 Stick(Quaternion rotation, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return Vector2.Zero;
        var local = Vector3.Transform(Vector3.Normalize(direction), Quaternion.Inverse(rotation));
        var offNose = Degrees(MathF.Acos(Math.Clamp(local.Z, -1f, 1f)));
        // The mark brought over the nose to be pulled onto, or under it to be pushed onto when it lies mostly below:
        // whichever needs the roll of at most about a right angle.
        var pull = local.Y >= -0.5f * MathF.Abs(local.X);
        var markRoll = pull ? Degrees(MathF.Atan2(local.X, local.Y)) : Degrees(MathF.Atan2(-local.X, -local.Y));
        var level = -Bank(rotation);
        var towardsMark = Math.Clamp(offNose / LevelWithin, 0f, 1f);
        var roll = towardsMark * markRoll + (1f - towardsMark) * level;
        // Only the part of the error above or below the nose is flown by pitch; the rest waits for the roll. A mark
        // behind is reached by pulling (or pushing) all the way round, whatever the roll has done yet.
        var pitch = local.Z > 0f ? Degrees(MathF.Atan2(local.Y, local.Z)) : pull ? 90f : -90f;
        // While the mark still lies well to the side, the pull waits for the roll, or it would carry the nose past.
        var side = local.X * local.X + local.Y * local.Y;
        if (local.Z > 0f && side > 1e-8f) pitch *= (1f - towardsMark) + towardsMark * local.Y * local.Y / side;
        return new Vector2(Math.Clamp(roll / RollFull, -1f, 1f), Math.Clamp(-pitch / PitchFull, -1f, 1f));
    }

    /// <summary>The unit direction with heading <paramref name="yaw"/> (degrees clockwise from +z) climbing at <paramref name="climb"/> degrees.</summary>
    public static Vector3 Direction(float yaw, float climb)
    {
        var (y, c) = (yaw * MathF.PI / 180f, climb * MathF.PI / 180f);
        return new Vector3(MathF.Sin(y) * MathF.Cos(c), MathF.Sin(c), MathF.Cos(y) * MathF.Cos(c));
    }

    static float Degrees(float radians) => radians * (180f / MathF.PI);
}
