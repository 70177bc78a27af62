/*
 * Loads the real game scene and follows it from the launch options to the end of a mission. A test
 * first sets the mission in LaunchOptions, then loads the scene, then steps the host until the
 * singletons, panels and player are in place; the order matters because the scene takes its
 * mission from those options when it is opened directly. The options are static, so Dispose resets
 * them after each test. Steps are a sixtieth of a second, and the step counts stand for the
 * lengths of fades and panels.
 */
using IronShore.Content.Missions;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using IronShore.Game.Rules;
using IronShore.Game.UI;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Tests.Missions;

public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// Built on first use and shared by the theory's cases. Being lazy, it is made inside a test,
    /// after the constructor has set up a host and registered the content.
    /// </summary>
    static readonly Lazy<GameObject> Map = new(OpenMapTemplate.Create);
    readonly TestHost test = new();
    readonly HeadlessHost host;

    public GameSceneTests()
    {
        host = test.Host;
        GameContent.Register(host.Runtime);
    }

    public void Dispose()
    {
        // Without this the next test would start with the mission chosen by this one.
        LaunchOptions.Reset();
        test.Dispose();
    }

    [Theory]
    [MemberData(nameof(MissionIds))]
    public void Each_mission_id_finds_its_own_template_first(int missionId)
    {
        var templates = MissionTemplates.CreateAll(Map.Value);
        var key = missionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The match is by text contained in the name, so a 1 would also be found in a name with
        // 10. The order of the templates therefore matters, and the first match must be the one at
        // the id's own index.
        var first = Array.Find(templates, t => t.name.Contains(key, StringComparison.Ordinal));
        Assert.Same(templates[missionId], first);
        Assert.NotNull(first!.GetComponentInChildren<IronShore.Game.Missions.Objectives.PlayerSpawnPoint>(includeInactive: true));
    }

    public static TheoryData<int> MissionIds()
    {
        var data = new TheoryData<int>();
        // The last id is included, and 0 is free roaming.
        for (var id = 0; id <= MissionTemplates.LastMissionId; id++) data.Add(id);
        return data;
    }

    [Fact]
    public void Opened_directly_on_a_mission_the_scene_makes_its_store_shows_the_start_panel_and_starts_the_mission()
    {
        LaunchOptions.Mission = 2;
        SceneManager.LoadScene("Game");
        // Half a second in, the start panel is still up and the mission has not begun.
        host.Run(30);

        var manager = GameManager.Instance!;
        Assert.True(DataManager.Instance.IsAlive());
        Assert.Equal(2, MissionCurrentData.Instance!.current);
        Assert.Equal(2, MissionCurrentData.Instance.currentMission!.missionId);
        // An instance made from a template carries a "(Clone)" suffix, which is removed before
        // comparing.
        Assert.Equal("Mission 2", manager.mission!.name.Replace("(Clone)", "").Trim());
        Assert.True(manager.missionStartPanel!.activeSelf);
        Assert.False(manager.gameCanvas!.activeSelf);
        Assert.False(manager.missionStarted);
        Assert.NotNull(ScreenFader.Instance);

        host.Run(240); // past the 3.5 s of the start panel
        Assert.False(manager.missionStartPanel.activeSelf);
        Assert.True(manager.gameCanvas.activeSelf);
        Assert.True(manager.missionStarted);
        var spawn = manager.mission.GetComponentInChildren<IronShore.Game.Missions.Objectives.PlayerSpawnPoint>()!;
        Assert.True(Vector3.Distance(spawn.transform.position, manager.playerObject!.transform.position) < 0.05f, "the player stands at the spawn point (give or take its controller settling)");
    }

    [Fact]
    public void The_game_canvas_holds_the_canvas_controller_which_follows_the_player_and_the_vehicle_changer()
    {
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Run(5);

        var canvas = CanvasController.Instance!;
        Assert.True(canvas.IsAlive());
        Assert.Same(GameManager.Instance!.gameCanvas, canvas.gameObject);
        bool Shown(int i) => canvas.specialControls[i]!.activeSelf;
        Assert.True(Shown(CanvasController.FootA) && Shown(CanvasController.FootC) && Shown(CanvasController.FootD), "on-foot controls shown");
        Assert.False(Shown(CanvasController.FlyingA));
        Assert.True(canvas.defaultUI!.activeSelf);
        Assert.False(canvas.vehicleUI!.activeSelf);

        CharacterVehicleChanger.Instance!.cameraInsideVehicle = true;
        // The canvas follows the flag when it updates, so the change shows after one step.
        host.Step();
        Assert.False(canvas.defaultUI.activeSelf);
        Assert.True(canvas.vehicleUI.activeSelf);

        // Leaving the character (a vehicle, a cutscene) hides its controls and never leaves the body hidden.
        var player = PlayerController.instance!;
        var body = player.GetComponentsInChildren<Renderer>(includeInactive: true);
        // One part is hidden beforehand, so the check below proves that switching the player off
        // shows it again.
        body[0].enabled = false;
        player.enabled = false;
        // No step is run in between: the controls must be hidden by the act of disabling the
        // player, not by a later update.
        Assert.False(Shown(CanvasController.FootA));
        Assert.All(body, r => Assert.True(r.enabled));
    }

    [Fact]
    public void Dying_in_free_roaming_after_a_checkpoint_respawns_there_with_the_whole_body_dissolving_in()
    {
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Run(5);
        var player = PlayerController.instance!;
        var checkpoint = Array.Find(EngineObject.FindObjectsOfType<Checkpoint>(), c => c.name == "CheckpointVillage")!;
        Assert.NotNull(checkpoint);
        Assert.Equal(OpenMapTemplate.SpawnName, player.currentCheckpoint!.name); // where free roaming began

        // Standing just over one unit from its centre is close enough to take the checkpoint.
        Teleport(player, checkpoint.transform.position + new Vector3(1f, 0f, 1f));
        host.Run(5);
        Assert.Same(checkpoint, player.currentCheckpoint);
        // Moving 40 units away makes the respawn visible, since a player who stayed near would
        // pass the distance check without being moved.
        Teleport(player, checkpoint.transform.position + new Vector3(40f, 0f, 0f));
        host.Run(5);
        Teleport(player, player.transform.position + new Vector3(0f, 2f, 0f)); // clear of the ground's bumps for the fall below
        host.Run(30);

        var effect = player.GetComponentInChildren<RookSpawn>(includeInactive: true)!;
        var body = effect.characterRenderers;
        Assert.True(body.Length >= 10, $"{body.Length} parts dissolve");
        // The usual materials are kept in order, to be compared part by part once the dissolve is
        // over.
        var normal = body.Select(r => r.sharedMaterial).ToArray();
        var damageable = player.GetComponent<Damageable>()!;
        // The player may be protected from damage at this point, and the blow has to land.
        damageable.isInvulnerable = false;
        damageable.ApplyDamage(new DamageMessage { amount = 1000, damageSource = player.transform.position });

        var dissolving = 0;
        // Runs until both the respawn and its effect are over, and gives up after 600 frames, or
        // ten seconds.
        for (var frame = 0; frame < 600 && (player.respawning || effect.isPlaying); frame++)
        {
            host.Step();
            // Only the middle of the dissolve is judged, leaving out the frames at either end,
            // where the materials are changed over.
            if (effect.isPlaying && effect.cutoff is > 0.05f and < 0.95f)
            {
                dissolving++;
                Assert.All(body, r => Assert.True(r.enabled && r.sharedMaterial!.name.EndsWith("(Dissolve)", StringComparison.Ordinal), r.name));
            }
        }
        // Guards the check inside the loop, which would pass unnoticed if the effect never played.
        Assert.True(dissolving > 10, $"{dissolving} frames of dissolve");
        Assert.False(player.respawning);
        Assert.True(Vector3.Distance(checkpoint.transform.position, player.transform.position) < 0.5f, $"respawned at {player.transform.position}");
        Assert.Equal(normal, body.Select(r => r.sharedMaterial).ToArray());
        Assert.Equal(damageable.maxHitPoints, damageable.currentHitPoints);
    }

    [Fact]
    public void The_scene_wakes_with_every_reference_handed_over_and_the_player_faces_the_follow_cameras_heading()
    {
        // Messages logged before the scene loads are skipped, so only the scene's own start is
        // judged.
        var before = test.Log.Count;
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Run(30);
        Assert.DoesNotContain(test.Log.Skip(before), l => l.severity >= LogSeverity.Error);

        var player = PlayerController.instance!;
        Assert.Same(IronShore.Game.Controls.CameraPlayerFollow.Instance!.cameraObject, player.playerCamera);
        var pivot = IronShore.Game.Controls.CameraPlayerFollow.Instance.cameraTarget!.transform;
        foreach (var yaw in new[] { 90f, 200f })
        {
            pivot.rotation = QuaternionX.Euler(10f, yaw, 0f);
            host.Run(3);
            var facing = QuaternionX.ToEuler(player.transform.rotation).Y;
            // The difference is wrapped because one heading can be written two ways: a yaw of 200
            // may be read back as -160, and the raw difference of -360 wraps to 0.
            Assert.InRange(MathF.Abs(MathX.WrapAngle180(facing - yaw)), 0f, 5f);
        }
    }

    /// <summary>
    /// Moves the player in one jump. The character controller is off while the position is written
    /// and goes on from the new place when it is switched back, so the move is not treated as a
    /// walk through whatever lies between.
    /// </summary>
    static void Teleport(PlayerController player, Vector3 position)
    {
        var controller = player.GetComponent<CharacterController>()!;
        controller.enabled = false;
        player.transform.position = position;
        controller.enabled = true;
    }

    [Fact]
    public void A_missions_loading_screen_stays_until_its_fade_ends_and_only_then_the_start_panel_shows()
    {
        LaunchOptions.Mission = 4;
        // Arriving from the menu, the loading screen is up and opaque.
        var loading = ScreenFader.Instance!.loadingCanvasGroup!;
        loading.gameObject.SetActive(true);
        loading.alpha = 1f;
        SceneManager.LoadScene("Game");
        var manager = GameManager.Instance!;

        var frames = 0;
        var last = 1f;
        // Ends when the loading screen switches itself off; the cap of 300 frames stops a fade
        // that never finishes.
        while (loading.gameObject.activeSelf && frames < 300)
        {
            host.Step();
            frames++;
            Assert.True(loading.alpha <= last, "the loading screen only fades out");
            last = loading.alpha;
            // The last 0.05 of the fade is exempt, as the screen is all but invisible by then.
            if (loading.gameObject.activeSelf && loading.alpha > 0.05f)
                Assert.False(manager.missionStartPanel!.activeSelf, $"start panel over a loading screen at {loading.alpha}");
        }
        Assert.Equal(0f, loading.alpha);
        // The bounds allow 54 to 72 frames at 60 a second.
        Assert.InRange(frames / 60f, 0.9f, 1.2f); // the whole one-second fade
        Assert.NotNull(loading.GetComponentInChildren<IronShore.Game.Missions.SceneFlow.RandomLoadingScreenImage>(includeInactive: true)!.imageComponent!.sprite);
        // The start panel may need one more step after the loading screen has gone.
        host.Step();
        Assert.True(manager.missionStartPanel!.activeSelf);
    }

    [Fact]
    public void The_completion_panel_leaves_for_the_menu_behind_the_loading_screen()
    {
        LaunchOptions.Mission = 4;
        SceneManager.LoadScene("Game");
        host.Run(5);
        DataManager.Instance!.openWorld = false; // chosen from the mission list
        var manager = GameManager.Instance!;
        manager.CompleteMission();
        host.Run(60);
        var leave = manager.missionCompletePanel!.transform.Find("Cancel")!.GetComponent<Button>()!;
        leave.onClick.Invoke();
        // Halfway through a one-second fade the loading screen should already show clearly; the 60
        // steps after it finish the fade and bring in the menu.
        host.Run(30);
        Assert.True(ScreenFader.Instance!.loadingCanvasGroup!.alpha > 0.3f);
        host.Run(60);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_killed_pedestrian_pays_100_cash_after_the_float()
    {
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Run(5);
        var before = DataManager.Instance!.money;

        // The pedestrian is built by hand with its tag set first, so the tag is already there when
        // the damage rules are added for it.
        var walker = new GameObject("Pedestrian") { tag = "People" };
        var damageable = walker.AddComponent<Damageable>();
        DamageRules.AddFor(walker);
        damageable.maxHitPoints = 10;
        // Fills the hit points up to the new maximum of 10, so the blow of 10 kills exactly.
        damageable.ResetDamage();
        damageable.ApplyDamage(new DamageMessage { amount = 10, damageSource = walker.transform.position });
        // The cash arrives only after the float has played, so a second is allowed before the
        // money is compared.
        host.Run(60);

        Assert.Equal(before + 100, DataManager.Instance.money);
    }
}
