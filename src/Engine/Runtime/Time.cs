namespace IronShore.Engine;

/// <summary>The runtime's clocks. All of them come from the runtime, so a headless host steps them exactly.</summary>
/// <remarks>
/// Behaviours read these every frame, so each property is one static field that the running runtime copies
/// from its clock when a frame starts and when a fixed step begins or ends.
/// </remarks>
public static class Time
{
    static double currentTime;
    static float currentDeltaTime;
    static float currentUnscaledDeltaTime;
    static double currentUnscaledTime;
    static double currentRealtime;
    static float currentFixedDeltaTime = 0.02f;
    static double currentFixedTime;
    static float currentMaximumDeltaTime = 1f / 3f;
    static float currentTimeScale = 1f;
    static int currentFrameCount;
    static bool currentInFixedStep;
    static float currentSmoothDeltaTime = 0.02f;

    static TimeState S => EngineRuntime.Current.Clock;

    /// <summary>Scaled game time at the start of this frame (the fixed-step time inside a fixed step).</summary>
    public static float time => (float)currentTime;

    /// <summary><see cref="time"/> in double precision.</summary>
    public static double timeAsDouble => currentTime;

    /// <summary>Scaled seconds since the last frame; the fixed step length inside a fixed step.</summary>
    public static float deltaTime => currentDeltaTime;

    /// <summary>Unscaled seconds since the last frame.</summary>
    public static float unscaledDeltaTime => currentUnscaledDeltaTime;

    /// <summary>Unscaled time since start-up at the start of this frame.</summary>
    public static float unscaledTime => (float)currentUnscaledTime;

    /// <summary>The fixed step length in seconds (0.02 by default).</summary>
    public static float fixedDeltaTime
    {
        get => currentFixedDeltaTime;
        set
        {
            var s = S;
            s.fixedDeltaTime = Math.Clamp(value, 0.0001f, 1f);
            Publish(s);
        }
    }

    /// <summary>Scaled game time at the start of the current fixed step.</summary>
    public static float fixedTime => (float)currentFixedTime;

    /// <summary>The most scaled time the fixed steps catch up on in one frame (0.333 s).</summary>
    public static float maximumDeltaTime
    {
        get => currentMaximumDeltaTime;
        set
        {
            var s = S;
            s.maximumDeltaTime = Math.Max(value, s.fixedDeltaTime);
            Publish(s);
        }
    }

    /// <summary>How fast game time runs; 0 pauses fixed steps and scaled waits.</summary>
    /// <remarks>A change shows in <see cref="deltaTime"/> from the next frame on.</remarks>
    public static float timeScale
    {
        get => currentTimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) { EngineLog.Error($"Refused time scale {value}."); return; }
            var s = S;
            s.timeScale = Math.Min(value, 100f);
            Publish(s);
        }
    }

    /// <summary>Real seconds since the runtime started.</summary>
    public static float realtimeSinceStartup => (float)currentRealtime;

    /// <summary><see cref="realtimeSinceStartup"/> in double precision.</summary>
    public static double realtimeSinceStartupAsDouble => currentRealtime;

    /// <summary>The number of frames started so far.</summary>
    public static int frameCount => currentFrameCount;

    /// <summary>True while fixed-step callbacks run.</summary>
    public static bool inFixedTimeStep => currentInFixedStep;

    /// <summary>A smoothed <see cref="deltaTime"/>.</summary>
    public static float smoothDeltaTime => currentSmoothDeltaTime;

    /// <summary>Makes <paramref name="c"/> the clock every property reads; the runtime calls it whenever its clock moves.</summary>
    internal static void Publish(TimeState c)
    {
        currentTime = c.CurrentTime;
        currentDeltaTime = c.inFixedStep ? c.fixedDeltaTime : c.deltaTime;
        currentUnscaledDeltaTime = c.inFixedStep ? c.fixedDeltaTime : c.unscaledDeltaTime;
        currentUnscaledTime = c.unscaledTime;
        currentRealtime = c.realtime;
        currentFixedDeltaTime = c.fixedDeltaTime;
        currentFixedTime = c.fixedTime;
        currentMaximumDeltaTime = c.maximumDeltaTime;
        currentTimeScale = c.timeScale;
        currentFrameCount = c.frameCount;
        currentInFixedStep = c.inFixedStep;
        currentSmoothDeltaTime = c.smoothDeltaTime;
    }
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

    /// <summary>Enters or leaves a fixed step and shows it to <see cref="Time"/>.</summary>
    public void SetInFixedStep(bool value)
    {
        inFixedStep = value;
        Time.Publish(this);
    }
}
