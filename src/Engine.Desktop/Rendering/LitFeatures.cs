namespace IronShore.Engine.Desktop;

/// <summary>What one draw asks of the lit shader; each combination is compiled as its own variant, so a draw pays only for what it uses.</summary>
[Flags]
enum LitFeatures
{
    None = 0,
    /// <summary>Matrices come per instance.</summary>
    Instanced = 1 << 0,
    /// <summary>Sun and ambient light; without it the colour is drawn as it is.</summary>
    Lit = 1 << 1,
    /// <summary>The sun's shadow map is sampled.</summary>
    Shadows = 1 << 2,
    /// <summary>Up to four point and spot lights.</summary>
    PointLights = 1 << 3,
    /// <summary>The material has a texture.</summary>
    Textured = 1 << 4,
    /// <summary>Pixels below the alpha cut-off are dropped.</summary>
    Cutout = 1 << 5,
    /// <summary>The bottom-up dissolve of a "_bounds" material.</summary>
    Dissolve = 1 << 6,
    /// <summary>Linear fog.</summary>
    FogLinear = 1 << 7,
    /// <summary>Exponential fog.</summary>
    FogExponential = 1 << 8,
    /// <summary>Squared exponential fog.</summary>
    FogExponentialSquared = 1 << 9,
    /// <summary>Every feature: the shader as one program, the last resort when a variant does not compile.</summary>
    All = (1 << 10) - 1,
}
