using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>The emission colour a renderer's material glows with while the clip plays.</summary>
public sealed class MaterialEmissionClip
{
    /// <summary>The material slot the clip drives.</summary>
    public int materialIndex;
    /// <summary>The emission colour at full weight.</summary>
    public Color color = Color.black;
    /// <summary>True: only the slot <see cref="materialIndex"/> glows; false: every slot of the renderer does.</summary>
    public bool materialIndicesMatch = true;
}
