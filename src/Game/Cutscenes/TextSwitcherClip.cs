using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>What a user-interface text shows while the clip plays.</summary>
public sealed class TextSwitcherClip
{
    /// <summary>The text's colour.</summary>
    public Color color = Color.white;
    /// <summary>The font size.</summary>
    public int fontSize = 14;
    /// <summary>The text shown.</summary>
    public string text = "";
}
