/*
 * Checks how InitializationManager finds functions marked Initialize, sorts them and runs them
 * once per runtime. Three small nested modules record their calls in a static list for the
 * ordering tests; the others use the real service modules and read the manager's Sequence. One
 * test goes through the start-up scenes instead of calling InitializeAll itself.
 */
using IronShore.Engine;
using Talmor.Events;
using Talmor.Initialization;
using Talmor.MainThreads;
using Talmor.Settings;

namespace IronShore.Services.Tests;

public sealed class InitializationTests : IDisposable
{
    /// <summary>
    /// Static because the modules' static functions have no test instance to write to. The
    /// constructor empties it, or calls from the previous test would remain.
    /// </summary>
    static readonly List<string> calls = new();
    readonly TestHost runtime = new();

    public InitializationTests() => calls.Clear();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// PostDefault is declared before Early, so running in declaration order would be noticed. Init
    /// is also private, which shows that non-public functions are found.
    /// </summary>
    static class LateModule
    {
        [Initialize(InitializationOrder.PostDefault)]
        static void Init() => calls.Add("late");

        [Initialize(InitializationOrder.Early)]
        public static void Early() => calls.Add("early");
    }

    static class FailingModule
    {
        [Initialize]
        public static void Init()
        {
            calls.Add("failing");
            throw new InvalidOperationException("fails");
        }
    }

    static class DefaultModule
    {
        [Initialize]
        public static void Init() => calls.Add("default");
    }

    /// <summary>
    /// Naming the types limits the run to these modules; their order in the array decides between
    /// functions of equal order.
    /// </summary>
    static void Start() =>
        InitializationManager.InitializeAll([typeof(LateModule), typeof(FailingModule), typeof(DefaultModule)]);

    [Fact]
    public void Functions_run_by_order_then_discovery_order_and_a_failure_does_not_stop_completion()
    {
        var completed = 0;
        EventSystem.RegisterEventListener(InitializationEvent.Completed, _ => completed++);

        Start();

        // failing and default share the default order, so they keep the array's order, and the
        // exception from failing does not hold back default or late.
        Assert.Equal(["early", "failing", "default", "late"], calls);
        Assert.Equal(1, completed);
        Assert.True(MainThreadQueue.Exists);
        Assert.Equal(4, InitializationManager.TotalInitMethodsFound);
    }

    [Fact]
    public void A_second_start_calls_nothing_and_raises_nothing()
    {
        Start();
        var completed = 0;
        // Added after the first start, so it counts only what later starts raise.
        EventSystem.RegisterEventListener(InitializationEvent.Completed, _ => completed++);
        calls.Clear();

        Start();
        InitializationManager.InitializeAll();

        Assert.Empty(calls);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void The_service_modules_start_in_the_table_order()
    {
        var names = new List<string>();
        // Discover without running: a fresh runtime and the real modules, then read the sequence.
        var types = typeof(SettingsManager).Assembly.GetTypes().Reverse();
        // The types go in reversed, so the expected sequence has to come from the sorting and not
        // from the order reflection happens to give.
        InitializationManager.InitializeAll(types);
        foreach (var m in InitializationManager.Sequence) names.Add($"{m.DeclaringType!.Name}.{m.Name}");

        Assert.Equal(["FileStorage.Init", "SettingsManager.Init", "SessionManager.InitTimes", "JsonStorage.Init", "AnrSupervisor.Init"], names);
    }

    [Fact]
    public void The_start_up_scene_runs_start_up_and_opens_the_next_scene()
    {
        runtime.Host.Runtime.SceneRegistry.Register("Boot", 0, _ => new GameObject("Boot").AddComponent<LoadInit>());
        runtime.Host.Runtime.SceneRegistry.Register("Init", 1, _ =>
        {
            var go = new GameObject("Init");
            // The references are assigned before InitScene is added, so they are in place when it
            // starts; ExampleSettings.instance is checked at the end.
            go.AddComponent<AdditionalReferencesHolder>().additionalReferencesSettings = new() { additionalReferences = [new ExampleSettings()] };
            go.AddComponent<InitScene>();
        });
        runtime.Host.Runtime.SceneRegistry.Register("Next", 2, _ => { });
        SceneManager.LoadScene("Boot");

        // Boot leads to Init and Init to Next over several frames, so the test steps up to 120 of
        // them until Next is active.
        Assert.True(runtime.Host.RunUntil(() => SceneManager.GetActiveScene().name == "Next", maxFrames: 120));
        Assert.True(InitializationManager.IsInitialized);
        Assert.NotNull(ExampleSettings.instance);
        Assert.True(runtime.Logged(LogSeverity.Info, "Loading Init scene"));
    }

    [Fact]
    public void Start_up_functions_looked_for_ahead_run_in_the_same_order_as_those_looked_for_on_the_spot()
    {
        static List<string> Names() => InitializationManager.Sequence.Select(m => $"{m.DeclaringType!.Name}.{m.Name}").ToList();
        InitializationManager.DiscoverAhead();
        InitializationManager.InitializeAll();
        var ahead = Names();

        // A second InitializeAll in the same runtime would do nothing, so a relaunch is needed to
        // search again. The names from the first run were already copied to a list.
        using var again = runtime.Relaunch();
        InitializationManager.InitializeAll();

        // Makes sure real modules were found; two empty lists would also be equal.
        Assert.Contains("SettingsManager.Init", ahead);
        Assert.Equal(Names(), ahead);
    }
}
