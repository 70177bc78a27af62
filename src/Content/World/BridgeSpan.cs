using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>Where the coast road's bridge lies: its deck runs straight from the south bank to the north bank at x = 0.</summary>
internal sealed class BridgeSpan
{
    /// <summary>The deck's width.</summary>
    public const float Width = 11f;
    /// <summary>The deck's thickness below its top face.</summary>
    public const float Thickness = 0.8f;

    public BridgeSpan(MapGround ground)
    {
        var riverZ = WorldLayout.RiverZ(0f);
        var reach = WorldLayout.RiverHalfWidth + 10f;
        // Each end rests on the bank, a little above the ground so the road runs onto it.
        South = new Vector3(0f, ground.Height(0f, riverZ - reach) + 0.12f, riverZ - reach);
        North = new Vector3(0f, ground.Height(0f, riverZ + reach) + 0.12f, riverZ + reach);
    }

    /// <summary>The middle of the deck's south end, on its top face.</summary>
    public Vector3 South { get; }
    /// <summary>The middle of the deck's north end, on its top face.</summary>
    public Vector3 North { get; }
    /// <summary>The middle of the deck's top face.</summary>
    public Vector3 Centre => (South + North) * 0.5f;
    /// <summary>The deck's length from end to end.</summary>
    public float Length => (North - South).Length();
    /// <summary>The deck's tilt from the south end up (or down) to the north end.</summary>
    public Quaternion Rotation
    {
        get
        {
            var span = North - South;
            return QuaternionX.Euler(-MathF.Atan2(span.Y, span.Z) * MathX.Rad2Deg, 0f, 0f);
        }
    }

    /// <summary>The height of the deck's top face over (x, z), or null where the deck does not reach.</summary>
    public float? DeckTopAt(float x, float z)
    {
        if (MathF.Abs(x) > Width * 0.5f || z < South.Z || z > North.Z) return null;
        return South.Y + (North.Y - South.Y) * ((z - South.Z) / (North.Z - South.Z));
    }
}
