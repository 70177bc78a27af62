using IronShore.Engine;

namespace IronShore.Content.Cutscenes;

/// <summary>The light and air of one cutscene: sun, sky, fog and ambient light.</summary>
/// <param name="sunPitch">The sun's height in degrees.</param>
/// <param name="sunYaw">The sun's bearing in degrees.</param>
/// <param name="sunIntensity">The sun's intensity.</param>
/// <param name="sunColor">The sun's colour.</param>
/// <param name="sky">The sky at the top.</param>
/// <param name="horizon">The sky and the fog at the horizon.</param>
/// <param name="ambient">The ambient light.</param>
/// <param name="fogEnd">Where the fog is thickest, in metres.</param>
public sealed record CutsceneLook(float sunPitch, float sunYaw, float sunIntensity, Color sunColor, Color sky, Color horizon, Color ambient, float fogEnd)
{
    /// <summary>Applies the sky, the fog and the ambient light.</summary>
    public void ApplyAir()
    {
        RenderSettings.ResetToDefaults();
        RenderSettings.fog = true;
        RenderSettings.fogColor = horizon;
        RenderSettings.fogStartDistance = fogEnd * 0.15f;
        RenderSettings.fogEndDistance = fogEnd;
        RenderSettings.skyTopColor = sky;
        RenderSettings.skyHorizonColor = horizon;
        RenderSettings.ambientLight = ambient;
    }
}
