using IronShore.Engine;
using IronShore.Kit.Traffic;

namespace IronShore.Game.City;

/// <summary>
/// The hand-over of a traffic car to the player: when he takes the car it stops being traffic, and the car swap makes a
/// drivable copy of it in the car's colour. Until the swap is installed (<see cref="swap"/>), taking a car is refused
/// with a line in the log and the car drives on.
/// </summary>
public sealed class TrafficCarTakeover : Behaviour
{
    /// <summary>Makes the drivable copy of a traffic car for a player and returns it (the car swap installs this).</summary>
    public static Func<TrafficCarTakeover, GameObject, GameObject?>? swap;

    /// <summary>The car's paint, for the drivable copy.</summary>
    public Color bodyColour = Color.white;

    /// <summary>The player takes this car: the traffic AI lets go of it and the swap makes the drivable copy, which is returned; null while no swap is installed.</summary>
    public GameObject? TakeOver(GameObject player)
    {
        if (swap is null)
        {
            EngineLog.Warning($"Taking over traffic car {name} is not available yet: no car swap is installed; the car drives on.");
            return null;
        }
        if (GetComponent<CarAIController>() is { } ai) ai.enabled = false;
        if (GetComponent<MovePath>() is { } follower) follower.enabled = false;
        return swap(this, player);
    }

}
