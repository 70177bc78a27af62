namespace IronShore.Engine;

/// <summary>
/// The graphics quality presets and the one in use. The player's choice is saved in the preferences; until there is
/// one the preset follows the machine: "Medium" (no anti-aliasing) on a software renderer, "High" otherwise. Each
/// runtime reads its own preferences.
/// </summary>
public static class QualitySettings
{
    /// <summary>The preference that holds the chosen preset's name.</summary>
    public const string PreferenceKey = "GraphicsQuality";

    /// <summary>The presets, cheapest first.</summary>
    public static readonly IReadOnlyList<QualityLevel> levels =
    [
        new("Low", antiAliasing: 0, shadowResolution: 512, lodBias: 0.6f, drawDistanceScale: 0.8f),
        new("Medium", antiAliasing: 0, shadowResolution: 1024, lodBias: 1f, drawDistanceScale: 1f),
        new("High", antiAliasing: 4, shadowResolution: 1024, lodBias: 1f, drawDistanceScale: 1f),
    ];

    /// <summary>The index of "Medium".</summary>
    public const int Medium = 1;

    /// <summary>The index of "High".</summary>
    public const int High = 2;

    /// <summary>The preset names, cheapest first.</summary>
    public static string[] names => levels.Select(l => l.name).ToArray();

    /// <summary>True while the player has chosen no preset and the machine decides.</summary>
    public static bool isAutomatic => Saved() is null;

    /// <summary>The preset the machine gets when the player has chosen none.</summary>
    public static int automaticLevel => GraphicsDevice.isSoftwareRenderer ? Medium : High;

    /// <summary>The preset in use: the saved one, else <see cref="automaticLevel"/>.</summary>
    public static int GetQualityLevel() => Saved() ?? automaticLevel;

    /// <summary>The preset in use.</summary>
    public static QualityLevel current => levels[GetQualityLevel()];

    /// <summary>Samples per pixel of the window's picture (0: none).</summary>
    public static int antiAliasing => current.antiAliasing;

    /// <summary>Side of the sun's shadow map in texels.</summary>
    public static int shadowResolution => current.shadowResolution;

    /// <summary>Multiplies the distances at which far scenery switches to its coarser meshes.</summary>
    public static float lodBias => current.lodBias;

    /// <summary>Multiplies every camera's per-layer draw distances.</summary>
    public static float drawDistanceScale => current.drawDistanceScale;

    /// <summary>Chooses and saves preset <paramref name="index"/> (brought into the list).</summary>
    public static void SetQualityLevel(int index)
    {
        index = Math.Clamp(index, 0, levels.Count - 1);
        var state = GraphicsDeviceState.For(EngineRuntime.Current);
        (state.PresetRead, state.SavedPreset) = (true, index);
        PlayerPrefs.SetString(PreferenceKey, levels[index].name);
        PlayerPrefs.Save();
    }

    /// <summary>Forgets the player's choice, so the machine decides again.</summary>
    public static void UseAutomaticLevel()
    {
        var state = GraphicsDeviceState.For(EngineRuntime.Current);
        (state.PresetRead, state.SavedPreset) = (true, null);
        PlayerPrefs.DeleteKey(PreferenceKey);
        PlayerPrefs.Save();
    }

    static int? Saved()
    {
        var state = GraphicsDeviceState.For(EngineRuntime.Current);
        if (state.PresetRead) return state.SavedPreset;
        state.PresetRead = true;
        if (!PlayerPrefs.HasKey(PreferenceKey)) return null;
        var text = PlayerPrefs.GetString(PreferenceKey, "");
        for (var i = 0; i < levels.Count; i++)
            if (string.Equals(levels[i].name, text, StringComparison.OrdinalIgnoreCase)) return state.SavedPreset = i;
        EngineLog.Warning($"Graphics quality: the saved preset '{text}' is not one of {string.Join(", ", levels.Select(l => l.name))}; using the preset chosen for this machine.");
        return null;
    }
}
