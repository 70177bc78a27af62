/*
 * Plays the story missions through to their end in the game scene, one test for each way of
 * winning, and checks the data each template carries. Launch builds a host at a given frame rate
 * and Open loads a mission into it; the tests then apply damage, move objects or tap keys and read
 * the result from the manager. Two tests leave a mission early, to show that this neither
 * completes it nor leaves its soldiers behind.
 */
using IronShore.Content.Missions;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Tests.Missions;

/// <summary>The story missions laid out from data, in the real game scene: their soldiers and objectives, and each kind's way to completion.</summary>
public sealed class StoryMissionsSceneTests : IDisposable
{
    /// <summary>
    /// Both stay null until the constructor calls Launch, which may replace them again during a
    /// test; a reference taken from an earlier host must not be used after that.
    /// </summary>
    TestHost test = null!;
    HeadlessHost host = null!;
    readonly ScriptedInputBackend keys = new();

    public StoryMissionsSceneTests() => Launch(60);

    /// <summary>
    /// Replaces any running host with a fresh one whose step is 1/fps seconds. The old one is
    /// disposed first, and registration and input are repeated because they belong to the runtime.
    /// Call it before Open, since a loaded scene goes with its host.
    /// </summary>
    void Launch(int fps)
    {
        test?.Dispose();
        test = new TestHost(1f / fps);
        host = test.Host;
        GameContent.Register(host.Runtime);
        InputSystem.Ensure(host.Runtime).Backend = keys;
    }

    public void Dispose()
    {
        LaunchOptions.Reset();
        test.Dispose();
    }

    void Open(int mission)
    {
        LaunchOptions.Mission = mission;
        SceneManager.LoadScene("Game");
        host.Run(5);
    }

    /// <summary>
    /// Read through the singleton at each use, so it follows the scene that is loaded at the time.
    /// </summary>
    static GameManager Manager => GameManager.Instance!;

    [Fact]
    public void Every_mission_template_loads_cleanly_and_holds_what_its_objective_needs()
    {
        Open(0);
        var templates = Manager.missionHolder.GetComponent<MissionsReferenceHolder>()!.missions;
        // Stricter than checking for errors: a mere warning while loading fails the test, and its
        // text appears in the failure.
        Assert.Empty(test.Log.Where(l => l.severity >= LogSeverity.Warning).Select(l => l.message));
        foreach (var mission in MissionsData.BuiltIn().Where(m => m.missionId > 0))
        {
            var template = templates[mission.missionId]!;
            // Enemies are told apart by the layer of the soldier a point sends, not by the point's
            // own type, and the sum counts soldiers, not points: two points sending 4 and 3 make
            // 7.
            var enemies = template.GetComponentsInChildren<EnemySpawnPoint>(includeInactive: true)
                .Where(p => p.spawnTemplate!.layer == Layers.Enemy).Sum(p => p.howManySpawn);
            var allies = template.GetComponentsInChildren<FreeGameSpawnPoint>(includeInactive: true).Count(p => p.ally);
            var what = $"mission {mission.missionId} \"{mission.title}\"";
            switch (mission.missionType)
            {
                case Mission.MissionType.enemies:
                    Assert.True(enemies >= mission.targetAmount, $"{what} sends {enemies} enemies for {mission.targetAmount} kills");
                    break;
                case Mission.MissionType.boss:
                    Assert.Single(template.GetComponentsInChildren<Boss>(includeInactive: true));
                    Assert.True(enemies > 0, $"{what}: the boss has no guards");
                    break;
                case Mission.MissionType.steal:
                    Assert.Single(template.GetComponentsInChildren<StealTarget>(includeInactive: true));
                    Assert.Single(template.GetComponentsInChildren<DeliveryTarget>(includeInactive: true));
                    break;
                // The remaining kinds, delivery and detonation among them, need a single place to
                // go to. Assert.Single fails on a duplicate as well as on none.
                default:
                    Assert.Single(template.GetComponentsInChildren<DeliveryTarget>(includeInactive: true));
                    break;
            }
            // The promise of allies is read from the briefing text, so rewording a kill mission's
            // description can change what its template must hold.
            var fightsBeside = mission.missionType == Mission.MissionType.enemies
                && new[] { "together", "troops", "allies" }.Any(w => mission.description.Contains(w, StringComparison.OrdinalIgnoreCase));
            if (fightsBeside) Assert.True(allies > 0, $"{what} promises allies but has none");
        }
    }

    /// <summary>
    /// Run at a low and a high frame rate, so that spawning and kill counting can't depend on the
    /// length of a step.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_kill_mission_sends_its_enemies_with_allies_beside_the_player_and_completes_on_the_last_kill(int fps)
    {
        Launch(fps);
        Open(2);
        host.RunFor(6f);
        var player = PlayerController.instance!;
        Assert.True(player.alliedCharacterHolder!.transform.childCount >= 4, "the allies are out");
        var killed = 0;
        // Kills whoever is out, then waits a second for the next wave and the completion panel.
        // The limit of 20 rounds makes a mission that never completes fail instead of hanging.
        for (var second = 0; second < 20 && !Manager.missionCompletePanel.activeSelf; second++)
        {
            foreach (var enemy in player.characterHolder!.GetComponentsInChildren<Damageable>())
            {
                // The dead can stay in the holder for a while; skipping them keeps each enemy from
                // being counted twice.
                if (enemy.currentHitPoints < 1) continue;
                enemy.ApplyDamage(new DamageMessage { amount = 1000, damageSource = player.transform.position });
                killed++;
            }
            host.RunFor(1f);
        }
        Assert.True(Manager.missionCompletePanel.activeSelf);
        // The mission asks for 5 kills and its two squads send 4 and 3. A round strikes down
        // everyone present, so the count may pass 5 but can't exceed 7.
        Assert.InRange(killed, 5, 7);
        host.RunFor(2f);
        Assert.Equal(Mission.MissionStatus.completed, DataManager.Instance!.MissionsData.missions[2].missionStatus);
        Assert.Equal("$1500", Manager.rewardMoneyText.text);
        Assert.Empty(test.Errors);
    }

