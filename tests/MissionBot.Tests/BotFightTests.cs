using IronShore.Content;
using IronShore.Content.AI;
using IronShore.Engine;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using Lodestar;

namespace IronShore.MissionBot.Tests;

/// <summary>The bot's fighting in the real game scene, against a real enemy soldier that shoots back.</summary>
public sealed class BotFightTests : IDisposable
{
    BotGameScene? scene;

    public void Dispose() => scene?.Dispose();

    // The soldier goes where the mission's spawn points put theirs: under the player's characters container.
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void In_a_kill_mission_the_bot_turns_to_an_enemy_off_to_the_side_and_shoots_him_down_through_the_look_stick_and_the_trigger(int fps)
    {
        var scene = this.scene = new BotGameScene(fps, mission: 2); // a kill mission; the soldier is placed by the test
        var (test, input) = (scene.Test, scene.Input);
        var player = PlayerController.instance!;
        var view = player.playerCamera!.transform.forward;
        var aside = Vector3.Normalize(new Vector3(view.X, 0f, view.Z) + 0.8f * new Vector3(view.Z, 0f, -view.X));
        var spot = player.transform.position + aside * 20f;
        Assert.True(NavMesh.SamplePosition(spot, out var ground, 5f, NavMesh.AllAreas));
        var soldier = EngineObject.Instantiate(SoldierTemplates.Load(SoldierKind.EnemySoldier), ground.position, Quaternion.Identity, player.characterHolder!.transform);
        var enemy = soldier.GetComponent<EnemyBehaviour>()!;

        var pilot = new BotPilot(input);
        var ran = 0;
        while (!enemy.isDead && ran++ < 20 * fps)
        {
            pilot.Tick(Time.time);
            test.Step();
        }
        Assert.True(enemy.isDead, $"the soldier still stands after {ran / (float)fps:0.0} s; the bot was {pilot.Doing}");
        Assert.InRange(pilot.Shots, 1, 60);   // rounds the gun spent, as the game counts them
        Assert.True(player.GetComponent<Damageable>()!.currentHitPoints > 0, "the bot lived through it");
    }
}
