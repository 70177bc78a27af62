using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IronShore.App;

/// <summary>
/// Compiles the game's own code on worker threads while the window opens and the start-up scenes wait, so the main
/// thread finds most methods compiled when it first calls them.
/// </summary>
/// <remarks>
/// Each first call of a method waits for the compiler; on the way to the menu the main thread would otherwise spend a
/// large part of its time there. Release builds are precompiled (see App.csproj), so there the workers find most
/// methods compiled already and compile only what the images lack; Debug builds compile everything on first use. The
/// workers only compile: they run no game code, so nothing the game does changes. On machines with fewer than
/// three processors the workers would take time from the main thread, so they are not started there.
/// </remarks>
internal static class LaunchWarmUp
{
    const int MinimumProcessors = 3;
    const int MaximumWorkers = 4;

    /// <summary>Starts the workers (background threads: they never keep the process alive).</summary>
    /// <remarks>
    /// They are started from the thread pool: starting a thread waits for it to run, and four of them cost the main
    /// thread 3–7 ms just before the boot scene's first frame, which the whole start-up then waits for.
    /// </remarks>
    public static void Start()
    {
        if (Environment.ProcessorCount < MinimumProcessors) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => StartWorkers(), null);
    }

    static void StartWorkers()
    {
        var methods = new Lazy<RuntimeMethodHandle[]>(GameMethods, LazyThreadSafetyMode.ExecutionAndPublication);
        var next = -1;
        var workers = Math.Min(MaximumWorkers, Environment.ProcessorCount - 1);
        for (var w = 0; w < workers; w++)
        {
            var thread = new Thread(() =>
            {
                LowerThisThreadsPriority();
                var all = methods.Value;
                for (var i = Interlocked.Increment(ref next); i < all.Length; i = Interlocked.Increment(ref next))
                {
                    try { RuntimeHelpers.PrepareMethod(all[i]); }
                    catch (Exception) { /* a method the runtime cannot compile ahead is compiled when first called */ }
                }
            })
            {
                IsBackground = true,
                Name = "Warm-up " + w,
                Priority = ThreadPriority.BelowNormal,
            };
            thread.Start();
        }
    }

    // The runtime does not pass thread priorities on to Linux, so the worker asks for a lower one itself (a higher
    // nice value, which needs no rights): on a busy machine it then waits for the main thread, not the other way round.
    static void LowerThisThreadsPriority()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetPriority(PriorityOfProcess, GetThreadId(), WorkerNice); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    const int PriorityOfProcess = 0; // PRIO_PROCESS: on Linux, with a thread id, one thread
    const int WorkerNice = 10;

    [DllImport("libc", EntryPoint = "gettid")]
    static extern int GetThreadId();

    [DllImport("libc", EntryPoint = "setpriority")]
    static extern int SetPriority(int which, int who, int priority);

    // Every non-generic method with a body in the game's assemblies, the engine's first: those are called first.
    static RuntimeMethodHandle[] GameMethods()
    {
        var result = new List<RuntimeMethodHandle>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in GameAssemblies())
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var m in type.GetMethods(all))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() is not null) result.Add(m.MethodHandle);
                foreach (var c in type.GetConstructors(all))
                    if (!c.IsStatic && c.GetMethodBody() is not null) result.Add(c.MethodHandle);
            }
        }
        return result.ToArray();
    }

    // The engine, the desktop layer, the services, the kit, the game and its content, in the order they build on each other.
    static IEnumerable<Assembly> GameAssemblies()
    {
        var found = new List<Assembly>();
        var seen = new HashSet<string>();
        void Visit(Assembly a)
        {
            if (!seen.Add(a.GetName().Name!)) return;
            foreach (var reference in a.GetReferencedAssemblies())
                if (reference.Name is { } name && name.StartsWith("IronShore", StringComparison.Ordinal) && !seen.Contains(name))
                    Visit(Assembly.Load(reference));
            found.Add(a);
        }
        Visit(typeof(LaunchWarmUp).Assembly);
        found.Remove(typeof(LaunchWarmUp).Assembly);
        return found;
    }
}
