/*
 * Plays missions headlessly in the loaded game scene and checks what the player would see: the
 * current goal, panels, map marks and reward text. The constructor registers the content and puts
 * scripted keys in place of real input; Open then chooses the mission and loads the scene, and
 * Teleport stands in for walking. Time moves only when a test runs the host, so each wait is part
 * of the scenario. The last test loads no scene and instead checks the positions in the layout
 * table against the map.
 */
using IronShore.Content.Missions;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.UI;
using Lodestar;

namespace IronShore.Content.Tests.Missions;

/// <summary>The mission objectives in the real game scene: free roaming's entry points, the HUD's marks, the authored deliver missions.</summary>
public sealed class MissionObjectivesSceneTests : IDisposable
{
    readonly TestHost test = new();
    readonly HeadlessHost host;
    readonly ScriptedInputBackend keys = new();

    public MissionObjectivesSceneTests()
    {
        host = test.Host;
        GameContent.Register(host.Runtime);
        InputSystem.Ensure(host.Runtime).Backend = keys;
    }

    /// <summary>
    /// The launch options are static and outlive the host, so they are reset here; otherwise the
    /// mission chosen by one test would carry over into the next.
    /// </summary>
    public void Dispose()
    {
        LaunchOptions.Reset();
        test.Dispose();
    }

    /// <summary>
    /// Both the saved next mission and the launch option are written before the scene loads, since
    /// the scene reads them as it starts up. Mission 0 opens free roaming. The five steps
    /// afterwards let the new objects start before a test looks for them.
    /// </summary>
    void Open(int mission, int nextMissionId = 1)
    {
        PlayerPrefs.SetInt(GameManager.NextMissionIdKey, nextMissionId);
        LaunchOptions.Mission = mission;
        SceneManager.LoadScene("Game");
        host.Run(5);
    }

    /// <summary>
    /// The character controller is off while the position is written, so the jump is a plain
    /// placement and not a move the controller has a say in. It must be on again before the host
    /// runs, or the player could not walk or touch triggers as usual.
    /// </summary>
    static void Teleport(Vector3 position)
    {
        var player = PlayerController.instance!;
        var controller = player.GetComponent<CharacterController>()!;
        controller.enabled = false;
        player.transform.position = position;
        controller.enabled = true;
    }

    [Fact]
    public void Free_roaming_shows_the_next_missions_beacon_on_the_map_and_the_minimap_and_enter_at_it_starts_the_mission()
    {
        Open(0, nextMissionId: 13);
        var points = EngineObject.FindObjectsOfType<MissionEntryPoint>(includeInactive: true);
        Assert.Equal(MissionTemplates.LastMissionId, points.Length);
        // Points exist for locked missions too, but inactive, which is why the search includes
        // inactive objects. With 13 as the next mission, points 1 to 13 are active and the later
        // ones are not.
        Assert.All(points, p => Assert.Equal(p.missionId <= 13, p.gameObject.activeInHierarchy));
        var next = Array.Find(points, p => p.missionId == 13)!;
        Assert.All(next.uncompleteParticle!.GetComponentsInChildren<Renderer>(), r => Assert.True(r.enabled && r.gameObject.activeInHierarchy));
        Assert.Equal((GoalKind.MissionStart, next.transform), MissionGoals.Current);
        var marker = EngineObject.FindObjectOfType<GoalMarker>()!;
        Assert.Equal(GoalKind.MissionStart, marker.Shown);
        Assert.True(marker.icon.enabled);
        Assert.InRange(marker.distance.Value, 110, 125); // from the free-roaming start up the coast road
        Assert.Equal(marker.distance.Value + " m", marker.distance.Shown);
        Assert.Equal(13, MinimapBlip.Live.Count); // twelve played, one open
        Assert.Empty(test.Errors);

        // The small lift keeps the player from starting inside the ground. The steps that follow
        // give the trigger time to notice the player and bring up the start button and text.
        Teleport(next.transform.position + new Vector3(0f, 0.2f, 0f));
        host.Run(3);
        var start = next.missionStartButton;
        Assert.True(start.activeSelf && next.missionTextPanel.activeSelf);
        Assert.Equal(("Mission 13", "Great Battle"), (next.missionNumber.text, next.missionTitle.text));

        keys.Tap(KeyCode.Return);
        host.RunFor(3f);
        Assert.Equal(13, MissionCurrentData.Instance!.current);
        Assert.False(start.activeSelf);
        // Inactive points are searched as well, so this proves the free-roaming points are gone
        // and not merely hidden once the mission runs.
        Assert.Empty(EngineObject.FindObjectsOfType<MissionEntryPoint>(includeInactive: true));
    }

