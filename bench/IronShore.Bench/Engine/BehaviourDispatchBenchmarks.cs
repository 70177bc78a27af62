using BenchmarkDotNet.Attributes;
using IronShore.Engine;

namespace IronShore.Bench.Engine;

/// <summary>
/// The cost of one frame of 10,000 updating behaviours against the floor: a plain loop of virtual calls
/// that each read the frame time from a static field, as a behaviour reads <see cref="Time.deltaTime"/>.
/// </summary>
[MemoryDiagnoser]
public class BehaviourDispatchBenchmarks
{
    const int Count = 10_000;
    HeadlessHost host = null!;
    Ticker[] plain = null!;
    ClockTicker[] clocked = null!;

    sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += Time.deltaTime;
    }

    abstract class TickerBase
    {
        public abstract void Tick(float dt);
    }

    sealed class Ticker : TickerBase
    {
        public float angle;
        public override void Tick(float dt) => angle += dt;
    }

    static class FrameClock
    {
        public static float deltaTime = 1f / 60f;
    }

    abstract class ClockTickerBase
    {
        public abstract void Tick();
    }

    sealed class ClockTicker : ClockTickerBase
    {
        public float angle;
        public override void Tick() => angle += FrameClock.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench"),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        for (var i = 0; i < Count; i++) new GameObject($"Spinner {i}").AddComponent<Spinner>();
        host.Step();
        plain = new Ticker[Count];
        for (var i = 0; i < Count; i++) plain[i] = new Ticker();
        clocked = new ClockTicker[Count];
        for (var i = 0; i < Count; i++) clocked[i] = new ClockTicker();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "plain virtual calls")]
    public void PlainVirtualLoop()
    {
        var dt = 1f / 60f;
        foreach (TickerBase t in plain) t.Tick(dt);
    }

    [Benchmark(Baseline = true, Description = "floor: plain virtual calls reading the frame time")]
    public void PlainLoopReadingFrameTime()
    {
        foreach (ClockTickerBase t in clocked) t.Tick();
    }

    [Benchmark(Description = "engine frame, 10,000 behaviours")]
    public void EngineFrame() => host.Step();
}
