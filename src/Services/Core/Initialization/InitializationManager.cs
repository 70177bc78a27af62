using System.Reflection;
using IronShore.Engine;
using Talmor.Core;
using Talmor.Events;
using Talmor.MainThreads;

namespace Talmor.Initialization;

/// <summary>
/// Runs every module's start-up function once per process, by ascending order value, then raises
/// "InitializationCompleted". Failing functions are skipped silently.
/// </summary>
public static class InitializationManager
{
    /// <summary>The assemblies whose <see cref="InitializeAttribute"/> functions take part, in module order.</summary>
    static readonly string[] ModuleAssemblies = ["IronShore.Services", "IronShore.Game"];

    /// <summary>
    /// The tie order within one order value: "Type.Method" of the known start-up functions in the order they must run.
    /// Functions not listed here follow the listed ones of their order value, in discovery order.
    /// </summary>
    static readonly string[] TieOrder =
    [
        "FileStorage.Init",
        "SettingsManager.Init",
        "SessionManager.InitTimes",
        "MediationAdvertisingProvider.CreateAndRegisterProvider",
        "GameServices.InitializeAndRegisterProvider",
        "ConsentPlatformBridge.Init",
        "ConsentPlatformEventHandler.Init",
        "DisableSoundOnAd.Init",
        "AdvertisingCustomizer.Init",
        "InAppReviewManager.Init",
        "StatToAchievementsAndLeaderboardsBindingManager.Init",
        "JsonStorage.Init",
        "AnrSupervisor.Init",
        "AchievementsAndLeaderboardsSystem.Init",
        "AdvertisingSystem.Init",
    ];

    static bool initialized;
    static SortedDictionary<int, List<MethodInfo>> initializationMethodGroups = new();
    static int totalInitMethodsFound;
    static Task<Discovery>? discoveryAhead;

    [ResetOnNewRuntime]
    static void Reset()
    {
        initialized = false;
        initializationMethodGroups = new();
        totalInitMethodsFound = 0;
        discoveryAhead = null;
    }

    /// <summary>
    /// Starts looking for the modules' start-up functions on a worker, so <see cref="InitializeAll()"/> finds the list
    /// made. The look is plain reflection over the module assemblies (a few thousand types) and calls nothing;
    /// the start-up scene's opener asks for it as its wait begins.
    /// </summary>
    public static void DiscoverAhead()
    {
        if (initialized || discoveryAhead is not null) return;
        discoveryAhead = Task.Run(() => Discover(ModuleTypes()));
    }

    /// <summary>True once start-up has run.</summary>
    public static bool IsInitialized => initialized;

    /// <summary>The number of start-up functions found.</summary>
    public static int TotalInitMethodsFound => totalInitMethodsFound;

    /// <summary>Runs start-up once; later calls return at once and raise nothing.</summary>
    public static void InitializeAll()
    {
        if (initialized) return;
        var ahead = discoveryAhead;
        discoveryAhead = null;
        Run(ahead is not null ? ahead.GetAwaiter().GetResult() : Discover(ModuleTypes()));
    }

    /// <summary>Runs start-up once with the start-up functions of <paramref name="types"/> (in discovery order).</summary>
    internal static void InitializeAll(IEnumerable<Type> types)
    {
        if (initialized) return;
        Run(Discover(types));
    }

    static void Run(Discovery found)
    {
        initialized = true;
        MainThreadQueue.Init();
        ApplicationStateEvents.Init();
        Collect(found);
        Initialize();
    }

    /// <summary>The start-up functions in the order they run.</summary>
    internal static IEnumerable<MethodInfo> Sequence => initializationMethodGroups.Values.SelectMany(g => g);

    // The start-up functions found, in the order they run, and the warnings about functions that cannot take part:
    // made without touching any module's state, so it can run on a worker (sorting included, which compiles code of its
    // own on first use).
    sealed record Discovery(List<(MethodInfo Method, int Order)> Functions, List<string> Warnings);

    static Discovery Discover(IEnumerable<Type> types)
    {
        var functions = new List<(MethodInfo, int)>();
        var warnings = new List<string>();
        foreach (var type in types)
        foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                     .OrderBy(m => m.MetadataToken))
        {
            var attribute = method.GetCustomAttribute<InitializeAttribute>();
            if (attribute is null) continue;
            if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
            {
                warnings.Add($"Start-up function {type.Name}.{method.Name} takes parameters and is ignored.");
                continue;
            }
            functions.Add((method, attribute.order));
        }
        return new Discovery(InRunOrder(functions), warnings);
    }

    // By order value, then the tie order, then discovery order.
    static List<(MethodInfo Method, int Order)> InRunOrder(List<(MethodInfo Method, int Order)> discovered)
    {
        var found = new List<(MethodInfo method, int order, int rank, int index)>();
        foreach (var (method, order) in discovered)
        {
            var rank = Array.IndexOf(TieOrder, $"{method.DeclaringType!.Name}.{method.Name}");
            found.Add((method, order, rank < 0 ? int.MaxValue : rank, found.Count));
        }
        return found.OrderBy(f => f.order).ThenBy(f => f.rank).ThenBy(f => f.index).Select(f => (f.method, f.order)).ToList();
    }

    static void Collect(Discovery discovery)
    {
        foreach (var warning in discovery.Warnings) EngineLog.Warning(warning);
        foreach (var (method, order) in discovery.Functions)
        {
            if (!initializationMethodGroups.TryGetValue(order, out var group))
                initializationMethodGroups.Add(order, group = new List<MethodInfo>(1));
            group.Add(method);
            totalInitMethodsFound++;
        }
    }

    static void Initialize()
    {
        foreach (var group in initializationMethodGroups.Values)
        foreach (var method in group)
        {
            try { method.Invoke(null, null); }
            catch (Exception) { /* a failing module must not stop start-up */ }
        }
        EventSystem.CallEvent(InitializationEvent.Completed);
    }

    static IEnumerable<Type> ModuleTypes()
    {
        foreach (var name in ModuleAssemblies)
        {
            Assembly assembly;
            try { assembly = Assembly.Load(name); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { continue; }
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types.OrderBy(t => t.MetadataToken)) yield return t;
        }
    }
}
