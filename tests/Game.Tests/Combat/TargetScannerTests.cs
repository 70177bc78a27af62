/*
 * Tests which object TargetScanner.Detect picks for a detector at the origin facing +z. The first
 * test moves a lone player through positions around the limits of range, field and sight; the
 * second changes the candidates between scans of one scanner. Detect is called directly and no
 * frames are stepped, so the scene must already be in its final state at each call.
 */
using IronShore.Engine;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Game.Tests.Combat;

public sealed class TargetScannerTests
{
    /// <summary>
    /// The 270° field reaches 135° to either side of forward. (5, 0, -3) lies about 121° off and is
    /// seen, while (3, 0, -5) lies about 149° off and is not. For range, (-9.9, 0, 0.5) is about
    /// 9.91 units away and (7.2, 0, 7.2) about 10.18.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Places => new()
    {
        // where the player stands relative to a detector at the origin facing +z; seen
        { "ahead", new Vector3(0f, 0f, 5f), true },
        { "to the side", new Vector3(-6f, 0f, 0f), true },
        { "behind but inside the 270° field", new Vector3(5f, 0f, -3f), true },
        { "straight behind", new Vector3(0f, 0f, -5f), false },
        { "behind, just outside the field", new Vector3(3f, 0f, -5f), false },
        { "just inside 10 units", new Vector3(-9.9f, 0f, 0.5f), true },
        { "beyond 10 units", new Vector3(0f, 0f, 10.2f), false },
        { "beyond 10 units diagonally", new Vector3(7.2f, 0f, 7.2f), false },
        { "high above but near: height is not tested", new Vector3(0f, 6f, 4f), true },
        { "behind a wall", new Vector3(0f, 0f, 8f), false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_scan_sees_the_player_within_ten_units_and_the_270_degree_field_in_clear_sight(string situation, Vector3 at, bool seen)
    {
        using var host = new TestHost();
        var player = new GameObject("Player").AddComponent<PlayerController>();
        player.transform.position = at;
        var wall = new GameObject("Wall") { layer = Layers.Building };
        // The wall covers z from 6.25 to 6.75, x from -0.5 to 0.5 and y from -1 to 3. It hides the
        // player at z = 8, while the one at z = 5 stands in front of it.
        wall.transform.position = new Vector3(0f, 1f, 6.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 4f, 0.5f);
        var detector = new GameObject("Soldier").transform;
        // The height offset of 1.5 falls within the wall's height, and the mask holds the wall's
        // layer. Without that layer in the mask the wall would not count as a blocker.
        var scanner = new TargetScanner { heightOffset = 1.5f, viewBlockerLayerMask = 1 << Layers.Building };

        var found = scanner.Detect(detector);

        Assert.True(seen == (found == player.gameObject), $"{situation}: found {found?.name ?? "nothing"}");
    }

    [Fact]
    public void A_scan_finds_the_nearest_of_the_player_and_allies_aims_at_the_vehicle_while_driving_and_nothing_during_respawn()
    {
        using var host = new TestHost();
        var allies = new GameObject("Allies") { tag = Tags.Allies };
        var farAlly = new GameObject("FarAlly");
        farAlly.transform.SetParent(allies.transform);
        farAlly.transform.position = new Vector3(0f, 0f, 7f);
        var player = new GameObject("Player").AddComponent<PlayerController>();
        // Allies are the children of this holder, so parenting an object to it is enough to make
        // it a candidate for the next scan.
        player.alliedCharacterHolder = allies;
        player.transform.position = new Vector3(0f, 0f, 5f);
        var detector = new GameObject("Soldier").transform;
        var scanner = new TargetScanner();

        Assert.Same(player.gameObject, scanner.Detect(detector));
        Assert.Equal(2, scanner.enemiesInView.Count);

        var nearAlly = new GameObject("NearAlly");
        nearAlly.transform.SetParent(allies.transform);
        // About 2.83 units away, so it beats the player at 5.
        nearAlly.transform.position = new Vector3(2f, 0f, 2f);
        Assert.Same(nearAlly, scanner.Detect(detector));
        // Removed immediately, because no frame is stepped before the next scan and a deferred
        // destroy would leave it in the running.
        EngineObject.DestroyImmediate(nearAlly);

        var car = new GameObject("Car");
        car.transform.position = new Vector3(0f, 0f, 3f);
        var changer = new GameObject("Changer").AddComponent<CharacterVehicleChanger>();
        changer.insideVehicle = true;
        changer.playerVehicle = car;
        // The player object is inactive while driving, so the scan has to take the vehicle from
        // the changer. At 3 units the car is also nearer than the far ally at 7.
        player.gameObject.SetActive(false);
        Assert.Same(car, scanner.Detect(detector));

        changer.playerVehicle = null;
        // The far ally is still in range and in view, yet the result is null: without a player or
        // a vehicle the allies alone are not returned. The same holds below during respawn.
        Assert.Null(scanner.Detect(detector));

        player.gameObject.SetActive(true);
        player.m_Respawning = true;
        Assert.Null(scanner.Detect(detector));
    }
}
