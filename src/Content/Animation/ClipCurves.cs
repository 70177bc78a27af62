using IronShore.Engine;

namespace IronShore.Content.Animation;

/// <summary>Small curve shapes the procedural clips are made of; every function takes normalised time in [0, 1].</summary>
internal static class ClipCurves
{
    /// <summary>A rotation about the bone's x axis (forward swing) in degrees.</summary>
    public static Quaternion Pitch(float degrees) => QuaternionX.Euler(degrees, 0f, 0f);

    /// <summary>A rotation about the bone's z axis (sideways raise) in degrees.</summary>
    public static Quaternion Roll(float degrees) => QuaternionX.Euler(0f, 0f, degrees);

    /// <summary>A sine of one cycle per clip with the given phase (in cycles).</summary>
    public static float Wave(float t, float phase = 0f, float cycles = 1f) => MathF.Sin((t * cycles + phase) * MathF.Tau);

    /// <summary>Rises from 0 to 1 over [a, b].</summary>
    public static float Ramp(float t, float a, float b) => MathX.SmoothStep(0f, 1f, MathX.InverseLerp(a, b, t));

    /// <summary>0 outside [a, c], 1 at b, smooth in between.</summary>
    public static float Bump(float t, float a, float b, float c) => t <= b ? Ramp(t, a, b) : 1f - Ramp(t, b, c);

    /// <summary>The footstep curve: a short peak at each foot contact (two per cycle, at 0 and 0.5).</summary>
    public static float FootFall(float t)
    {
        var c = MathF.Cos(t * 2f * MathF.Tau);
        return c > 0f ? c * c * c * c : 0f;
    }
}
