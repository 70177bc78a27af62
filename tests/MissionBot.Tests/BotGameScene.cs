using IronShore.Content;
using IronShore.Engine;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using Lodestar;

namespace IronShore.MissionBot.Tests;

/// <summary>
/// The real game scene for a bot test: the game's content registered, the bot's scripted input in place, mission
/// <c>mission</c> loaded and run until the player's controls are on and the navigation surface is baked.
/// </summary>
internal sealed class BotGameScene : IDisposable
{
    public BotGameScene(int fps, int mission, bool untilMissionStarted = false)
    {
        Test = new TestHost(1f / fps);
        GameContent.Register(Test.Runtime);
        InputSystem.Ensure(Test.Runtime).Backend = Input;
        LaunchOptions.Mission = mission;
        SceneManager.LoadScene("Game");
        Assert.True(Test.Host.RunUntil(() => GameManager.Instance is { controlsEnabled: true } manager
                                             && (!untilMissionStarted || manager.missionStarted)
                                             && Test.Runtime.GetSubsystem<NavigationSystem>()?.Surface is not null, 30 * fps));
    }

    /// <summary>The test's runtime and host.</summary>
    public TestHost Test { get; }

    /// <summary>The input the bot presses.</summary>
    public ScriptedInputBackend Input { get; } = new();

    public void Dispose()
    {
        LaunchOptions.Reset();
        Test.Dispose();
    }
}
