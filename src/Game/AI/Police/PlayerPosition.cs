using IronShore.Engine;
using IronShore.Game.Vehicles;

namespace Lodestar;

/// <summary>
/// Where the police and army look for the player: the character while it is shown, else the vehicle he sits in; no
/// position while the character is hidden outside a vehicle. Distances are taken on the ground plane.
/// </summary>
public static class PlayerPosition
{
    /// <summary>The object standing for the player: the active character, else the nearest vehicle while he is inside one; null when neither.</summary>
    public static GameObject? Target(CharacterVehicleChanger? changer)
    {
        if (PlayerController.instance is { } player && player.IsAlive() && player.gameObject.activeInHierarchy) return player.gameObject;
        if (changer.IsAlive() && changer!.insideVehicle && changer.nearestVehicle.IsAlive()) return changer.nearestVehicle;
        return null;
    }

    /// <summary>True while the player's character is shown (he is on foot).</summary>
    public static bool OnFoot => PlayerController.instance is { } player && player.IsAlive() && player.gameObject.activeInHierarchy;

    /// <summary>The straight-line distance between two positions with the height difference ignored.</summary>
    public static float Horizontal(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The nearest whole number of metres; an exact half goes to the even neighbour (124.5 is 124, 125.5 is 126).</summary>
    public static int Rounded(float distance) => (int)MathF.Round(distance, MidpointRounding.ToEven);

    /// <summary>The horizontal distance from <paramref name="from"/> to the player, or null when there is no player position.</summary>
    public static float? DistanceFrom(Vector3 from, CharacterVehicleChanger? changer) =>
        Target(changer) is { } target ? Horizontal(from, target.transform.position) : null;
}
