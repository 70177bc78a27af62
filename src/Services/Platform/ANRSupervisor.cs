using System.Diagnostics;
using System.Globalization;
using IronShore.Engine;

namespace Talmor.Platform;

/// <summary>
/// The desktop main-thread watchdog: the main thread beats once per frame, a background thread logs once
/// when the beats stop for longer than <see cref="StallThreshold"/>, and again when they come back.
/// </summary>
public static class ANRSupervisor
{
    static readonly Lock gate = new();
    static Heartbeat? heartbeat;
    static Thread? watcher;
    static CancellationTokenSource? stopping;

    /// <summary>How long the main thread may stay silent before a stall is reported (5 s unless set).</summary>
    public static TimeSpan StallThreshold { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How often the watcher looks at the heartbeat.</summary>
    public static TimeSpan PollInterval { get; set; } = TimeSpan.FromMilliseconds(250);

    /// <summary>True while the background watcher runs.</summary>
    public static bool IsSupervising
    {
        get { lock (gate) return watcher is not null; }
    }

    [ResetOnNewRuntime]
    static void Reset()
    {
        stop();
        lock (gate) heartbeat = null;
        StallThreshold = TimeSpan.FromSeconds(5);
        PollInterval = TimeSpan.FromMilliseconds(250);
    }

    /// <summary>Prepares the watchdog: the running runtime gets the per-frame heartbeat (main thread).</summary>
    public static void create()
    {
        lock (gate)
        {
            if (heartbeat is not null) return;
            heartbeat = EngineRuntime.Current.AddSubsystem(new Heartbeat());
        }
    }

    /// <summary>Begins watching the main thread on a background thread.</summary>
    public static void start()
    {
        lock (gate)
        {
            if (heartbeat is null || watcher is not null) return;
            heartbeat.Beat();
            stopping = new CancellationTokenSource();
            var beat = heartbeat;
            var token = stopping.Token;
            watcher = new Thread(() => Watch(beat, token)) { IsBackground = true, Name = "Main-thread watchdog" };
            watcher.Start();
        }
    }

    /// <summary>Ends watching.</summary>
    public static void stop()
    {
        Thread? thread;
        lock (gate)
        {
            thread = watcher;
            watcher = null;
            stopping?.Cancel();
            stopping = null;
        }
        if (thread is not null && thread != Thread.CurrentThread) thread.Join(TimeSpan.FromSeconds(2));
    }

    static void Watch(Heartbeat beat, CancellationToken token)
    {
        var stalled = false;
        while (!token.WaitHandle.WaitOne(PollInterval))
        {
            var silent = beat.SinceLastBeat;
            if (!stalled && silent > StallThreshold)
            {
                stalled = true;
                EngineLog.Warning($"The main thread has not responded for {Seconds(silent)} s (frame {beat.LastFrame}).");
            }
            else if (stalled && silent <= StallThreshold)
            {
                stalled = false;
                EngineLog.Info($"The main thread is responding again (frame {beat.LastFrame}).");
            }
        }
    }

    static string Seconds(TimeSpan t) => t.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Records the time of every frame's start; read from the watcher thread.</summary>
    sealed class Heartbeat : EngineSubsystem
    {
        long lastBeat = Stopwatch.GetTimestamp();
        int lastFrame;

        public override int Order => int.MinValue;

        public TimeSpan SinceLastBeat => Stopwatch.GetElapsedTime(Interlocked.Read(ref lastBeat));

        public int LastFrame => Volatile.Read(ref lastFrame);

        public void Beat() => Interlocked.Exchange(ref lastBeat, Stopwatch.GetTimestamp());

        protected override void BeginFrame()
        {
            Volatile.Write(ref lastFrame, Runtime.FrameCount);
            Beat();
        }

        protected override void Shutdown() => stop();
    }
}
