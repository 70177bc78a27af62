using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>The traffic package's own light head: each lamp's material glows in the lamp's colour when lit and goes dark when not.</summary>
public sealed class TLGraphicsControl : TrafficLightHead
{
    public MeshRenderer? mshG;
    public MeshRenderer? mshY;
    public MeshRenderer? mshR;
    public MeshRenderer? mshA;
    public Color greenColor = new(0.2f, 1f, 0.35f);
    public Color yellowColor = new(1f, 0.8f, 0.15f);
    public Color redColor = new(1f, 0.15f, 0.1f);
    public Color arrowColor = new(0.2f, 1f, 0.35f);

    /// <inheritdoc />
    public override bool HasYellowLamp => mshY is not null;

    /// <inheritdoc />
    protected override void ShowLamp(LightLamp lamp, bool lit)
    {
        var (renderer, colour) = lamp switch
        {
            LightLamp.Green => (mshG, greenColor),
            LightLamp.Yellow => (mshY, yellowColor),
            LightLamp.Red => (mshR, redColor),
            _ => (mshA, arrowColor),
        };
        renderer?.material?.SetColor(Material.EmissionProperty, lit ? colour : Color.black);
    }
}
