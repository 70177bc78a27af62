using System.Collections;
using System.Collections.Concurrent;
using IronShore.Engine;

namespace Talmor.MainThreads;

/// <summary>
/// Runs actions posted from any thread on the main thread, one per frame in posting order; runs delayed tasks
/// in real time; announces application exit once per process. One per process, on a scene object that survives loads.
/// </summary>
public sealed class MainThreadQueue : Behaviour
{
    /// <summary>The callback type of delayed tasks.</summary>
    public delegate void Task();

    /// <summary>The name of the queue's scene object.</summary>
    public const string ObjectName = "MainThreadQueue";

    static MainThreadQueue? instance;
    static Action? applicationExiting;
    // Once per process, not per queue: a queue made again after the first was destroyed must not announce a second exit.
    static int quitCalled;

    [NoClone] readonly ConcurrentQueue<Action> actionsQueue = new();
    // Set when the component is destroyed; read by posting threads, which must not hand work to a queue that never runs again.
    [NoClone] volatile bool closed;

    [ResetOnNewRuntime]
    static void Reset()
    {
        instance = null;
        applicationExiting = null;
        quitCalled = 0;
    }

    /// <summary>The queue, created when absent (main thread only).</summary>
    public static MainThreadQueue Instance
    {
        get
        {
            if (!instance.IsAlive()) Init();
            return instance!;
        }
    }

    /// <summary>True when a live queue exists.</summary>
    public static bool Exists => instance.IsAlive();

    /// <summary>Announced once when the application exits; subscribing is safe from any thread.</summary>
    public static event Action ApplicationExiting
    {
        add
        {
            Action? seen, next;
            do
            {
                seen = Volatile.Read(ref applicationExiting);
                next = (Action?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref applicationExiting, next, seen) != seen);
        }
        remove
        {
            Action? seen, next;
            do
            {
                seen = Volatile.Read(ref applicationExiting);
                next = (Action?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref applicationExiting, next, seen) != seen);
        }
    }

    /// <summary>Creates the queue's object when no queue exists (main thread only).</summary>
    public static void Init()
    {
        if (instance.IsAlive()) return;
        var go = new GameObject(ObjectName);
        go.AddComponent<MainThreadQueue>();
        DontDestroyOnLoad(go);
    }

    /// <summary>Posts an action to run on the main thread; callable from any thread. Refused while no live queue exists.</summary>
    /// <exception cref="InvalidOperationException">There is no queue yet, or it has been destroyed.</exception>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var queue = Volatile.Read(ref instance) ?? throw new InvalidOperationException("The main-thread queue does not exist yet: start-up creates it first.");
        if (queue.closed) throw new InvalidOperationException("The main-thread queue has been destroyed: nothing posted to it would run.");
        queue.actionsQueue.Enqueue(action);
    }

    /// <summary>Runs <paramref name="task"/> on the main thread after <paramref name="delay"/> real seconds; dropped when no queue exists.</summary>
    public static void Schedule(float delay, Task task)
    {
        if (!instance.IsAlive() || task is null) return;
        instance.StartRoutine(RunLater(delay, task));
    }

    static IEnumerator RunLater(float delay, Task task)
    {
        yield return new WaitForSecondsRealtime(delay);
        task();
    }

    /// <summary>The number of actions waiting.</summary>
    public int PendingCount => actionsQueue.Count;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(this);
            return;
        }
        Volatile.Write(ref instance, this);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!actionsQueue.TryDequeue(out var action)) return;
        try { action(); }
        catch (Exception) { /* a failing action must not stop the queue */ }
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => AnnounceExit();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance != this) return;
        closed = true;
        AnnounceExit();
    }

    static void AnnounceExit()
    {
        if (Interlocked.Exchange(ref quitCalled, 1) != 0) return;
        var subscribers = Volatile.Read(ref applicationExiting);
        if (subscribers is not null)
        {
            foreach (var d in subscribers.GetInvocationList())
            {
                try { ((Action)d)(); }
                catch (Exception e) { EngineLog.Exception(e); }
            }
        }
    }
}
