/*
 * Exercises GameManager from loading a mission to leaving it: kill counting, reward, saved
 * progress, the bomb, the slow-down, the shop and the choice of the next scene. Every test gets a
 * fresh MissionSceneFixture, whose scene starts in free roaming, and most then call Start to load
 * a mission and let its start panel pass. Time moves only when the tests run frames, 60 to the
 * second, so delays are written as frame counts. Outcomes are read from the manager, the data
 * store, PlayerPrefs and handlers attached to GameManager's static events.
 */
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Missions;

namespace IronShore.Game.Tests.Missions;

public sealed class GameManagerTests : IDisposable
{
    readonly MissionSceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Loading_a_mission_places_its_objects_terrain_and_player_and_shows_the_start_panel_for_3_5_seconds()
    {
        var loads = 0;
        // Subscribed after the fixture has built its scene, so the count covers the load of
        // mission 2 alone.
        GameManager.OnMissionLoading += () => loads++;
        scene.Start(2, passStartPanel: false);
        scene.Host.Run(2);

        var m = scene.Manager;
        Assert.StartsWith("Mission 2", m.mission!.name);
        Assert.StartsWith("Terrain 2", m.missionTerrain!.name);
        // The fixture puts the spawn point of mission id at (id, 0, 2 * id), which gives (2, 0, 4)
        // for mission 2.
        Assert.Equal(new Vector3(2f, 0f, 4f), m.playerObject!.transform.position);
        Assert.Equal(2, MissionCurrentData.Instance!.currentMission!.missionId);
        Assert.Equal(1, loads);
        Assert.True(m.missionStartPanel!.activeSelf);
        Assert.Equal("Assault", m.missionStartPanel.GetComponent<Text>()!.text);
        Assert.False(m.gameCanvas!.activeSelf);

        scene.Host.Run(220); // 3.7 s
        Assert.False(m.missionStartPanel.activeSelf);
        Assert.True(m.gameCanvas.activeSelf);
        Assert.True(m.missionStarted);

        scene.Manager.LoadMission(1); // no terrain in slot 1: slot 0
        Assert.StartsWith("Terrain 0", m.missionTerrain!.name);
        Assert.StartsWith("Mission 1", m.mission!.name);
    }

    [Fact]
    public void An_enemies_mission_completes_exactly_once_on_its_last_kill_and_kills_from_free_roaming_count()
    {
        var completions = 0;
        GameManager.OnMissionCompleted += () => completions++;
        scene.Manager.UpdateMissionProgress(); // free roaming, no subscribers to OnEnemyKilled
        scene.Start(2); // enemies, 5 targets
        // Starts at 2 because the free-roaming kill above already counts as the first of the 5.
        // Kills 2 to 4 must leave the mission running, and the call after the loop is the fifth.
        for (var kill = 2; kill <= 4; kill++)
        {
            scene.Manager.UpdateMissionProgress();
            scene.Host.Step();
            Assert.True(scene.Manager.controlsEnabled, $"completed after {kill} kills");
        }
        scene.Manager.UpdateMissionProgress();
        scene.Host.Step();
        Assert.False(scene.Manager.controlsEnabled);
        Assert.True(scene.Manager.missionCompletePanel!.activeSelf);

        // A sixth kill, followed by 2 s of frames, must neither raise the event again nor pay the
        // 1500 twice.
        scene.Manager.UpdateMissionProgress();
        scene.Host.Run(120);
        Assert.Equal(1, completions);
        Assert.Equal(1500, scene.Store.money);
    }

    [Fact]
    public void The_reward_is_paid_only_the_first_time()
    {
        scene.Start(2);
        scene.Manager.CompleteMission();
        Assert.Equal("$1500", scene.Manager.rewardMoneyText!.text);
        Assert.Equal(Mission.MissionStatus.completed, scene.Missions[2].missionStatus);
        // The mission already has the status completed, so this second call shows a reward of $0
        // and leaves the money at 1500.
        scene.Manager.CompleteMission();
        Assert.Equal("$0", scene.Manager.rewardMoneyText.text);
        Assert.Equal(1500, scene.Store.money);
    }

