namespace IronShore.MissionBot;

/// <summary>
/// Turns a wanted turning rate into look-stick deflections. The game squares the deflection and ignores it inside
/// the dead zone, so rates below what the smallest readable push gives are made by pushing that much on some frames
/// and not on others, adding up to the wanted turn.
/// </summary>
public sealed class StickRate
{
    /// <summary>The game's look rate at full stick, in degrees per second.</summary>
    public const float FullRate = Steering.StickDegreesPerSecond;

    float owed;
    float lastTime = float.NegativeInfinity;

    /// <summary>The deflection for this frame to turn at <paramref name="degreesPerSecond"/>.</summary>
    public float Push(float degreesPerSecond, float time)
    {
        var dt = time > lastTime ? MathF.Min(time - lastTime, 0.1f) : 0f;
        lastTime = time;
        var rate = Math.Clamp(degreesPerSecond, -FullRate, FullRate);
        var push = MathF.Sign(rate) * MathF.Sqrt(MathF.Abs(rate) / FullRate);
        if (MathF.Abs(push) >= Steering.FinePush)
        {
            owed = 0f;
            return push;
        }
        // The smallest push turns this fast; pay out the wanted turn in steps of it.
        var least = Steering.FinePush * Steering.FinePush * FullRate;
        owed += rate * dt;
        var step = least * MathF.Max(dt, 1e-3f);
        if (MathF.Abs(owed) < step) return 0f;
        owed -= MathF.Sign(owed) * step;
        return MathF.Sign(owed + MathF.Sign(owed) * step) * Steering.FinePush;
    }
}
