/*
 * Loads the mission table and runs its self-check, first on the data as it stands and then after
 * damaging chosen fields in memory. Both tests require an empty result before the damage, so the
 * later counts come from the edits alone. Messages are matched whole or by their opening words,
 * which ties the tests to the wording of the check.
 */
using IronShore.Content.Missions;

namespace IronShore.Content.Tests.Missions;

/// <summary>The mission table's load check: what a layout names, and whether it gives its objective what it needs.</summary>
public sealed class MissionLayoutTableTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_check_names_unknown_soldiers_guns_and_vehicles_an_allied_boss_and_a_kill_mission_short_of_enemies()
    {
        var table = MissionLayoutTable.Load();
        Assert.Empty(table.Check());
        table.For(2)!.squads.Add(new MissionSquad { kind = "Sailor" });
        table.For(5)!.squads.RemoveAt(0); // 12 of its 15 enemies left
        table.For(12)!.boss!.kind = MissionSoldiers.AllyKind;
        table.For(22)!.boss = null;
        table.For(13)!.armour.Add(new MissionArmour { kind = "Cannon" });
        table.For(15)!.dropZone = null;
        table.For(5)!.vehicles.Add(new MissionVehicle { kind = "Cart" });

        var problems = table.Check().ToList();
        // Seven edits give eight problems, because clearing mission 15's drop zone breaks two
        // rules: the plane has nowhere to go, and a steal mission needs a zone. The exact count
        // also catches a stray complaint that the Contains lines would let pass.
        Assert.Equal(8, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("mission 2 has a squad of 'Sailor'", StringComparison.Ordinal));
        Assert.Contains("mission 5 asks for 15 kills but its squads send only 12 enemies.", problems);
        Assert.Contains("mission 12's boss is a 'Ally', not an enemy soldier.", problems);
        Assert.Contains("mission 22 is a boss mission without a boss.", problems);
        Assert.Contains(problems, p => p.StartsWith("mission 13 places the gun 'Cannon'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("mission 15 has a plane to steal but no drop zone", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("mission 5 parks the vehicle 'Cart'", StringComparison.Ordinal));
        Assert.Contains("mission 15 is a steal mission without a drop zone.", problems);
    }

    [Fact]
    public void The_check_names_a_wave_that_waits_for_more_kills_than_come_before_it_and_one_held_back_past_the_last_kill()
    {
        var table = MissionLayoutTable.Load();
        // Mission 2 asks for 5 kills from two squads of 4 and 3: the second waiting for 4 kills is sound, for 5 it never comes.
        table.For(2)!.squads[2].afterKills = 4;
        Assert.Empty(table.Check());
        table.For(2)!.squads[2].afterKills = 5;
        var problems = table.Check().ToList();
        // With a wait of 5, the 4 earlier enemies can't release the second squad, so its 3 never
        // count. The reachable kills stay at 4, below the 5 asked for, and one bad number is
        // reported under both rules.
        Assert.Equal(2, problems.Count);
        Assert.Contains("mission 2's squad of EnemyMafia at (-150, -415) waits for 5 kills, but only 4 enemies come before it: it never comes.", problems);
        Assert.Contains("mission 2 asks for 5 kills but only 4 of its enemies come before the last kill.", problems);
    }
}
