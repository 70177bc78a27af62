using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>What a light shows while the clip plays.</summary>
public sealed class LightControlClip
{
    /// <summary>The light's colour.</summary>
    public Color color = Color.white;
    /// <summary>The light's intensity.</summary>
    public float intensity = 1f;
    /// <summary>The light's bounce intensity.</summary>
    public float bounceIntensity = 1f;
    /// <summary>The light's range.</summary>
    public float range = 10f;
}
