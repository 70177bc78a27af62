namespace IronShore.Engine;

/// <summary>Base of everything that draws: material slots, property block, shadow flags and world bounds.</summary>
public abstract class Renderer : Behaviour
{
    Material[] shared = [];
    [NoClone] bool ownsInstances;
    [NoClone] MaterialPropertyBlock? block;

    /// <summary>The materials shared with other renderers, one per slot (sub-mesh).</summary>
    public Material[] sharedMaterials
    {
        get => (Material[])shared.Clone();
        set
        {
            shared = value is null ? [] : (Material[])value.Clone();
            ownsInstances = false;
        }
    }

    /// <summary>The material of slot 0, shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => shared.Length > 0 ? shared[0] : null;
        set
        {
            if (value is null) { shared = []; return; }
            if (shared.Length == 0) shared = [value];
            else { shared = (Material[])shared.Clone(); shared[0] = value; }
            ownsInstances = false;
        }
    }

    /// <summary>This renderer's own copies of its materials, made on first use; changing them affects only this renderer.</summary>
    public Material[] materials
    {
        get
        {
            MakeInstances();
            return (Material[])shared.Clone();
        }
        set
        {
            shared = value is null ? [] : (Material[])value.Clone();
            ownsInstances = true;
        }
    }

    /// <summary>This renderer's own copy of the material of slot 0.</summary>
    public Material? material
    {
        get
        {
            MakeInstances();
            return shared.Length > 0 ? shared[0] : null;
        }
        set
        {
            sharedMaterial = value;
            ownsInstances = true;
        }
    }

    /// <summary>Whether this renderer casts a shadow from the sun (<see cref="ShadowCastingMode.On"/> or <see cref="ShadowCastingMode.ShadowsOnly"/>); setting it switches between On and Off.</summary>
    public bool castShadows
    {
        get => shadowCastingMode != ShadowCastingMode.Off;
        set => shadowCastingMode = value ? ShadowCastingMode.On : ShadowCastingMode.Off;
    }

    /// <summary>Whether this renderer casts the sun's shadow, and whether it is drawn or only casts.</summary>
    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>Whether shadows fall on this renderer.</summary>
    public bool receiveShadows { get; set; } = true;

    /// <summary>True when static batching has baked this renderer into a combined mesh, which draws in its place.</summary>
    public bool isPartOfStaticBatch { get; internal set; }

    /// <summary>The level-of-detail group this renderer is a level of, or null.</summary>
    public LODGroup? lodGroup { get; internal set; }

    /// <summary>The level of <see cref="lodGroup"/> this renderer belongs to.</summary>
    public int lodLevel { get; internal set; }

    /// <summary>The box around what this renderer draws, in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Replaces the per-renderer overrides with a copy of <paramref name="properties"/> (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.isEmpty) { block = null; return; }
        block ??= new MaterialPropertyBlock();
        properties.CopyInto(block);
    }

    /// <summary>Copies the per-renderer overrides into <paramref name="dest"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        if (block is null) dest.Clear();
        else block.CopyInto(dest);
    }

    /// <summary>True when a property block is set.</summary>
    public bool HasPropertyBlock() => block is not null;

    /// <summary>The per-renderer overrides as they draw, read without copying; null when none are set.</summary>
    public IReadOnlyMaterialProperties? PropertyOverrides => block;

    /// <summary>The material of <paramref name="slot"/> as it draws (slots past the end draw with the last one), without making a copy.</summary>
    public Material? MaterialAt(int slot) => shared.Length == 0 ? null : shared[Math.Min(slot, shared.Length - 1)];

    /// <summary>The number of material slots.</summary>
    public int MaterialCount => shared.Length;

    void MakeInstances()
    {
        if (ownsInstances) return;
        var copies = new Material[shared.Length];
        for (var i = 0; i < shared.Length; i++)
            copies[i] = new Material(shared[i]) { name = shared[i].name + " (Instance)" };
        shared = copies;
        ownsInstances = true;
    }

    // The model this component joined, so it leaves that one even when another runtime has become current.
    [NoClone] DrawingModel? drawnBy;

    private protected override void OnEngineEnable() => (drawnBy = DrawingModel.Current).Add(this);

    private protected override void OnEngineDisable()
    {
        drawnBy?.Remove(this);
        drawnBy = null;
    }

    private protected override void OnEngineCloned(Component source, CloneMap map)
    {
        // A copy shares the original's materials until it asks for its own; its overrides are its own too.
        var original = (Renderer)source;
        ownsInstances = false;
        if (original.block is not null) SetPropertyBlock(original.block);
    }
}
