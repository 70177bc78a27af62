namespace IronShore.Engine;

/// <summary>The runtime's clocks. All of them come from the runtime, so a headless host steps them exactly.</summary>
public static class Time
{
    static TimeState S => EngineRuntime.Current.Clock;

    /// <summary>Scaled game time at the start of this frame (the fixed-step time inside a fixed step).</summary>
    public static float time => (float)S.CurrentTime;

    /// <summary><see cref="time"/> in double precision.</summary>
    public static double timeAsDouble => S.CurrentTime;

    /// <summary>Scaled seconds since the last frame; the fixed step length inside a fixed step.</summary>
    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;

    /// <summary>Unscaled seconds since the last frame.</summary>
    public static float unscaledDeltaTime => S.inFixedStep ? S.fixedDeltaTime : S.unscaledDeltaTime;

    /// <summary>Unscaled time since start-up at the start of this frame.</summary>
    public static float unscaledTime => (float)S.unscaledTime;

    /// <summary>The fixed step length in seconds (0.02 by default).</summary>
    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        set => S.fixedDeltaTime = Math.Clamp(value, 0.0001f, 1f);
    }

    /// <summary>Scaled game time at the start of the current fixed step.</summary>
    public static float fixedTime => (float)S.fixedTime;

    /// <summary>The most scaled time the fixed steps catch up on in one frame (0.333 s).</summary>
    public static float maximumDeltaTime
    {
        get => S.maximumDeltaTime;
        set => S.maximumDeltaTime = Math.Max(value, S.fixedDeltaTime);
    }

    /// <summary>How fast game time runs; 0 pauses fixed steps and scaled waits.</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) { EngineLog.Error($"Refused time scale {value}."); return; }
            S.timeScale = Math.Min(value, 100f);
        }
    }

    /// <summary>Real seconds since the runtime started.</summary>
    public static float realtimeSinceStartup => (float)S.realtime;

    /// <summary><see cref="realtimeSinceStartup"/> in double precision.</summary>
    public static double realtimeSinceStartupAsDouble => S.realtime;

    /// <summary>The number of frames started so far.</summary>
    public static int frameCount => S.frameCount;

    /// <summary>True while fixed-step callbacks run.</summary>
    public static bool inFixedTimeStep => S.inFixedStep;

    /// <summary>A smoothed <see cref="deltaTime"/>.</summary>
    public static float smoothDeltaTime => S.smoothDeltaTime;
}

/// <summary>The mutable clock state behind <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    public double time;
    public double fixedTime;
    public double unscaledTime;
    public double realtime;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float smoothDeltaTime = 0.02f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    public float timeScale = 1f;
    public int frameCount;
    public bool inFixedStep;
    public double accumulator;

    public double CurrentTime => inFixedStep ? fixedTime : time;
}
