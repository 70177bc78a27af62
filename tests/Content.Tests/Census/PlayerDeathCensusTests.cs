/*
 * Kills the real player setup twice, with a respawn in between, and checks that the census counts
 * a death once even when the body is hit again.
 */
using IronShore.Content.Player;
using IronShore.Engine;
using IronShore.Game.Census;
using Lodestar;

namespace IronShore.Content.Tests.Census;

public sealed class PlayerDeathCensusTests
{
    [Fact]
    public void Each_death_of_the_player_counts_once()
    {
        using var test = new TestHost();
        var host = test.Host;
        GameContent.Register(host.Runtime);
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var player = PlayerSetup.Create(SceneManager.GetActiveScene());
        var damageable = player.GetComponent<Damageable>()!;
        host.Run(30);

        for (var death = 1; death <= 2; death++)
        {
            // Cleared in both rounds so that the hit lands even if the player starts or respawns
            // invulnerable.
            damageable.isInvulnerable = false;
            damageable.ApplyDamage(new DamageMessage { amount = 1000, damageSource = player.transform.position });
            damageable.ApplyDamage(new DamageMessage { amount = 1000, damageSource = player.transform.position }); // a second hit on the dead body
            host.Run(10);
            // The count is a running total: 1 after the first round, 2 after the second.
            Assert.Equal(death, GameCensus.deaths);
            host.RunFor(8f); // respawned
        }
    }
}
