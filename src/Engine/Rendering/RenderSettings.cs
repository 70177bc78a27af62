namespace IronShore.Engine;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    /// <summary>From none at <see cref="RenderSettings.fogStartDistance"/> to full at <see cref="RenderSettings.fogEndDistance"/>.</summary>
    Linear,
    /// <summary>1 − e^(−density × distance).</summary>
    Exponential,
    /// <summary>1 − e^(−(density × distance)²).</summary>
    ExponentialSquared,
}

/// <summary>The scene-wide look of the running runtime: ambient light, fog and the sky's colours; each runtime has its own, starting from the defaults.</summary>
public static class RenderSettings
{
    static DrawingModel M => DrawingModel.Current;

    /// <summary>Light that reaches every surface from all around.</summary>
    public static Color ambientLight { get => M.AmbientLight; set => M.AmbientLight = value; }

    /// <summary>Multiplier of the ambient light.</summary>
    public static float ambientIntensity { get => M.AmbientIntensity; set => M.AmbientIntensity = value; }

    /// <summary>Whether fog is drawn.</summary>
    public static bool fog { get => M.Fog; set => M.Fog = value; }

    /// <summary>The fog's colour.</summary>
    public static Color fogColor { get => M.FogColor; set => M.FogColor = value; }

    /// <summary>How fog grows with distance.</summary>
    public static FogMode fogMode { get => M.FogMode; set => M.FogMode = value; }

    /// <summary>Density of exponential fog.</summary>
    public static float fogDensity { get => M.FogDensity; set => M.FogDensity = value; }

    /// <summary>Where linear fog begins.</summary>
    public static float fogStartDistance { get => M.FogStartDistance; set => M.FogStartDistance = value; }

    /// <summary>Where linear fog is complete.</summary>
    public static float fogEndDistance { get => M.FogEndDistance; set => M.FogEndDistance = value; }

    /// <summary>The sky's colour straight up (cameras that clear to the sky draw a gradient).</summary>
    public static Color skyTopColor { get => M.SkyTopColor; set => M.SkyTopColor = value; }

    /// <summary>The sky's colour at the horizon.</summary>
    public static Color skyHorizonColor { get => M.SkyHorizonColor; set => M.SkyHorizonColor = value; }

    /// <summary>The directional light used as the sun; null picks the brightest directional light.</summary>
    public static Light? sun { get => M.ChosenSun; set => M.ChosenSun = value; }

    /// <summary>How much fog a point <paramref name="distance"/> from the camera gets, 0..1.</summary>
    public static float FogAmount(float distance)
    {
        var m = M;
        if (!m.Fog) return 0f;
        var f = m.FogMode switch
        {
            FogMode.Linear => (distance - m.FogStartDistance) / MathF.Max(1e-4f, m.FogEndDistance - m.FogStartDistance),
            FogMode.Exponential => 1f - MathF.Exp(-m.FogDensity * distance),
            _ => 1f - MathF.Exp(-MathF.Pow(m.FogDensity * distance, 2f)),
        };
        return Math.Clamp(f, 0f, 1f);
    }

    /// <summary>Puts every setting back to the game's defaults: a soft blue sky, grey-blue ambient, no fog.</summary>
    public static void ResetToDefaults() => M.ResetLook();
}
