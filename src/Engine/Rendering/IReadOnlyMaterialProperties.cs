namespace IronShore.Engine;

/// <summary>Reading the named values of a material or a property block, without the means to change them.</summary>
public interface IReadOnlyMaterialProperties
{
    /// <summary>True when a colour, number or texture of that name is set.</summary>
    bool HasProperty(string name);

    /// <summary>The colour named <paramref name="name"/>, when one is set.</summary>
    bool TryGetColor(string name, out Color value);

    /// <summary>The number named <paramref name="name"/>, when one is set.</summary>
    bool TryGetFloat(string name, out float value);

    /// <summary>The texture named <paramref name="name"/>, when one is set (it may be set to null).</summary>
    bool TryGetTexture(string name, out Texture? value);

    /// <summary>The vector named <paramref name="name"/> (black's parts when unset).</summary>
    Vector4 GetVector(string name);
}
