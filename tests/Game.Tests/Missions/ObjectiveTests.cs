/*
 * Tests the pieces missions are built from: drop zones, packages, vehicles to steal, bombs,
 * bosses, enemy spawn points, reinforcement waves, the target panel, the sinking boat and the
 * unlock tool. A test first calls Scene with a callback that adds objectives to the mission
 * templates, then starts a mission, which brings copies of them to life. From then on it works
 * with the copies, found through MissionGoals or the manager's current mission, not with the
 * templates. Several tests run at different frame rates, because their delays must hold in seconds
 * whatever the frame length.
 */
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Game.Tests.Missions;

public sealed class ObjectiveTests : IDisposable
{
    /// <summary>
    /// Null until a test calls Scene, since each test writes its own templates; tests that build no
    /// scene leave Dispose nothing to do.
    /// </summary>
    MissionSceneFixture? scene;

    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// Hands the author the template array, in which the index is the mission id, before the scene
    /// wakes. The frame rate becomes a frame length, so 144 means frames of 1/144 s.
    /// </summary>
    MissionSceneFixture Scene(Action<GameObject?[]> author, int fps = 60)
    {
        scene = new MissionSceneFixture(m => author(m.missionHolder.GetComponent<MissionsReferenceHolder>()!.missions), 1f / fps);
        return scene;
    }

    /// <summary>
    /// Adds a child to a mission template and places it before the component is added. The slot
    /// must hold a template, as a null one throws here.
    /// </summary>
    static T Add<T>(GameObject? template, string name, Vector3 at) where T : Component, new()
    {
        var go = template!.CreateChild(name);
        go.transform.position = at;
        return go.AddComponent<T>();
    }

