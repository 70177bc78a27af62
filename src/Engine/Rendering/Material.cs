namespace IronShore.Engine;

/// <summary>How a material's surface is blended with what is behind it.</summary>
public enum RenderMode
{
    /// <summary>Solid.</summary>
    Opaque,
    /// <summary>Solid where the texture's and colour's alpha is at least "_Cutoff", invisible elsewhere.</summary>
    Cutout,
    /// <summary>Blended by alpha, drawn after the solid geometry from back to front.</summary>
    Transparent,
    /// <summary>Added to what is behind (glows, sparks).</summary>
    Additive,
}

/// <summary>The look of a surface: a shader name, a render mode and named properties ("_Color", "_MainTex", "_EmissionColor", "_Cutoff").</summary>
/// <remarks>Shader names starting with "Unlit/" are drawn without lighting; "Standard" and anything else is lit.</remarks>
public sealed class Material : MaterialProperties
{
    /// <summary>The main colour property.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>The main texture property.</summary>
    public const string MainTextureProperty = "_MainTex";
    /// <summary>The emission colour property.</summary>
    public const string EmissionProperty = "_EmissionColor";
    /// <summary>The alpha threshold of cut-out materials (also used for dissolve effects).</summary>
    public const string CutoffProperty = "_Cutoff";

    static int nextId;

    /// <summary>Creates a white material with the named shader (default "Standard").</summary>
    public Material(string shader = "Standard")
    {
        this.shader = shader;
        name = shader;
        SetColor(ColorProperty, Color.white);
        SetColor(EmissionProperty, Color.black);
        SetFloat(CutoffProperty, 0.5f);
    }

    /// <summary>Copies a material: shader, mode and every property.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        renderMode = source.renderMode;
        renderQueue = source.renderQueue;
        doubleSided = source.doubleSided;
        enableInstancing = source.enableInstancing;
        CopyFrom(source);
    }

    /// <summary>A number unique to this material, used by the backend to group draws.</summary>
    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>The shader's name; "Unlit/Color" and other "Unlit/" shaders ignore lights and fog of the sun.</summary>
    public string shader { get; set; }

    /// <summary>True unless the shader is an "Unlit/" one.</summary>
    public bool isLit => !shader.StartsWith("Unlit/", StringComparison.Ordinal);

    /// <summary>Opaque, cut-out, transparent or additive.</summary>
    public RenderMode renderMode { get; set; }

    /// <summary>Order among transparent draws with equal depth; higher draws later.</summary>
    public int renderQueue { get; set; }

    /// <summary>Draw both sides of every triangle (leaves, flags, thin panels).</summary>
    public bool doubleSided { get; set; }

    /// <summary>Allow the backend to draw many copies of one mesh with this material in one call.</summary>
    public bool enableInstancing { get; set; } = true;

    /// <summary>The "_Color" property.</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Copies every property from <paramref name="other"/>, keeping this material's shader.</summary>
    public void CopyPropertiesFromMaterial(Material other) => CopyFrom(other);

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(Color color, string name = "Lit") => new("Standard") { name = name, color = color };

    /// <summary>An unlit material of one colour.</summary>
    public static Material Unlit(Color color, string name = "Unlit") => new("Unlit/Color") { name = name, color = color };
}
