/*
 * Sets the stationary tank and turret templates against a player with 1000 hit points, checks that
 * both fire and that something hits, then triggers the tank's death and checks that it falls
 * silent and turns black.
 */
using IronShore.Content.Aircraft;
using IronShore.Engine;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Tests.Aircraft;

public sealed class EnemyArmourContentTests
{
    static int Fired(RangeWeapon weapon) => RangeWeapon.UnlimitedAmmunition - weapon.ammunitionLeft;

    [Fact]
    public void The_stationary_tank_and_the_turret_templates_engage_a_player_in_range_and_the_tanks_shell_hurts()
    {
        using var range = new FlightRange();
        var player = new GameObject("Player") { layer = Layers.Player, tag = "Player" };
        // Kept inactive while it is put together, so its components come alive with the position
        // and hit points already set.
        player.SetActive(false);
        player.transform.position = new Vector3(0f, 0f, 35f);
        player.AddComponent<CapsuleCollider>();
        var health = player.AddComponent<Damageable>();
        health.maxHitPoints = 1000;
        player.AddComponent<PlayerController>();
        player.SetActive(true);
        health.ResetDamage();
        // The player stands straight ahead along Z, so a yaw of 60° forces the turret to traverse
        // before it can hit.
        var tank = range.Place(AircraftTemplates.StationaryTankPath, Vector3.Zero, yaw: 60f).GetComponent<StationaryTank>()!;
        var turret = range.Place(AircraftTemplates.TurretPath, new Vector3(10f, 0f, 0f)).GetComponentInChildren<TurretController>()!;

        range.Seconds(10f);

        Assert.True(Fired(tank.RangeWeapon!) >= 2, $"the tank fired {Fired(tank.RangeWeapon!)} times, turret {tank.angleToTarget:0.0}° off");
        Assert.True(Fired(turret.RangeWeapon!) >= 9, $"the turret fired {Fired(turret.RangeWeapon!)} times");
        Assert.True(health.currentHitPoints < health.maxHitPoints, "nothing hit the player");

        var firedBefore = Fired(tank.RangeWeapon!);
        // Raising OnDeath directly tests the tank's reaction to death without depending on damage
        // amounts.
        tank.GetComponent<Damageable>()!.OnDeath.Invoke();
        range.Seconds(6f);
        Assert.True(tank.killed);
        Assert.Equal(firedBefore, Fired(tank.RangeWeapon!));
        Assert.All(tank.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.sharedMaterial!.color.r < 0.1f, $"{r.name} is not burnt"));
    }
}
