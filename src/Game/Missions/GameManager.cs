using System.Globalization;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.UI;
using Lodestar;

namespace IronShore.Game.Missions;

/// <summary>
/// The controller of the game scene: loads the current mission and its terrain, places the player, shows the start
/// panel, counts kills, runs the bomb countdown and ends the mission as completed or failed.
/// </summary>
/// <remarks>
/// One class in several files, one concern each: this file holds the callbacks, the scene references and the
/// lifecycle; loading and the begin sequence, progress and the bomb, completion and reward, the scene flow after a
/// mission, and the shop entry points have their own files.
/// </remarks>
public partial class GameManager : Behaviour
{
    /// <summary>A mission-state callback.</summary>
    public delegate void MissionStatus();

    /// <summary>A kill callback with the number of kills counted.</summary>
    public delegate void TargetsKilled(int count);

    /// <summary>The preference that holds the next story mission.</summary>
    public const string NextMissionIdKey = "nextMissionId";

    /// <summary>The event the in-app review counts played missions by.</summary>
    public const string CountPlaySceneEvent = "InAppReviewManagerCountPlayScene";

    /// <summary>Real seconds the start panel stays up.</summary>
    public const float StartPanelSeconds = 3.5f;

    /// <summary>Raised at the end of every mission load.</summary>
    public static event MissionStatus? OnMissionLoading;

    /// <summary>Raised when the completion slow-down has stopped time.</summary>
    public static event MissionStatus? OnMissionCompleted;

    /// <summary>Raised when the failure slow-down has stopped time.</summary>
    public static event MissionStatus? OnMissionFailed;

    /// <summary>Raised on each counted kill, with 1.</summary>
    public static event TargetsKilled? OnEnemyKilled;

    /// <summary>The controller of the loaded game scene.</summary>
    public static GameManager? Instance { get; private set; }

    // The scene references below are handed over by the scene's builder before the scene wakes; Awake names any that
    // is missing. The mission and terrain instances and the cash spawner come and go with the missions.

    /// <summary>The shop screen of the menu flow.</summary>
    public GameObject shopPanel = null!;
    /// <summary>The shop screen opened from inside a mission.</summary>
    public GameObject shopPanelInGame = null!;
    /// <summary>Its child text shows the cash.</summary>
    public GameObject cashPanel = null!;
    /// <summary>The player character object, moved to the spawn point.</summary>
    public GameObject playerObject = null!;
    /// <summary>Parent of the instantiated mission; carries the mission templates.</summary>
    public GameObject missionHolder = null!;
    /// <summary>The instantiated mission objects.</summary>
    public GameObject? mission;
    /// <summary>Parent of the instantiated terrain; carries the terrain templates by mission id.</summary>
    public GameObject levelAssets = null!;
    /// <summary>The instantiated terrain part.</summary>
    public GameObject? missionTerrain;
    /// <summary>The next story mission to play.</summary>
    public int nextMissionId = 1;
    /// <summary>Seconds of scaled time since the mission loaded.</summary>
    public float missionTime;
    /// <summary>Kills counted since the scene loaded.</summary>
    public int targetsKilled;
    /// <summary>The in-game HUD canvas.</summary>
    public GameObject gameCanvas = null!;
    /// <summary>The start panel, with a <see cref="MissionPanel"/>.</summary>
    public GameObject missionStartPanel = null!;
    /// <summary>Shown when the mission is completed.</summary>
    public GameObject missionCompletePanel = null!;
    /// <summary>Shown when the mission failed.</summary>
    public GameObject missionFailedPanel = null!;
    /// <summary>The reward line of the completion panel.</summary>
    public Text rewardMoneyText = null!;
    /// <summary>Countdown of a planted bomb.</summary>
    public Text bombTimer = null!;
    /// <summary>Shown after the last mission.</summary>
    public GameObject finishGamePanel = null!;

    // Found once on the handed-over holders when the scene wakes.
    [NoClone] MissionsReferenceHolder missionTemplates = null!;
    [NoClone] MissionsReferenceHolder terrainTemplates = null!;
    [NoClone] MissionPanel startPanel = null!;
    [NoClone] Text? cashText;

    /// <summary>True while the mission can still end.</summary>
    public bool controlsEnabled { get; set; }

    /// <summary>False from load until the start panel has closed.</summary>
    public bool missionStarted { get; set; }

    /// <summary>The scene's cash pick-up spawner.</summary>
    public AddCashSpawner? addCashSpawner { get; set; }

    [ResetOnNewRuntime]
    static void ResetStatics()
    {
        Instance = null;
        OnMissionLoading = null;
        OnMissionCompleted = null;
        OnMissionFailed = null;
        OnEnemyKilled = null;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        Required.Check(this, playerObject, nameof(playerObject));
        Required.Check(this, gameCanvas, nameof(gameCanvas));
        Required.Check(this, missionCompletePanel, nameof(missionCompletePanel));
        Required.Check(this, missionFailedPanel, nameof(missionFailedPanel));
        Required.Check(this, rewardMoneyText, nameof(rewardMoneyText));
        Required.Check(this, bombTimer, nameof(bombTimer));
        Required.Check(this, finishGamePanel, nameof(finishGamePanel));
        Required.Check(this, shopPanel, nameof(shopPanel));
        Required.Check(this, shopPanelInGame, nameof(shopPanelInGame));
        missionTemplates = Required.Component<MissionsReferenceHolder>(this, missionHolder, nameof(missionHolder))!;
        terrainTemplates = Required.Component<MissionsReferenceHolder>(this, levelAssets, nameof(levelAssets))!;
        startPanel = Required.Component<MissionPanel>(this, missionStartPanel, nameof(missionStartPanel))!;
        cashText = Required.Component<Text>(this, cashPanel, nameof(cashPanel), inChildren: true);
    }

    /// <inheritdoc />
    protected override void OnEnable() => OnMissionCompleted += CountPlayedScene;

    /// <inheritdoc />
    protected override void OnDisable() => OnMissionCompleted -= CountPlayedScene;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Instance = this;
        Time.timeScale = 1f;
        StartRoutine(ScreenFader.FadeSceneIn());
        nextMissionId = PlayerPrefs.GetInt(NextMissionIdKey, 1);
        LoadMission(MissionCurrentData.Instance?.current ?? 0);
        controlsEnabled = true;
        missionCompleted = false;
        detonated = false;
        addCashSpawner = FindObjectOfType<AddCashSpawner>(includeInactive: true);
        missionStarted = false;
    }

    int shownMoney = int.MinValue;

    /// <inheritdoc />
    protected override void Update()
    {
        // A missing cash panel was named when the scene woke; the kill count and the bomb go on without it.
        if (cashText is not null && DataManager.Instance.IsAlive())
        {
            var money = DataManager.Instance.money;
            // The text is rebuilt only when the amount changes, so a steady frame makes no garbage.
            if (money != shownMoney)
            {
                shownMoney = money;
                cashText.text = "$" + money.ToString(CultureInfo.InvariantCulture);
            }
        }
        MissionProgress();
        missionTime += Time.deltaTime;
        if (bombPlanetd) BombTimer();
    }

    static IReadOnlyList<Mission> Missions => DataManager.Instance?.MissionsData.missions ?? (IReadOnlyList<Mission>)[];

    static Mission? MissionAt(int position) => position >= 0 && position < Missions.Count ? Missions[position] : null;

    static Mission? MissionWithId(int id)
    {
        foreach (var m in Missions)
            if (m.missionId == id) return m;
        return null;
    }
}
