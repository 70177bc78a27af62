using IronShore.Engine;
using Talmor.Initialization;

namespace Talmor.Settings;

/// <summary>
/// The registry of settings objects: initialises them in order at start-up and keeps them by name, so that
/// remote configuration can overwrite their fields with JSON texts.
/// </summary>
public static class SettingsManager
{
    /// <summary>The error logged when two settings objects share a name.</summary>
    public const string DuplicateSettingsError =
        "Duplicate settings file, make sure only one .asset of a given BaseSettings class exists, duplicated settings name: ";

    static List<BaseSettings> allSettings = new();
    static Dictionary<string, BaseSettings>? namedSettings;

    [ResetOnNewRuntime]
    static void Reset()
    {
        allSettings = new();
        namedSettings = null;
    }

    /// <summary>The settings objects found at start-up, in list order.</summary>
    public static IReadOnlyList<BaseSettings> AllSettings => allSettings;

    /// <summary>Collects the settings objects of the references list, calls their <c>Init()</c> by order and registers their names.</summary>
    [Initialize(InitializationOrder.Early)]
    public static void Init()
    {
        allSettings = new List<BaseSettings>();
        namedSettings = null;
        var groups = new SortedDictionary<int, List<BaseSettings>>();
        foreach (var entry in AdditionalReferencesHolder.GetAdditionalReferences())
        {
            if (entry is not BaseSettings settings) continue;
            if (!groups.TryGetValue(settings.order, out var group)) groups.Add(settings.order, group = new List<BaseSettings>(1));
            group.Add(settings);
            allSettings.Add(settings);
        }

        // A failing Init() stops here: later objects stay uninitialised and no name is registered.
        foreach (var group in groups.Values)
        foreach (var settings in group)
            settings.Init();

        var names = new Dictionary<string, BaseSettings>(allSettings.Count);
        namedSettings = names;
        foreach (var settings in allSettings)
        {
            if (!names.TryAdd(settings.name, settings))
            {
                EngineLog.Error(DuplicateSettingsError + settings.name);
                return;
            }
        }
    }

    /// <summary>True when a settings object of that name is registered.</summary>
    public static bool HasSettings(string settingsName) => namedSettings?.ContainsKey(settingsName) ?? false;

    /// <summary>The settings object of that name, or null.</summary>
    public static BaseSettings? GetSettings(string settingsName) =>
        namedSettings is not null && namedSettings.TryGetValue(settingsName, out var s) ? s : null;

    /// <summary>Overwrites the fields of the named settings object that the JSON object text names, then calls <c>OnSettingsUpdated()</c>; failures are discarded.</summary>
    public static void UpdateSettingsInstance(string settingsName, string json)
    {
        var settings = GetSettings(settingsName);
        if (settings is null) return;
        try
        {
            JsonRecords.FromJsonOverwrite(json, settings);
            settings.OnSettingsUpdated();
        }
        catch (Exception) { /* a bad remote value must not disturb the others */ }
    }

    /// <summary>Applies (name, JSON) pairs by ascending settings order, keeping collection order within one order.</summary>
    public static void UpdateSettingsCollectionWithOrder(IEnumerable<KeyValuePair<string, string>> settingsUpdateList)
    {
        var groups = new SortedDictionary<int, List<KeyValuePair<string, string>>>();
        foreach (var pair in settingsUpdateList)
        {
            var settings = GetSettings(pair.Key);
            if (settings is null) continue;
            if (!groups.TryGetValue(settings.order, out var group)) groups.Add(settings.order, group = new(1));
            group.Add(pair);
        }
        foreach (var group in groups.Values)
        foreach (var (name, json) in group)
            UpdateSettingsInstance(name, json);
    }
}
