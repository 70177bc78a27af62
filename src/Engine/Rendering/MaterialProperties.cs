namespace IronShore.Engine;

/// <summary>Named values of a material or a property block: colours, numbers and textures.</summary>
public abstract class MaterialProperties : EngineObject, IReadOnlyMaterialProperties
{
    /// <summary>The object's name.</summary>
    public override string name { get; set; } = "";

    private protected readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private protected readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private protected readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    /// <summary>Grows on every change, so the backend can cache what it derives.</summary>
    public int version { get; private set; }

    /// <summary>Sets a colour property such as "_Color" or "_EmissionColor".</summary>
    public void SetColor(string name, Color value) { colors[name] = value; version++; }

    /// <summary>Sets a number property such as "_Cutoff".</summary>
    public void SetFloat(string name, float value) { floats[name] = value; version++; }

    /// <summary>Sets a texture property such as "_MainTex".</summary>
    public void SetTexture(string name, Texture? value) { textures[name] = value; version++; }

    /// <summary>Sets a vector property (kept as a colour of its four parts).</summary>
    public void SetVector(string name, Vector4 value) => SetColor(name, new Color(value.X, value.Y, value.Z, value.W));

    /// <summary>The colour named <paramref name="name"/>, or black when unset.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.black;

    /// <summary>The number named <paramref name="name"/>, or 0 when unset.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;

    /// <summary>The texture named <paramref name="name"/>, or null.</summary>
    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>The vector named <paramref name="name"/>.</summary>
    public Vector4 GetVector(string name) => GetColor(name).ToVector4();

    /// <summary>True when a colour, number or texture of that name is set.</summary>
    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>The colour named <paramref name="name"/>, when one is set.</summary>
    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);

    /// <summary>The number named <paramref name="name"/>, when one is set.</summary>
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    /// <summary>The texture named <paramref name="name"/>, when one is set (it may be set to null).</summary>
    public bool TryGetTexture(string name, out Texture? value) => textures.TryGetValue(name, out value);

    private protected void CopyFrom(MaterialProperties other)
    {
        colors.Clear();
        floats.Clear();
        textures.Clear();
        foreach (var (k, v) in other.colors) colors[k] = v;
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.textures) textures[k] = v;
        version++;
    }

    private protected void ClearAll()
    {
        colors.Clear();
        floats.Clear();
        textures.Clear();
        version++;
    }
}
