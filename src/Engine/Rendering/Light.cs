namespace IronShore.Engine;

/// <summary>The kinds of light.</summary>
public enum LightType
{
    /// <summary>Light from one direction everywhere, like the sun.</summary>
    Directional,
    /// <summary>Light from a point, fading to nothing at its range.</summary>
    Point,
    /// <summary>Light from a point within a cone.</summary>
    Spot,
}

/// <summary>A light source: the sun, a street lamp, a muzzle flash.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Directional, point or spot.</summary>
    public LightType type { get; set; } = LightType.Directional;

    /// <summary>The light's colour.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>How far a point or spot light reaches.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float spotAngle { get; set; } = 30f;

    /// <summary>How much the light adds to the ambient light it bounces into.</summary>
    public float bounceIntensity { get; set; } = 1f;

    /// <summary>Whether this light casts shadows (the backend's shadow map follows the brightest directional light).</summary>
    public bool shadows { get; set; } = true;

    /// <summary>How dark the shadows are, 0 (none) to 1 (only ambient light).</summary>
    public float shadowStrength { get; set; } = 0.8f;

    /// <summary>The colour times the intensity.</summary>
    public Color Radiance => color * intensity;

    // The model this component joined, so it leaves that one even when another runtime has become current.
    [NoClone] DrawingModel? drawnBy;

    private protected override void OnEngineEnable() => (drawnBy = DrawingModel.Current).Add(this);

    private protected override void OnEngineDisable()
    {
        drawnBy?.Remove(this);
        drawnBy = null;
    }
}
