/*
 * Plays 66 simulated seconds of free roaming without input and checks in stages that soldiers
 * appear, fight and go home. The theory repeats this at three frame rates with the step set to 1 /
 * fps, so Run(fps) is one second at each of them.
 */
using IronShore.Content.AI;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Launch;
using Lodestar;

namespace IronShore.Content.Tests.AI;

public sealed class FreeRoamSoldiersTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void In_a_free_roaming_minute_without_input_the_squads_by_the_start_meet_fire_kill_and_the_survivors_walk_home(int fps)
    {
        using var test = new TestHost(1f / fps);
        var host = test.Host;
        GameContent.Register(host.Runtime);
        LaunchOptions.Mission = 0;
        try
        {
            SceneManager.LoadScene("Game");
            Minute(test, fps);
        }
        finally
        {
            // Mission is static, so it is put back even when an assertion fails, or later tests
            // would start with it.
            LaunchOptions.Reset();
        }
    }

    static void Minute(TestHost test, int fps)
    {
        var host = test.Host;
        host.Run(fps);
        Assert.True(GameCensus.Live(CensusKind.Ally) > 0 && GameCensus.Live(CensusKind.Enemy) > 0, "squads near the start appear");
        Assert.NotNull(PlayerController.instance!.GetComponent<TargetDistributor>());

        host.Run(fps * 45);
        Assert.True(GameCensus.shots > 0, "they fire");
        Assert.True(GameCensus.kills > 0, "they kill");

        host.Run(fps * 20);
        // Survivors here are the living with no target left. One of them near its base is enough,
        // as others may still be walking.
        var soldiers = EngineObject.FindObjectsOfType<SoldierBehaviour>().Where(s => !s.isDead && s.target is null).ToList();
        Assert.NotEmpty(soldiers);
        Assert.Contains(soldiers, s => s.IsNearBase());
        Assert.Empty(test.Errors);
    }
}
