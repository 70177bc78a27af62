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

/// <summary>The scene-wide look: ambient light, fog and the sky's colours.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface from all around.</summary>
    public static Color ambientLight { get; set; }

    /// <summary>Multiplier of the ambient light.</summary>
    public static float ambientIntensity { get; set; }

    /// <summary>Whether fog is drawn.</summary>
    public static bool fog { get; set; }

    /// <summary>The fog's colour.</summary>
    public static Color fogColor { get; set; }

    /// <summary>How fog grows with distance.</summary>
    public static FogMode fogMode { get; set; }

    /// <summary>Density of exponential fog.</summary>
    public static float fogDensity { get; set; }

    /// <summary>Where linear fog begins.</summary>
    public static float fogStartDistance { get; set; }

    /// <summary>Where linear fog is complete.</summary>
    public static float fogEndDistance { get; set; }

    /// <summary>The sky's colour straight up (cameras that clear to the sky draw a gradient).</summary>
    public static Color skyTopColor { get; set; }

    /// <summary>The sky's colour at the horizon.</summary>
    public static Color skyHorizonColor { get; set; }

    /// <summary>The directional light used as the sun; null picks the brightest directional light.</summary>
    public static Light? sun { get; set; }

    /// <summary>How much fog a point <paramref name="distance"/> from the camera gets, 0..1.</summary>
    public static float FogAmount(float distance)
    {
        if (!fog) return 0f;
        var f = fogMode switch
        {
            FogMode.Linear => (distance - fogStartDistance) / MathF.Max(1e-4f, fogEndDistance - fogStartDistance),
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * distance),
            _ => 1f - MathF.Exp(-MathF.Pow(fogDensity * distance, 2f)),
        };
        return Math.Clamp(f, 0f, 1f);
    }

    /// <summary>Puts every setting back to the game's defaults: a soft blue sky, grey-blue ambient, no fog.</summary>
    [ResetOnNewRuntime]
    public static void ResetToDefaults()
    {
        ambientLight = new Color(0.42f, 0.45f, 0.5f);
        ambientIntensity = 1f;
        fog = false;
        fogColor = new Color(0.62f, 0.7f, 0.78f);
        fogMode = FogMode.Linear;
        fogDensity = 0.01f;
        fogStartDistance = 60f;
        fogEndDistance = 400f;
        skyTopColor = new Color(0.28f, 0.46f, 0.72f);
        skyHorizonColor = new Color(0.68f, 0.76f, 0.84f);
        sun = null;
    }

    static RenderSettings() => ResetToDefaults();
}
