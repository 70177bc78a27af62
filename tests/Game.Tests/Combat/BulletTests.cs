/*
 * Fires bullets from CombatArena in a stepped host and checks their flight, what they hit, the
 * damage they do and their return to a pool. Each test creates its TestHost before any object,
 * places the bullet at the origin, fires it and runs enough frames for it to arrive. The arena's
 * bullet does 10 damage and its targets start with 100 hit points, so 90 left means exactly one
 * hit.
 */
using IronShore.Engine;
using IronShore.Game.Vehicles;
using Lodestar;
using static IronShore.Game.Tests.Combat.CombatArena;

namespace IronShore.Game.Tests.Combat;

public sealed class BulletTests
{
    [Fact]
    public void A_bullet_fired_at_a_point_aims_one_unit_above_it_and_flies_there_at_its_speed()
    {
        using var host = new TestHost(0.02f);
        var bullet = Bullet(Vector3.Zero, damageMask: 1 << Layers.Enemy, speed: 20f);

        bullet.Shot(new Vector3(0f, 0f, 10f), shooter: null);
        host.Step(5);

        // The target lies 10 ahead at the bullet's own height, so raising the aim by one gives the
        // direction (0, 1, 10). Five frames of 0.02 s at speed 20 cover 2 units.
        AssertNear(Vector3.Normalize(new Vector3(0f, 1f, 10f)), bullet.transform.forward);
        Assert.Equal(20f * 0.1f, bullet.transform.position.Length(), 2);
    }

    /// <summary>
    /// The bullet's damage mask holds only the enemy layer in these cases. The driven vehicle
    /// therefore loses points because the player is in it, and the pedestrian shows the flesh
    /// effect without losing any. A null effect means that neither template may appear.
    /// </summary>
    public static TheoryData<string, int, string, bool, int, string?> Contacts => new()
    {
        // case, target layer, tag, the player drives it, hit points left, effect shown
        { "an enemy on the damage layers", Layers.Enemy, "Untagged", false, 90, "Surface" },
        { "a pedestrian outside the damage layers", Layers.People, "People", false, 100, "Flesh" },
        { "the player's vehicle outside the damage layers", Layers.Vehicle, "Vehicle", true, 90, "Surface" },
        { "a parked vehicle outside the damage layers", Layers.Vehicle, "Vehicle", false, 100, null },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_bullet_ends_on_what_it_meets_and_hurts_only_the_damage_layers_and_the_players_vehicle(
        string situation, int layer, string tag, bool driven, int hitPointsLeft, string? effect)
    {
        using var host = new TestHost(0.02f);
        var target = Target("Target", layer, new Vector3(0f, 0f, 3f), tag);
        if (driven)
        {
            // The changer links the player to a vehicle. It needs both the flag and the vehicle
            // itself, and it has to be in the scene before the bullet flies.
            var changer = new GameObject("Changer").AddComponent<CharacterVehicleChanger>();
            changer.insideVehicle = true;
            changer.playerVehicle = target.gameObject;
        }
        var bullet = Bullet(Vector3.Zero, damageMask: 1 << Layers.Enemy, hitTemplates: [Effect("Flesh"), Effect("Surface")]);
        bullet.ShotForward(Vector3.UnitZ, shooter: null);

        // 0.8 s at the default speed of 10 is 8 units of travel, well past the target's near face
        // at z = 2.5.
        host.Step(40);

        Assert.True(bullet.HasEnded, $"{situation}: the bullet flies on");
        Assert.False(bullet.IsAlive() && bullet.gameObject.activeSelf, $"{situation}: the bullet is still there");
        Assert.Equal(hitPointsLeft, target.currentHitPoints);
        Assert.Equal(effect == "Flesh" ? 1 : 0, Showing("Flesh"));
        Assert.Equal(effect == "Surface" ? 1 : 0, Showing("Surface"));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void A_fast_bullet_hits_a_thin_target_at_any_frame_rate(float frameTime)
    {
        using var host = new TestHost(frameTime);
        // The plate is 0.02 thick, while the bullet covers 4 units per frame at 30 frames a second
        // and about 0.83 at 144. Looking only at where the bullet stands after each frame would
        // miss it, so the path in between has to be tested.
        var plate = Target("Plate", Layers.Enemy, new Vector3(0f, 0f, 20f), size: new Vector3(1f, 1f, 0.02f));
        var bullet = Bullet(Vector3.Zero, damageMask: 1 << Layers.Enemy, speed: 120f);

        bullet.ShotForward(Vector3.UnitZ, null);
        host.Step((int)(0.5f / frameTime));

        Assert.Equal(90, plate.currentHitPoints);
        Assert.True(bullet.hitData.result);
        Assert.Same(plate.gameObject, bullet.hitData.hitObject);
        // The contact point is on the near face: centre 20 less half the thickness, 0.01.
        Assert.Equal(19.99f, bullet.hitData.position.Z, 2);
    }

    [Fact]
    public void A_pooled_bullet_goes_back_once_per_firing_however_many_things_it_touches()
    {
        using var host = new TestHost(0.02f);
        // Two targets overlapping the bullet's path in the same step, and a wall behind them.
        Target("Front", Layers.Enemy, new Vector3(0f, 0f, 1f));
        // Front spans z 0.5 to 1.5 and this one 0.9 to 1.9. At speed 50 the bullet moves 1 unit
        // per frame, so one step can touch both.
        Target("Behind", Layers.Enemy, new Vector3(0f, 0f, 1.4f));
        var wall = new GameObject("Wall") { layer = Layers.Building };
        wall.transform.position = new Vector3(0f, 0f, 1.8f);
        wall.AddComponent<BoxCollider>();
        var pool = new CountingPool();
        var bullet = Bullet(Vector3.Zero, damageMask: 1 << Layers.Enemy, speed: 50f);
        bullet.useObjectPooling = true;
        bullet.pool = pool;

        bullet.ShotForward(Vector3.UnitZ, null);
        host.Step(20);
        Assert.Equal(1, pool.returned);

        // CountingPool deactivated the bullet on its return, so it has to be activated and put
        // back at the start before it is fired again. The second return shows that firing clears
        // the ended state.
        bullet.gameObject.SetActive(true);
        bullet.transform.position = Vector3.Zero;
        bullet.ShotForward(Vector3.UnitZ, null);
        host.Step(20);
        Assert.Equal(2, pool.returned);
    }

    [Fact]
    public void A_bullet_without_a_rigid_body_is_named_in_the_log()
    {
        using var host = new TestHost();
        new GameObject("Bare").AddComponent<EnemyBullet>();
        // No frame is run, so the error has to be logged while the component is being added.
        Assert.Contains(host.Errors, e => e.Contains("EnemyBullet on 'Bare'") && e.Contains("rigid body"));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
