namespace IronShore.Engine;

/// <summary>Whether a renderer casts the sun's shadow, and whether it is drawn at all.</summary>
public enum ShadowCastingMode
{
    /// <summary>Drawn, casting no shadow.</summary>
    Off,
    /// <summary>Drawn and casting a shadow.</summary>
    On,
    /// <summary>Not drawn, only casting a shadow: a simpler stand-in for what is drawn.</summary>
    ShadowsOnly,
}
