/*
 * Exercises the main-thread action queue against a headless engine whose frames the test advances
 * by hand. xUnit builds a new instance per test, so the host starts first, the constructor then
 * creates the queue in it, and Dispose ends both. Tests post work, step frames, and compare what
 * ran with the frame or clock reading. The later ones cover threads that block on an action, and
 * the exit announcement when the queue is destroyed or the runtime shuts down.
 */
using IronShore.Engine;
using Talmor.MainThreads;

namespace IronShore.Services.Tests;

public sealed class MainThreadQueueTests : IDisposable
{
    readonly TestHost runtime = new();

    public MainThreadQueueTests() => MainThreadQueue.Init();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void One_action_runs_per_frame_in_posting_order_and_failures_are_skipped()
    {
        var ran = new List<(int frame, string what)>();
        MainThreadQueue.Enqueue(() => ran.Add((Time.frameCount, "a")));
        // The throwing action still uses up its frame: "a" runs in frame 1, this one in frame 2,
        // so "c" lands in frame 3. Its exception must neither stop the queue nor log above Info.
        MainThreadQueue.Enqueue(() => throw new InvalidOperationException("fails"));
        MainThreadQueue.Enqueue(() => ran.Add((Time.frameCount, "c")));

        runtime.Host.Run(5);

        Assert.Equal([(1, "a"), (3, "c")], ran);
        Assert.DoesNotContain(runtime.Log, l => l.severity != LogSeverity.Info);
    }

    [Fact]
    public void Actions_posted_from_many_threads_all_run()
    {
        var count = 0;
        // The plain increment is enough because the actions run one by one on the thread that
        // steps frames; only the posting is parallel. At one action per frame, 200 posts need the
        // 200 frames below.
        Parallel.For(0, 200, _ => MainThreadQueue.Enqueue(() => count++));
        runtime.Host.Run(200);
        Assert.Equal(200, count);
    }

    [Fact]
    public void Schedule_waits_real_time_even_when_the_game_is_paused()
    {
        Time.timeScale = 0f;
        var ranAt = -1.0;
        // The −1 start value marks "not run yet". The checks sit at 1.9 s and about 2.1 s, and the
        // 1e-6 slack absorbs rounding in the summed frame times.
        MainThreadQueue.Schedule(2f, () => ranAt = Time.realtimeSinceStartupAsDouble);

        runtime.Host.RunFor(1.9f);
        Assert.Equal(-1.0, ranAt);
        runtime.Host.RunFor(0.2f);
        Assert.InRange(ranAt, 2.0 - 1e-6, 2.1);
    }

    [Fact]
    public void Init_twice_makes_one_queue_and_a_second_component_removes_itself()
    {
        // The constructor has already called Init, so this is the second call.
        MainThreadQueue.Init();
        var extra = new GameObject("Extra").AddComponent<MainThreadQueue>();
        runtime.Host.Step();

        Assert.Single(EngineObject.FindObjectsOfType<MainThreadQueue>());
        Assert.True(extra.IsDestroyed);
        Assert.NotSame(extra, MainThreadQueue.Instance);
    }

    [Fact]
    public async Task A_background_waiter_is_released_once_its_action_has_run_even_when_it_fails()
    {
        var request = Task.Run(() =>
        {
            var r = new ExecuteOnMainThread(() => throw new InvalidOperationException("fails"));
            // Wait returns normally although the action threw; a rethrown failure would surface at
            // the final await.
            r.WaitUntilDone().Wait();
            return r.IsDone;
        });
        // The waiter runs on the thread pool, which may start it late on a busy machine: frames go on for a while in real
        // time rather than for a count of (very fast) frames.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!request.IsCompleted && DateTime.UtcNow < deadline) runtime.Host.Step();
        Assert.True(request.IsCompleted);
        Assert.True(await request);
    }

    [Fact]
    public async Task Exit_releases_a_blocked_background_waiter_and_is_announced_once()
    {
        var announcements = 0;
        // Interlocked keeps the count right whichever thread raises the event.
        MainThreadQueue.ApplicationExiting += () => Interlocked.Increment(ref announcements);
        var posted = new ManualResetEventSlim();
        var waiter = Task.Run(() =>
        {
            var r = new ExecuteOnMainThread(() => { });
            // Signals that the action is queued, not that the wait has begun, so shutdown may come
            // before or during the wait and must release it either way.
            posted.Set();
            r.WaitUntilDone().Wait();
        });
        Assert.True(posted.Wait(TimeSpan.FromSeconds(10)));

        var queue = MainThreadQueue.Instance;
        runtime.Host.Runtime.Shutdown();   // quits without running the posted action
        // The queue object going away after the quit must not announce a second time.
        typeof(Behaviour).GetMethod("CallOnDestroy", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(queue, null);

        await waiter.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(1, announcements);
    }

    [Fact]
    public void A_destroyed_queue_refuses_posts_and_a_queue_made_again_does_not_announce_exit_twice()
    {
        var announcements = 0;
        MainThreadQueue.ApplicationExiting += () => announcements++;
        EngineObject.Destroy(MainThreadQueue.Instance.gameObject);
        runtime.Host.Step();

        // GetResult rethrows the exception itself, where Wait would wrap it in an
        // AggregateException and fail the exact type check.
        var refused = Assert.Throws<InvalidOperationException>(() => Task.Run(() => MainThreadQueue.Enqueue(() => { })).GetAwaiter().GetResult());
        Assert.Contains("destroyed", refused.Message);
        Assert.Equal(1, announcements);

        MainThreadQueue.Init();
        var ran = false;
        MainThreadQueue.Enqueue(() => ran = true);
        runtime.Host.Step();
        runtime.Host.Runtime.Shutdown();

        Assert.True(ran);
        Assert.Equal(1, announcements);
    }
}