    [Fact]
    public void Completion_walks_past_disabled_missions_and_saves_progress()
    {
        scene.Missions[3].enabled = false;
        scene.Missions[4].enabled = false;
        scene.Start(2);
        scene.Manager.CompleteMission();

        // The walk from mission 2 skips 3 and 4 and stops at 5. The finished id is stored as one
        // less than that, 5 - 1 = 4, although mission 4 itself was never played.
        Assert.Equal(5, PlayerPrefs.GetInt(GameManager.NextMissionIdKey, 1));
        Assert.Equal(4, scene.Store.finishedMissionId);
        Assert.False(scene.Manager.finishGamePanel!.activeSelf);
        // Completion also writes the mission data to disk, apart from the key kept in PlayerPrefs.
        Assert.True(File.Exists(Path.Combine(scene.Runtime.JsonFolder, DataManager.missionDataFileName)));
    }

    [Fact]
    public void Completing_the_last_mission_shows_the_finish_panel()
    {
        // The table starts at index 0, so Count - 1 is the id of the last mission and no later one
        // is left to unlock.
        scene.Start(scene.Missions.Count - 1);
        scene.Manager.CompleteMission();
        Assert.True(scene.Manager.finishGamePanel!.activeSelf);
    }

    [Theory]
    [InlineData(9.4f, "0:09")]
    [InlineData(9.6f, "0:10")]
    [InlineData(0.2f, "0:00")]
    [InlineData(45f, "0:45")]
    public void The_bomb_text_rounds_to_whole_seconds_with_two_digits(float secondsLeft, string text) =>
        Assert.Equal(text, GameManager.BombText(secondsLeft));

    [Fact]
    public void The_bomb_counts_down_in_game_time_and_hides_the_player_when_it_goes_off()
    {
        scene.Start(4);
        scene.Manager.bombPlanted(10.0f);
        // 10 - 0.6 = 9.4 s are left, which rounds down to 9. The 600 frames further on add 10 s,
        // which takes the countdown past its end.
        scene.Host.Run(36); // 0.6 s
        Assert.Equal("0:09", scene.Manager.bombTimer!.text);
        scene.Host.Run(600);
        Assert.False(scene.Manager.playerObject!.activeSelf);
    }

    [Fact]
    public void The_slow_down_lowers_time_in_twelve_steps_then_stops_it_and_raises_its_event_once()
    {
        var failed = 0;
        var completed = 0;
        GameManager.OnMissionFailed += () => failed++;
        GameManager.OnMissionCompleted += () => completed++;
        scene.Start(2);
        scene.Manager.MissionFailed();
        // Collects each new value of the time scale, beginning with the current 1.0. Index 12 is
        // therefore the twelfth lowering: 1 - 0.04 = 0.96 spread over twelve steps is 0.08 a step.
        var scales = new List<float> { Time.timeScale };
        for (var i = 0; i < 120; i++)
        {
            scene.Host.Step();
            if (Time.timeScale != scales[^1]) scales.Add(Time.timeScale);
        }
        Assert.Equal(14, scales.Count); // 1.0, twelve lowerings to 0.04, then 0
        Assert.Equal(0.04f, scales[12], 3);
        Assert.Equal(0f, Time.timeScale);
        // The failed event comes once and the completed event not at all, even though frames go on
        // after time has stopped.
        Assert.Equal((1, 0), (failed, completed));
        Assert.True(scene.Manager.missionFailedPanel!.activeSelf);
        Assert.False(scene.Manager.controlsEnabled);
    }

    [Fact]
    public void A_slow_down_starting_at_time_scale_0_raises_nothing()
    {
        var failed = 0;
        GameManager.OnMissionFailed += () => failed++;
        scene.Start(2);
        // Time is stopped before the failure, so the slow-down has nothing to lower and must end
        // without its event.
        Time.timeScale = 0f;
        scene.Manager.MissionFailed();
        scene.Host.Run(60);
        Assert.Equal(0, failed);
    }