    [Theory]
    [InlineData(12, 30000)]
    [InlineData(22, 75000)]
    public void A_boss_mission_completes_when_the_boss_making_for_his_way_out_is_shot_down(int mission, int reward)
    {
        Open(mission);
        host.RunFor(5f);
        var boss = EngineObject.FindObjectOfType<Boss>()!;
        Assert.Equal((GoalKind.Boss, boss.transform), MissionGoals.Current);
        var start = boss.transform.position;
        // The boss has to move by himself before being shot; one that stood still would still pass
        // the completion check below.
        host.RunFor(3f);
        Assert.True(Vector3.Distance(start, boss.transform.position) > 1f, "the boss makes for his way out");
        var health = boss.GetComponent<Damageable>()!;
        // Only the boss is struck, so completion can't depend on clearing out his guards.
        health.ApplyDamage(new DamageMessage { amount = 1000, damageSource = PlayerController.instance!.transform.position });
        host.RunFor(4f);
        Assert.True(Manager.missionCompletePanel.activeSelf);
        Assert.Equal("$" + reward, Manager.rewardMoneyText.text);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void Leaving_a_boss_mission_with_the_boss_alive_completes_nothing()
    {
        Open(12);
        host.RunFor(5f);
        // Leaving destroys a living boss along with the mission. That removal must not be taken
        // for a kill, which is what the two checks below establish.
        Manager.LoadMission(0);
        host.RunFor(2f);
        Assert.False(Manager.missionCompletePanel.activeSelf);
        Assert.NotEqual(Mission.MissionStatus.completed, DataManager.Instance!.MissionsData.missions[12].missionStatus);
    }

    [Fact]
    public void A_kill_missions_enemies_make_for_their_posts_and_go_when_the_mission_is_left()
    {
        Open(5);
        host.RunFor(8f);
        var sent = PlayerController.instance!.characterHolder!.GetComponentsInChildren<EnemyBehaviour>().ToList();
        Assert.NotEmpty(sent);
        // The posts' positions are copied out before the mission is left, while their transforms
        // still exist. They are recognised by names ending in "Post" under the soldiers' holder,
        // so renaming them would leave this list empty.
        var posts = Manager.mission!.transform.Find(MissionSoldiers.HolderName)!.GetComponentsInChildren<Transform>()
            .Where(t => t.name.EndsWith("Post", StringComparison.Ordinal)).Select(t => t.position).ToList();
        Assert.All(sent, e => Assert.Contains(e.originalPosition, posts)); // each makes for its post down the road
        Manager.LoadMission(0);
        host.Run(3);
        // The list was taken before leaving, so this asks whether those same soldiers are gone,
        // whatever the new scene holds.
        Assert.DoesNotContain(sent, e => e.gameObject.IsAlive());
    }

    [Fact]
    public void The_air_strike_is_flown_by_getting_into_the_plane_and_reaching_the_tanks_beyond_the_river_which_go_up()
    {
        Open(15);
        host.RunFor(5f);
        var plane = GameObject.Find(StealPlane.Name)!;
        var steal = plane.GetComponent<StealTarget>()!;
        Assert.Equal((GoalKind.Vehicle, plane.transform), MissionGoals.Current);
        var changer = CharacterVehicleChanger.Instance!;
        var player = changer.characterControllerObject!;
        var controller = player.GetComponent<CharacterController>()!;
        controller.enabled = false;
        // Boarding works only from near the entry point, so the player is placed there with the
        // controller off during the move. The steps after it let the plane notice him before the
        // key is tapped.
        player.transform.position = plane.transform.Find("EnterExitPoint")!.position + new Vector3(0f, 0.3f, 0f);
        controller.enabled = true;
        host.Run(5);
        keys.Tap(KeyCode.V);
        host.Run(3);
        Assert.True(steal.InTarget, "the player is in the plane");

        var zone = EngineObject.FindObjectOfType<DeliveryTarget>()!;
        // Straight over the tanks (the flight itself is the player's business).
        plane.transform.position = zone.transform.position + new Vector3(0f, 60f, 0f);
        host.RunFor(4f);
        Assert.True(Manager.missionCompletePanel.activeSelf);
        var tanks = EngineObject.FindObjectsOfType<IronShore.Game.Vehicles.StationaryTank>();
        Assert.Equal(3, tanks.Length);
        // Checked by hit points, since the wrecks stay in the scene and are still found.
        Assert.All(tanks, t => Assert.Equal(0, t.GetComponent<Damageable>()!.currentHitPoints)); // the strike took them out
        Assert.Empty(test.Errors);
        Assert.Equal("$20000", Manager.rewardMoneyText.text);
    }
}
