using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>One material slot a switcher clip replaces, and what with.</summary>
public sealed class MaterialIndexPair
{
    /// <summary>The slot replaced.</summary>
    public int materialIndexToReplace;
    /// <summary>The material shown in it.</summary>
    public Material? replacementMaterial;
}