    /// <summary>
    /// Columns are the free-roaming flag, the mission finished, the scene expected and the mission
    /// id expected afterwards. Without free roaming the scene belongs to the next mission:
    /// finishing 1 leads to 2 and so to Cutscene2, while 6 has no cutscene and opens Game. With
    /// free roaming the id drops to 0.
    /// </summary>
    public static TheoryData<bool, int, string, int> FinishCases => new()
    {
        { false, 1, "Cutscene2", 2 },
        { false, 4, "Cutscene4", 5 },
        { false, 12, "Cutscene7", 13 },
        { false, 5, "Game", 6 },
        { true, 1, "Game", 0 },
    };

    [Theory]
    [MemberData(nameof(FinishCases))]
    public void Finish_chooses_the_next_missions_scene(bool openWorld, int mission, string expectedScene, int expectedCurrent)
    {
        scene.Start(mission);
        // Set after Start and before FinishMission, which is where the flag decides between the
        // next mission and free roaming.
        scene.Store.openWorld = openWorld;
        scene.Manager.CompleteMission();
        scene.Manager.FinishMission();
        scene.Host.Run(180);
        Assert.Equal(expectedScene, scene.ActiveScene);
        Assert.Equal(expectedCurrent, MissionCurrentData.Instance!.current);
    }

    [Fact]
    public void Finish_after_the_last_mission_wraps_to_free_roaming()
    {
        scene.Start(scene.Missions.Count - 1);
        scene.Store.openWorld = false;
        // The id after the last one lies outside the table, so it wraps to 0, the free-roaming
        // slot, even with openWorld off.
        scene.Manager.FinishMission();
        scene.Host.Run(180);
        Assert.Equal(0, MissionCurrentData.Instance!.current);
        Assert.Equal("Game", scene.ActiveScene);
    }

    /// <summary>
    /// Cancelling in free roaming resets the current mission to 0; going to the menu keeps mission
    /// 3 as the current one.
    /// </summary>
    [Theory]
    [InlineData(true, "Game", 0)]
    [InlineData(false, "Menu", 3)]
    public void Cancel_goes_to_free_roaming_or_the_menu(bool openWorld, string expectedScene, int expectedCurrent)
    {
        scene.Start(3);
        scene.Store.openWorld = openWorld;
        scene.Manager.CancelMission();
        scene.Host.Run(180);
        Assert.Equal(expectedScene, scene.ActiveScene);
        Assert.Equal(expectedCurrent, MissionCurrentData.Instance!.current);
    }

    [Fact]
    public void Retry_reloads_the_game_scene_on_the_same_mission()
    {
        scene.Start(3);
        // Kept for comparison: reloading the scene builds a new GameManager, so the instance must
        // differ afterwards while the mission stays 3. The time scale must be back at 1 although
        // the failure had begun to lower it.
        var before = scene.Manager;
        scene.Manager.MissionFailed();
        scene.Manager.RetryMission();
        scene.Host.Run(180);
        Assert.Equal("Game", scene.ActiveScene);
        Assert.NotSame(before, GameManager.Instance);
        Assert.StartsWith("Mission 3", GameManager.Instance!.mission!.name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Shop_entry_points_pause_the_game_and_buy_weapon_grants_the_rifle()
    {
        scene.Manager.shopPanelInGame = new GameObject("ShopInGame");
        scene.Manager.shopPanelInGame.SetActive(false);
        // The inGame flag selects the in-game panel, and opening it stops game time.
        scene.Manager.ShowShop(inGame: true);
        Assert.True(scene.Manager.shopPanelInGame.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        scene.Manager.BuyWeapon();
        Assert.Contains(ShopData.ItemType.ak47, scene.Store.ShopData.boughtItems);
    }
}
