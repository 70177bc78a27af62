namespace IronShore.Engine;

/// <summary>Per-renderer overrides of material properties that leave the shared material untouched.</summary>
public sealed class MaterialPropertyBlock : MaterialProperties
{
    /// <summary>True when nothing is set.</summary>
    public bool isEmpty => colors.Count == 0 && floats.Count == 0 && textures.Count == 0;

    /// <summary>Removes every override.</summary>
    public void Clear() => ClearAll();

    internal void CopyInto(MaterialPropertyBlock target) => target.CopyFrom(this);
}
