using System.Collections;
using System.Globalization;
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Data;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.UI;
using IronShore.Game.Vehicles;
using Lodestar;
using Talmor.Events;

namespace IronShore.Game.Missions;

/// <summary>
/// The controller of the game scene: loads the current mission and its terrain, places the player, shows the start
/// panel, counts kills, runs the bomb countdown and ends the mission as completed or failed.
/// </summary>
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

    /// <summary>The shop screen of the menu flow.</summary>
    public GameObject? shopPanel;
    /// <summary>The shop screen opened from inside a mission.</summary>
    public GameObject? shopPanelInGame;
    /// <summary>Its child text shows the cash.</summary>
    public GameObject? cashPanel;
    /// <summary>The player character object, moved to the spawn point.</summary>
    public GameObject? playerObject;
    /// <summary>Parent of the instantiated mission; carries the mission templates.</summary>
    public GameObject? missionHolder;
    /// <summary>The instantiated mission objects.</summary>
    public GameObject? mission;
    /// <summary>Parent of the instantiated terrain; carries the terrain templates by mission id.</summary>
    public GameObject? levelAssets;
    /// <summary>The instantiated terrain part.</summary>
    public GameObject? missionTerrain;
    /// <summary>The next story mission to play.</summary>
    public int nextMissionId = 1;
    /// <summary>Seconds of scaled time since the mission loaded.</summary>
    public float missionTime;
    /// <summary>Kills counted since the scene loaded.</summary>
    public int targetsKilled;
    /// <summary>The in-game HUD canvas.</summary>
    public GameObject? gameCanvas;
    /// <summary>The start panel, with a <see cref="MissionPanel"/>.</summary>
    public GameObject? missionStartPanel;
    /// <summary>Shown when the mission is completed.</summary>
    public GameObject? missionCompletePanel;
    /// <summary>Shown when the mission failed.</summary>
    public GameObject? missionFailedPanel;
    /// <summary>The reward line of the completion panel.</summary>
    public Text? rewardMoneyText;
    /// <summary>Countdown of a planted bomb.</summary>
    public Text? bombTimer;
    /// <summary>Shown after the last mission.</summary>
    public GameObject? finishGamePanel;

    GameObject? spawnPoint;
    bool missionCompleted;
    bool bombPlanetd;
    float detonationTime;
    bool detonated;
    [NoClone] Text? cashText;

    /// <summary>True while the mission can still end.</summary>
    public bool controlsEnabled { get; set; }

    /// <summary>False from load until the start panel has closed.</summary>
    public bool missionStarted { get; set; }

    /// <summary>The scene's cash pick-up spawner.</summary>
    public AddCashSpawner? addCashSpawner { get; set; }

    /// <summary>Seconds left on a planted bomb.</summary>
    public float DetonationTime => detonationTime;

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
    protected override void Awake() => Instance = this;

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
        if (cashPanel is not null && DataManager.Instance.IsAlive())
        {
            cashText ??= cashPanel.GetComponentInChildren<Text>(includeInactive: true);
            var money = DataManager.Instance.money;
            // The text is rebuilt only when the amount changes, so a steady frame makes no garbage.
            if (cashText is not null && money != shownMoney)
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

    /// <summary>Loads mission <paramref name="missionId"/> (0 is free roaming) into the running scene.</summary>
    public void LoadMission(int missionId)
    {
        missionStarted = false;
        DisableMission();

        var key = missionId.ToString(CultureInfo.InvariantCulture);
        var templates = missionHolder?.GetComponent<MissionsReferenceHolder>()?.missions ?? [];
        var template = Array.Find(templates, t => t is not null && t.name.Contains(key, StringComparison.Ordinal));
        if (template is not null) mission = Instantiate(template, missionHolder!.transform);
        else EngineLog.Warning($"No mission template for mission {missionId}.");

        var terrains = levelAssets?.GetComponent<MissionsReferenceHolder>()?.missions ?? [];
        var terrain = missionId >= 0 && missionId < terrains.Length && terrains[missionId] is not null ? terrains[missionId]
            : terrains.Length > 0 ? terrains[0] : null;
        if (terrain is not null) missionTerrain = Instantiate(terrain, levelAssets!.transform);

        if (missionId != 0) StartRoutine(BeginMission(missionId));

        if (MissionCurrentData.Instance.IsAlive())
        {
            MissionCurrentData.Instance.current = missionId;
            MissionCurrentData.Instance.currentMission = MissionWithId(missionId);
        }
        mission?.SetActive(true);

        spawnPoint = mission?.GetComponentInChildren<PlayerSpawnPoint>(includeInactive: true)?.gameObject;
        if (spawnPoint is not null && playerObject.IsAlive())
        {
            MovePlayer(spawnPoint.transform.position);
            var rig = CameraPlayerFollow.Instance;
            if (rig.IsAlive() && rig.cameraTarget is not null) rig.cameraTarget.transform.rotation = spawnPoint.transform.rotation;
        }

        FindObjectOfType<VehicleChanger>()?.FindVehicles();

        var targetPanel = MissionTarget.instance.IsAlive() ? MissionTarget.instance : FindObjectOfType<MissionTarget>(includeInactive: true);
        if (targetPanel is not null)
        {
            targetPanel.EnablePanel();
            var icon = targetPanel.targetImage;
            var current = MissionCurrentData.Instance?.currentMission;
            if (icon is not null && icon.enabled && current is not null)
                icon.sprite = AtlasManager.corvid2TargetsAtlas?.Get(current.target) ?? icon.sprite;
        }

        PlayerController.instance?.missionItems.Clear();
        missionTime = 0f;
        OnMissionLoading?.Invoke();
    }

    // A character controller would resolve the teleport as a sweep; it is switched off for the jump.
    void MovePlayer(Vector3 position)
    {
        var controller = playerObject!.GetComponent<CharacterController>();
        var wasEnabled = controller?.enabled ?? false;
        if (controller is not null) controller.enabled = false;
        playerObject.transform.position = position;
        if (controller is not null) controller.enabled = wasEnabled;
    }

    IEnumerator BeginMission(int missionId)
    {
        yield return ScreenFader.FadeSceneIn();
        gameCanvas?.SetActive(false);
        var record = MissionAt(missionId);
        var panel = missionStartPanel?.GetComponent<MissionPanel>();
        SetText(panel?.header, record?.title ?? "");
        SetText(panel?.description, record?.description ?? "");
        missionStartPanel?.SetActive(true);
        yield return new WaitForSecondsRealtime(StartPanelSeconds);
        missionStartPanel?.SetActive(false);
        gameCanvas?.SetActive(true);
        Time.timeScale = 1f;
        missionStarted = true;
    }

    static void SetText(GameObject? holder, string text)
    {
        var label = holder?.GetComponent<Text>();
        if (label is not null) label.text = text;
    }

    /// <summary>Completes an enemies mission once the kill count reaches its target.</summary>
    public void MissionProgress()
    {
        var current = MissionCurrentData.Instance?.currentMission;
        if (current is null || missionCompleted) return;
        if (current.missionType == Mission.MissionType.enemies && targetsKilled >= current.targetAmount)
        {
            CompleteMission();
            missionCompleted = true;
        }
    }

    /// <summary>Counts one kill.</summary>
    public void UpdateMissionProgress()
    {
        targetsKilled += 1;
        OnEnemyKilled?.Invoke(1);
    }

    /// <summary>Starts the bomb countdown of <paramref name="seconds"/>.</summary>
    public void bombPlanted(float seconds)
    {
        detonationTime = seconds;
        bombPlanetd = true;
    }

    /// <summary>The bomb text for <paramref name="secondsLeft"/>: "0:" and the seconds rounded, at least two digits.</summary>
    public static string BombText(float secondsLeft) =>
        "0:" + MathF.Round(secondsLeft, MidpointRounding.AwayFromZero).ToString("00", CultureInfo.InvariantCulture);

    void BombTimer()
    {
        detonationTime -= Time.deltaTime;
        if (detonationTime >= 0f)
        {
            if (bombTimer is not null) bombTimer.text = BombText(detonationTime);
            return;
        }
        if (detonated) return;
        detonated = true;
        if (playerObject.IsAlive())
        {
            CameraPlayerFollow.Instance?.cameraObject?.gameObject.SetActive(false);
            playerObject.SetActive(false);
        }
        var changer = CharacterVehicleChanger.Instance;
        if (changer.IsAlive() && changer.insideVehicle) changer.playerVehicle?.SetActive(false);
        FindObjectOfType<DetonateTarget>()?.Detonate();
    }

    /// <summary>Ends the mission as completed: reward, progress and save.</summary>
    public void CompleteMission()
    {
        StartRoutine(SlowDown(completed: true));
        StopSceneAudio();
        EngineLog.Info("Mission Completed");
        gameCanvas?.SetActive(false);
        missionCompletePanel?.SetActive(true);
        controlsEnabled = false;

        var store = DataManager.Instance;
        var current = MissionCurrentData.Instance?.current ?? 0;
        var record = MissionAt(current);
        if (store is null || record is null)
        {
            EngineLog.Warning($"Mission {current} completed with no mission record; nothing is paid.");
            return;
        }
        if (record.missionStatus == Mission.MissionStatus.completed)
        {
            if (rewardMoneyText is not null) rewardMoneyText.text = "$0";
        }
        else
        {
            record.missionStatus = Mission.MissionStatus.completed;
            nextMissionId = NextPlayable(current);
            PlayerPrefs.SetInt(NextMissionIdKey, nextMissionId);
            store.finishedMissionId = nextMissionId - 1;
            var reward = MissionCurrentData.Instance?.currentMission?.moneyReward ?? record.moneyReward;
            store.money += reward;
            if (rewardMoneyText is not null) rewardMoneyText.text = "$" + reward.ToString(CultureInfo.InvariantCulture);
        }
        if (current >= Missions.Count - 1) finishGamePanel?.SetActive(true);
        store.Save();
    }

    // The next id after `current` whose mission exists and is enabled, or the mission count when none is left.
    static int NextPlayable(int current)
    {
        var next = current + 1;
        while (next < Missions.Count && MissionWithId(next) is not { enabled: true }) next++;
        return next;
    }

    /// <summary>Ends the mission as failed.</summary>
    public void MissionFailed()
    {
        StartRoutine(SlowDown(completed: false));
        StopSceneAudio();
        gameCanvas?.SetActive(false);
        missionFailedPanel?.SetActive(true);
        controlsEnabled = false;
    }

    static void StopSceneAudio()
    {
        foreach (var source in FindObjectsOfType<AudioSource>())
            source.enabled = false;
    }

    // Game time slows to a stop over about 0.65 s of real time before the end panels take over.
    IEnumerator SlowDown(bool completed)
    {
        while (Time.timeScale > 0f)
        {
            yield return new WaitForSecondsRealtime(0.05f);
            if (Time.timeScale > 0.1f)
            {
                Time.timeScale -= 0.08f;
            }
            else
            {
                Time.timeScale = 0f;
                if (completed) OnMissionCompleted?.Invoke();
                else OnMissionFailed?.Invoke();
            }
        }
    }

    /// <summary>Leaves the mission: back to free roaming in open-world flow, else to the menu.</summary>
    public void CancelMission() => StartRoutine(CancelRoutine());

    IEnumerator CancelRoutine()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading);
        if (DataManager.Instance?.openWorld == true)
        {
            if (MissionCurrentData.Instance.IsAlive()) MissionCurrentData.Instance.current = 0;
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        }
        else
        {
            SceneManager.LoadScene(SceneNames.Menu);
        }
    }

    /// <summary>Moves on after a completed mission: to the next mission's cutscene or to the game scene again.</summary>
    public void FinishMission() => StartRoutine(FinishRoutine());

    IEnumerator FinishRoutine()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading);
        var data = MissionCurrentData.Instance;
        var next = 0;
        if (DataManager.Instance?.openWorld != true && data is not null)
        {
            next = NextPlayable(data.current);
            if (next >= Missions.Count) next = 0;
        }
        if (data.IsAlive()) data.current = next;
        SceneManager.LoadScene(SceneAfterFinish(next) ?? SceneManager.GetActiveScene().name);
    }

    /// <summary>The cutscene that opens mission <paramref name="missionId"/>, or null when it starts straight in the game scene.</summary>
    public static string? SceneAfterFinish(int missionId) => MissionCutscenes.For(missionId);

    /// <summary>Plays the same mission again.</summary>
    public void RetryMission() => StartRoutine(RetryRoutine());

    IEnumerator RetryRoutine()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading);
        while (ScreenFader.IsFading) yield return null;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Goes straight to the menu.</summary>
    public void QuitToMenu() => SceneManager.LoadScene(SceneNames.Menu);

    /// <summary>Opens the in-mission shop (<paramref name="inGame"/>) or the permanent one, and pauses the game.</summary>
    public void ShowShop(bool inGame)
    {
        var panel = inGame ? shopPanelInGame : shopPanel;
        if (panel is null) return;
        var shop = panel.GetComponentInChildren<IShopPanel>(includeInactive: true);
        if (shop is not null)
        {
            shop.inGameShop = inGame;
            if (!inGame && (shop as Component)?.gameObject.GetComponent<Image>() is { } image) image.enabled = true;
        }
        panel.SetActive(true);
        Time.timeScale = 0f;
    }

    /// <summary>Grants the AK-47 for good, without payment.</summary>
    public void BuyWeapon() => DataManager.Instance?.ShopData.buyItem(ShopData.ItemType.ak47);

    /// <summary>Counts a played mission for the in-app review prompt.</summary>
    public void CountPlayedScene() => EventSystem.CallEvent(CountPlaySceneEvent);

    /// <summary>Destroys the current mission and terrain objects.</summary>
    public void DisableMission()
    {
        if (mission is null) return;
        Destroy(mission);
        mission = null;
        if (missionTerrain is not null) Destroy(missionTerrain);
        missionTerrain = null;
    }
}
