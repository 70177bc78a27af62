using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Picks the quality presets for phones by name and applies the chosen one once, then removes itself.</summary>
public class iOSQualitySelector : Behaviour
{
    int lowQuality;
    int highQuality;
    int defaultQuality;
    int qualityLevel = 0;
    string[] names = [];

    protected override void Start()
    {
        names = QualityPresets.names;
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i].Contains("Performance", StringComparison.Ordinal)) defaultQuality = i;
            if (names[i].Contains("iOSLow", StringComparison.Ordinal)) lowQuality = i;
            if (names[i].Contains("iOSHigh", StringComparison.Ordinal)) highQuality = i;
        }
    }

    /// <summary>Applies preset <c>qualityLevel</c> with its expensive changes and destroys the selector's object.</summary>
    public void ChangeQuality()
    {
        QualityPresets.SetQualityLevel(qualityLevel, applyExpensiveChanges: true);
        Destroy(gameObject);
    }

    /// <summary>Kept for the phone build's settings hook; does nothing on the desktop.</summary>
    public void iOSQualitySettings() { }

    internal (int low, int high, int standard) FoundPresets => (lowQuality, highQuality, defaultQuality);
}

/// <summary>The game's quality presets by name and the one in use.</summary>
public static class QualityPresets
{
    /// <summary>The preset names, lowest first.</summary>
    public static readonly string[] names = ["Performance", "Balanced", "iOSLow", "iOSHigh", "Quality"];

    /// <summary>The index of the preset in use.</summary>
    public static int level { get; private set; } = 1;

    /// <summary>Raised with the new level and whether expensive changes (such as anti-aliasing) apply now.</summary>
    public static event Action<int, bool>? LevelChanged;

    [ResetOnNewRuntime]
    static void Reset()
    {
        level = 1;
        LevelChanged = null;
    }

    /// <summary>Switches to preset <paramref name="index"/> (clamped to the list).</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges)
    {
        level = Math.Clamp(index, 0, names.Length - 1);
        LevelChanged?.Invoke(level, applyExpensiveChanges);
    }
}
