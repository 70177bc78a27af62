/*
 * Sets up the game scene that the mission tests share. The constructor creates the runtime,
 * registers a builder for Game and marker-only builders for the other scenes, then loads Game and
 * runs two frames. BuildGame makes the objects GameManager refers to and hands the result to the
 * test's rewire callback, on every load of Game. The properties read the static instances each
 * time, so after a reload they give the new objects.
 */
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Game.Tests.Missions;

/// <summary>A headless runtime with a small game scene (controller, mission templates 0..24, panels) and the scenes it hands over to.</summary>
public sealed class MissionSceneFixture : IDisposable
{
    /// <summary>
    /// The position in this array sets the scene's build index, i + 1, because Game takes 0: Menu
    /// is 1 and Cutscene7 is 6.
    /// </summary>
    public static readonly string[] OtherScenes = ["Menu", "Cutscene1", "Cutscene2", "Cutscene3", "Cutscene4", "Cutscene7"];

    /// <param name="rewire">Changes the controller's wiring inside the builder, before the scene wakes.</param>
    /// <param name="frameTime">The length of every frame in seconds.</param>
    public MissionSceneFixture(Action<GameManager>? rewire = null, float frameTime = 1f / 60f)
    {
        Runtime = new TestHost(frameTime);
        Runtime.Host.Runtime.SceneRegistry.Register("Game", 0, built => BuildGame(built, rewire));
        for (var i = 0; i < OtherScenes.Length; i++)
            Runtime.Host.Runtime.SceneRegistry.Register(OtherScenes[i], i + 1, _ => new GameObject("Marker"));
        SceneManager.LoadScene("Game");
        Host.Run(2);
    }

    public TestHost Runtime { get; }
    public HeadlessHost Host => Runtime.Host;
    public GameManager Manager => GameManager.Instance!;
    public DataManager Store => DataManager.Instance!;
    public List<Mission> Missions => Store.MissionsData.missions;

    /// <summary>Loads <paramref name="missionId"/> into the running scene and lets the start panel pass.</summary>
    public void Start(int missionId, bool passStartPanel = true)
    {
        // The wait below counts frames, not seconds: 240 frames are 4 s at the default 1/60 s,
        // just past the start panel's 3.5 s, and 8 s at 1/30 s.
        Manager.LoadMission(missionId);
        if (passStartPanel) Host.Run(240);
    }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    static void BuildGame(Scene scene, Action<GameManager>? rewire)
    {
        // The store and the current mission are made only if no live one exists. After a reload
        // the survivors are used again, which is how a retried mission keeps its id.
        if (!DataManager.Instance.IsAlive()) new GameObject("DataManager").AddComponent<DataManager>();
        if (!MissionCurrentData.Instance.IsAlive()) new GameObject("MissionCurrentData").AddComponent<MissionCurrentData>();

        var holder = new GameObject("Missions");
        var templates = new GameObject?[25];
        for (var id = 0; id < templates.Length; id++)
        {
            var t = GameObject.CreateTemplate("Mission " + id);
            var spawn = t.CreateChild("Spawn");
            // A different spot for each id lets a test tell which mission placed the player:
            // mission 3 gives (3, 0, 6).
            spawn.transform.position = new Vector3(id, 0f, 2f * id);
            spawn.AddComponent<PlayerSpawnPoint>();
            templates[id] = t;
        }
        holder.AddComponent<MissionsReferenceHolder>().missions = templates;
        var level = new GameObject("LevelAssets");
        // Slot 1 is empty on purpose, so that mission 1 has to fall back to the terrain in slot 0.
        // Missions from 3 up have no slot here.
        level.AddComponent<MissionsReferenceHolder>().missions = [GameObject.CreateTemplate("Terrain 0"), null, GameObject.CreateTemplate("Terrain 2")];

        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.missionHolder = holder;
        manager.levelAssets = level;
        manager.playerObject = new GameObject("Player") { tag = "Player" };
        manager.gameCanvas = new GameObject("GameCanvas");
        manager.missionStartPanel = Panel("Start");
        var startPanel = manager.missionStartPanel.AddComponent<MissionPanel>();
        // The panel object doubles as its own header, so the mission's title is read from the Text
        // on the panel itself.
        startPanel.header = manager.missionStartPanel;
        startPanel.description = manager.missionStartPanel.CreateChild("Description");
        startPanel.description.AddComponent<Text>();
        manager.missionStartPanel.AddComponent<Text>();
        manager.missionCompletePanel = Panel("Complete");
        manager.rewardMoneyText = manager.missionCompletePanel.AddComponent<Text>();
        manager.missionFailedPanel = Panel("Failed");
        manager.finishGamePanel = Panel("FinishGame");
        manager.bombTimer = new GameObject("Bomb").AddComponent<Text>();
        manager.cashPanel = new GameObject("Cash");
        manager.cashPanel.AddComponent<Text>();
        manager.shopPanel = Panel("Shop");
        manager.shopPanelInGame = Panel("ShopInGame");
        // Comes last so that the callback finds the wiring complete and can replace or extend it,
        // for example by adding children to the templates in missionHolder.
        rewire?.Invoke(manager);
    }

    static GameObject Panel(string name)
    {
        var go = new GameObject(name);
        // Panels start hidden, so a test that finds one active knows the game code showed it.
        go.SetActive(false);
        return go;
    }

    public void Dispose() => Runtime.Dispose();
}
