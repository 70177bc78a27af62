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

    /// <summary>The line the settings show for a preset: its name and, where the window cannot smooth edges live, when that takes effect.</summary>
    public static string Describe(QualityLevel level)
    {
        var smoothing = level.antiAliasing > 1 ? "smooth edges" : "no edge smoothing";
        var line = $"Graphics quality {level.name}: {smoothing}.";
        var atOpen = GraphicsDevice.antiAliasingAtOpen > 1;
        if (!GraphicsDevice.antiAliasingSwitchesLive && atOpen != level.antiAliasing > 1) line += " Edge smoothing changes at the next start.";
        return line;
    }
}
