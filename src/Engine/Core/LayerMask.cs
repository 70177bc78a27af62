namespace IronShore.Engine;

/// <summary>The fixed layer table and masks of layers.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    static readonly string[] names = BuildNames();

    static string[] BuildNames()
    {
        var n = new string[32];
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        n[8] = "Vehicle";
        n[9] = "People";
        n[10] = "Player";
        n[11] = "Enemy";
        n[12] = "Ally";
        n[13] = "Projectile";
        n[14] = "Checkpoint";
        n[16] = "Building";
        n[17] = "Prop";
        n[18] = "Vegetation";
        n[22] = "Environment";
        for (var i = 0; i < 32; i++) n[i] ??= "";
        return n;
    }

    /// <summary>The bits of the mask: bit n set means layer n is included.</summary>
    public int value;

    /// <summary>Creates a mask from its bits.</summary>
    public LayerMask(int bits) => value = bits;

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>The layer number of a name, or −1.</summary>
    public static int NameToLayer(string layerName) => Array.IndexOf(names, layerName) is var i && i >= 0 && layerName.Length > 0 ? i : -1;

    /// <summary>The name of a layer number ("" for unnamed layers).</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>True when layer <paramref name="layer"/> is in the mask.</summary>
    public readonly bool Contains(int layer) => (uint)layer < 32 && (value & (1 << layer)) != 0;

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;

    /// <summary>A mask from bits.</summary>
    public static implicit operator LayerMask(int bits) => new(bits);

    /// <inheritdoc />
    public readonly bool Equals(LayerMask other) => value == other.value;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    /// <inheritdoc />
    public override readonly int GetHashCode() => value;
    /// <summary>Equality of bits.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    /// <summary>Inequality of bits.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}

/// <summary>The layer numbers the game uses, by name.</summary>
public static class Layers
{
    /// <summary>Layer 0.</summary>
    public const int Default = 0;
    /// <summary>Layer 2, never hit by ray casts.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Layer 5.</summary>
    public const int UI = 5;
    /// <summary>Layer 8.</summary>
    public const int Vehicle = 8;
    /// <summary>Layer 9.</summary>
    public const int People = 9;
    /// <summary>Layer 10.</summary>
    public const int Player = 10;
    /// <summary>Layer 11.</summary>
    public const int Enemy = 11;
    /// <summary>Layer 12.</summary>
    public const int Ally = 12;
    /// <summary>Layer 13.</summary>
    public const int Projectile = 13;
    /// <summary>Layer 14.</summary>
    public const int Checkpoint = 14;
    /// <summary>Layer 16.</summary>
    public const int Building = 16;
    /// <summary>Layer 17.</summary>
    public const int Prop = 17;
    /// <summary>Layer 18.</summary>
    public const int Vegetation = 18;
    /// <summary>Layer 22: ground, roads and terrain.</summary>
    public const int Environment = 22;
}
