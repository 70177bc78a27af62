using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>The player's saved look preferences: sensitivity across and up and down, and inverted vertical look.</summary>
public static class LookSettings
{
    /// <summary>The preference of the horizontal look sensitivity.</summary>
    public const string SensitivityXKey = "SensitivityX";
    /// <summary>The preference of the vertical look sensitivity.</summary>
    public const string SensitivityYKey = "SensitivityY";
    /// <summary>The preference of inverted vertical look (1 on, 0 off).</summary>
    public const string InvertYKey = "InvertY";

    /// <summary>The horizontal sensitivity until the player sets one (the camera, the menu and the pause menu agree).</summary>
    public const float DefaultSensitivityX = 8f;
    /// <summary>The vertical sensitivity until the player sets one.</summary>
    public const float DefaultSensitivityY = 4f;
    /// <summary>The lowest sensitivity the settings offer.</summary>
    public const float MinSensitivity = 0.5f;
    /// <summary>The highest sensitivity the settings offer.</summary>
    public const float MaxSensitivity = 20f;

    /// <summary>The default of a sensitivity key (0 for any other key).</summary>
    public static float DefaultFor(string key) => key switch
    {
        SensitivityXKey => DefaultSensitivityX,
        SensitivityYKey => DefaultSensitivityY,
        _ => 0f,
    };

    /// <summary>The saved sensitivity of a key, or <paramref name="fallback"/> when none is saved; a damaged value counts as none.</summary>
    public static float SavedSensitivity(string key, float fallback)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        var v = PlayerPrefs.GetFloat(key, fallback);
        if (float.IsFinite(v) && v >= MinSensitivity && v <= MaxSensitivity) return v;
        EngineLog.Warning($"Look settings: the saved {key} {v} is outside {MinSensitivity}..{MaxSensitivity}; using {fallback}.");
        return fallback;
    }

    /// <summary>Whether the player asked for inverted vertical look.</summary>
    public static bool InvertY => PlayerPrefs.GetInt(InvertYKey, 0) == 1;

    /// <summary>Saves the inverted-look choice.</summary>
    public static void SaveInvertY(bool on)
    {
        PlayerPrefs.SetInt(InvertYKey, on ? 1 : 0);
        PlayerPrefs.Save();
    }
}
