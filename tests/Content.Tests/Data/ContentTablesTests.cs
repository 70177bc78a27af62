/*
 * Covers how the data tables are read when the file is missing, when it is sound and when one
 * number is out of range. In each case the caller gets a usable table back, and problems show up
 * as messages in the host's error log, not as exceptions.
 */
using IronShore.Content.Data;
using IronShore.Engine;

namespace IronShore.Content.Tests.Data;

public class ContentTablesTests
{
    public sealed class Table
    {
        [TunableRange(0, 10)] public float speed = 3f;
    }

    [Fact]
    public void A_table_missing_from_the_build_logs_an_error_and_keeps_the_built_in_values()
    {
        using var host = new TestHost();

        var table = ContentTables.Load("no-such-table.json", new Table());

        Assert.Equal(3f, table.speed);
        Assert.Contains(host.Errors, e => e.Contains("Data/no-such-table.json is not part of the build"));
    }

    [Fact]
    public void The_shipped_weapon_and_projectile_tables_read_without_a_problem()
    {
        using var host = new TestHost();
        var weapons = ContentTables.Load("weapons.json", new IronShore.Game.Combat.WeaponTable());
        ContentTables.Load("projectiles.json", new IronShore.Game.Combat.ProjectileTable());
        Assert.Empty(host.Errors);
        Assert.Equal(12, weapons.rocketLauncher.ammunition);
        Assert.Equal("Shotgun", weapons.shotgun.sound);
    }

    [Fact]
    public void A_gun_set_out_of_range_in_the_weapon_table_keeps_its_built_in_number_and_says_which()
    {
        using var host = new TestHost();
        // Only two fields are given: the rate of 500 is refused and falls back to the value of a
        // fresh table, while the damage of 20 beside it is still taken.
        var table = DataTables.Read("Data/weapons.json", """{ "rifle": { "fireRate": 500, "damage": 20 } }""", new IronShore.Game.Combat.WeaponTable());
        Assert.Equal(new IronShore.Game.Combat.WeaponTable().rifle.fireRate, table.rifle.fireRate);
        Assert.Equal(20, table.rifle.damage);
        Assert.Contains(host.Errors, e => e.Contains("rifle.fireRate"));
    }
}
