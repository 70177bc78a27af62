using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>The few shared materials of the map; almost everything is painted with vertex colours on one lit material so it batches together.</summary>
internal sealed class MapMaterials
{
    /// <summary>The painted material's name; the player's footstep and landing banks for hard ground are keyed by it.</summary>
    public const string PaintedName = "Map Painted";

    /// <summary>Lit, white, tinted by vertex colours: terrain, roads, buildings, props, trees.</summary>
    public readonly Material Painted = Material.Lit(Color.white, PaintedName);
    /// <summary>The sea.</summary>
    public readonly Material Sea = new("Standard") { name = "Sea", color = new Color(0.16f, 0.33f, 0.42f, 0.85f), renderMode = RenderMode.Transparent };
    /// <summary>The river.</summary>
    public readonly Material River = new("Standard") { name = "River", color = new Color(0.20f, 0.34f, 0.32f, 0.85f), renderMode = RenderMode.Transparent };
}
