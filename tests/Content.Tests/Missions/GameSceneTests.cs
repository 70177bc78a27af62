using IronShore.Content.Missions;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using Lodestar;

namespace IronShore.Content.Tests.Missions;

public sealed class GameSceneTests : IDisposable
{
    static readonly Lazy<GameObject> Map = new(IronShore.Content.World.OpenMapTemplate.Create);
    readonly HeadlessHost host;

    public GameSceneTests()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-gamescene-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, LogToConsole = false, Seed = 1 });
        GameContent.Register(host.Runtime);
    }

    public void Dispose()
    {
        LaunchOptions.Reset();
        host.Dispose();
    }

    [Theory]
    [MemberData(nameof(MissionIds))]
    public void Each_mission_id_finds_its_own_template_first(int missionId)
    {
        var templates = MissionTemplates.CreateAll(Map.Value);
        var key = missionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var first = Array.Find(templates, t => t.name.Contains(key, StringComparison.Ordinal));
        Assert.Same(templates[missionId], first);
        Assert.NotNull(first!.GetComponentInChildren<IronShore.Game.Missions.Objectives.PlayerSpawnPoint>(includeInactive: true));
    }

    public static TheoryData<int> MissionIds()
    {
        var data = new TheoryData<int>();
        for (var id = 0; id <= MissionTemplates.LastMissionId; id++) data.Add(id);
        return data;
    }

    [Fact]
    public void Opened_directly_on_a_mission_the_scene_makes_its_store_shows_the_start_panel_and_starts_the_mission()
    {
        LaunchOptions.Mission = 2;
        SceneManager.LoadScene("Game");
        host.Run(30);

        var manager = GameManager.Instance!;
        Assert.True(DataManager.Instance.IsAlive());
        Assert.Equal(2, MissionCurrentData.Instance!.current);
        Assert.Equal(2, MissionCurrentData.Instance.currentMission!.missionId);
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
    public void A_killed_pedestrian_pays_100_cash_after_the_float()
    {
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Run(5);
        var before = DataManager.Instance!.money;

        var walker = new GameObject("Pedestrian") { tag = "People" };
        var damageable = walker.AddComponent<Damageable>();
        damageable.maxHitPoints = 10;
        damageable.ResetDamage();
        damageable.ApplyDamage(new DamageMessage { amount = 10, damageSource = walker.transform.position });
        host.Run(60);

        Assert.Equal(before + 100, DataManager.Instance.money);
    }
}
