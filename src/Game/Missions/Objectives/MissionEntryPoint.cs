using System.Collections;
using System.Globalization;
using IronShore.Engine;
using IronShore.Game.Data;
using Lodestar;

namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// A place on the open map where a story mission starts: it shows whether its mission is done or next, offers the
/// start button while the player stands in it, and loads the mission into the running scene on a click.
/// </summary>
public sealed class MissionEntryPoint : Behaviour
{
    /// <summary>Seconds between the fade to black and the mission load.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>The story mission this point starts.</summary>
    public int missionId;

    /// <summary>Shown when the mission was already played.</summary>
    public GameObject? completeParticle;

    /// <summary>Shown when the mission is the next one to play.</summary>
    public GameObject? uncompleteParticle;

    /// <summary>The HUD's start button.</summary>
    public GameObject missionStartButton = null!;

    /// <summary>The HUD panel with the mission's number and title.</summary>
    public GameObject missionTextPanel = null!;

    /// <summary>Reads "Mission N".</summary>
    public Text missionNumber = null!;

    /// <summary>The mission's title.</summary>
    public Text missionTitle = null!;

    [NoClone] Button? button;
    bool starting;

    /// <inheritdoc />
    protected override void Awake()
    {
        Required.Check(this, missionTextPanel, nameof(missionTextPanel));
        Required.Check(this, missionNumber, nameof(missionNumber));
        Required.Check(this, missionTitle, nameof(missionTitle));
        button = Required.Component<Button>(this, missionStartButton, nameof(missionStartButton));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var next = GameManager.Instance?.nextMissionId ?? PlayerPrefs.GetInt(GameManager.NextMissionIdKey, 1);
        var state = StateFor(MissionWithId(missionId), next);
        completeParticle?.SetActive(state == EntryState.Completed);
        uncompleteParticle?.SetActive(state == EntryState.Open);
        missionStartButton?.SetActive(false);
        if (state == EntryState.Gone) gameObject.SetActive(false);
        if (state == EntryState.Open) MissionGoals.Add(this);
    }

    /// <summary>What an entry point of <paramref name="mission"/> shows when <paramref name="nextMissionId"/> is next.</summary>
    public static EntryState StateFor(Mission? mission, int nextMissionId)
    {
        if (mission is not { enabled: true }) return EntryState.Gone;
        if (mission.missionId < nextMissionId) return EntryState.Completed;
        return mission.missionId == nextMissionId ? EntryState.Open : EntryState.Gone;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || button is null) return;
        missionStartButton.SetActive(true);
        missionNumber.text = "Mission " + missionId.ToString(CultureInfo.InvariantCulture);
        var missions = DataManager.Instance?.MissionsData.missions;
        missionTitle.text = missions is not null && missionId >= 0 && missionId < missions.Count ? missions[missionId].title : "";
        missionTextPanel.SetActive(true);
        button.onClick.AddListener(Click);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other) => HideOffer();

    void HideOffer()
    {
        missionStartButton?.SetActive(false);
        missionTextPanel?.SetActive(false);
        button?.onClick.RemoveAllListeners();
    }

    // The button and panel belong to the HUD and outlive this point: a point that goes away while the player stands in
    // it (its mission is loaded, or the scene changes) takes its offer with it.
    /// <inheritdoc />
    protected override void OnDisable()
    {
        MissionGoals.Remove(this);
        if (button is not null && button.onClick.ListenerCount > 0) HideOffer();
    }

    /// <summary>Starts the mission: fade to black, a short wait, then the load into the running scene.</summary>
    public void Click()
    {
        if (starting) return;
        starting = true;
        StartRoutine(StartMission());
    }

    IEnumerator StartMission()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Black);
        yield return new WaitForSeconds(StartDelay);
        var manager = GameManager.Instance;
        if (manager is null) EngineLog.Error($"Mission entry point {missionId}: no mission controller in the scene to load the mission.");
        else manager.LoadMission(missionId);
    }

    static Mission? MissionWithId(int id)
    {
        var missions = DataManager.Instance?.MissionsData.missions;
        if (missions is null) return null;
        foreach (var m in missions)
            if (m.missionId == id) return m;
        return null;
    }
}
