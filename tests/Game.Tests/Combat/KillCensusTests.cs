/*
 * Checks which deaths reach the kill count in GameCensus once DamageRules has been added to a
 * target. The count is static, so the test notes it before dealing damage and compares the
 * difference.
 */
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Rules;
using Lodestar;
using Xunit;

namespace IronShore.Game.Tests.Combat;

public class KillCensusTests
{
    [Fact]
    public void Every_death_but_the_players_and_a_props_counts_as_a_kill_once_also_for_a_copy()
    {
        using var test = new TestHost();
        var enemy = CombatArena.Target("Enemy", Layers.Enemy, Vector3.Zero, hitPoints: 10);
        var crate = CombatArena.Target("Crate", Layers.Prop, new Vector3(5f, 0f, 0f), hitPoints: 10);
        var player = CombatArena.Target("Player", Layers.Player, new Vector3(10f, 0f, 0f), hitPoints: 10);
        foreach (var d in new[] { enemy, crate, player }) DamageRules.AddFor(d.gameObject);
        DamageRules.AddFor(enemy.gameObject); // twice: still counted once
        // The copy gets no AddFor call of its own, so it counts only if the copied rules work by
        // themselves.
        var copy = EngineObject.Instantiate(enemy.gameObject).GetComponent<Damageable>()!;
        test.Step();
        var kills = GameCensus.kills;
        foreach (var d in new[] { enemy, crate, player, copy })
        {
            // Lets the hit through; 100 damage then exceeds the 10 hit points.
            d.isInvulnerable = false;
            d.ApplyDamage(new DamageMessage { amount = 100, damageSource = Vector3.Zero });
        }
        test.Step();
        // The enemy and its copy.
        Assert.Equal(2, GameCensus.kills - kills);
    }
}
