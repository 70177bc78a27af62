using IronShore.Engine;

namespace IronShore.Game.Settings;

/// <summary>The game's side of the graphics presets: how often the minimap is redrawn at each, and stepping through them from the settings.</summary>
public static class GraphicsQuality
{
    /// <summary>Minimap pictures per second at each preset, cheapest first.</summary>
    public static readonly float[] MinimapRates = [10f, 20f, 30f];

    /// <summary>Minimap pictures per second at the preset in use.</summary>
    public static float MinimapRate => MinimapRates[Math.Clamp(QualitySettings.GetQualityLevel(), 0, MinimapRates.Length - 1)];

    /// <summary>The name of the preset in use, as the settings show it.</summary>
    public static string Label => QualitySettings.current.name;

    /// <summary>Steps <paramref name="step"/> presets along (round the ends), saves the choice, and says what changed.</summary>
    public static string Step(int step)
    {
        var count = QualitySettings.levels.Count;
        var next = ((QualitySettings.GetQualityLevel() + step) % count + count) % count;
        QualitySettings.SetQualityLevel(next);
        return Describe(QualitySettings.current);
    }

    /// <summary>The line the settings show for a preset on this window: its name and, where the window cannot smooth edges live, when that takes effect.</summary>
    public static string Describe(QualityLevel level) => Describe(level, GraphicsDevice.antiAliasingSwitchesLive, GraphicsDevice.antiAliasingAtOpen);

    /// <summary>The line for a preset on a window that can (or cannot) switch smoothing live and opened with <paramref name="samplesAtOpen"/>.</summary>
    public static string Describe(QualityLevel level, bool switchesLive, int samplesAtOpen)
    {
        var smooth = level.antiAliasing > 1;
        var line = $"Graphics quality {level.name}: {(smooth ? "smooth edges" : "no edge smoothing")}.";
        if (!switchesLive && smooth != samplesAtOpen > 1) line += " Edge smoothing changes at the next start.";
        return line;
    }
}
