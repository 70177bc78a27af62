/*
 * Tests the settings registry by giving it small settings classes that write their callbacks to a
 * shared event list. Holder must run before SettingsManager.Init, which reads its entries from the
 * scene component Holder creates. The tests then compare the event list, the lookups by name and
 * the log, covering order of initialisation, remote JSON updates, duplicate names and failures.
 */
using IronShore.Engine;
using Talmor.Settings;

namespace IronShore.Services.Tests;

public sealed class SettingsManagerTests : IDisposable
{
    /// <summary>
    /// Static so the nested settings classes can reach it; the constructor clears it because it
    /// outlives each test's instance.
    /// </summary>
    static readonly List<string> events = new();
    readonly TestHost runtime = new();

    public SettingsManagerTests() => events.Clear();

    public void Dispose() => runtime.Dispose();

    sealed class BaseTuning : BaseSettings
    {
        public int rate = 1;
        public string label = "base";
        public override void Init() => events.Add($"init {name}");
        public override void OnSettingsUpdated() => events.Add($"updated {name} rate={rate} label={label}");
    }

    sealed class OverrideTuning : BaseSettings
    {
        public int rate = 2;
        /// <summary>
        /// BaseTuning keeps the default order, which sorts before 1, so it goes first wherever the
        /// two stand in the list.
        /// </summary>
        public OverrideTuning() => order = 1;
        public override void Init() => events.Add($"init {name}");
        public override void OnSettingsUpdated() => events.Add($"updated {name}");
    }

    sealed class FailingTuning : BaseSettings
    {
        public override void Init() => throw new InvalidOperationException("fails");
    }

    /// <summary>
    /// Takes null and objects that are not settings too, so tests can mix entries the registry has
    /// to skip.
    /// </summary>
    static void Holder(params object?[] references)
    {
        var go = new GameObject("Init");
        go.AddComponent<AdditionalReferencesHolder>().additionalReferencesSettings = new() { additionalReferences = references.ToList() };
    }

    [Fact]
    public void Settings_initialise_by_order_keep_list_order_and_skip_other_entries()
    {
        var over = new OverrideTuning();
        var tuning = new BaseTuning();
        Holder(over, null, "not settings", tuning);

        SettingsManager.Init();

        Assert.Equal(["init BaseTuning", "init OverrideTuning"], events);
        // Sorting affects only the Init calls: AllSettings keeps the list order, with
        // OverrideTuning first.
        Assert.Equal([over, tuning], SettingsManager.AllSettings.Cast<object>());
        Assert.Same(tuning, SettingsManager.GetSettings("BaseTuning"));
        Assert.True(SettingsManager.HasSettings("OverrideTuning"));
    }

    [Fact]
    public void Remote_updates_apply_by_settings_order_and_skip_unknown_names_and_bad_json()
    {
        Holder(new BaseTuning(), new OverrideTuning());
        SettingsManager.Init();
        // Drops the init entries so that only update callbacks are compared.
        events.Clear();

        // BaseTuning is updated first although it is listed third. Its unknown key is ignored and
        // label, absent from the JSON, keeps "base". The malformed last entry triggers no callback
        // and leaves rate at 7.
        SettingsManager.UpdateSettingsCollectionWithOrder(
        [
            new("OverrideTuning", """{"rate":5}"""),
            new("Missing", """{"rate":9}"""),
            new("BaseTuning", """{"rate":7,"unknownKey":true}"""),
            new("BaseTuning", """{"rate": oops"""),
        ]);

        Assert.Equal(["updated BaseTuning rate=7 label=base", "updated OverrideTuning"], events);
        Assert.Equal(5, ((OverrideTuning)SettingsManager.GetSettings("OverrideTuning")!).rate);
    }

    [Fact]
    public void A_duplicate_name_is_reported_and_later_objects_are_not_registered()
    {
        var first = new BaseTuning();
        var second = new BaseTuning();
        var after = new OverrideTuning();
        Holder(first, second, after);

        // Registration ends at the second BaseTuning without throwing: the first stays registered,
        // and OverrideTuning is left out although its own name is unique.
        SettingsManager.Init();

        Assert.True(runtime.Logged(LogSeverity.Error,
            "Duplicate settings file, make sure only one .asset of a given BaseSettings class exists, duplicated settings name: BaseTuning"));
        Assert.Same(first, SettingsManager.GetSettings("BaseTuning"));
        Assert.False(SettingsManager.HasSettings("OverrideTuning"));
    }

    [Fact]
    public void A_failing_init_stops_the_registry_and_no_name_is_found()
    {
        // Both have the default order, so list position decides and the failing one goes first.
        // The exception leaves Init before BaseTuning is initialised, and lookups then return null
        // rather than a half-built registry's entry.
        Holder(new FailingTuning(), new BaseTuning());
        Assert.Throws<InvalidOperationException>(SettingsManager.Init);
        Assert.Empty(events);
        Assert.Null(SettingsManager.GetSettings("BaseTuning"));
    }

    [Fact]
    public void Without_a_holder_the_registry_fails_and_finds_nothing()
    {
        // Init throws when the scene has no holder, while a later lookup simply answers false.
        Assert.Throws<InvalidOperationException>(SettingsManager.Init);
        Assert.False(SettingsManager.HasSettings("BaseTuning"));
    }
}
