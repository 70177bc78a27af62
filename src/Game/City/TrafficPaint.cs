using IronShore.Game.UI;

namespace IronShore.Game.City;

/// <summary>A traffic car's paint as the car swap reads it: the colour the car was painted in, not a random one, and the car's own look left as it is.</summary>
public sealed class TrafficPaint : ColorChanger
{
    /// <inheritdoc />
    protected override void Start() { }
}