    static DeliveryTarget DropZone(GameObject? template, Vector3 at, float seconds = 10f)
    {
        var zone = Add<BoxCollider>(template, "DropZone", at);
        zone.isTrigger = true;
        zone.size = new Vector3(10f, 8f, 10f);
        // Raised by half its height, so the box reaches from the ground to 8 m and takes in a
        // package carried at 2.5 m.
        zone.center = new Vector3(0f, 4f, 0f);
        // Has to remain the first child, because the bomb test finds the beacon with GetChild(0).
        zone.gameObject.CreateChild("Beacon");
        var target = zone.gameObject.AddComponent<DeliveryTarget>();
        target.detonationTime = seconds;
        return target;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_bomb_carried_into_the_drop_zone_is_planted_and_completes_the_mission_only_1_5_s_after_the_countdown_runs_out(int fps)
    {
        var s = Scene(fps: fps, author: t =>
        {
            DropZone(t[4], new Vector3(50f, 0f, 0f), seconds: 3f);
            Add<DeliveryObject>(t[4], "Bomb", new Vector3(0f, 2.5f, 0f));
            var detonate = Add<DetonateTarget>(t[4], "Bunker", new Vector3(50f, 0f, 5f));
            detonate.cameraObject = detonate.gameObject.CreateChild("View");
            // Switched off here so that the test can see the view being turned on when the bomb
            // goes off.
            detonate.cameraObject.SetActive(false);
        });
        s.Start(4); // detonate
        var bomb = MissionGoals.Packages.Single();
        // The bomb is already being carried when the mission starts, so the first goal is the
        // place to plant it, not the bomb.
        Assert.True(bomb.HavePackage);
        Assert.Equal(GoalKind.BombPlace, MissionGoals.Current.kind);

        bomb.transform.position = new Vector3(50f, 2.5f, 0f);
        // Stops as soon as the bomb is hidden, and gives up after ten frames so that a failure
        // cannot loop forever.
        for (var i = 0; i < 10 && bomb.gameObject.activeSelf; i++) s.Host.Step();
        var zone = s.Manager.mission!.transform.Find("DropZone")!.gameObject;
        Assert.False(bomb.gameObject.activeSelf);
        Assert.False(zone.transform.GetChild(0).gameObject.activeSelf); // the beacon goes out
        Assert.True(s.Manager.controlsEnabled, "planting completes nothing");

        // Taken right after the planting frame; the loop below ends when the player is hidden,
        // which marks the blast, or after 10 s.
        var planted = Time.time;
        while (s.Manager.playerObject.activeSelf && Time.time - planted < 10f) s.Host.Step();
        var blast = Time.time;
        // The limits scale with the frame length, since events fall on whole frames. At 30 frames
        // a second the blast must come between 2.967 and 3.05 s after planting.
        Assert.InRange(blast - planted, 3f - 1f / fps, 3f + 1.5f / fps);
        Assert.False(zone.activeSelf, "the zone goes once the run hint is over");
        Assert.True(s.Manager.mission.GetComponentInChildren<DetonateTarget>(includeInactive: true)!.cameraObject!.activeSelf);

        while (s.Manager.controlsEnabled && Time.time - blast < 3f) s.Host.Step();
        // Completion follows the blast by 1.5 s, measured from the frame the player vanished: at
        // 30 frames a second, between 1.483 and 1.55 s.
        Assert.InRange(Time.time - blast, 1.5f - 0.5f / fps, 1.5f + 1.5f / fps);
        Assert.True(s.Manager.missionCompletePanel.activeSelf);
        Assert.Equal(3000, s.Store.money);
    }

    [Fact]
    public void A_package_or_a_stolen_vehicle_completes_a_deliver_or_steal_mission_on_arrival_and_anything_else_does_nothing()
    {
        var s = Scene(t =>
        {
            DropZone(t[1], new Vector3(50f, 0f, 0f));
            Add<DeliveryObject>(t[1], "Package", new Vector3(0f, 2.5f, 0f));
            DropZone(t[8], new Vector3(-50f, 0f, 0f));
            Add<StealTarget>(t[8], "Truck", new Vector3(0f, 0f, 10f));
        });
        s.Start(1); // deliver
        var zone = MissionGoals.DropZone!;
        // An object that is neither a package nor a vehicle to steal is handed straight to the
        // zone and must be ignored.
        zone.Arrive(new GameObject("Passer-by"));
        s.Host.Run(2);
        Assert.True(s.Manager.controlsEnabled);
        // The package goes through the trigger itself: 3 m above the zone's origin is inside its 8
        // m height.
        MissionGoals.Packages.Single().transform.position = zone.transform.position + new Vector3(0f, 3f, 0f);
        s.Host.Run(2);
        Assert.False(s.Manager.controlsEnabled);
        Assert.False(zone.gameObject.activeSelf);

        // Completing mission 1 switched the controls off. They and the time scale are reset by
        // hand so that mission 8 can run in the same scene.
        s.Manager.controlsEnabled = true;
        Time.timeScale = 1f;
        s.Start(8); // steal
        var truck = MissionGoals.Vehicles.Single();
        Assert.Equal((GoalKind.Vehicle, truck.transform), MissionGoals.Current);
        // Getting in moves the goal from the truck to the drop zone; arrival is then reported
        // directly, with the truck itself as the object.
        truck.Entered();
        Assert.Equal(GoalKind.DropZone, MissionGoals.Current.kind);
        MissionGoals.DropZone!.Arrive(truck.gameObject);
        Assert.False(s.Manager.controlsEnabled);
        Assert.Equal(Mission.MissionStatus.completed, s.Missions[8].missionStatus);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void An_enemy_spawn_point_sends_its_three_soldiers_at_least_2_s_apart_once_the_player_is_near_and_never_a_fourth(int fps)
    {
        var made = new List<(float time, GameObject copy)>();
        GameObject? soldier = null;
        var s = Scene(fps: fps, author: t =>
        {
            soldier = GameObject.CreateTemplate("Stand-in soldier");
            var point = Add<EnemySpawnPoint>(t[2], "Spawn", new Vector3(0f, 0f, 30f));
            point.spawnTemplate = soldier;
            point.howManySpawn = 3;
            point.spawnDistanceToPlayer = 20f;
        });
        // Wraps the spawner to note the game time of each copy and still makes the copy through
        // InPlace. It is set before the mission starts so that no spawn is missed.
        TemplateSpawner.Current = (template, position, rotation, parent) =>
        {
            var copy = TemplateSpawner.InPlace(template, position, rotation, parent);
            made.Add((Time.time, copy));
            return copy;
        };
        s.Start(2); // the player stands at (2, 0, 4), 26 m away
        // Without a player character or a vehicle changer, the player counts as far away.
        s.Host.RunFor(5f);
        Assert.Empty(made);

        // The player drives up: the distance is measured to the vehicle.
        var changer = new GameObject("VehicleChanger").AddComponent<IronShore.Game.Vehicles.CharacterVehicleChanger>();
        changer.playerVehicle = new GameObject("Jeep");
        // 15 m from the spawn point at z = 30 and so within its 20 m range, but the vehicle counts
        // only once insideVehicle is set.
        changer.playerVehicle.transform.position = new Vector3(0f, 0f, 15f);
        s.Host.RunFor(5f);
        Assert.Empty(made); // in the scene but not inside: the last distance stands
        changer.insideVehicle = true;
        // Three soldiers 2 s apart need little more than 4 s; the rest of the 20 s gives a fourth
        // the chance to appear.
        s.Host.RunFor(20f);

        Assert.Equal(3, made.Count);
        for (var i = 1; i < made.Count; i++) Assert.True(made[i].time - made[i - 1].time >= 2f, $"spawn {i} came {made[i].time - made[i - 1].time} s after the one before");
        Assert.All(made, m => Assert.Equal(new Vector3(0f, 0f, 30f), m.copy.transform.position));
        // The point's own count must agree with the copies recorded by the wrapped spawner.
        Assert.Equal(3, s.Manager.mission!.GetComponentInChildren<EnemySpawnPoint>()!.spawnedCopies);
    }

    [Fact]
    public void A_later_wave_comes_once_the_mission_itself_has_counted_its_kills()
    {
        var s = Scene(t =>
        {
            // The gate sits on the parent and the wave is its inactive child, so the gate can run
            // while the wave is still hidden.
            var gate = Add<ReinforcementGate>(t[2], "Wave", Vector3.Zero);
            gate.afterKills = 2;
            var point = gate.gameObject.CreateChild("Point");
            point.SetActive(false);
        });
        s.Start(0);
        // Three kills are more than the gate's 2, so a gate that looked at the overall count would
        // open as soon as mission 2 starts.
        s.Manager.UpdateMissionProgress(); // kills in free roaming before the mission is taken up
        s.Manager.UpdateMissionProgress();
        s.Manager.UpdateMissionProgress();
        s.Start(2);
        var squad = s.Manager.mission!.transform.Find("Wave")!.Find("Point")!.gameObject;
        Assert.False(squad.activeSelf);
        s.Manager.UpdateMissionProgress();
        // The first kill inside the mission is one short of the 2 needed; the three frames give a
        // gate that opens too early time to show it.
        s.Host.Run(3);
        Assert.False(squad.activeSelf);
        s.Manager.UpdateMissionProgress();
        s.Host.Run(3);
        Assert.True(squad.activeSelf);
        Assert.True(s.Manager.mission.GetComponentInChildren<ReinforcementGate>()!.Opened);
    }

    [Theory]
    [InlineData(Mission.MissionType.steal, "Steal:")]
    [InlineData(Mission.MissionType.deliver, "Deliver:")]
    [InlineData(Mission.MissionType.enemies, "Target:")]
    [InlineData(Mission.MissionType.boss, "Target:")]
    [InlineData(Mission.MissionType.detonate, "Target:")]
    public void The_target_panel_names_the_objective_by_its_kind(Mission.MissionType type, string verb) =>
        Assert.Equal(verb, MissionTarget.VerbFor(type));

    [Fact]
    public void The_target_panel_counts_down_the_kills_left_and_hides_in_free_roaming()
    {
        var s = Scene(_ => { });
        var panel = s.Manager.gameCanvas.CreateChild("MissionTarget");
        panel.SetActive(false);
        var target = panel.AddComponent<MissionTarget>();
        target.targetText = panel.CreateChild("Text").AddComponent<Text>();
        target.targetImage = panel.CreateChild("Icon").AddComponent<Image>();
        target.targetAmount = panel.CreateChild("Amount").AddComponent<Text>();
        s.Start(2); // 5 kills
        Assert.Equal(("Target:", "x5"), (target.targetText.text, target.targetAmount.text));
        s.Manager.UpdateMissionProgress();
        s.Manager.UpdateMissionProgress();
        s.Host.Step();
        // 5 kills needed less 2 made leaves 3.
        Assert.Equal("x3", target.targetAmount.text);

        s.Manager.LoadMission(0);
        s.Host.Step();
        // Free roaming hides the panel's pieces by disabling their components, so the test reads
        // enabled and not activeSelf.
        Assert.False(target.targetText.enabled || target.targetImage.enabled || target.targetAmount.enabled);
        s.Start(12); // boss: one target, never counted down
        Assert.Equal("x1", target.targetAmount.text);
        s.Manager.UpdateMissionProgress();
        s.Host.Step();
        Assert.Equal("x1", target.targetAmount.text);
    }

    [Fact]
    public void A_boss_destroyed_by_the_player_completes_the_mission_but_one_taken_away_with_its_mission_does_not()
    {
        var s = Scene(t => Add<Boss>(t[12], "Officer", new Vector3(0f, 0f, 40f)));
        s.Start(12);
        Assert.Equal(GoalKind.Boss, MissionGoals.Current.kind);
        // Loading the mission again removes the first boss together with its mission, which must
        // not count as a kill. The two frames let the removal take effect before the check.
        s.Manager.LoadMission(12); // a retry from the entry point: the old boss goes with its mission
        s.Host.Run(2);
        Assert.True(s.Manager.controlsEnabled);

        // The new boss is destroyed while its mission stays loaded, which does count and pays the
        // 30000.
        EngineObject.Destroy(MissionGoals.Bosses.Single().gameObject);
        s.Host.Run(2);
        Assert.False(s.Manager.controlsEnabled);
        Assert.Equal(30000, s.Store.money);
    }

    [Fact]
    public void The_boat_sinks_from_1_2_s_after_the_first_entry_its_parts_twice_as_fast_and_is_gone_10_s_later()
    {
        var s = Scene(_ => { });
        var trigger = new GameObject("SinkTrigger").AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(4f, 4f, 4f);
        var sink = trigger.gameObject.AddComponent<DestroyBoat>();
        // The boat sails in: the hull, under the boat's body, is the first to enter.
        var boat = new GameObject("Boat");
        boat.transform.position = new Vector3(0f, 0f, -20f);
        // Kinematic, so gravity does not move the boat and the drop measured below comes from
        // DestroyBoat alone.
        boat.AddComponent<Rigidbody>().isKinematic = true;
        var hull = boat.CreateChild("Hull");
        hull.AddComponent<BoxCollider>();
        var ramp = boat.CreateChild("Ramp");
        boat.transform.position = Vector3.Zero;
        s.Host.Step();
        // The collider that enters belongs to Hull, yet the boat recorded is the object that
        // carries the Rigidbody.
        Assert.Same(boat, sink.Boat);

        // Still short of the 1.2 s delay, so the boat must not have moved at all.
        s.Host.RunFor(1.1f);
        Assert.Equal(0f, boat.transform.position.Y);
        s.Host.RunFor(2f);
        var boatDrop = -boat.transform.position.Y;
        // 3.1 s after entry the boat has been sinking for about 1.9 s; at 2 m a second that is 3.8
        // m, in the middle of the range.
        Assert.InRange(boatDrop, 3.4f, 4.2f);
        // The ramp moves with its parent and sinks by the same amount on its own, so its world
        // drop is double: 7.6 m when the boat has dropped 3.8 m.
        Assert.Equal(2f * boatDrop, -ramp.transform.position.Y, 2);
        // Brings the total to 11.6 s, past the 1.2 s delay plus 10 s, by when both the boat and
        // the trigger object must be gone.
        s.Host.RunFor(8.5f);
        Assert.True(boat.IsDestroyed && sink.IsDestroyed);
    }

    [Fact]
    public void The_unlock_tool_hides_itself_and_unlocks_every_mission()
    {
        var s = Scene(_ => { });
        var tool = new GameObject("Unlock").AddComponent<UnlockMissions>();
        // Checked without running a frame: the tool hides as soon as it is added, and its method
        // still works while it is inactive.
        Assert.False(tool.gameObject.activeSelf);
        tool.UnlockAllMissions();
        Assert.All(s.Missions, m => Assert.Equal(Mission.MissionStatus.completed, m.missionStatus));
        // The mission templates run from 0 to 24, so 25 is one past the last id; both keys receive
        // it.
        Assert.Equal(25, PlayerPrefs.GetInt(GameManager.NextMissionIdKey, 0));
        Assert.Equal(25, PlayerPrefs.GetInt(UnlockMissions.CurrentMissionIdKey, 0));
    }
}
