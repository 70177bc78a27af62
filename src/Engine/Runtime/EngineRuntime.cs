using System.Collections.Concurrent;
using System.Reflection;

namespace IronShore.Engine;

/// <summary>
/// One running engine: objects, scenes, clocks, routines, subsystems and the platform services.
/// Hosts (headless or windowed) call <see cref="Step"/> once per frame.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    static volatile EngineRuntime? current;
    static readonly ConcurrentDictionary<Assembly, Lazy<MethodInfo[]>> resetMethods = new();

    // Copied on write, so a subsystem created during another's phase (a first collider spawned by an animation event) is safe.
    EngineSubsystem[] subsystems = [];
    readonly List<GameObject> activationQueue = new();
    int deferDepth;
    bool shutDown;

    /// <summary>Creates a runtime and makes it the current one; static state of the engine and the game is reset.</summary>
    /// <exception cref="DataFolderException">The data folder cannot be created or written; nothing was started.</exception>
    public EngineRuntime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        // The folders first: a folder that cannot be used must leave the running runtime alone.
        Folders = new DataFolders(Options.DataDirectory);
        current?.Dispose();
        current = this;
        EngineLog.Open(this, Options.LogToFile ? Path.Combine(Folders.Persistent, "IronShore.log") : null, Options.LogToConsole);
        Clock = new TimeState();
        Time.Publish(Clock);
        Scenes = new SceneSystem(this);
        Routines = new RoutineScheduler(this);
        Prefs = new PlayerPrefsStore(Path.Combine(Folders.Persistent, "prefs.json"));
        Random = new RandomSource(Options.Seed ?? Environment.TickCount);
        ResetStatics();
    }

    /// <summary>The running runtime.</summary>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException(
        "No engine runtime is running: create an EngineRuntime (or a HeadlessHost) first.");

    /// <summary>True when a runtime is running.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>The options the runtime was created with.</summary>
    public RuntimeOptions Options { get; }

    /// <summary>The scene definitions in build order.</summary>
    public SceneRegistry SceneRegistry => Scenes.Registry;

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested => quitReason is not null;

    /// <summary>Why the application quits (the first reason given), or null while it runs.</summary>
    public string? QuitReason => quitReason;

    // Written by a signal handler on another thread, read by the frame loop.
    volatile string? quitReason;

    /// <summary>True between the start and the end of <see cref="Step"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public int FrameCount => Clock.frameCount;

    internal DataFolders Folders { get; }
    internal TimeState Clock { get; }
    internal SceneSystem Scenes { get; }
    internal RoutineScheduler Routines { get; }
    internal TimedCalls TimedCalls { get; } = new();
    internal Destroyer Destroyer { get; } = new();
    internal ObjectRegistry Objects { get; } = new();
    internal BehaviourSet Behaviours { get; } = new();
    internal ContentRegistry Content { get; } = new();
    internal PlayerPrefsStore Prefs { get; }
    internal RandomSource Random { get; }
    internal ApplicationState App { get; } = new();
    internal RuntimeStates States { get; } = new();

    /// <summary>The number of live scene objects.</summary>
    public int ObjectCount => Objects.All.Count;

    /// <summary>Adds a subsystem; it joins the frame from the next phase on.</summary>
    public T AddSubsystem<T>(T subsystem) where T : EngineSubsystem
    {
        subsystem.Runtime = this;
        subsystems = subsystems.Append(subsystem).OrderBy(s => s.Order).ToArray();
        return subsystem;
    }

    /// <summary>The subsystem of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSubsystem<T>() where T : EngineSubsystem
    {
        foreach (var s in subsystems)
            if (s is T t) return t;
        return null;
    }

    void ForEachSubsystem(Action<EngineSubsystem> call)
    {
        var list = subsystems;
        for (var i = 0; i < list.Length; i++) call(list[i]);
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaTime"/> seconds of real time.</summary>
    /// <param name="unscaledDeltaTime">The frame's real duration.</param>
    /// <param name="realtimeSinceStartup">The real clock, when the host has one; otherwise it advances by the frame time.</param>
    public void Step(float unscaledDeltaTime, double? realtimeSinceStartup = null)
    {
        if (shutDown) throw new InvalidOperationException("The runtime has shut down.");
        if (current != this) current = this;
        if (!(unscaledDeltaTime >= 0f) || float.IsInfinity(unscaledDeltaTime)) unscaledDeltaTime = 0f;
        var c = Clock;
        InFrame = true;
        try
        {
            c.frameCount++;
            c.unscaledDeltaTime = unscaledDeltaTime;
            c.unscaledTime += unscaledDeltaTime;
            c.realtime = realtimeSinceStartup ?? c.realtime + unscaledDeltaTime;
            c.deltaTime = Math.Min(unscaledDeltaTime, c.maximumDeltaTime) * c.timeScale;
            c.time += c.deltaTime;
            c.smoothDeltaTime += (c.deltaTime - c.smoothDeltaTime) * 0.2f;
            Time.Publish(c);

            // 1. Devices.
            ForEachSubsystem(static s => s.BeginFrame());

            // 2. Fixed steps.
            c.accumulator += c.deltaTime;
            while (c.accumulator >= c.fixedDeltaTime - 1e-7 && c.fixedDeltaTime > 0f)
            {
                c.accumulator -= c.fixedDeltaTime;
                c.fixedTime += c.fixedDeltaTime;
                c.SetInFixedStep(true);
                Behaviours.FlushStarts();
                Behaviours.RunFixedUpdate();
                Routines.RunFixedPhase();
                ForEachSubsystem(static s => s.FixedStep());
                c.SetInFixedStep(false);
            }

            // 3. Updates.
            Behaviours.FlushStarts();
            Behaviours.RunUpdate();
            Routines.RunUpdatePhase();
            TimedCalls.Run();
            ForEachSubsystem(static s => s.Update());
            Behaviours.RunLateUpdate();
            ForEachSubsystem(static s => s.LateUpdate());

            // 4. Drawing.
            ForEachSubsystem(static s => s.Render());

            // 5. End of frame.
            Routines.RunEndOfFramePhase();
            ForEachSubsystem(static s => s.EndFrame());
            Destroyer.Run();
        }
        finally
        {
            c.SetInFixedStep(false);
            InFrame = false;
        }
        Scenes.ProcessPending();
    }

    /// <summary>Runs <paramref name="action"/> once, in the end-of-frame phase of the current frame (or the next, outside a frame).</summary>
    public void AtEndOfFrame(Action action) => Routines.Start(null, EndOfFrameCall(action));

    static System.Collections.IEnumerator EndOfFrameCall(Action action)
    {
        yield return EndOfFrameWait;
        action();
    }

    static readonly WaitForEndOfFrame EndOfFrameWait = new();

    /// <summary>Starts a routine that belongs to no behaviour; it runs until it ends.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Routines.Start(null, routine);

    /// <summary>Asks the host to stop after this frame; the first <paramref name="reason"/> is the one logged at quit. Safe from any thread.</summary>
    public void RequestQuit(string reason = "the game asked to quit") => Interlocked.CompareExchange(ref quitReason, reason, null);

    /// <summary>Tells every behaviour that the application gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        if (App.focused == focused) return;
        App.focused = focused;
        Behaviours.Broadcast(this, focused ? static b => b.CallOnApplicationFocus(true) : static b => b.CallOnApplicationFocus(false));
        App.RaiseFocus(focused);
    }

    /// <summary>Tells every behaviour that the application was paused (minimised) or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (App.paused == paused) return;
        App.paused = paused;
        Behaviours.Broadcast(this, paused ? static b => b.CallOnApplicationPause(true) : static b => b.CallOnApplicationPause(false));
        App.RaisePause(paused);
    }

    /// <summary>Announces the quit to behaviours and subsystems (which save what they hold), saves preferences, logs one line and closes the log.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        EngineLog.Info($"Quitting after {FrameCount} frames: {QuitReason ?? "the program ended"}.");
        try
        {
            Behaviours.Broadcast(this, static b => b.CallOnApplicationQuit());
            App.RaiseQuitting();
            ForEachSubsystem(static s => s.Shutdown());
            Prefs.Close();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
        EngineLog.Close(this);
        if (current == this) current = null;
    }

    /// <inheritdoc />
    public void Dispose() => Shutdown();

    internal bool DeferringActivation => deferDepth > 0;

    /// <summary>Holds back awake and enable callbacks until the matching <see cref="EndDeferredActivation"/> (used while a scene is built).</summary>
    public void BeginDeferredActivation() => deferDepth++;

    /// <summary>Runs the callbacks held back since <see cref="BeginDeferredActivation"/>, in creation order.</summary>
    public void EndDeferredActivation()
    {
        if (deferDepth == 0) return;
        if (--deferDepth > 0) return;
        for (var i = 0; i < activationQueue.Count; i++)
        {
            var go = activationQueue[i];
            go.queuedForActivation = false;
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            var list = go.components;
            for (var j = 0; j < list.Count; j++) Lifecycle.RefreshComponent(list[j]);
        }
        activationQueue.Clear();
    }

    internal void QueueActivation(GameObject go)
    {
        if (go.queuedForActivation) return;
        go.queuedForActivation = true;
        activationQueue.Add(go);
    }

    /// <summary>
    /// Starts looking through <paramref name="assemblies"/> for their <see cref="ResetOnNewRuntimeAttribute"/> methods on
    /// worker threads, so the first runtime of the process finds the list made. It only looks: nothing is called, and
    /// which assemblies a runtime resets is still decided when it is created.
    /// </summary>
    public static void FindStaticResetsAhead(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            var resets = ResetsOf(assembly);
            if (!resets.IsValueCreated) ThreadPool.UnsafeQueueUserWorkItem(static r => _ = r.Value, resets, preferLocal: false);
        }
    }

    static Lazy<MethodInfo[]> ResetsOf(Assembly assembly) =>
        resetMethods.GetOrAdd(assembly, static a => new Lazy<MethodInfo[]>(() => FindResetMethods(a), LazyThreadSafetyMode.ExecutionAndPublication));

    static void ResetStatics()
    {
        // By name, so the order of the resets does not hang on which thread loaded an assembly first.
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic).OrderBy(a => a.FullName, StringComparer.Ordinal).ToArray();
        // The first runtime of a process looks through every type of the game's assemblies: one worker per assembly
        // not looked through yet. Assemblies that do not see the engine are passed over at once, and a single one is
        // looked through here: starting the workers costs more than a small assembly's look (the game's start finds all
        // but the desktop layer looked through ahead). The resets themselves run here, one after another.
        var unseen = Array.FindAll(assemblies, a => !ResetsOf(a).IsValueCreated && SeesTheEngine(a));
        if (unseen.Length > 1) Parallel.ForEach(unseen, a => _ = ResetsOf(a).Value);
        foreach (var assembly in assemblies)
        {
            var methods = ResetsOf(assembly).Value;
            foreach (var m in methods)
            {
                try { m.Invoke(null, null); }
                catch (Exception e) { EngineLog.Exception(e.InnerException ?? e); }
            }
        }
    }

    static bool SeesTheEngine(Assembly assembly)
    {
        var engine = typeof(EngineRuntime).Assembly;
        var name = engine.GetName().Name;
        return assembly == engine || assembly.GetReferencedAssemblies().Any(a => a.Name == name);
    }

    static MethodInfo[] FindResetMethods(Assembly assembly)
    {
        if (!SeesTheEngine(assembly)) return [];
        var list = new List<MethodInfo>();
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        foreach (var t in types)
        {
            // Closures, iterators and other types the compiler makes cannot carry the attribute; they are a good part of
            // a game assembly's types.
            if (t.Name.StartsWith('<')) continue;
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.IsDefined(typeof(ResetOnNewRuntimeAttribute)) && m.GetParameters().Length == 0 && !m.ContainsGenericParameters)
                    list.Add(m);
        }
        return list.ToArray();
    }
}
