namespace IronShore.MissionBot;

/// <summary>
/// Makes a small deflection of a linear stick axis (the move stick: the game reads it as it stands but ignores it
/// inside the dead zone) by pushing just past the dead zone on some frames and not on others, so that over time the
/// push adds up to the one wanted.
/// </summary>
public sealed class StickPulse
{
    float owed;
    float lastTime = float.NegativeInfinity;

    /// <summary>The deflection for this frame, on average <paramref name="wanted"/> (−1 to 1).</summary>
    public float Push(float wanted, float time)
    {
        var dt = time > lastTime ? MathF.Min(time - lastTime, 0.1f) : 0f;
        lastTime = time;
        wanted = Math.Clamp(wanted, -1f, 1f);
        if (MathF.Abs(wanted) >= Steering.FinePush)
        {
            owed = 0f;
            return wanted;
        }
        owed += wanted * dt;
        var step = Steering.FinePush * MathF.Max(dt, 1e-3f);
        if (MathF.Abs(owed) < step) return 0f;
        var push = MathF.Sign(owed) * Steering.FinePush;
        owed -= MathF.Sign(owed) * step;
        return push;
    }

    /// <summary>Forgets what is owed.</summary>
    public void Reset()
    {
        owed = 0f;
        lastTime = float.NegativeInfinity;
    }
}
