using IronShore.Engine;
using IronShore.Kit.Traffic;

namespace IronShore.Game.City;

/// <summary>
/// The game's light head: each lamp is a renderer whose second material (slot 1, the lens) shows a lit or an unlit
/// texture; the unlit ones are taken from the lenses when the head is created.
/// </summary>
public sealed class TLGraphicsControl1 : TrafficLightHead
{
    public Texture? greenG;
    public Texture? yellowG;
    public Texture? redG;
    public Texture? arrowG;
    public MeshRenderer? mshG;
    /// <summary>The yellow lamp; pedestrian heads have none.</summary>
    public MeshRenderer? mshY;
    public MeshRenderer? mshR;
    /// <summary>The arrow lamp, used with <see cref="TrafficLightHead.hasArrow"/>.</summary>
    public MeshRenderer? mshA;
    /// <summary>The texture property swapped on the lens material.</summary>
    public string mainTexture = Material.MainTextureProperty;

    [NonSerialized] public Texture? green;
    [NonSerialized] public Texture? yellow;
    [NonSerialized] public Texture? red;
    [NonSerialized] public Texture? arrow;

    /// <summary>The lens slot of a lamp renderer.</summary>
    public const int LensSlot = 1;

    [NonSerialized] Material? lensG, lensY, lensR, lensA;

    /// <inheritdoc />
    public override bool HasYellowLamp => mshY is not null;

    /// <inheritdoc />
    protected override void Awake()
    {
        lensG = Lens(mshG, out green);
        lensR = Lens(mshR, out red);
        if (mshY is not null) lensY = Lens(mshY, out yellow);
        if (hasArrow && mshA is not null) lensA = Lens(mshA, out arrow);
    }

    // The head's own copy of the lens, so lighting one head leaves the others as they are.
    Material? Lens(MeshRenderer? renderer, out Texture? unlit)
    {
        unlit = null;
        if (renderer is null) return null;
        if (renderer.MaterialCount <= LensSlot)
        {
            EngineLog.Error($"Light head {name}: lamp {renderer.name} has no lens material in slot {LensSlot}.");
            return null;
        }
        var lens = renderer.materials[LensSlot];
        unlit = lens.GetTexture(mainTexture);
        return lens;
    }

    /// <inheritdoc />
    protected override void ShowLamp(LightLamp lamp, bool lit)
    {
        var (lens, on, off) = lamp switch
        {
            LightLamp.Green => (lensG, greenG, green),
            LightLamp.Yellow => (lensY, yellowG, yellow),
            LightLamp.Red => (lensR, redG, red),
            _ => (lensA, arrowG, arrow),
        };
        lens?.SetTexture(mainTexture, lit ? on : off);
    }
}
