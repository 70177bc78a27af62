using IronShore.Content.AI;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Launch;
using Lodestar;

namespace IronShore.Content.Tests.AI;

public sealed class FreeRoamSoldiersTests : IDisposable
{
    readonly TestHost test = new();
    readonly HeadlessHost host;

    public FreeRoamSoldiersTests()
    {
        host = test.Host;
        GameContent.Register(host.Runtime);
    }

    public void Dispose()
    {
        LaunchOptions.Reset();
        test.Dispose();
    }

    [Fact]
    public void In_a_free_roaming_minute_without_input_the_squads_by_the_start_meet_fire_kill_and_the_survivors_walk_home()
    {
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Run(60);
        Assert.True(GameCensus.Live(CensusKind.Ally) > 0 && GameCensus.Live(CensusKind.Enemy) > 0, "squads near the start appear");
        Assert.NotNull(PlayerController.instance!.GetComponent<TargetDistributor>());

        host.Run(60 * 45);
        Assert.True(GameCensus.shots > 0, "they fire");
        Assert.True(GameCensus.kills > 0, "they kill");

        host.Run(60 * 20);
        var soldiers = EngineObject.FindObjectsOfType<SoldierBehaviour>().Where(s => !s.isDead && s.target is null).ToList();
        Assert.NotEmpty(soldiers);
        Assert.Contains(soldiers, s => s.IsNearBase());
        Assert.Empty(test.Errors);
    }
}
