using BenchmarkDotNet.Attributes;
using IronShore.Engine;

namespace IronShore.Bench.Engine;

/// <summary>
/// The cost of one frame of 10,000 updating behaviours against the floor: a plain loop of virtual calls
/// that each read the frame time from a static field, as a behaviour reads <see cref="Time.deltaTime"/>.
/// </summary>
/// <remarks>
/// The floor's array is typed by the abstract base, so each call stays virtual as a behaviour's does.
/// Over an array of a sealed type the compiler drops the call and hoists the clock read out of the
/// loop (the first row, kept for comparison). The third row runs the floor over objects the size of a
/// behaviour, spaced in memory as a scene spaces its behaviours (each between its object, transform,
/// name and component list), which shows how much of the engine frame is memory rather than dispatch.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
public class BehaviourDispatchBenchmarks
{
    const int Count = 10_000;
    HeadlessHost host = null!;
    Ticker[] plain = null!;
    ClockTickerBase[] clocked = null!;
    ClockTickerBase[] spread = null!;
    byte[][] spacers = null!;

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

    // As many bytes of fields as the spinner behaviour carries, its own field last.
    sealed class SpreadTicker : ClockTickerBase
    {
#pragma warning disable CS0169 // Never read: they only give the object a behaviour's size.
        long a, b, c, d;
        int e;
#pragma warning restore CS0169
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
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Count; i++) new GameObject($"Spinner {i}").AddComponent<Spinner>();
        var bytesPerBehaviourObject = (int)((GC.GetAllocatedBytesForCurrentThread() - before) / Count);
        host.Step();
        plain = new Ticker[Count];
        for (var i = 0; i < Count; i++) plain[i] = new Ticker();
        clocked = new ClockTickerBase[Count];
        for (var i = 0; i < Count; i++) clocked[i] = new ClockTicker();
        spread = new ClockTickerBase[Count];
        spacers = new byte[Count][];
        var spacing = Math.Max(bytesPerBehaviourObject - BytesOf(() => new SpreadTicker()) - BytesOf(() => new byte[0]), 0);
        for (var i = 0; i < Count; i++)
        {
            spread[i] = new SpreadTicker();
            spacers[i] = new byte[spacing];
        }
    }

    static long BytesOf(Func<object> make)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(make());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "plain loop over a sealed type (no virtual call left)")]
    public void PlainVirtualLoop()
    {
        var dt = 1f / 60f;
        foreach (TickerBase t in plain) t.Tick(dt);
    }

    [Benchmark(Baseline = true, Description = "floor: plain virtual calls reading the frame time")]
    public void PlainLoopReadingFrameTime()
    {
        foreach (var t in clocked) t.Tick();
    }

    [Benchmark(Description = "floor over objects spaced like behaviours")]
    public void PlainLoopOverSpacedObjects()
    {
        foreach (var t in spread) t.Tick();
    }

    [Benchmark(Description = "engine frame, 10,000 behaviours")]
    public void EngineFrame() => host.Step();
}
