using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>The colour a screen image fades toward while the clip plays.</summary>
public sealed class ScreenFaderClip
{
    /// <summary>The image's colour at full weight.</summary>
    public Color color = Color.black;
}
