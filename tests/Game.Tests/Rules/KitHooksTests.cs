/*
 * Checks two hooks between the game and its kit: checkpoints registering with the player, and AI
 * animation freezing with the player's input. xUnit creates a new instance of the class for each
 * test, so the runtime field is a fresh host that Dispose shuts down afterwards.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Tests.Rules;

public sealed class KitHooksTests : IDisposable
{
    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_checkpoint_moves_to_its_layer_and_becomes_the_players_current_one()
    {
        var orphan = new GameObject("Early").AddComponent<Checkpoint>(); // no player yet: logged, nothing else
        Assert.Equal(Layers.Checkpoint, orphan.gameObject.layer);
        Assert.True(runtime.Logged(LogSeverity.Warning, "Early"));

        var player = new GameObject("Player").AddComponent<PlayerController>();
        var checkpoint = new GameObject("Checkpoint").AddComponent<Checkpoint>();
        Assert.Same(checkpoint, player.currentCheckpoint);
        // Passing null is ignored, so the player keeps the last real checkpoint.
        player.SetCheckpoint(null);
        Assert.Same(checkpoint, player.currentCheckpoint);
    }

    [Fact]
    public void Ai_bodies_freeze_while_the_player_input_has_no_control_or_is_gone()
    {
        var soldier = new GameObject("Soldier");
        var animator = soldier.AddComponent<Animator>();
        soldier.AddComponent<EnemyController>();
        var input = new GameObject("Input").AddComponent<IronShore.Game.Controls.PlayerInput>();
        // The steps share one input object and run in order: untouched, released, regained,
        // destroyed. The animator speed must go 1, 0, 1, 0, with a missing input treated like one
        // without control.
        foreach (var (change, speed) in new (Action, float)[]
        {
            (() => { }, 1f),
            (input.ReleaseControl, 0f),
            (input.GainControl, 1f),
            (() => EngineObject.DestroyImmediate(input.gameObject), 0f),
        })
        {
            change();
            runtime.Host.Run(2);
            Assert.Equal(speed, animator.speed);
        }
    }
}
