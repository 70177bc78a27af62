using IronShore.Content.AI;
using IronShore.Content.Aircraft;
using IronShore.Content.Cameras;
using IronShore.Content.Hud;
using IronShore.Content.Menus;
using IronShore.Content.Missions;
using IronShore.Content.Player;
using IronShore.Content.Vehicles;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Missions.SceneFlow;
using IronShore.Game.UI;

namespace IronShore.Content.Scenes;

/// <summary>The game scene: the open map, the player, the HUD, the mission panels and the mission controller.</summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = SceneNames.Game;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        EnsureDataStore();
        RenderSettings.ResetToDefaults();

        SceneLighting.AddSun(50f, 30f);

        var levelAssets = new GameObject("LevelAssets");
        var map = OpenMapTemplate.Shared;
        levelAssets.AddComponent<MissionsReferenceHolder>().missions = [map];
        var missionHolder = new GameObject("Missions");
        var missions = MissionTemplates.CreateAll(map);
        FreeRoamSquads.AddTo(missions[0]);
        StealVehicles.Add(missions);
        AircraftPlacement.AddToMissions(missions);
        missionHolder.AddComponent<MissionsReferenceHolder>().missions = missions;
        AircraftTemplates.AddPropPlanes();

        // The canvas comes before the player: its controller must be awake when the player's enable shows the on-foot controls.
        var gameCanvas = Canvas.Create("GameCanvas").gameObject;
        var cashPanel = HudSetup.Populate(gameCanvas);
        var touchControls = TouchControlsSetup.Add(gameCanvas);
        CanvasControllerSetup.Add(gameCanvas, touchControls);

        SoldierContainers.Add();
        var player = PlayerSetup.Create(scene);
        WeaponHudSetup.Add(gameCanvas, player);
        SoldierContainers.AddDistributor(player);
        HealthHudSetup.Add(gameCanvas, player);
        var rig = CameraSetup.Create(scene, player);
        VehicleChangerSetup.Add(player, rig.gameObject, VehicleHudSetup.Add(gameCanvas, touchControls, LaunchOptions.Touch));
        ParkedVehicles.Add();
        PoliceArmy.PoliceSetup.Add(City.CityTraffic.Build(player), missions[0]);
        var bombTimer = GameScenePanels.Label(gameCanvas, "BombTimer", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(400f, 90f), 72, "");
        MissionEntryPoints.Connect(missionHolder, ObjectiveHudSetup.Add(gameCanvas, bombTimer));
        var targetPanel = GameScenePanels.MissionTargetPanel(gameCanvas);
        var cashSpawner = GameScenePanels.CashSpawner(gameCanvas);
        PauseMenuSetup.Add(gameCanvas);
        new GameObject("GameCursor").AddComponent<IronShore.Game.Controls.GameCursor>();

        // Lifts the loading screen this scene was opened behind; the mission controller's own fade-in joins the same fade.
        new GameObject("HideLoading").AddComponent<HideLoading>();
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var panels = Canvas.Create("MissionPanels", sortingOrder: 10).gameObject;
        manager.playerObject = player;
        manager.missionHolder = missionHolder;
        manager.levelAssets = levelAssets;
        manager.gameCanvas = gameCanvas;
        manager.cashPanel = cashPanel;
        manager.bombTimer = bombTimer;
        manager.addCashSpawner = cashSpawner;
        manager.missionStartPanel = GameScenePanels.StartPanel(panels);
        manager.missionCompletePanel = GameScenePanels.CompletePanel(panels, manager, out manager.rewardMoneyText);
        manager.missionFailedPanel = GameScenePanels.FailedPanel(panels, manager);
        manager.finishGamePanel = GameScenePanels.FinishGame(panels);
        manager.shopPanel = GameScenePanels.ShopPanel(panels, "ShopPanel");
        manager.shopPanelInGame = GameScenePanels.ShopPanel(panels, "ShopPanelInGame");
        _ = targetPanel;
    }

    // Opened straight from the command line, the game scene has no store from the earlier scenes: make one here.
    static void EnsureDataStore()
    {
        if (!DataManager.Instance.IsAlive())
            new GameObject("DataManager").AddComponent<DataManager>();
        if (!MissionCurrentData.Instance.IsAlive())
        {
            var holder = new GameObject("MissionCurrentData");
            holder.AddComponent<MissionCurrentData>();
            // Wakes after the record (which starts at 0) and picks the mission asked for on the command line.
            holder.AddComponent<LaunchMission>();
        }
    }
}

/// <summary>Sets the current mission to the one asked for on the command line when the game scene is opened directly.</summary>
internal sealed class LaunchMission : Behaviour
{
    protected override void Awake()
    {
        if (MissionCurrentData.Instance.IsAlive()) MissionCurrentData.Instance.current = LaunchOptions.Mission ?? 0;
    }
}
