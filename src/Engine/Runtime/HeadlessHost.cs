namespace IronShore.Engine;

/// <summary>Runs a runtime without a window, with an exact frame time: for tests, benchmarks and <c>--headless</c>.</summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Creates a host and its runtime.</summary>
    public HeadlessHost(RuntimeOptions? options = null, float frameTime = 1f / 60f)
    {
        Runtime = new EngineRuntime((options ?? new RuntimeOptions()) with { Headless = true });
        FrameTime = frameTime;
    }

    /// <summary>The runtime being stepped.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>The length of every frame in seconds.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs one frame (of <see cref="FrameTime"/> unless given).</summary>
    public void Step(float? frameTime = null) => Runtime.Step(frameTime ?? FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames, stopping early when the game asks to quit.</summary>
    public int Run(int frames)
    {
        var ran = 0;
        while (ran < frames && !Runtime.QuitRequested)
        {
            Step();
            ran++;
        }
        return ran;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> were run; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <inheritdoc />
    public void Dispose() => Runtime.Dispose();
}
