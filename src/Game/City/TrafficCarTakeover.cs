using IronShore.Engine;
using IronShore.Game.Vehicles;

namespace IronShore.Game.City;

/// <summary>
/// The hand-over of a traffic car to the player: its <see cref="CarSwap"/> puts a drivable copy in the car's place, in the
/// car's paint (its <see cref="TrafficPaint"/>), and the traffic car goes. The vehicle changer does this when the player
/// gets in; <see cref="TakeOver"/> is the same for code that hands a car over itself.
/// </summary>
public sealed class TrafficCarTakeover : Behaviour
{
    /// <summary>The car's paint, for the drivable copy.</summary>
    public Color bodyColour = Color.white;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GetComponentInChildren<TrafficPaint>(includeInactive: true) is { } paint) paint.randomColor = bodyColour;
    }

    /// <summary>The player takes this car: the swap makes the drivable copy, which is returned; null when the car has no swap.</summary>
    public GameObject? TakeOver(GameObject player)
    {
        if (GetComponent<CarSwap>() is not { } swap)
        {
            EngineLog.Warning($"Traffic car {name} has no car swap: it cannot be taken; it drives on.");
            return null;
        }
        return swap.ChangeCar(player);
    }
}
