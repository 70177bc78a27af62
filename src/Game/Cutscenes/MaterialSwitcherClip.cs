namespace IronShore.Game.Cutscenes;

/// <summary>The material slots a renderer shows replaced while the clip plays.</summary>
public sealed class MaterialSwitcherClip
{
    /// <summary>The replacements.</summary>
    public List<MaterialIndexPair> materialIndexPairs = new();
}
