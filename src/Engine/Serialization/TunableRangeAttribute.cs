namespace IronShore.Engine;

/// <summary>The values a tunable number may take in a data table; a value outside is refused when the table is read.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TunableRangeAttribute(double min, double max) : Attribute
{
    /// <summary>The smallest value allowed.</summary>
    public double Min { get; } = min;

    /// <summary>The largest value allowed.</summary>
    public double Max { get; } = max;
}
