namespace IronShore.Kit.Traffic;

/// <summary>The lamps of a traffic-light head.</summary>
public enum LightLamp
{
    Green,
    Yellow,
    Red,
    Arrow,
}
