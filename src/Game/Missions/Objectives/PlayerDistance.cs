using IronShore.Engine;
using IronShore.Game.Vehicles;
using IronShore.Game.Player;

namespace IronShore.Game.Missions.Objectives;

/// <summary>How far the soldier spawners reckon the player is.</summary>
public static class PlayerDistance
{
    /// <summary>The distance taken when the player is nowhere to be found.</summary>
    public const float Far = 99999f;

    /// <summary>
    /// The distance from <paramref name="from"/> to the player character while its object is active; else to the vehicle
    /// the player sits in; else, with no vehicle changer in the scene, <see cref="Far"/>; else <paramref name="previous"/>.
    /// </summary>
    public static float From(Vector3 from, float previous)
    {
        if (PlayerPresence.Character is { } character) return Vector3.Distance(from, character.position);
        var changer = CharacterVehicleChanger.Instance;
        if (!changer.IsAlive()) return Far;
        if (changer.insideVehicle && changer.playerVehicle.IsAlive()) return Vector3.Distance(from, changer.playerVehicle.transform.position);
        return previous;
    }
}
