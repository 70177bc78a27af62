/*
 * Checks, as a table of situations, which object PlayerPresence reports as the player's target and
 * whether it says he is driving. Each row sets up a player and a vehicle changer as its flags ask.
 */
using IronShore.Engine;
using IronShore.Game.Player;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Game.Tests.Player;

public sealed class PlayerPresenceTests
{
    public static TheoryData<string, bool, bool, bool, bool, string?> Cases => new()
    {
        // case, a player exists, its character is active, a changer says inside, the vehicle exists → target
        { "on foot", true, true, false, false, "Character" },
        { "on foot, a vehicle left behind", true, true, false, true, "Character" },
        { "stepping in: the character still out", true, true, true, true, "Character" },
        { "driving", true, false, true, true, "Car" },
        { "driving a vehicle that was destroyed", true, false, true, false, null },
        { "the character away, in no vehicle", true, false, false, true, null },
        { "no player", false, false, false, false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_target_is_the_character_on_foot_the_vehicle_while_driving_and_none_without_a_player(
        string situation, bool player, bool characterActive, bool inside, bool vehicle, string? expected)
    {
        using var runtime = new TestHost();
        if (player)
        {
            var character = new GameObject("Character").AddComponent<PlayerController>();
            character.gameObject.SetActive(characterActive);
        }
        // The plain "on foot" and "no player" rows create no changer, so the lookup must also work
        // without one.
        if (inside || vehicle)
        {
            var changer = new GameObject("Changer").AddComponent<CharacterVehicleChanger>();
            changer.insideVehicle = inside;
            changer.playerVehicle = new GameObject("Car");
            // The field is not set to null here; it was given an object that has since been
            // destroyed, and the target must still be null.
            if (!vehicle) EngineObject.DestroyImmediate(changer.playerVehicle);
        }

        Assert.Equal(expected, PlayerPresence.Target?.name);
        // Driving must agree with the target: with the car destroyed it is false although
        // insideVehicle is true.
        Assert.True((expected == "Car") == PlayerPresence.Driving, $"{situation}: driving is {PlayerPresence.Driving}");
    }
}