    [Fact]
    public void The_unlock_tool_stays_hidden_unless_the_development_option_shows_it_and_then_F9_unlocks_every_mission()
    {
        Open(0);
        var tool = EngineObject.FindObjectOfType<UnlockMissions>(includeInactive: true)!;
        Assert.False(tool.gameObject.activeInHierarchy);
        try
        {
            // The variable has to be set before the scene is loaded again, as the tool's
            // visibility is settled during loading. The tool found earlier belongs to the first
            // scene, so it is looked up afresh afterwards.
            Environment.SetEnvironmentVariable(IronShore.Content.Hud.UnlockToolSetup.Variable, "1");
            SceneManager.LoadScene("Game");
            host.Run(5);
        }
        finally
        {
            // An environment variable belongs to the whole process, so it is cleared even when
            // loading throws; later tests would otherwise see the tool.
            Environment.SetEnvironmentVariable(IronShore.Content.Hud.UnlockToolSetup.Variable, null);
        }
        tool = EngineObject.FindObjectOfType<UnlockMissions>(includeInactive: true)!;
        Assert.True(tool.gameObject.activeInHierarchy);
        keys.Tap(KeyCode.F9);
        host.Run(2);
        Assert.All(DataManager.Instance!.MissionsData.missions, m => Assert.Equal(Mission.MissionStatus.completed, m.missionStatus));
        // Open stored 1 under this key, so 25 can only come from the unlock. The default of 0
        // makes a missing key fail too.
        Assert.Equal(25, PlayerPrefs.GetInt(GameManager.NextMissionIdKey, 0));
    }

    [Theory]
    [InlineData(1, 1000)]
    [InlineData(16, 30000)]
    [InlineData(24, 100000)]
    public void A_deliver_mission_is_completed_by_carrying_its_package_into_the_drop_zone(int mission, int reward)
    {
        Open(mission);
        host.RunFor(4f); // past the start panel
        var manager = GameManager.Instance!;
        // Single also asserts that exactly one package is registered; none or two would throw
        // here.
        var package = MissionGoals.Packages.Single();
        var zone = MissionGoals.DropZone!;
        Assert.Equal(GoalKind.DropZone, MissionGoals.Current.kind);
        Assert.Equal("Deliver:", MissionTarget.instance!.targetText!.text);
        Assert.Equal(DataManager.Instance!.MissionsData.missions[mission].description, EngineObject.FindObjectOfType<MissionBrief>()!.text.text);
        var player = PlayerController.instance!.transform;
        // The expected place is 2 units ahead of the player and 2.5 above, with half a unit of
        // slack for the package trailing its carrier.
        Assert.True(Vector3.Distance(package.transform.position, player.position + player.forward * 2f + new Vector3(0f, 2.5f, 0f)) < 0.5f,
            "the package is carried ahead and above");

        Teleport(zone.transform.position + new Vector3(0f, 0.3f, 0f));
        host.RunFor(1f);
        // Completion takes the controls away, so this tells a finished mission from one where the
        // zone was merely entered.
        Assert.False(manager.controlsEnabled);
        Assert.True(manager.missionCompletePanel.activeSelf);
        Assert.Equal("$" + reward, manager.rewardMoneyText.text);
        Assert.Empty(test.Errors);
    }

