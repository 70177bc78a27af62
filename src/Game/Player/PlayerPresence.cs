using IronShore.Engine;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Game.Player;

/// <summary>
/// Where the player is: the character on foot, or the vehicle it drives. While the player drives, the character's object
/// is switched off and the vehicle changer holds the vehicle; everything that follows, watches or hunts the player (the
/// minimap, the cameras, scanners, soldiers, police) asks here rather than reading both itself.
/// </summary>
public static class PlayerPresence
{
    /// <summary>The player's character while its object is active; null while it drives or when there is no player.</summary>
    public static Transform? Character
    {
        get
        {
            var player = PlayerController.instance;
            return player.IsAlive() && player.gameObject.activeInHierarchy ? player.transform : null;
        }
    }

    /// <summary>The vehicle the player sits in; null on foot or when the vehicle is gone.</summary>
    public static Transform? Vehicle
    {
        get
        {
            var changer = CharacterVehicleChanger.Instance;
            return changer.IsAlive() && changer.insideVehicle && changer.playerVehicle.IsAlive() ? changer.playerVehicle.transform : null;
        }
    }

    /// <summary>The player's character, or else the vehicle it drives; null when there is no player to find.</summary>
    public static Transform? Target => Character ?? Vehicle;

    /// <summary>The player is found in a vehicle (its character is away).</summary>
    public static bool Driving => Character is null && Vehicle is not null;
}
