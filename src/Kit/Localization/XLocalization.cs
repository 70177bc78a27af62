using System.Globalization;
using IronShore.Engine;

namespace IronShore.Game.Packages.Localization;

/// <summary>The game's string tables by language, and the lookup of a key in the current language.</summary>
/// <remarks>
/// A key missing from the current language falls back to the English table; a key missing there too comes back
/// as "#key" so it stands out on screen, and is logged once.
/// </remarks>
public static class XLocalization
{
    /// <summary>The language every table falls back to.</summary>
    public const string DefaultLanguage = "en";

    /// <summary>The preference key that remembers the player's language.</summary>
    public const string LanguagePreference = "Language";

    static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.OrdinalIgnoreCase);
    static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    static string? current;

    /// <summary>Raised after <see cref="CurrentLanguage"/> changes, so shown texts can refresh.</summary>
    public static event Action? LanguageChanged;

    [ResetOnNewRuntime]
    static void Reset()
    {
        tables.Clear();
        reportedMissing.Clear();
        current = null;
        LanguageChanged = null;
    }

    /// <summary>The languages that have a table, in registration order.</summary>
    public static IReadOnlyCollection<string> Languages => tables.Keys;

    /// <summary>Adds (or extends) the table of <paramref name="language"/>; later entries replace earlier ones.</summary>
    public static void AddTable(string language, IReadOnlyDictionary<string, string> entries)
    {
        if (!tables.TryGetValue(language, out var table)) tables[language] = table = new(StringComparer.Ordinal);
        foreach (var (key, value) in entries) table[key] = value;
    }

    /// <summary>
    /// The language texts are shown in: the saved choice, else the system's language when there is a table for it,
    /// else English. Setting it to a language without a table keeps the current one.
    /// </summary>
    public static string CurrentLanguage
    {
        get => current ??= ChooseStartLanguage();
        set
        {
            if (!tables.ContainsKey(value))
            {
                EngineLog.Warning($"Localization: there is no '{value}' table; staying with '{CurrentLanguage}'.");
                return;
            }
            if (string.Equals(current, value, StringComparison.OrdinalIgnoreCase)) return;
            current = value;
            PlayerPrefs.SetString(LanguagePreference, value);
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>The string for <paramref name="key"/> in the current language; <paramref name="context"/> names the asker in log lines.</summary>
    public static string Get(object? context, string key)
    {
        if (TryGet(CurrentLanguage, key, out var text) || TryGet(DefaultLanguage, key, out text)) return text;
        if (reportedMissing.Add(key))
            EngineLog.Warning($"Localization: no text for key '{key}' (asked by {Describe(context)}).");
        return "#" + key;
    }

    /// <summary>True when the key has a text in the current language or in English.</summary>
    public static bool Has(string key) => TryGet(CurrentLanguage, key, out _) || TryGet(DefaultLanguage, key, out _);

    static bool TryGet(string language, string key, out string text)
    {
        text = "";
        return tables.TryGetValue(language, out var table) && table.TryGetValue(key, out text!);
    }

    static string ChooseStartLanguage()
    {
        var saved = PlayerPrefs.GetString(LanguagePreference, "");
        if (saved.Length > 0 && tables.ContainsKey(saved)) return saved;
        var system = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return tables.ContainsKey(system) ? system : DefaultLanguage;
    }

    static string Describe(object? context) => context switch
    {
        null => "nobody",
        Component c when c.IsAlive() => $"'{c.gameObject.name}'",
        _ => context.GetType().Name,
    };
}