    [Theory]
    [InlineData(4, 3000)]
    [InlineData(17, 40000)]
    [InlineData(19, 50000)]
    public void A_detonate_mission_plants_the_bomb_in_the_drop_zone_and_the_blast_completes_it_after_the_countdown(int mission, int reward)
    {
        Open(mission);
        host.RunFor(4f);
        var manager = GameManager.Instance!;
        var zone = MissionGoals.DropZone!;
        Assert.Equal(GoalKind.BombPlace, MissionGoals.Current.kind);
        Teleport(zone.transform.position + new Vector3(0f, 0.3f, 0f));
        host.RunFor(1f);
        // Unlike a delivery, reaching the zone doesn't finish the mission: the player keeps
        // control to get away, the timer shows and the goal mark is cleared.
        Assert.True(manager.controlsEnabled);
        var run = IronShore.Game.UI.CanvasController.Instance!.run!;
        Assert.True(run.activeSelf && manager.bombTimer.gameObject.activeSelf);
        Assert.Equal(GoalKind.None, MissionGoals.Current.kind);

        // Part of the countdown already ran during the second above, so this wait ends at least
        // half a second after the blast. By then the view has switched to the blast camera and the
        // player object is off; the reward follows within three more seconds.
        host.RunFor(zone.detonationTime + 0.5f);
        var view = EngineObject.FindObjectOfType<DetonateTarget>()!.cameraObject!;
        Assert.True(view.activeSelf);
        Assert.False(PlayerController.instance!.gameObject.activeSelf);
        host.RunFor(3f);
        Assert.False(manager.controlsEnabled);
        Assert.Equal("$" + reward, manager.rewardMoneyText.text);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void Every_story_mission_has_one_entry_point_on_open_ground_and_every_drop_zone_start_squad_boss_gun_and_vehicle_stands_clear_of_water_and_buildings()
    {
        var table = MissionLayoutTable.Load();
        Assert.Empty(table.Check());
        Assert.Empty(test.Errors);
        var map = MissionGround.Map;
        // Gathers the table's positions as label, mission id and spot. Optional ones, such as a
        // boss or a post, come through as null and are dropped by the last Where; a target counts
        // only when the mission names a prop for it.
        var spots = table.missions.SelectMany(m => new[] { ("entry", m.id, m.entry), ("start", m.id, m.spawn), ("drop zone", m.id, m.dropZone) })
            .Concat(table.missions.Where(m => m.targetProp.Length > 0).Select(m => ("target", m.id, m.target)))
            .Concat(table.missions.SelectMany(m => m.squads.SelectMany(q => new[] { ($"{q.kind} squad", m.id, (MapSpot?)q.from), ($"{q.kind} post", m.id, q.post) })))
            .Concat(table.missions.SelectMany(m => new[] { ("boss", m.id, m.boss?.at), ("boss's way out", m.id, m.boss?.post), ("plane", m.id, m.plane) }))
            .Concat(table.missions.SelectMany(m => m.armour.Select(a => (a.kind, m.id, (MapSpot?)a.at))))
            .Concat(table.missions.SelectMany(m => m.vehicles.Select(v => (v.kind, m.id, (MapSpot?)v.at))))
            .Where(s => s.Item3 is not null);
        var problems = new List<string>();
        foreach (var (what, id, spot) in spots)
        {
            var surface = map.SurfaceAt(spot!.x, spot.z);
            if (surface is Surface.Sea or Surface.River) problems.Add($"mission {id}'s {what} at ({spot.x}, {spot.z}) is in the water ({surface})");
            // A spot is too close when it lies within half the building's size plus 3 units on
            // both axes. For a building 20 wide and 10 deep, that is under 13 from the centre
            // along x and under 8 along z. The cast to a nullable lets FirstOrDefault return null
            // when no building matches.
            var inside = map.Buildings.Where(b => MathF.Abs(b.Position.X - spot.x) < b.Size.X * 0.5f + 3f && MathF.Abs(b.Position.Z - spot.z) < b.Size.Z * 0.5f + 3f)
                .Select(b => (BuildingSite?)b).FirstOrDefault();
            if (inside is not null) problems.Add($"mission {id}'s {what} at ({spot.x}, {spot.z}) stands in a {inside?.Kind} at {inside?.Position}");
        }
        Assert.Empty(problems);
        var entries = table.missions.Select(m => new Vector2(m.entry.x, m.entry.z)).ToList();
        // Starting j at i + 1 compares each pair once and never an entry with itself. Two trigger
        // sides is more than the 1.41 at which squares of that side could still touch at their
        // corners.
        for (var i = 0; i < entries.Count; i++)
        for (var j = i + 1; j < entries.Count; j++)
            Assert.True(Vector2.Distance(entries[i], entries[j]) > 2f * MissionEntryPoints.TriggerSide, $"entry points of missions {table.missions[i].id} and {table.missions[j].id} overlap");
    }
}
